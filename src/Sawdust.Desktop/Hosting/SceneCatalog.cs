using Sawdust.Engine.Worlds;
using Sawdust.Game.Scenes;

namespace Sawdust.Desktop.Hosting;

/// <summary>The scenes the game is built from, and which one a run starts in.</summary>
public static class SceneCatalog
{
    public static void AddTo(World world) => GameScenes.AddTo(world);

    /// <summary>The build position of the named scene (any letter case), or 0 when no name is given.</summary>
    public static int StartIndex(World world, string? sceneName)
    {
        if (sceneName is null) return 0;
        for (int i = 0; i < world.BuildList.Count; i++)
        {
            if (string.Equals(world.BuildList[i].Name, sceneName, StringComparison.OrdinalIgnoreCase)) return i;
        }
        string known = string.Join(", ", world.BuildList.Select(s => s.Name));
        throw new UsageException($"There is no scene called '{sceneName}'. Scenes: {known}.");
    }
}

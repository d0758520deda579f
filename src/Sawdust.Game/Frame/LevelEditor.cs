using Sawdust.Engine.Scene;
using Sawdust.Engine.Worlds;

namespace Sawdust.Game.Frame;

/// <summary>A hook for a level-editing tool; nothing in play calls it.</summary>
public sealed partial class LevelEditor : Singleton<LevelEditor>
{
    private const string ManagerCopyName = "LevelEditorManager(Clone)";

    public SceneObject? levelEditorManager;

    private static SceneObject? _levelEditorManager;

    /// <summary>The editing tool calls this after it changes the component's values.</summary>
    public void ValuesEdited() => _levelEditorManager = levelEditorManager;

    /// <summary>Places a copy of the editor manager template unless one is already in the scene.</summary>
    public static void CreateLevelEditorManager()
    {
        World? world = World.Current;
        if (world is null || _levelEditorManager is null) return;
        if (world.FindObject(ManagerCopyName) is not null) return;
        world.Copy(_levelEditorManager);
    }
}

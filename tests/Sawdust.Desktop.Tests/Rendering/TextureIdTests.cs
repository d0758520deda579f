/*
 * Loads a real game scene in a host without a window, collects the texture and sprite ids its
 * objects name, and checks that GeneratedTextures knows each one.
 */
using Sawdust.Desktop.Rendering;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;
using Sawdust.Game.Scenes;

namespace Sawdust.Desktop.Tests.Rendering;

public class TextureIdTests
{
    [Theory]
    [InlineData("Factory")]
    [InlineData("Runner")]
    public void Every_texture_and_sprite_a_scene_names_is_one_the_window_draws(string sceneName)
    {
        using var host = new GameHost();
        GameScenes.AddTo(host.World);
        int index = host.World.BuildList.ToList().FindIndex(s => s.Name == sceneName);
        host.World.LoadScene(index);
        // The steps let the scene's components run first, so ids and objects they set up in those
        // frames are collected too.
        host.Step(3);

        var named = new SortedSet<string>(StringComparer.Ordinal);
        foreach (SceneObject root in host.World.AllRoots())
        {
            foreach (MeshRenderer r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            {
                if (r.material.TextureId is { } id) named.Add(id);
            }
            foreach (Image i in root.GetComponentsInChildren<Image>(includeInactive: true))
            {
                if (i.spriteId is { } id) named.Add(id);
            }
        }

        Assert.NotEmpty(named);
        // Comparing the list of unknown ids with an empty one makes a failure print the ids
        // themselves.
        Assert.Equal([], named.Where(id => !GeneratedTextures.Knows(id)).ToArray());
    }
}

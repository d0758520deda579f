/*
 * Checks which scene LevelManager loads for a saved level and what it writes back to the store.
 * Build makes a small world whose scene 0 holds the manager and whose other scenes are bare
 * levels, so build indices double as level numbers unless a boot offset is set. The tests ask for
 * a load, let the one-second delay pass and then read the active scene, the level field and the
 * saved number.
 */
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Scene;
using Sawdust.Game.Frame;

namespace Sawdust.Game.Tests.Frame;

public class LevelSelectionTests
{
    /// <summary>A build of <paramref name="scenes"/> scenes; scene 0 holds the level manager.</summary>
    private static (GameHost Host, LevelManager Levels) Build(int scenes, int? saved, int bootSceneIndex = 0)
    {
        var host = new GameHost();
        // With null no level key is written, as for a new player.
        if (saved is int level) host.World.Store.SetInt(Key.Level, level);
        host.World.AddScene(new SceneDefinition("Boot", _ =>
        {
            var obj = new SceneObject("LevelManager");
            obj.AddComponent<LevelManager>(m => m.bootSceneIndex = bootSceneIndex);
            return [obj];
        }));
        for (int i = 1; i < scenes; i++) host.World.AddScene(new SceneDefinition("Level" + i, _ => [new SceneObject("Ground")]));
        host.World.LoadScene(0);
        host.Step();
        return (host, host.World.FindFirst<LevelManager>()!);
    }

    /// <summary>
    /// Levels past the last scene wrap round over the scenes after boot, as in ((level - 1) %
    /// (scenes - 1)) + 1. With 4 scenes, 6 gives 3 and 7 gives 1. The saved number stays unwrapped,
    /// while a missing or 0 level is saved as 1.
    /// </summary>
    [Theory]
    [InlineData(2, null, 1, 1)]
    [InlineData(4, null, 1, 1)]
    [InlineData(4, 0, 1, 1)]
    [InlineData(4, 1, 1, 1)]
    [InlineData(4, 2, 2, 2)]
    [InlineData(4, 3, 3, 3)]
    [InlineData(4, 6, 3, 6)]
    [InlineData(4, 7, 1, 7)]
    [InlineData(2, 5, 1, 5)]
    public void Same_level_loads_a_valid_scene_after_one_second(int scenes, int? saved, int expectedScene, int expectedSaved)
    {
        (GameHost host, LevelManager levels) = Build(scenes, saved);
        levels.LoadSameLevel();
        // Checks at 0.95 s and 1.05 s lie on either side of the one-second delay.
        host.RunSeconds(0.95f);
        Assert.Equal(0, host.World.ActiveScene.BuildIndex);

        host.RunSeconds(0.1f);
        Assert.Equal(expectedScene, host.World.ActiveScene.BuildIndex);
        Assert.Equal(expectedScene, levels.level);
        Assert.Equal(expectedSaved, host.World.Store.GetInt(Key.Level, -1));
        // The manager was made in scene 0, so it has to outlive the change to a scene that does
        // not contain it.
        Assert.False(levels.IsDestroyed);
    }

    [Theory]
    [InlineData(4, null, 1, 1)]
    [InlineData(4, 2, 3, 3)]
    [InlineData(4, 3, 1, 4)]
    public void Next_level_saves_one_more_before_it_selects(int scenes, int? saved, int expectedScene, int expectedSaved)
    {
        (GameHost host, LevelManager levels) = Build(scenes, saved);
        levels.LoadNextLevel();
        // The new number must be stored at once, before the delayed load. A missing level counts
        // as 0, so it becomes 1.
        Assert.Equal((saved ?? 0) + 1, host.World.Store.GetInt(Key.Level, -1));
        host.RunSeconds(1.05f);
        Assert.Equal(expectedScene, host.World.ActiveScene.BuildIndex);
        Assert.Equal(expectedSaved, host.World.Store.GetInt(Key.Level, -1));
    }

    [Fact]
    public void A_level_past_the_last_scene_with_the_boot_offset_falls_back_to_1()
    {
        (GameHost host, LevelManager levels) = Build(4, saved: 3, bootSceneIndex: 1);
        levels.LoadSameLevel();
        host.RunSeconds(1.05f);
        Assert.Equal(1, levels.level);
        Assert.Equal(2, host.World.ActiveScene.BuildIndex);
        Assert.Equal(1, host.World.Store.GetInt(Key.Level, -1));
    }

    [Fact]
    public void Retry_and_continue_events_reach_the_kept_level_manager_after_a_reload()
    {
        (GameHost host, LevelManager levels) = Build(4, saved: 2);
        var ui = new SceneObject("Status");
        ui.AddComponent<TestStatusManager>();
        var fail = new SceneObject("FullscreenFail", ui.Transform);
        new SceneObject("Retry", fail.Transform).AddComponent<Engine.UI.Button>();
        host.World.Add(ui);
        host.Step();

        host.World.FindFirst<TestStatusManager>()!.RetryButton!.onClick.Invoke();
        host.RunSeconds(1.05f);
        // Retry keeps the saved level 2, so scene 2 is loaded and not the one after it.
        Assert.Equal(2, host.World.ActiveScene.BuildIndex);
        Assert.Same(levels, host.World.FindFirst<LevelManager>());
    }
}

/*
 * Starts the game on prepared or reopened saves and checks which orientation and time scale are in
 * force. ConsoleFixture loads the scene and steps one frame in its constructor, so what the tests
 * read right after it is what the start itself applied. Tests of a restart build several fixtures
 * one after another on one SaveFile, each disposed before the next opens the save.
 */
using System.Numerics;
using Sawdust.Engine.Storage;
using Sawdust.Engine.UI;
using Sawdust.Game.Frame;
using Sawdust.Game.Scenes;

namespace Sawdust.Game.Tests.Frame;

/// <summary>The saved orientation and time scale as every start applies them, and what a restart of the game finds.</summary>
public class ConsoleStartTests
{
    [Theory]
    [InlineData(null, null, false, 1.5f)]  // a fresh store: portrait, and the time scale stays as it was
    [InlineData(1, null, true, 1.5f)]
    [InlineData(7, null, true, 1.5f)]      // any value but 0 is landscape
    [InlineData(0, 3f, false, 3f)]
    [InlineData(null, 20f, false, 20f)]
    [InlineData(null, 0.1f, false, 0.1f)]
    // Too slow or too fast to play: a save from before the limits is not applied.
    [InlineData(null, 0.00000001f, false, 1.5f)]
    [InlineData(null, 100f, false, 1.5f)]
    [InlineData(null, 0f, false, 1.5f)]    // a saved 0 (frozen) is not applied again
    [InlineData(null, -2f, false, 1.5f)]
    [InlineData(null, 250f, false, 1.5f)]
    [InlineData(null, float.NaN, false, 1.5f)]
    public void The_saved_console_values_are_applied_before_the_first_frame(int? orientation, float? timeScale, bool landscape, float scale)
    {
        // A null argument leaves its key out of the store, which is a different case from a stored
        // 0.
        var store = new InMemoryKeyValueStore();
        if (orientation is int o) store.SetInt(ConsoleItems.screenRotation, o);
        if (timeScale is float t) store.SetFloat(ConsoleItems.timeScale, t);

        // The clock is set to 1.5 before the scene loads, so a refused value shows as 1.5. With
        // the usual 1 it could not be told apart from a reset to 1.
        using var f = new ConsoleFixture(store, timeScaleBefore: 1.5f);

        Assert.Equal(landscape ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait, f.Host.World.Screen.Orientation);
        Assert.Equal(scale, f.Host.World.Clock.TimeScale);
        Assert.Equal(scale, f.Controller.TimeScale);
    }

    [Fact]
    public void The_loading_screen_already_shows_the_saved_orientation()
    {
        var store = new InMemoryKeyValueStore();
        store.SetInt(ConsoleItems.screenRotation, 1);
        using var f = new ConsoleFixture(store, startScene: GameScenes.BootIndex);
        // Shows that the orientation below is read while the boot scene is still active, before
        // the factory loads.
        Assert.Equal(GameScenes.BootIndex, f.Host.World.ActiveScene.BuildIndex);
        Assert.Equal(ScreenOrientation.LandscapeLeft, f.Host.World.Screen.Orientation);
    }

    [Fact]
    public void After_GoLandScape_a_restart_of_the_game_starts_in_landscape_and_GoPortrait_turns_it_back()
    {
        using var save = new SaveFile();
        using (var first = new ConsoleFixture(save.Open(), startScene: GameScenes.BootIndex))
        {
            first.RunPastBoot();
            Assert.Equal(ScreenOrientation.Portrait, first.Host.World.Screen.Orientation);
            first.Click("GoLandScape");
            Assert.Equal(ScreenOrientation.LandscapeLeft, first.Host.World.Screen.Orientation);
        }
        // A new host on the same save stands for the restart: nothing but the save carries the
        // orientation over. It is checked before and after the boot scene, so the factory's load
        // must not turn it back either.
        using (var second = new ConsoleFixture(save.Open(), startScene: GameScenes.BootIndex))
        {
            Assert.Equal(ScreenOrientation.LandscapeLeft, second.Host.World.Screen.Orientation);
            second.RunPastBoot();
            Assert.Equal(ScreenOrientation.LandscapeLeft, second.Host.World.Screen.Orientation);
            second.Click("GoPortrait");
        }
        using var third = new ConsoleFixture(save.Open(), startScene: GameScenes.BootIndex);
        Assert.Equal(ScreenOrientation.Portrait, third.Host.World.Screen.Orientation);
    }

    [Fact]
    public void TimeScale_0_freezes_the_game_and_the_next_start_of_the_game_ignores_the_saved_0()
    {
        using var save = new SaveFile();
        using (var first = new ConsoleFixture(save.Open()))
        {
            first.Host.Tap(UIBaseManager.Instance!.TapToStartButton!.SceneObject);
            first.Enter("0");
            float time = first.Host.World.Clock.Time;
            first.Host.Step(30);
            // Thirty frames were stepped, yet the game clock reads exactly the same.
            Assert.Equal(time, first.Host.World.Clock.Time);
        }
        // The 0 does reach the save, so it is the next start that passes over it and keeps the
        // fixture's 1.
        Assert.Equal(0.0, save.Rows()[ConsoleItems.timeScale].Real);

        using var second = new ConsoleFixture(save.Open());
        Assert.Equal(1f, second.Host.World.Clock.TimeScale);
        second.Host.Tap(UIBaseManager.Instance!.TapToStartButton!.SceneObject);
        Vector3 at = second.Host.World.FindWithTag("Player")!.Transform.Position;
        second.Host.Joystick(0f, 1f);
        second.Host.RunSeconds(0.5f);
        // A time scale of 1 alone would not prove the game runs, so the worker has to walk under
        // the joystick too.
        Assert.NotEqual(at, second.Host.World.FindWithTag("Player")!.Transform.Position);
    }
}

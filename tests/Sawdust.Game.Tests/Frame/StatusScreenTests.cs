/*
 * Exercises the status screen through StatusScreenFixture, which loads a small scene and runs it
 * past the haptic layer's quiet start. Tests then invoke button clicks directly or call Succeed
 * and Lose on the test manager, and compare panels, event counts, haptics, analytics reports and
 * the saved store. Most effects are checked after calling twice, because some happen once and
 * others on each call.
 */
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;
using Sawdust.Game.Economy;
using Sawdust.Game.Frame;

namespace Sawdust.Game.Tests.Frame;

public class StatusScreenTests
{
    [Theory]
    [InlineData(null, "LVL 1")]
    [InlineData(0, "LVL 0")]
    [InlineData(4, "LVL 4")]
    public void Level_label_shows_the_saved_level_with_1_when_none_is_saved(int? saved, string expected)
    {
        var f = new StatusScreenFixture(saved);
        Assert.Equal(expected, f.Manager.LevelText!.text);
        // The screen also has a text label on its Plain child, so the name proves that the one
        // under LevelBar was picked.
        Assert.Equal("Label", f.Manager.LevelText.Name);
    }

    [Fact]
    public void Set_up_finds_the_buttons_inside_hidden_panels_and_shows_the_start_button()
    {
        var f = new StatusScreenFixture();
        // Both end panels are inactive in the scene, so the search for their buttons has to
        // include inactive objects.
        Assert.Equal("Retry", f.Manager.RetryButton!.Name);
        Assert.Equal("Continue", f.Manager.ContinueButton!.Name);
        // The fixture builds this button inactive, so being active here is the work of the set-up.
        Assert.True(f.Manager.TapToStartButton!.SceneObject.ActiveSelf);
        Assert.False(f.Manager.SuccessPanel!.ActiveSelf);
        Assert.False(f.Manager.FailPanel!.ActiveSelf);
    }

    [Fact]
    public void Start_tap_hides_the_button_and_raises_OnStart_once_a_second_tap_does_nothing()
    {
        var f = new StatusScreenFixture(savedLevel: 3);
        Button start = f.Manager.TapToStartButton!;

        start.onClick.Invoke();
        f.Host.Step();
        // Invoking the event directly bypasses the hidden button, so the second tap must be
        // stopped by the manager itself, not by the button being out of reach.
        start.onClick.Invoke();
        f.Host.Step();

        Assert.Equal(1, f.Counter.starts);
        Assert.False(start.SceneObject.ActiveSelf);
        Assert.Equal(new[] { "started:3" }, f.Analytics.Reports);
    }

    [Fact]
    public void Two_successes_show_the_panel_and_the_haptic_once_and_raise_OnSuccess_twice()
    {
        var f = new StatusScreenFixture();
        f.Manager.Succeed();
        f.Host.RunSeconds(0.5f);
        f.Manager.Succeed();

        Assert.True(f.Manager.SuccessPanel!.ActiveSelf);
        Assert.False(f.Manager.FailPanel!.ActiveSelf);
        // Only the panel and the haptic are limited to the first success. The event and the
        // analytics report go out on both calls, hence two of each below.
        Assert.Equal(new[] { "Success" }, f.Feedback.HapticNames);
        Assert.Equal(2, f.Counter.successes);
        Assert.Equal(new[] { "completed", "completed" }, f.Analytics.Reports);
        Assert.Equal(GameState.Succes, f.GameState.state);
    }

    [Fact]
    public void Two_failures_show_the_panel_and_the_haptic_once_and_raise_OnFail_twice()
    {
        var f = new StatusScreenFixture();
        f.Manager.Lose();
        f.Host.RunSeconds(0.5f);
        f.Manager.Lose();

        Assert.True(f.Manager.FailPanel!.ActiveSelf);
        Assert.Equal(new[] { "Failure" }, f.Feedback.HapticNames);
        Assert.Equal(2, f.Counter.fails);
        Assert.Equal(new[] { "failed", "failed" }, f.Analytics.Reports);
        Assert.Equal(GameState.Fail, f.GameState.state);
    }

    [Fact]
    public void With_vibration_off_the_panel_opens_without_a_haptic()
    {
        var f = new StatusScreenFixture();
        // The flag is changed after the scene has started, so the setting has to be read when the
        // haptic is due and not just at start-up.
        f.Host.World.Store.SetFlag(Key.isVibrationOpen, false);
        f.Manager.Succeed();
        Assert.True(f.Manager.SuccessPanel!.ActiveSelf);
        Assert.Empty(f.Feedback.HapticNames);
    }

    [Fact]
    public void A_success_saves_the_balance()
    {
        var f = new StatusScreenFixture();
        var wallet = new SceneObject("MoneyManager");
        MoneyManager manager = wallet.AddComponent<MoneyManager>(m => m.moneyPoolCount = 0);
        f.Host.World.Add(wallet);
        manager.money = 250f;
        // Assigning the field alone saves nothing; the balance reaches the store only with the
        // success below.
        Assert.Equal(0f, f.Host.World.Store.GetFloat(Key.Money));
        f.Manager.Succeed();
        Assert.Equal(250f, f.Host.World.Store.GetFloat(Key.Money));
    }

    [Fact]
    public void Continue_and_retry_each_raise_their_event_once()
    {
        var f = new StatusScreenFixture();
        f.Manager.Succeed();
        f.Manager.Lose();
        // Two rounds of clicks on each button must still give one event each, and neither may
        // count as a start.
        for (int i = 0; i < 2; i++)
        {
            f.Manager.ContinueButton!.onClick.Invoke();
            f.Manager.RetryButton!.onClick.Invoke();
        }
        Assert.Equal(1, f.Counter.nextLevels);
        Assert.Equal(1, f.Counter.retries);
        Assert.Equal(0, f.Counter.starts);
    }

    [Fact]
    public void Video_capture_mode_clears_only_the_direct_children_with_group_opacity()
    {
        var f = new StatusScreenFixture(cpiVideo: true);
        GroupOpacity bar = f.Manager.Transform.Find("LevelBar")!.SceneObject.GetComponent<GroupOpacity>()!;
        Assert.Equal(0f, bar.alpha);
        Assert.Equal("LVL 1", f.Manager.LevelText!.text);

        // The same scene without the mode keeps full opacity, which shows that the zero above
        // comes from the mode and not from how the bar is built.
        var plain = new StatusScreenFixture(cpiVideo: false);
        Assert.Equal(1f, plain.Manager.Transform.Find("LevelBar")!.SceneObject.GetComponent<GroupOpacity>()!.alpha);
    }

    [Fact]
    public void Game_state_moves_from_Stop_to_Play_on_the_first_pointer_release_only()
    {
        var f = new StatusScreenFixture();
        f.Host.Input.PointerHeld = true;
        // Holding for three frames changes nothing; it is the release that starts play.
        f.Host.Step(3);
        Assert.Equal(GameState.Stop, f.GameState.state);
        f.Host.Input.PointerHeld = false;
        f.Host.Step();
        Assert.Equal(GameState.Play, f.GameState.state);

        f.Manager.Lose();
        // A second press and release, now after a loss, must not turn Fail back into Play.
        f.Host.Input.PointerHeld = true;
        f.Host.Step();
        f.Host.Input.PointerHeld = false;
        f.Host.Step();
        Assert.Equal(GameState.Fail, f.GameState.state);
    }
}

/*
 * Drives the debug console with keys, gamepad, typing and clicks, and checks its message, its row
 * labels, the game's state and the store. Each test builds its own ConsoleFixture, by default in
 * the factory with a balance of 0 and a time scale of 1. The fixture looks the console up in the
 * loaded scene at each use, so the same calls work after a change of scene. Its Click and Enter
 * helpers open the console when it is closed, while Host.Press sends a bare key and leaves the
 * console as it is.
 */
using System.Numerics;
using Sawdust.Engine.Diagnostics;
using PadButton = Sawdust.Engine.Input.PadButton;
using Sawdust.Engine.Input;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;
using Sawdust.Game.Economy;
using Sawdust.Game.Frame;
using Sawdust.Game.Player;
using Sawdust.Game.Scenes;
using Sawdust.Game.Scenes.Panels;

namespace Sawdust.Game.Tests.Frame;

public class DebugConsoleTests
{
    /// <summary>
    /// Shared by the tests of numbers outside the limits: 0 is allowed as a freeze, but nothing
    /// between 0 and 0.1, below 0 or above 20.
    /// </summary>
    private const string Refused = "Time Scale must be 0, or from 0.1 to 20.";

    [Theory]
    [InlineData(KeyCode.Backquote)]
    [InlineData(KeyCode.F1)]
    public void The_key_opens_and_closes_the_console_and_Escape_closes_it(KeyCode key)
    {
        using var f = new ConsoleFixture();
        Assert.False(f.Console.IsOpen);
        f.Host.Press(key);
        Assert.True(f.Console.IsOpen);
        f.Host.Press(key);
        Assert.False(f.Console.IsOpen);
        // Opened a third time so that Escape has an open console to close.
        f.Host.Press(key);
        f.Host.Press(KeyCode.Escape);
        Assert.False(f.Console.IsOpen);
    }

    [Fact]
    public void Enter_and_Space_in_the_open_console_do_not_press_the_start_button_beneath_and_work_again_once_it_closes()
    {
        using var f = new ConsoleFixture();
        Button start = UIBaseManager.Instance!.TapToStartButton!;
        f.Open();
        f.Host.Press(KeyCode.Space);
        f.Host.Press(KeyCode.Enter);
        // The button would be switched off had either key reached it, as the Enter after closing
        // shows below.
        Assert.True(start.SceneObject.ActiveSelf);

        f.Host.Press(KeyCode.Escape);
        Assert.False(f.Console.IsOpen);
        f.Host.Press(KeyCode.Enter);
        Assert.False(start.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData("Set_1000", 1000f)]
    [InlineData("Set_999999", 999999f)]
    public void A_click_on_a_money_button_adds_to_the_balance_and_saves_it(string row, float added)
    {
        using var f = new ConsoleFixture();
        f.Click(row);
        // The default save has its starting money already granted, so the balance starts at 0 and
        // equals the amount added. The store is read as well, to show that the click saved it.
        Assert.Equal(added, f.Money);
        Assert.Equal(added, f.Host.World.Store.GetFloat(Key.Money));
        Assert.Equal(row + " done.", f.Message);
    }

    [Fact]
    public void With_the_keyboard_alone_Tab_picks_a_row_Shift_Tab_goes_back_and_Enter_presses_it()
    {
        using var f = new ConsoleFixture();
        f.Open();
        Assert.Equal("Time Scale", f.Console.Selected!.value!.Name);
        // The selection starts on Time Scale: one Tab reaches Set_1000, the second Set_999999, and
        // Shift+Tab steps back to Set_1000.
        f.Host.Press(KeyCode.Tab);
        f.Host.Press(KeyCode.Tab);
        Assert.Equal("Set_999999", f.Console.Selected!.command!.Name);
        // Shift has to be held across the Tab press and let go afterwards, or it would still be
        // down for the Enter below.
        f.Host.Input.KeysHeld.Add(KeyCode.LeftShift);
        f.Host.Press(KeyCode.Tab);
        f.Host.Input.KeysHeld.Remove(KeyCode.LeftShift);
        Assert.Equal("Set_1000", f.Console.Selected!.command!.Name);
        Assert.True(f.Console.Selected.focus.ActiveSelf);
        f.Host.Press(KeyCode.Enter);
        Assert.Equal(1000f, f.Money);
    }

    [Fact]
    public void With_the_gamepad_alone_Select_opens_the_d_pad_picks_a_row_A_presses_it_and_B_closes()
    {
        using var f = new ConsoleFixture();
        f.Host.Press(PadButton.Select);
        Assert.True(f.Console.IsOpen);
        // One step down from Time Scale, the row selected on opening, gives Set_1000.
        f.Host.Press(PadButton.DpadDown);
        Assert.Equal("Set_1000", f.Console.Selected!.command!.Name);
        f.Host.Press(PadButton.A);
        Assert.Equal(1000f, f.Money);
        // A went to the console, not to the start button under it.
        Assert.True(UIBaseManager.Instance!.TapToStartButton!.SceneObject.ActiveSelf);
        f.Host.Press(PadButton.B);
        Assert.False(f.Console.IsOpen);
    }

    [Theory]
    [InlineData("2.5", 2.5f)]
    [InlineData("1,5", 1.5f)]
    [InlineData("20", 20f)]
    [InlineData("0.1", 0.1f)]
    [InlineData("0", 0f)]
    public void A_typed_time_scale_is_applied_and_saved_on_Enter(string typed, float scale)
    {
        using var f = new ConsoleFixture();
        f.Enter(typed);
        Assert.Equal(scale, f.Host.World.Clock.TimeScale);
        // The default of -1 tells a saved 0 from a missing key, which matters for the case that
        // types 0.
        Assert.Equal(scale, f.Host.World.Store.GetFloat(ConsoleItems.timeScale, -1f));
        // The label and message use a point whatever the machine's culture, so a typed "1,5" is
        // shown as 1.5.
        string shown = scale.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal($"Time Scale is now {shown}.", f.Message);
        Assert.Equal(shown, f.Row("Time Scale").label.text);
    }

    [Theory]
    [InlineData("-1", Refused)]
    [InlineData("-0.01", Refused)]
    [InlineData("20.5", Refused)]
    [InlineData("5000", Refused)]
    // So slow it would look frozen, shown as 0, and come back at every start.
    [InlineData("0.05", Refused)]
    [InlineData("0.001", Refused)]
    [InlineData(".", "\".\" is not a number.")]
    [InlineData("1-2", "\"1-2\" is not a number.")]
    public void A_bad_time_scale_is_refused_with_a_message_and_changes_nothing(string typed, string message)
    {
        // Starting from 1.5 shows that a refusal keeps the current scale and does not fall back to
        // 1.
        using var f = new ConsoleFixture(timeScaleBefore: 1.5f);
        f.Enter(typed);
        Assert.Equal(message, f.Message);
        Assert.Equal(1.5f, f.Host.World.Clock.TimeScale);
        // A start with no saved scale leaves no key behind, so its absence proves the refused
        // value was not written.
        Assert.False(f.Host.World.Store.HasKey(ConsoleItems.timeScale));
        // The typing stays in the field to be put right.
        Assert.Equal(typed.Replace(',', '.') + "_", f.Row("Time Scale").label.text);
    }

    [Fact]
    public void After_a_refused_number_the_next_digit_starts_a_new_one_and_Backspace_edits_the_refused_one()
    {
        using var f = new ConsoleFixture(timeScaleBefore: 1.5f);
        f.Enter("99999");
        Assert.Equal(Refused, f.Message);
        // Had the 3 been added to the refused text, the number would be far above 20 and refused
        // again; a scale of 3 shows the old digits were dropped.
        f.Enter("3");
        Assert.Equal(3f, f.Host.World.Clock.TimeScale);

        f.Enter("25");
        Assert.Equal(Refused, f.Message);
        // Backspace keeps the refused text and takes its last digit: 25 becomes 2, which is within
        // the limits.
        f.Host.Press(KeyCode.Backspace);
        f.Host.Press(KeyCode.Enter);
        Assert.Equal(2f, f.Host.World.Clock.TimeScale);
    }

    [Fact]
    public void Eleven_digits_typed_stop_where_the_field_ends()
    {
        using var f = new ConsoleFixture();
        f.Open();
        f.Host.Input.Type("12345678901");
        f.Host.Step();
        TextLabel field = f.Row("Time Scale").label;
        // Five of the eleven digits are kept, followed by the underscore shown while typing. The
        // rest are dropped.
        Assert.Equal("12345_", field.text);
        // The label's parent carries the field's size; the text, underscore included, is measured
        // at the label's font size against it.
        float width = field.Transform.Parent!.SceneObject.GetComponent<RectPlacement>()!.size.X;
        Assert.True(TextWidth.Of(field.text, field.fontSize) <= width, $"{field.text} is wider than the field's {width}");
    }

    [Fact]
    public void In_the_runner_a_money_grant_says_there_is_no_balance_instead_of_done()
    {
        using var f = new ConsoleFixture();
        f.Click("GoRunner");
        f.Host.Step(5);
        Assert.Equal(GameScenes.RunnerIndex, f.Host.World.ActiveScene.BuildIndex);
        // This click goes to the runner's own console, since the factory's went with its scene.
        // The message must tell that the grant had nowhere to go.
        f.Click("Set_999999");
        Assert.Equal("No money balance in this scene.", f.Message);
        f.Click("MoneyBurst");
        Assert.Equal("No money balance in this scene.", f.Message);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(0.00000001f)]
    [InlineData(25f)]
    public void Values_no_key_can_type_are_refused_by_the_controller_too(float value)
    {
        using var f = new ConsoleFixture();
        // Sets the property directly, past the field's parsing, so the limits must hold in the
        // controller itself. NaN needs this most, because each ordered comparison with it is
        // false.
        Assert.Throws<ConsoleRefusal>(() => f.Controller.TimeScale = value);
        Assert.Equal(1f, f.Host.World.Clock.TimeScale);
        Assert.False(f.Host.World.Store.HasKey(ConsoleItems.timeScale));
    }

    [Fact]
    public void Letters_typed_while_walking_never_reach_the_field()
    {
        using var f = new ConsoleFixture();
        f.Open();
        f.Host.Input.Type("wasd`");
        f.Host.Step();
        // The label still shows the current scale, with no underscore, so not even an edit was
        // begun.
        Assert.Equal("1", f.Row("Time Scale").label.text);
    }

    [Fact]
    public void ClearGameData_runs_only_on_a_second_press_and_any_other_press_between_calls_it_off()
    {
        using var f = new ConsoleFixture();
        f.Click("Set_1000");
        f.Click("ClearGameData");
        Assert.Equal("ClearGameData?", f.Row("ClearGameData").label.text);
        Assert.Equal("Press ClearGameData again to confirm.", f.Message);
        Assert.True(f.Host.World.Store.HasKey(Key.Money));

        // Another command between the two presses runs as usual, taking the balance from 1000 to
        // 2000, and puts the label back without its question mark.
        f.Click("Set_1000");
        Assert.Equal("ClearGameData", f.Row("ClearGameData").label.text);
        Assert.Equal(2000f, f.Money);
        f.Click("ClearGameData");
        // Closing the console also calls the wipe off. The next click therefore only asks again,
        // and the saved money is still there.
        f.Host.Press(KeyCode.Escape);
        f.Click("ClearGameData");
        Assert.True(f.Host.World.Store.HasKey(Key.Money));

        f.Click("ClearGameData");
        // The key is gone as soon as the second press returns, with no wait for the scene to
        // reload.
        Assert.False(f.Host.World.Store.HasKey(Key.Money));
    }

    [Fact]
    public void No_key_grants_money_outside_the_console()
    {
        using var f = new ConsoleFixture();
        foreach (KeyCode key in Enum.GetValues<KeyCode>()) f.Host.Press(key);
        f.Host.RunSeconds(1f);
        Assert.Equal(0f, f.Money);
        // With -1 as the default, this passes only if a balance of 0 is really stored, not if the
        // key is missing.
        Assert.Equal(0f, f.Host.World.Store.GetFloat(Key.Money, -1f));
    }

    [Fact]
    public void MoneyBurst_sends_twenty_bills_from_the_worker_into_the_balance()
    {
        using var f = new ConsoleFixture();
        f.Click("MoneyBurst");
        f.Host.RunSeconds(0.3f);
        Transform layer = MoneyManager.Instance!.Transform;
        // At 0.3 seconds the bills are still on their way, so they can be counted as active
        // children of the money manager's transform. A second later they have landed, and the
        // balance is their number times the value of one bill.
        Assert.Equal(ZolvikConsoleController.BurstBills, layer.Children.Count(c => c.SceneObject.ActiveSelf && c.SceneObject.Name.StartsWith("MoneyBill", StringComparison.Ordinal)));
        f.Host.RunSeconds(1f);
        Assert.Equal(ZolvikConsoleController.BurstBills * MoneyManager.Instance.moneyObjectValue, f.Money);
    }

    [Fact]
    public void At_time_scale_0_the_game_freezes_and_the_console_still_works()
    {
        using var f = new ConsoleFixture();
        f.Host.Tap(UIBaseManager.Instance!.TapToStartButton!.SceneObject);
        f.Enter("0");
        Transform worker = f.Host.World.FindWithTag("Player")!.Transform;
        Vector3 at = worker.Position;
        float time = f.Host.World.Clock.Time;

        // The stick is pushed while time stands still, so the worker has a reason to move and only
        // the freeze holds him.
        f.Host.Joystick(1f, 0f);
        f.Host.Step(60);
        Assert.Equal(at, worker.Position);
        Assert.Equal(time, f.Host.World.Clock.Time);

        f.Click("Set_1000");
        Assert.Equal(1000f, f.Money);
        f.Enter("1");
        f.Host.Step(30);
        // No new push was given: the stick held since the freeze moves the worker once the scale
        // is 1 again.
        Assert.NotEqual(at, worker.Position);
    }

    [Fact]
    public void RestartGAme_reloads_the_factory_after_a_second_even_at_time_scale_0()
    {
        using var f = new ConsoleFixture();
        f.Enter("0");
        f.Click("RestartGAme");
        // The limit of 1.2 seconds is about 72 stepped frames. Game time stands still at scale 0,
        // so a delay counted in it would never end and this wait would fail.
        f.RunUntilReloaded(maxSeconds: 1.2f);
        Assert.Equal(GameScenes.FactoryIndex, f.Host.World.ActiveScene.BuildIndex);
        Assert.NotNull(f.Host.World.FindFirst<JoystickControl>());
    }

    [Fact]
    public void GoRunner_leaves_for_the_runner_whose_console_restarts_back_into_the_factory()
    {
        using var f = new ConsoleFixture();
        f.Click("GoRunner");
        f.Host.Step(5);
        Assert.Equal(GameScenes.RunnerIndex, f.Host.World.ActiveScene.BuildIndex);

        f.Click("RestartGAme");
        // Waits for a console other than the runner's; the build index below then shows it is the
        // factory's.
        f.RunUntilReloaded();
        Assert.Equal(GameScenes.FactoryIndex, f.Host.World.ActiveScene.BuildIndex);
    }

    [Fact]
    public void While_the_console_is_open_its_keys_press_no_button_shortcut_and_after_it_closes_they_do_again()
    {
        using var f = new ConsoleFixture();
        SceneObject start = UIBaseManager.Instance!.TapToStartButton!.SceneObject;
        f.Host.World.FindFirst<Sawdust.Game.Feedback.Settings>()!.OpenSettings();
        // The Enter that confirms the 2 must stay in the console. With the settings panel open
        // beneath, the start button must remain as well.
        f.Enter("2");
        Assert.True(start.ActiveInHierarchy);

        f.Host.Press(KeyCode.Escape);
        Assert.False(f.Console.IsOpen);
        // The button that opens the settings cannot be pressed while the panel is open, which
        // serves here as the sign that the first Escape closed the console alone.
        Assert.True(f.Host.World.FindObject(SettingsPanel.ButtonName)!.GetComponent<Engine.UI.Button>() is { interactable: false },
            "the settings panel stayed open");

        // The second Escape goes to the settings panel; after it, Enter reaches the start button.
        f.Host.Press(KeyCode.Escape);
        f.Host.Press(KeyCode.Enter);
        Assert.False(start.ActiveInHierarchy);
    }
}

/*
 * Drives panel shortcuts, pad focus and on-screen hints through simulated input, and checks which
 * button, if any, gets each press. Panel builds a panel with its buttons, the Press helpers feed
 * one key or pad press and step the host, and clicks collects button names in the order they
 * fired. Tests step once after building or rearranging the first layout, then compare the whole
 * list, so a press that wrongly lands anywhere shows up as an extra entry.
 */
using System.Numerics;
using Sawdust.Engine.Input;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;

namespace Sawdust.Engine.Tests.UI;

/// <summary>Panels on two canvases ("Low" under "High"), each with buttons that record their clicks.</summary>
public class PanelKeysTests : IDisposable
{
    private readonly UiScene ui = new();
    /// <summary>
    /// The test framework makes a new instance of the class for each test case, so this list starts
    /// empty every time.
    /// </summary>
    private readonly List<string> clicks = new();

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// The button name does double duty: it is the text recorded on a click and the child name that
    /// tests pass to Transform.Find.
    /// </summary>
    private UiPanel Panel(string name, Transform parent, bool covers = true, params (string Name, KeyCode[] Keys)[] buttons)
    {
        SceneObject root = ui.Element(name, new Vector2(400, 400), parent: parent);
        foreach ((string buttonName, KeyCode[] keys) in buttons)
        {
            Button b = ui.AddButton(buttonName, new Vector2(100, 100), parent: root.Transform);
            b.onClick.AddListener(() => clicks.Add(buttonName));
            // A button given an empty key array gets no ButtonKeys at all, so only the pointer,
            // the focus or the panel's back role can press it.
            if (keys.Length > 0) b.SceneObject.AddComponent<ButtonKeys>(k => k.keys = keys);
        }
        return root.AddComponent<UiPanel>(p => p.covers = covers);
    }

    /// <summary>
    /// A tap counts for a single frame, so one step is enough and the same key can be pressed again
    /// straight away.
    /// </summary>
    private void Press(KeyCode key)
    {
        ui.Host.Input.KeyTaps.Add(key);
        ui.Host.Step();
    }

    private void Press(PadButton button)
    {
        ui.Host.Input.PadButtonsHeld.Add(button);
        ui.Host.Step();
        // The button is let go and a second frame is run, so that the next call with the same
        // button is seen as a new press and not as one long hold.
        ui.Host.Input.PadButtonsHeld.Remove(button);
        ui.Host.Step();
    }

    [Theory]
    // Where the second panel sits against the first; both bind Enter and neither covers: the one drawn on top takes it.
    [InlineData("higher canvas", "second")]
    [InlineData("lower canvas", "first")]
    [InlineData("later sibling", "second")]
    [InlineData("child", "second")]
    [InlineData("earlier sibling", "first")]
    public void A_press_goes_to_the_panel_drawn_on_top(string where, string expected)
    {
        Transform low = ui.Canvas.Transform;
        Transform high = ui.AddCanvas("High", 5).Transform;
        UiPanel first = Panel("First", low, covers: false, ("first", [KeyCode.Enter]));
        // Both sibling cases fall to the last arm and share the first panel's canvas; only the
        // SetAsFirstSibling call below tells them apart.
        Transform parent = where switch
        {
            "higher canvas" => high,
            "lower canvas" => ui.AddCanvas("Lower", -5).Transform,
            "child" => first.Transform,
            _ => low,
        };
        UiPanel second = Panel("Second", parent, covers: false, ("second", [KeyCode.Enter]));
        if (where == "earlier sibling") second.Transform.SetAsFirstSibling();
        ui.Host.Step();

        Press(KeyCode.Enter);
        Assert.Equal([expected], clicks);
    }

    [Fact]
    public void A_covering_panel_keeps_every_press_from_the_panels_under_it_and_an_open_strip_passes_on_what_it_does_not_take()
    {
        Transform high = ui.AddCanvas("High", 5).Transform;
        Panel("Game", ui.Canvas.Transform, covers: true, ("start", [KeyCode.Enter]), ("other", [KeyCode.One]));
        UiPanel strip = Panel("Strip", high, covers: false, ("card", [KeyCode.Two]));
        ui.Host.Step();

        // Two is taken by the strip's card. Enter is bound to nothing on the strip, which does not
        // cover, so it goes through to the game's start button.
        Press(KeyCode.Two);
        Press(KeyCode.Enter);
        Assert.Equal(["card", "start"], clicks);

        // Now neither Enter nor One gets through, although the strip binds neither: covering
        // blocks keys the panel has no use for, so the list stays as it was.
        strip.covers = true;
        Press(KeyCode.Enter);
        Press(KeyCode.One);
        Assert.Equal(["card", "start"], clicks);

        // A covering panel with nothing shown is closed, and covers nothing.
        strip.Transform.Find("card")!.SceneObject.SetActive(false);
        Press(KeyCode.Enter);
        Assert.Equal(["card", "start", "start"], clicks);
    }

    [Fact]
    public void The_d_pad_skips_buttons_that_cannot_be_pressed_and_A_presses_the_focused_one_and_B_the_back()
    {
        UiPanel panel = Panel("Panel", ui.Canvas.Transform, covers: true, ("a", []), ("b", []), ("c", []), ("close", []));
        // This makes close reachable in two ways, by moving the focus to it and by pad button B,
        // and so it appears twice in the expected list.
        panel.back = panel.Transform.Find("close")!.SceneObject.GetComponent<Button>();
        panel.Transform.Find("b")!.SceneObject.GetComponent<Button>()!.interactable = false;
        ui.Host.Step();

        Press(PadButton.A);             // focus on the first button from the start
        Press(PadButton.DpadDown);      // b cannot be pressed: c
        Press(PadButton.A);
        // From c the focus skips b again and lands on a; the second press wraps round to close.
        Press(PadButton.DpadUp);
        Press(PadButton.DpadUp);        // round past the first to the last
        Press(PadButton.A);
        Press(PadButton.B);
        Assert.Equal(["a", "c", "close", "close"], clicks);
    }

    [Fact]
    public void A_panel_that_spends_shows_its_focus_with_the_first_A_and_presses_with_the_next()
    {
        UiPanel panel = Panel("Shop", ui.Canvas.Transform, covers: true, ("buy", []));
        // Without this flag the very first A already clicks, as the d-pad test shows; with it,
        // that press only turns FocusShown on.
        panel.firstPressShowsFocus = true;
        ui.Host.Step();

        Press(PadButton.A);
        Assert.Empty(clicks);
        Assert.True(panel.FocusShown);
        Press(PadButton.A);
        Assert.Equal(["buy"], clicks);
    }

    [Fact]
    public void The_shortcuts_and_the_focus_ring_show_for_the_device_last_used_and_only_where_a_press_can_reach()
    {
        Transform high = ui.AddCanvas("High", 5).Transform;
        UiPanel game = Panel("Game", ui.Canvas.Transform, covers: true, ("start", [KeyCode.Enter]));
        UiPanel settings = Panel("Settings", high, covers: true, ("flip", [KeyCode.One]), ("close", []));
        settings.back = settings.Transform.Find("close")!.SceneObject.GetComponent<Button>();
        ui.Host.Step();
        Transform start = game.Transform.Find("start")!;
        Transform flip = settings.Transform.Find("flip")!;
        Transform close = settings.Transform.Find("close")!;
        // Gives null both when the button has no shortcut child and when that child is switched
        // off, so the assertions need not tell the two apart.
        string? Shortcut(Transform button) => button.Find(UiPanel.ShortcutName) is { SceneObject.ActiveSelf: true } s
            ? s.SceneObject.GetComponentInChildren<TextLabel>()!.text
            : null;
        bool Ring(Transform button) => button.Find(UiPanel.FocusName) is { SceneObject.ActiveSelf: true };

        Assert.Null(Shortcut(flip));
        // No button here binds Shift, so holding it for one frame makes the keyboard the device
        // last used without clicking anything.
        ui.Host.Input.KeysHeld.Add(KeyCode.LeftShift);
        ui.Host.Step();
        ui.Host.Input.KeysHeld.Clear();
        // Flip shows its bound key, while close has no keys of its own and gets Esc from being the
        // panel's back button.
        Assert.Equal(("1", "Esc"), (Shortcut(flip), Shortcut(close)));
        Assert.Null(Shortcut(start));   // under the covering settings: no press reaches it
        Assert.False(Ring(flip));

        // The keyboard hints came without a ring; Tab is what brings the ring up, on the first
        // button of the panel on top.
        Press(KeyCode.Tab);
        Assert.True(Ring(flip));

        // The pad moves the focus shown by Tab on to the close button, which A would press.
        ui.Host.Input.PadButtonsHeld.Add(PadButton.DpadDown);
        ui.Host.Step();
        ui.Host.Input.PadButtonsHeld.Clear();
        // With the pad in use only the focused button carries the A hint, so flip loses its label
        // entirely.
        Assert.Equal((null, "A"), (Shortcut(flip), Shortcut(close)));
        Assert.True(Ring(close));
        Assert.False(Ring(flip));

        // Hiding the covering panel opens the game to presses again. No pad button is held in this
        // frame, yet the pad still counts as the last device, so start gets the A hint and the
        // ring.
        settings.SceneObject.SetActive(false);
        ui.Host.Step();
        Assert.Equal("A", Shortcut(start));
        Assert.True(Ring(start));

        // A pointer press takes over as the last device, which hides both the hint and the ring.
        ui.Down(UiScene.Screen(10, 10));
        ui.Up(UiScene.Screen(10, 10));
        Assert.Null(Shortcut(start));
        Assert.False(Ring(start));
    }
}

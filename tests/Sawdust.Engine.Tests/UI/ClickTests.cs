using System.Numerics;
using Sawdust.Engine.Input;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;

namespace Sawdust.Engine.Tests.UI;

/// <summary>Buttons A (left) and B (right) and the floating joystick on one screen.</summary>
public class ClickTests : IDisposable
{
    /// <summary>
    /// Elements are placed from the canvas centre, x 360, so A at offset -160 is centred on x 200
    /// and covers 100 to 300, while B covers 420 to 620. These points must move with the offsets
    /// and sizes given in the constructor. Empty lies between the two in x and well below both.
    /// </summary>
    private static readonly Vector2 OnA = UiScene.Screen(200, 640);
    private static readonly Vector2 OnB = UiScene.Screen(520, 640);
    private static readonly Vector2 Empty = UiScene.Screen(360, 200);

    private readonly UiScene ui = new();
    private readonly FloatingJoystick joystick;
    private readonly Button a;
    private readonly Button b;
    private int clicksA;
    private int clicksB;

    public ClickTests()
    {
        // The joystick exists before the interface so it would run first if the interface were an ordinary frame call.
        var stick = new SceneObject("Joystick");
        joystick = stick.AddComponent<FloatingJoystick>();
        ui.World.Add(stick);
        // UiScene's constructor has already added the canvas to the world, so without this move
        // the stick would come after the interface.
        stick.Transform.SetAsFirstSibling();

        a = ui.AddButton("A", new Vector2(200, 200), new Vector2(-160, 0));
        b = ui.AddButton("B", new Vector2(200, 200), new Vector2(160, 0));
        a.onClick.AddListener(() => clicksA++);
        b.onClick.AddListener(() => clicksB++);
    }

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// Any letter other than A or B means Empty; the paths below use '-' for it.
    /// </summary>
    private static Vector2 At(char where) => where switch
    {
        'A' => OnA,
        'B' => OnB,
        _ => Empty,
    };

    [Theory]
    [InlineData("AA", 1, 0)]
    [InlineData("AAAA", 1, 0)]
    [InlineData("AB", 0, 0)]
    [InlineData("A-A", 1, 0)] // dragged off and back: still this button's press
    [InlineData("-A", 0, 0)]
    [InlineData("BAB", 0, 1)]
    [InlineData("--", 0, 0)]
    public void A_click_needs_the_press_to_go_down_and_up_on_the_same_button(string path, int expectedA, int expectedB)
    {
        // First letter: where the pointer goes down; middle: where it is dragged; last: where it comes up.
        ui.Down(At(path[0]));
        // The range needs a path of at least two letters and is empty for exactly two, so "AB" has
        // no drag. "A-A" goes down on A, spends one frame on Empty and comes up on A.
        foreach (char where in path[1..^1])
        {
            // Only the position changes. PointerHeld is still true from Down, which is what makes
            // this a drag.
            ui.Host.Input.PointerPosition = At(where);
            ui.Host.Step();
        }
        // A click may come only with the release, so even "AAAA" has counted nothing yet.
        Assert.Equal(0, clicksA + clicksB);
        ui.Up(At(path[^1]));
        // Up has already stepped one frame; three more would bring out a click that came late or
        // twice.
        ui.Host.Step(3);

        Assert.Equal(expectedA, clicksA);
        Assert.Equal(expectedB, clicksB);
    }

    [Theory]
    [InlineData("+-", 1)]      // a touchpad's tap: down and up between two polls
    [InlineData("+-+-", 2)]    // a double tap inside one frame: two clicks, one frame apart each
    [InlineData("+", 1)]       // down in one frame, up (below) in a later one
    [InlineData("++--", 1)]    // repeated edges of the same state change nothing
    [InlineData("-", 0)]       // a release with no press
    public void Presses_and_releases_queued_inside_one_frame_each_still_click(string presses, int clicks)
    {
        ui.Host.Input.PointerPosition = OnA;
        ui.Host.Input.Presses.AddRange(presses.Select(c => new PointerPress(c == '+', OnA)));
        ui.Host.Step(6);
        ui.Host.Input.Presses.Add(new PointerPress(false, OnA));
        ui.Host.Step(2);

        Assert.Equal(clicks, clicksA);
        Assert.Equal(0, clicksB);
        Assert.Equal(Vector2.Zero, joystick.Direction);
        Assert.False(ui.Host.World.Input.PointerHeld);
    }

    [Theory]
    [InlineData('B', 'A', 'A', 1, 0, false)] // the pointer jumped from B onto A and tapped before the next poll
    [InlineData('A', 'B', 'B', 0, 1, false)]
    [InlineData('A', '-', '-', 0, 0, true)]  // a tap off the buttons while the poll still says A: the joystick's, not A's
    [InlineData('-', 'A', 'B', 0, 0, false)] // down on A, up on B: no click on either
    public void A_queued_press_is_tested_where_it_happened_not_where_the_pointer_was_polled(
        char polled, char down, char up, int expectedA, int expectedB, bool joystickStarts)
    {
        ui.Host.Input.PointerPosition = At(polled);
        ui.Host.Step();
        ui.Host.Input.Presses.Add(new PointerPress(true, At(down)));
        ui.Host.Input.Presses.Add(new PointerPress(false, At(up)));
        ui.Host.Step();

        Assert.Equal(joystickStarts, joystick.IsShown);
        if (joystickStarts) Assert.Equal(At(down), joystick.Origin);
        Assert.Equal(0, clicksA + clicksB);
        ui.Host.Step(2);
        Assert.Equal(expectedA, clicksA);
        Assert.Equal(expectedB, clicksB);
        Assert.False(ui.Host.World.Input.PointerHeld);
    }

    [Fact]
    public void A_button_locked_or_hidden_during_the_press_does_not_click()
    {
        ui.Down(OnA);
        // The lock falls between press and release, so the button has to be judged again when the
        // pointer comes up.
        a.interactable = false;
        ui.Up(OnA);
        Assert.Equal(0, clicksA);

        a.interactable = true;
        ui.Down(OnA);
        a.SceneObject.SetActive(false);
        ui.Up(OnA);
        Assert.Equal(0, clicksA);
    }

    [Fact]
    public void Removed_listeners_are_not_called()
    {
        var calls = new List<string>();
        Action first = () => calls.Add("first");
        // Drops the counting listener from the constructor, so the count of zero at the end covers
        // the whole list.
        a.onClick.RemoveAllListeners();
        a.onClick.AddListener(first);
        a.onClick.AddListener(() => calls.Add("second"));
        // Removal needs the same delegate that was added, which is why the lambda is kept in a
        // variable.
        a.onClick.RemoveListener(first);

        ui.Down(OnA);
        ui.Up(OnA);
        Assert.Equal(new[] { "second" }, calls);

        a.onClick.RemoveAllListeners();
        ui.Down(OnA);
        ui.Up(OnA);
        Assert.Equal(new[] { "second" }, calls);
        Assert.Equal(0, a.onClick.ListenerCount);
    }

    [Fact]
    public void A_listener_that_removes_itself_runs_once_and_the_others_still_run()
    {
        var calls = new List<string>();
        a.onClick.RemoveAllListeners();
        // Declared before it is assigned because the lambda refers to itself.
        Action? once = null;
        once = () =>
        {
            calls.Add("once");
            a.onClick.RemoveListener(once!);
        };
        a.onClick.AddListener(once);
        a.onClick.AddListener(() => calls.Add("always"));

        // The first call runs both listeners while the list shrinks under it; the second finds
        // only the other one. That gives once, always, always.
        a.onClick.Invoke();
        a.onClick.Invoke();

        Assert.Equal(new[] { "once", "always", "always" }, calls);
    }

    [Fact]
    public void The_joystick_does_not_start_when_the_press_began_on_a_button()
    {
        ui.Down(OnA);
        Assert.True(ui.World.Input.PointerOverInterface);
        // From x 200 to x 400, which is in the gap between the buttons: being off A must not hand
        // a held press to the joystick.
        ui.Host.Input.PointerPosition = OnA + new Vector2(200, 0);
        ui.Host.Step();
        Assert.False(joystick.IsShown);
        Assert.Equal(0f, joystick.Horizontal);
        ui.Up(OnA + new Vector2(200, 0));

        ui.Down(Empty);
        Assert.False(ui.World.Input.PointerOverInterface);
        ui.Host.Input.PointerPosition = Empty + new Vector2(200, 0);
        ui.Host.Step();
        Assert.True(joystick.IsShown);
        Assert.True(joystick.Horizontal > 0.9f);
    }

    [Fact]
    public void Without_an_events_component_presses_reach_the_joystick_and_click_nothing()
    {
        ui.Canvas.GetComponent<UiEvents>()!.Enabled = false;

        ui.Down(OnA);
        Assert.False(ui.World.Input.PointerOverInterface);
        ui.Up(OnA);
        Assert.Equal(0, clicksA);

        // Two event components still click once.
        ui.Canvas.GetComponent<UiEvents>()!.Enabled = true;
        // The canvas and the button now both carry UiEvents, yet one press must count 1, not 2.
        a.SceneObject.AddComponent<UiEvents>();
        ui.Down(OnA);
        ui.Up(OnA);
        Assert.Equal(1, clicksA);
    }

    [Fact]
    public void A_button_copied_from_a_template_keeps_its_listeners_apart()
    {
        var templateCalls = 0;
        var copyCalls = 0;
        var template = new SceneObject("Template");
        template.AddComponent<RectPlacement>(r => r.size = new Vector2(100, 100));
        template.AddComponent<Image>();
        Button original = template.AddComponent<Button>();
        // Added before the copy is made, so the copy starts with this listener too. That is why
        // invoking the copy later raises templateCalls from 1 to 2.
        original.onClick.AddListener(() => templateCalls++);

        // Copied under an inactive parent, so the copy is not brought to life yet.
        var hidden = new SceneObject("Hidden", ui.Canvas.Transform);
        hidden.SetActive(false);
        Button copy = ui.World.Copy(template, hidden.Transform).GetComponent<Button>()!;
        copy.onClick.AddListener(() => copyCalls++);

        original.onClick.Invoke();
        Assert.Equal((1, 0), (templateCalls, copyCalls));

        copy.onClick.Invoke();
        Assert.Equal((2, 1), (templateCalls, copyCalls));
        Assert.Equal(1, original.onClick.ListenerCount);
    }
}

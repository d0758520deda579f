using System.Numerics;

namespace Sawdust.Engine.Input;

/// <summary>
/// The input of the current frame, merged from every device: pointer down / held / up edges,
/// pointer position, held and pressed keys and gamepad buttons, stick axes, and the screen's size.
/// </summary>
public sealed class InputState
{
    private readonly List<IInputDevice> devices = new();
    private readonly InputFrame frame = new();
    private readonly HashSet<KeyCode> held = new();
    private readonly List<KeyCode> pressed = new();
    private readonly HashSet<PadButton> padHeld = new();
    private readonly List<PadButton> padPressed = new();
    private readonly List<char> typed = new();
    private readonly Queue<PointerPress> pendingPresses = new();
    private bool pressHeld;
    private bool wasHeld;

    public bool PointerDown { get; private set; }
    public bool PointerHeld { get; private set; }
    public bool PointerUp { get; private set; }
    public Vector2 PointerPosition { get; private set; }
    public int TouchCount { get; private set; }
    public Vector2 Axes { get; private set; }

    /// <summary>With multi-touch off only the first touch counts.</summary>
    public bool MultiTouchEnabled { get; set; } = true;

    /// <summary>Screen size in pixels; the hosts keep it current.</summary>
    public Vector2 ScreenSize { get; set; } = new(720, 1280);

    /// <summary>The kind of device the player used last: a pointer press, a key, a pad button or the stick.</summary>
    public InputKind LastUsed { get; private set; }

    /// <summary>Set by the user interface when the pointer went down on a button this frame.</summary>
    public bool PointerOverInterface { get; set; }

    public IReadOnlyList<IInputDevice> Devices => devices;

    /// <summary>The characters typed this frame, in order.</summary>
    public IReadOnlyList<char> Typed => typed;

    public void AddDevice(IInputDevice device) => devices.Add(device);

    public void RemoveDevice(IInputDevice device) => devices.Remove(device);

    public bool IsKeyHeld(KeyCode key) => held.Contains(key);

    /// <summary>True only in the frame the key went down.</summary>
    public bool IsKeyPressed(KeyCode key) => pressed.Contains(key);

    /// <summary>True only in the frame the gamepad button went down.</summary>
    public bool IsPadPressed(PadButton button) => padPressed.Contains(button);

    /// <summary>The keys that went down this frame, each once, in the order they came.</summary>
    public IReadOnlyList<KeyCode> KeysPressed => pressed;

    /// <summary>The gamepad buttons that went down this frame, each once.</summary>
    public IReadOnlyList<PadButton> PadPressed => padPressed;

    internal void Update()
    {
        frame.Clear();
        foreach (IInputDevice device in devices) device.Read(frame);

        PointerPress? change = NextPressChange(frame.PointerPresses);
        PointerHeld = frame.PointerHeld || pressHeld;
        PointerDown = PointerHeld && !wasHeld;
        PointerUp = !PointerHeld && wasHeld;
        wasHeld = PointerHeld;
        // A queued press or release is tested where it happened: the polled position may be a frame behind it.
        if (change is { } queued && !frame.PointerHeld) PointerPosition = queued.Position;
        else if (PointerHeld || PointerUp) PointerPosition = frame.PointerPosition;
        if (PointerDown) PointerOverInterface = false;
        TouchCount = MultiTouchEnabled ? frame.TouchCount : Math.Min(frame.TouchCount, 1);

        Vector2 axes = frame.Axes;
        if (axes.LengthSquared() > 1f) axes = Vector2.Normalize(axes);
        Axes = axes;

        pressed.Clear();
        // A queued press counts once, whether or not the key is still down at this poll.
        foreach (KeyCode k in frame.KeysPressed)
        {
            if (!pressed.Contains(k)) pressed.Add(k);
        }
        foreach (KeyCode k in frame.KeysHeld)
        {
            if (!held.Contains(k) && !pressed.Contains(k)) pressed.Add(k);
        }
        held.Clear();
        held.UnionWith(frame.KeysHeld);

        padPressed.Clear();
        foreach (PadButton b in frame.PadButtonsHeld)
        {
            if (!padHeld.Contains(b)) padPressed.Add(b);
        }
        padHeld.Clear();
        padHeld.UnionWith(frame.PadButtonsHeld);
        if (frame.Used is InputKind used) LastUsed = used;
        if (PointerDown) LastUsed = InputKind.Pointer;
        typed.Clear();
        typed.AddRange(frame.Typed);
    }

    /// <summary>
    /// Applies the next queued change of the button, if any, and returns it. At most one change a
    /// frame: a press and a release that came within one frame make a frame held and then one
    /// released, so they still click.
    /// </summary>
    private PointerPress? NextPressChange(List<PointerPress> presses)
    {
        foreach (PointerPress press in presses) pendingPresses.Enqueue(press);
        while (pendingPresses.Count > 0)
        {
            PointerPress press = pendingPresses.Dequeue();
            if (press.Down == pressHeld) continue;
            pressHeld = press.Down;
            return press;
        }
        return null;
    }
}

using System.Numerics;

namespace Sawdust.Engine.Input;

/// <summary>What the input devices report for one frame; devices add to it, the world reads it.</summary>
public sealed class InputFrame
{
    /// <summary>The primary touch or mouse button is held.</summary>
    public bool PointerHeld { get; set; }

    /// <summary>Pointer position in screen pixels, origin top left, y down.</summary>
    public Vector2 PointerPosition { get; set; }

    public int TouchCount { get; set; }

    /// <summary>Stick axes from keys, a gamepad or the bot, each in -1..1 (up is +y).</summary>
    public Vector2 Axes { get; set; }

    public HashSet<KeyCode> KeysHeld { get; } = new();

    public HashSet<PadButton> PadButtonsHeld { get; } = new();
    /// <summary>Characters typed this frame, in order (text entry, not key state).</summary>
    public List<char> Typed { get; } = new();

    /// <summary>
    /// Presses and releases of the pointer's button in the order they happened, each with its own
    /// position, from a device that sees every one (a window system's event stream) rather than the
    /// state at a poll; a press and a release inside one frame are both here.
    /// </summary>
    public List<PointerPress> PointerPresses { get; } = new();

    /// <summary>
    /// Keys that went down since the last frame, in order, from a device that queues them; a key
    /// pressed and let go between two polls is here though it is not held.
    /// </summary>
    public List<KeyCode> KeysPressed { get; } = new();

    /// <summary>The kind of device the player used this frame (a key, a pad button or the stick), if any; the last device to say wins.</summary>
    public InputKind? Used { get; set; }

    internal void Clear()
    {
        Used = null;
        PointerHeld = false;
        PointerPresses.Clear();
        TouchCount = 0;
        Axes = Vector2.Zero;
        KeysHeld.Clear();
        KeysPressed.Clear();
        PadButtonsHeld.Clear();
        Typed.Clear();
    }
}

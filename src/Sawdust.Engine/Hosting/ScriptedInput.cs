using System.Numerics;
using Sawdust.Engine.Input;

namespace Sawdust.Engine.Hosting;

/// <summary>An input device driven by a test or a script: hold the pointer, set axes, hold keys and pad buttons, type text.</summary>
public sealed class ScriptedInput : IInputDevice
{
    private readonly List<char> toType = new();

    public bool PointerHeld { get; set; }
    public Vector2 PointerPosition { get; set; }
    public Vector2 Axes { get; set; }
    public HashSet<KeyCode> KeysHeld { get; } = new();
    public HashSet<PadButton> PadButtonsHeld { get; } = new();

    /// <summary>Presses and releases of the button with their positions, all delivered with the next frame, as a window system's event queue would.</summary>
    public List<PointerPress> Presses { get; } = new();

    /// <summary>Keys pressed and let go before the next frame's poll: delivered as queued presses only, never held.</summary>
    public List<KeyCode> KeyTaps { get; } = new();

    /// <summary>The axes come from a gamepad's stick (so the pad counts as the device used while they are off centre).</summary>
    public bool AxesFromPad { get; set; }

    /// <summary>Types these characters in the next frame.</summary>
    public void Type(string text) => toType.AddRange(text);

    public void Read(InputFrame frame)
    {
        if (PointerHeld)
        {
            frame.PointerHeld = true;
            frame.PointerPosition = PointerPosition;
            frame.TouchCount = Math.Max(frame.TouchCount, 1);
        }
        else if (!frame.PointerHeld)
        {
            frame.PointerPosition = PointerPosition;
        }
        frame.PointerPresses.AddRange(Presses);
        Presses.Clear();
        frame.Axes += Axes;
        frame.KeysHeld.UnionWith(KeysHeld);
        frame.KeysPressed.AddRange(KeyTaps);
        frame.PadButtonsHeld.UnionWith(PadButtonsHeld);
        if (KeysHeld.Count > 0 || KeyTaps.Count > 0 || toType.Count > 0) frame.Used = InputKind.Keyboard;
        if (PadButtonsHeld.Count > 0 || (AxesFromPad && Axes != Vector2.Zero)) frame.Used = InputKind.Gamepad;
        frame.Typed.AddRange(toType);
        toType.Clear();
        KeyTaps.Clear();
    }
}

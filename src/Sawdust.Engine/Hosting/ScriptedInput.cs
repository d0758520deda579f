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
    public HashSet<Key> KeysHeld { get; } = new();
    public HashSet<PadButton> PadButtonsHeld { get; } = new();

    /// <summary>Presses and releases of the button with their positions, all delivered with the next frame, as a window system's event queue would.</summary>
    public List<PointerPress> Presses { get; } = new();

    /// <summary>Keys pressed and let go before the next frame's poll: delivered as queued presses only, never held.</summary>
    public List<Key> KeyTaps { get; } = new();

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
        KeyTaps.Clear();
        frame.PadButtonsHeld.UnionWith(PadButtonsHeld);
        frame.Typed.AddRange(toType);
        toType.Clear();
    }
}

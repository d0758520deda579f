using System.Numerics;
using Raylib_cs;
using Sawdust.Engine.Input;

namespace Sawdust.Desktop.Input;

/// <summary>Which keyboard key or gamepad button stands for each of the game's keys and pad buttons, and how held keys make stick axes.</summary>
public static class KeyMap
{
    private static readonly Dictionary<KeyboardKey, Key> GameKeys = Enum.GetValues<Key>().ToDictionary(ToRaylib);

    /// <summary>The game's key for a keyboard key; false for keys the game does not listen to.</summary>
    public static bool TryFromRaylib(KeyboardKey key, out Key gameKey) => GameKeys.TryGetValue(key, out gameKey);

    public static KeyboardKey ToRaylib(Key key) => key switch
    {
        Key.W => KeyboardKey.W,
        Key.A => KeyboardKey.A,
        Key.S => KeyboardKey.S,
        Key.D => KeyboardKey.D,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.Space => KeyboardKey.Space,
        Key.Enter => KeyboardKey.Enter,
        Key.Escape => KeyboardKey.Escape,
        Key.Backspace => KeyboardKey.Backspace,
        Key.Tab => KeyboardKey.Tab,
        Key.LeftShift => KeyboardKey.LeftShift,
        Key.Backquote => KeyboardKey.Grave,
        Key.F1 => KeyboardKey.F1,
        Key.F2 => KeyboardKey.F2,
        Key.F3 => KeyboardKey.F3,
        Key.F11 => KeyboardKey.F11,
        Key.M => KeyboardKey.M,
        Key.B => KeyboardKey.B,
        Key.O => KeyboardKey.O,
        Key.One => KeyboardKey.One,
        Key.Two => KeyboardKey.Two,
        Key.Three => KeyboardKey.Three,
        Key.Four => KeyboardKey.Four,
        _ => throw new ArgumentOutOfRangeException(nameof(key), key, "No keyboard key for this game key."),
    };

    public static GamepadButton ToRaylib(PadButton button) => button switch
    {
        PadButton.DpadLeft => GamepadButton.LeftFaceLeft,
        PadButton.DpadRight => GamepadButton.LeftFaceRight,
        PadButton.DpadUp => GamepadButton.LeftFaceUp,
        PadButton.DpadDown => GamepadButton.LeftFaceDown,
        PadButton.A => GamepadButton.RightFaceDown,
        PadButton.B => GamepadButton.RightFaceRight,
        PadButton.Start => GamepadButton.MiddleRight,
        PadButton.Select => GamepadButton.MiddleLeft,
        _ => throw new ArgumentOutOfRangeException(nameof(button), button, "No gamepad button for this game button."),
    };

    /// <summary>WASD and the arrow keys as a stick: up is +y; opposite keys cancel; diagonals have length 1.</summary>
    public static Vector2 Axes(IReadOnlySet<Key> held)
    {
        float x = (Has(held, Key.D, Key.Right) ? 1f : 0f) - (Has(held, Key.A, Key.Left) ? 1f : 0f);
        float y = (Has(held, Key.W, Key.Up) ? 1f : 0f) - (Has(held, Key.S, Key.Down) ? 1f : 0f);
        var axes = new Vector2(x, y);
        return axes.LengthSquared() > 1f ? Vector2.Normalize(axes) : axes;
    }

    private static bool Has(IReadOnlySet<Key> held, Key a, Key b) => held.Contains(a) || held.Contains(b);
}

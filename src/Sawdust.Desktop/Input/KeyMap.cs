/*
 * Translates the game's keys and pad buttons to raylib's, and turns held keys into a stick vector.
 * The keyboard switch is the one source for both directions, since the reverse table is built from
 * it. KeyboardDevice polls held keys through ToRaylib, hands that set to Axes, and passes raylib's
 * queued presses back through TryFromRaylib.
 */
using System.Numerics;
using Raylib_cs;
using Sawdust.Engine.Input;

namespace Sawdust.Desktop.Input;

/// <summary>Which keyboard key or gamepad button stands for each of the game's keys and pad buttons, and how held keys make stick axes.</summary>
public static class KeyMap
{
    /// <summary>
    /// Inverts the switch below by running it over each KeyCode value. A value without an arm, or
    /// two values sharing a keyboard key, makes this initializer throw and leaves the whole class
    /// unusable.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, KeyCode> GameKeys = Enum.GetValues<KeyCode>().ToDictionary(ToRaylib);

    /// <summary>The game's key for a keyboard key; false for keys the game does not listen to.</summary>
    public static bool TryFromRaylib(KeyboardKey key, out KeyCode gameKey) => GameKeys.TryGetValue(key, out gameKey);

    public static KeyboardKey ToRaylib(KeyCode key) => key switch
    {
        KeyCode.W => KeyboardKey.W,
        KeyCode.A => KeyboardKey.A,
        KeyCode.S => KeyboardKey.S,
        KeyCode.D => KeyboardKey.D,
        KeyCode.Up => KeyboardKey.Up,
        KeyCode.Down => KeyboardKey.Down,
        KeyCode.Left => KeyboardKey.Left,
        KeyCode.Right => KeyboardKey.Right,
        KeyCode.Space => KeyboardKey.Space,
        KeyCode.Enter => KeyboardKey.Enter,
        KeyCode.Escape => KeyboardKey.Escape,
        KeyCode.Backspace => KeyboardKey.Backspace,
        KeyCode.Tab => KeyboardKey.Tab,
        KeyCode.LeftShift => KeyboardKey.LeftShift,
        KeyCode.Backquote => KeyboardKey.Grave,
        KeyCode.F1 => KeyboardKey.F1,
        KeyCode.F2 => KeyboardKey.F2,
        KeyCode.F3 => KeyboardKey.F3,
        KeyCode.F11 => KeyboardKey.F11,
        KeyCode.M => KeyboardKey.M,
        KeyCode.B => KeyboardKey.B,
        KeyCode.O => KeyboardKey.O,
        KeyCode.One => KeyboardKey.One,
        KeyCode.Two => KeyboardKey.Two,
        KeyCode.Three => KeyboardKey.Three,
        KeyCode.Four => KeyboardKey.Four,
        _ => throw new ArgumentOutOfRangeException(nameof(key), key, "No keyboard key for this game key."),
    };

    /// <summary>
    /// Face buttons match by position: A is the bottom one, B the right one. No table is built from
    /// this switch, so an unlisted value throws only when it is asked for.
    /// </summary>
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
    public static Vector2 Axes(IReadOnlySet<KeyCode> held)
    {
        // Either key of a pair counts once: D and Right together still give 1, while D with A
        // gives 1 - 1 = 0.
        float x = (Has(held, KeyCode.D, KeyCode.Right) ? 1f : 0f) - (Has(held, KeyCode.A, KeyCode.Left) ? 1f : 0f);
        float y = (Has(held, KeyCode.W, KeyCode.Up) ? 1f : 0f) - (Has(held, KeyCode.S, KeyCode.Down) ? 1f : 0f);
        var axes = new Vector2(x, y);
        // W with D gives (1, 1), squared length 2, scaled to about (0.71, 0.71). With nothing held
        // the zero vector skips Normalize, which would divide by zero and yield NaN.
        return axes.LengthSquared() > 1f ? Vector2.Normalize(axes) : axes;
    }

    private static bool Has(IReadOnlySet<KeyCode> held, KeyCode a, KeyCode b) => held.Contains(a) || held.Contains(b);
}

namespace Sawdust.Engine.Input;

/// <summary>The keyboard keys the game and its hosts listen to.</summary>
public enum KeyCode
{
    W,
    A,
    S,
    D,
    Up,
    Down,
    Left,
    Right,
    Space,
    Enter,
    Escape,
    Backspace,
    Tab,
    LeftShift,
    /// <summary>The backquote (`) key left of 1.</summary>
    Backquote,
    F1,
    F2,
    F3,
    F11,
    M,
    B,
    O,
    One,
    Two,
    Three,
    Four,
}

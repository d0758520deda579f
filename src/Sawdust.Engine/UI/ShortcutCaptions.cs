using Sawdust.Engine.Input;

namespace Sawdust.Engine.UI;

/// <summary>How a key or a gamepad button is written in the shortcut shown beside a button.</summary>
public static class ShortcutCaptions
{
    public static string Of(KeyCode key) => key switch
    {
        KeyCode.Escape => "Esc",
        KeyCode.Backquote => "`",
        KeyCode.One => "1",
        KeyCode.Two => "2",
        KeyCode.Three => "3",
        KeyCode.Four => "4",
        KeyCode.LeftShift => "Shift",
        _ => key.ToString(),
    };

    public static string Of(PadButton button) => button switch
    {
        PadButton.DpadLeft => "Left",
        PadButton.DpadRight => "Right",
        PadButton.DpadUp => "Up",
        PadButton.DpadDown => "Down",
        _ => button.ToString(),
    };
}

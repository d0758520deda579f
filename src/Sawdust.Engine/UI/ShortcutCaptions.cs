using Sawdust.Engine.Input;

namespace Sawdust.Engine.UI;

/// <summary>How a key or a gamepad button is written in the shortcut shown beside a button.</summary>
public static class ShortcutCaptions
{
    public static string Of(Key key) => key switch
    {
        Key.Escape => "Esc",
        Key.Backquote => "`",
        Key.One => "1",
        Key.Two => "2",
        Key.Three => "3",
        Key.Four => "4",
        Key.LeftShift => "Shift",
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

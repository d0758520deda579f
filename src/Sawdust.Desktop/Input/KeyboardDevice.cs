using Raylib_cs;
using Sawdust.Engine.Input;

namespace Sawdust.Desktop.Input;

/// <summary>
/// Every game key from the keyboard, the characters typed, and WASD / arrow keys as stick axes.
/// Presses come from the window library's queue of keys pressed since its last poll as well as
/// from the held state, so a key pressed and let go between two polls (a quick tap on a busy
/// machine, a key sent by a tool) still presses once.
/// </summary>
public sealed class KeyboardDevice : IInputDevice
{
    private static readonly KeyCode[] AllKeys = Enum.GetValues<KeyCode>();
    private readonly HashSet<KeyCode> held = new();

    public void Read(InputFrame frame)
    {
        held.Clear();
        foreach (KeyCode key in AllKeys)
        {
            if (Raylib.IsKeyDown(KeyMap.ToRaylib(key))) held.Add(key);
        }
        frame.KeysHeld.UnionWith(held);
        frame.Axes += KeyMap.Axes(held);
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            if (KeyMap.TryFromRaylib((KeyboardKey)k, out KeyCode key)) frame.KeysPressed.Add(key);
        }
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (c < char.MaxValue) frame.Typed.Add((char)c);
        }
        if (held.Count > 0 || frame.KeysPressed.Count > 0) frame.Used = InputKind.Keyboard;
    }
}

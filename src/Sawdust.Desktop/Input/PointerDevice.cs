using Raylib_cs;
using Sawdust.Engine.Input;

namespace Sawdust.Desktop.Input;

/// <summary>
/// The left mouse button or the first touch as the game's pointer. Where the button's presses come
/// as events from elsewhere (<see cref="X11ButtonEvents"/>), it gives only the position and touches,
/// so a press is not counted twice.
/// </summary>
public sealed class PointerDevice(bool buttonFromEvents = false) : IInputDevice
{
    public void Read(InputFrame frame)
    {
        int touches = Raylib.GetTouchPointCount();
        bool mouse = !buttonFromEvents && Raylib.IsMouseButtonDown(MouseButton.Left);
        if (touches > 0)
        {
            frame.PointerHeld = true;
            frame.PointerPosition = Raylib.GetTouchPosition(0);
        }
        else
        {
            frame.PointerHeld |= mouse;
            frame.PointerPosition = Raylib.GetMousePosition();
        }
        frame.TouchCount = Math.Max(frame.TouchCount, Math.Max(touches, mouse ? 1 : 0));
    }
}

using Raylib_cs;
using Sawdust.Engine.Input;

namespace Sawdust.Desktop.Input;

/// <summary>The left mouse button or the first touch as the game's pointer.</summary>
public sealed class PointerDevice : IInputDevice
{
    public void Read(InputFrame frame)
    {
        int touches = Raylib.GetTouchPointCount();
        bool mouse = Raylib.IsMouseButtonDown(MouseButton.Left);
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

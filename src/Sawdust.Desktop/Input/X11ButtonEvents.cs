using Raylib_cs;
using Sawdust.Desktop.Platform;
using Sawdust.Engine.Input;

namespace Sawdust.Desktop.Input;

/// <summary>
/// Every press and release of the left button, read as XInput2 raw events on the game's own X
/// connection, so a press and release that fall between two of the window library's polls (a
/// touchpad's tap, a quick click on a busy machine) still reach the game as a click. Raw events
/// come from anywhere on the screen: a press counts when the pointer is over the visible game
/// window (the window library has seen it enter and not leave, and the pointer is inside the
/// window's rectangle), focused or not, since the click that focuses a window is also a click on
/// it; the release of a counted press always counts, so the button is never left held.
/// </summary>
public sealed unsafe class X11ButtonEvents : IInputDevice
{
    private const int LeftButton = 1;

    // Offsets in the 64-bit layouts of XGenericEventCookie and XIRawEvent.
    private const int CookieExtension = 32;
    private const int CookieEventType = 36;
    private const int CookieData = 48;
    private const int RawDetail = 56;

    private readonly X11Connection connection;
    private readonly int opcode;
    private readonly byte[] buffer = new byte[X11.EventSize];
    private bool pressCounted;

    private X11ButtonEvents(X11Connection connection, int opcode)
    {
        this.connection = connection;
        this.opcode = opcode;
    }

    /// <summary>Listens for raw button events on the connection; null when the server has no XInput 2.</summary>
    public static X11ButtonEvents? Listen(X11Connection connection)
    {
        nint display = connection.Handle;
        try
        {
            if (!X11.XQueryExtension(display, "XInputExtension", out int opcode, out _, out _)) return null;
            // 2.1 or later: before it, raw events during a grab (the window's own, from the press)
            // went to the grabbing client only, and the release would be lost.
            int major = 2, minor = 2;
            if (X11.XIQueryVersion(display, ref major, ref minor) != 0 || major < 2 || (major == 2 && minor < 1)) return null;
            byte* bits = stackalloc byte[3];
            bits[0] = 0;
            bits[1] = 1 << (X11.RawButtonPress - 8);
            bits[2] = 1 << (X11.RawButtonRelease - 16);
            var mask = new X11.EventMask { DeviceId = X11.AllMasterDevices, MaskLength = 3, Mask = bits };
            X11.XISelectEvents(display, X11.XDefaultRootWindow(display), &mask, 1);
            X11.XFlush(display);
            return new X11ButtonEvents(connection, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    public void Read(InputFrame frame)
    {
        nint display = connection.Handle;
        fixed (byte* e = buffer)
        {
            while (X11.XPending(display) > 0)
            {
                X11.XNextEvent(display, e);
                if (*(int*)e != X11.GenericEvent || *(int*)(e + CookieExtension) != opcode) continue;
                if (!X11.XGetEventData(display, e)) continue;
                int type = *(int*)(e + CookieEventType);
                int button = *(int*)(*(byte**)(e + CookieData) + RawDetail);
                X11.XFreeEventData(display, e);
                if (button != LeftButton) continue;
                if (type == X11.RawButtonPress && OverTheWindow())
                {
                    pressCounted = true;
                    frame.PointerPresses.Add(true);
                }
                else if (type == X11.RawButtonRelease && pressCounted)
                {
                    pressCounted = false;
                    frame.PointerPresses.Add(false);
                }
            }
        }
    }

    private bool OverTheWindow()
    {
        if (!Raylib.IsCursorOnScreen()) return false;
        nint display = connection.Handle;
        if (!X11.XQueryPointer(display, X11.XDefaultRootWindow(display), out _, out _, out int x, out int y, out _, out _, out _)) return false;
        System.Numerics.Vector2 corner = Raylib.GetWindowPosition();
        return x >= corner.X && y >= corner.Y && x < corner.X + Raylib.GetScreenWidth() && y < corner.Y + Raylib.GetScreenHeight();
    }
}

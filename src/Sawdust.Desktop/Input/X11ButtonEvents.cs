using System.Numerics;
using Raylib_cs;
using Sawdust.Desktop.Platform;
using Sawdust.Engine.Input;

namespace Sawdust.Desktop.Input;

/// <summary>
/// Every press and release of the left button, read as XInput2 raw events on the game's own X
/// connection, so a press and release that fall between two of the window library's polls (a
/// touchpad's tap, a quick click on a busy machine) still reach the game as a click. Raw events
/// come from anywhere on the screen and carry no position, so when they are read the server is
/// asked which window the pointer is over and where: a press counts when the pointer is over the
/// game's window (the topmost window there is the one this process opened), focused or not, since
/// the click that focuses a window is also a click on it; it goes to the game with that place
/// rather than with the window library's last poll, which may be from before the pointer jumped
/// onto a button. The release of a counted press always counts, so the button is never left held.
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
    private readonly nint pidAtom;
    private nint gameWindow;
    private bool pressCounted;

    private X11ButtonEvents(X11Connection connection, int opcode)
    {
        this.connection = connection;
        this.opcode = opcode;
        pidAtom = X11.XInternAtom(connection.Handle, "_NET_WM_PID", false);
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
        PointerPlace? pointer = null;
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
                // One question to the server for all the events of this read: they came since the last frame.
                pointer ??= FindPointer();
                if (type == X11.RawButtonPress && pointer.Value.OverGame)
                {
                    pressCounted = true;
                    frame.PointerPresses.Add(new PointerPress(true, pointer.Value.Position));
                }
                else if (type == X11.RawButtonRelease && pressCounted)
                {
                    pressCounted = false;
                    frame.PointerPresses.Add(new PointerPress(false, pointer.Value.OverGame ? pointer.Value.Position : frame.PointerPosition));
                }
            }
        }
    }

    private readonly record struct PointerPlace(bool OverGame, Vector2 Position);

    /// <summary>
    /// Walks down from the screen's root through the windows under the pointer: when one of them is
    /// the game's, the pointer is over it, at that window's own coordinates (the drawing area's).
    /// </summary>
    private PointerPlace FindPointer()
    {
        nint display = connection.Handle;
        nint root = X11.XDefaultRootWindow(display);
        nint window = root;
        // Top-level windows sit at most a few levels down (a window manager's frame around them).
        for (int depth = 0; depth < 8; depth++)
        {
            if (!X11.XQueryPointer(display, window, out _, out nint child, out _, out _, out int x, out int y, out _)) break;
            if (window != root && IsGameWindow(window)) return new PointerPlace(true, new Vector2(x, y));
            if (child == 0) break;
            window = child;
        }
        return default;
    }

    /// <summary>The game's window is the one whose owner's process id (which the window library sets) is ours; found once.</summary>
    private bool IsGameWindow(nint window)
    {
        if (gameWindow != 0) return window == gameWindow;
        if (pidAtom == 0) return false;
        nint display = connection.Handle;
        if (X11.XGetWindowProperty(display, window, pidAtom, 0, 1, false, X11.CardinalAtom,
                out _, out int format, out nuint count, out _, out byte* data) != 0) return false;
        bool ours = data is not null && format == 32 && count == 1 && *(long*)data == Environment.ProcessId;
        if (data is not null) X11.XFree(data);
        if (ours) gameWindow = window;
        return ours;
    }
}

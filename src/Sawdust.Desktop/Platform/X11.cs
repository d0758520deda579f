using System.Runtime.InteropServices;

namespace Sawdust.Desktop.Platform;

/// <summary>The few Xlib and XInput2 calls the game makes on X connections of its own.</summary>
internal static partial class X11
{
    private const string Xlib = "libX11.so.6";
    private const string XInput = "libXi.so.6";

    /// <summary>The event type of extension events, whose data is fetched by cookie.</summary>
    public const int GenericEvent = 35;

    /// <summary>Select on every master device (the pointer the player moves).</summary>
    public const int AllMasterDevices = 1;

    public const int RawButtonPress = 15;
    public const int RawButtonRelease = 16;

    /// <summary>The predefined atom of the CARDINAL property type.</summary>
    public const nint CardinalAtom = 6;

    /// <summary>An <c>XEvent</c> is a union of 24 longs.</summary>
    public const int EventSize = 24 * 8;

    [LibraryImport(Xlib, StringMarshalling = StringMarshalling.Utf8)]
    public static partial nint XOpenDisplay(string? name);

    [LibraryImport(Xlib)]
    public static partial int XCloseDisplay(nint display);

    [LibraryImport(Xlib)]
    public static partial int XPending(nint display);

    [LibraryImport(Xlib)]
    public static unsafe partial int XNextEvent(nint display, byte* eventReturn);

    [LibraryImport(Xlib)]
    public static partial int XFlush(nint display);

    [LibraryImport(Xlib)]
    public static partial nint XDefaultRootWindow(nint display);

    [LibraryImport(Xlib, StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.I4)]
    public static partial bool XQueryExtension(nint display, string name, out int majorOpcode, out int firstEvent, out int firstError);

    [LibraryImport(Xlib)]
    [return: MarshalAs(UnmanagedType.I4)]
    public static unsafe partial bool XGetEventData(nint display, byte* cookie);

    [LibraryImport(Xlib)]
    public static unsafe partial void XFreeEventData(nint display, byte* cookie);

    [LibraryImport(Xlib)]
    [return: MarshalAs(UnmanagedType.I4)]
    public static partial bool XQueryPointer(nint display, nint window, out nint root, out nint child,
        out int rootX, out int rootY, out int windowX, out int windowY, out uint mask);

    [LibraryImport(Xlib, StringMarshalling = StringMarshalling.Utf8)]
    public static partial nint XInternAtom(nint display, string name, [MarshalAs(UnmanagedType.I4)] bool onlyIfExists);

    /// <summary>Reads a window property; 32-bit items come back as longs. The data is freed with <see cref="XFree"/>.</summary>
    [LibraryImport(Xlib)]
    public static unsafe partial int XGetWindowProperty(nint display, nint window, nint property, nint offset, nint length,
        [MarshalAs(UnmanagedType.I4)] bool delete, nint requestedType, out nint actualType, out int actualFormat,
        out nuint itemCount, out nuint bytesAfter, out byte* data);

    [LibraryImport(Xlib)]
    public static unsafe partial int XFree(void* data);

    [LibraryImport(XInput)]
    public static partial int XIQueryVersion(nint display, ref int major, ref int minor);

    [LibraryImport(XInput)]
    public static unsafe partial int XISelectEvents(nint display, nint window, EventMask* masks, int count);

    /// <summary><c>XIEventMask</c>: a device and the bit mask of the event types wanted from it.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public unsafe struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }
}

namespace Sawdust.Desktop.Platform;

/// <summary>A connection of the game's own to the X server, beside the window library's.</summary>
public sealed class X11Connection : IDisposable
{
    private X11Connection(nint handle) => Handle = handle;

    public nint Handle { get; private set; }

    /// <summary>Connects to the X server at this display name; null when none answers or Xlib is not installed.</summary>
    public static X11Connection? Open(string displayName)
    {
        try
        {
            nint handle = X11.XOpenDisplay(displayName);
            return handle == 0 ? null : new X11Connection(handle);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        if (Handle == 0) return;
        X11.XCloseDisplay(Handle);
        Handle = 0;
    }
}

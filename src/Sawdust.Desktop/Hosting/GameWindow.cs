using System.Numerics;
using Raylib_cs;
using Sawdust.Engine.UI;

namespace Sawdust.Desktop.Hosting;

/// <summary>
/// Opens and closes the raylib window: resizable down to 360 x 360, sized to the monitor for the
/// orientation the game asks for, with 4x MSAA on graphics hardware and without it on a software
/// renderer (unless the command line forces either way).
/// </summary>
public static class GameWindow
{
    public const string Title = "Sawdust";

    private const int OpenAttempts = 3;
    private const int RetryPauseMs = 250;

    /// <summary>
    /// Opens the window; a display that refuses the first connection (a virtual X server busy
    /// under load has been seen to) gets two more tries a moment apart.
    /// </summary>
    /// <param name="msaa">True or false forces anti-aliasing on or off; null leaves it to the renderer.</param>
    public static bool Open(TextWriter log, bool? msaa = null)
    {
        RaylibLog.SendTo(log);
        for (int attempt = 1; attempt <= OpenAttempts; attempt++)
        {
            if (OpenOnce(log, msaa)) return true;
            if (attempt == OpenAttempts) break;
            log.WriteLine("sawdust: the window did not open; trying again.");
            Thread.Sleep(RetryPauseMs);
        }
        return false;
    }

    private static bool OpenOnce(TextWriter log, bool? msaa)
    {
        var (width, height) = WindowSizing.Fit(Vector2.Zero);
        if (msaa != true)
        {
            // Open without samples first: only the context tells which renderer draws. (Opened in
            // sight, since a window shown later may not be on screen yet when the first frames are read.)
            if (!TryOpen(ConfigFlags.ResizableWindow, width, height)) return false;
            if (msaa == false || GraphicsRenderer.IsSoftware(GraphicsRenderer.Current())) return Place();
            // Graphics hardware: open again with the samples it can afford.
            Raylib.CloseWindow();
        }
        if (!TryOpen(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint, width, height))
        {
            // Some GL setups refuse a multisampled context.
            log.WriteLine("sawdust: the window would not open with 4x anti-aliasing; trying without.");
            Raylib.ClearWindowState(ConfigFlags.Msaa4xHint);
            if (!TryOpen(ConfigFlags.ResizableWindow, width, height)) return false;
        }
        return Place();
    }

    private static bool Place()
    {
        Raylib.SetWindowMinSize((int)WindowSizing.Minimum.X, (int)WindowSizing.Minimum.Y);
        Orient(ScreenOrientation.Portrait);
        // Escape belongs to the game, not to quitting.
        Raylib.SetExitKey(KeyboardKey.Null);
        return true;
    }

    /// <summary>Sizes the window for the orientation on its monitor, centred near the top; a fullscreen window is left as it is.</summary>
    public static void Orient(ScreenOrientation orientation)
    {
        if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen()) return;
        int monitor = Raylib.GetCurrentMonitor();
        var size = new Vector2(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        var fitted = WindowSizing.Fit(size, orientation);
        if (fitted == (Raylib.GetScreenWidth(), Raylib.GetScreenHeight())) return;
        Raylib.SetWindowSize(fitted.Width, fitted.Height);
        Vector2 place = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowPosition((int)place.X + ((int)size.X - fitted.Width) / 2, (int)place.Y + 32);
    }

    private static bool TryOpen(ConfigFlags flags, int width, int height)
    {
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, Title);
        return Raylib.IsWindowReady();
    }

    public static void Close() => Raylib.CloseWindow();
}

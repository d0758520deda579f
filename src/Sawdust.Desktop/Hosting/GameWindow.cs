using System.Numerics;
using Raylib_cs;

namespace Sawdust.Desktop.Hosting;

/// <summary>Opens and closes the raylib window: resizable, 4x MSAA when the graphics allow it, sized to the monitor.</summary>
public static class GameWindow
{
    public const string Title = "Sawdust";

    public static bool Open(TextWriter log)
    {
        RaylibLog.SendTo(log);
        var (width, height) = WindowSizing.Fit(Vector2.Zero);
        if (!TryOpen(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint, width, height))
        {
            // Some software GL setups refuse a multisampled context.
            log.WriteLine("sawdust: the window would not open with 4x anti-aliasing; trying without.");
            Raylib.ClearWindowState(ConfigFlags.Msaa4xHint);
            if (!TryOpen(ConfigFlags.ResizableWindow, width, height)) return false;
        }
        int monitor = Raylib.GetCurrentMonitor();
        var fitted = WindowSizing.Fit(new Vector2(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor)));
        if (fitted != (width, height))
        {
            Raylib.SetWindowSize(fitted.Width, fitted.Height);
            Vector2 place = Raylib.GetMonitorPosition(monitor);
            Raylib.SetWindowPosition((int)place.X + (Raylib.GetMonitorWidth(monitor) - fitted.Width) / 2, (int)place.Y + 32);
        }
        // Escape belongs to the game, not to quitting.
        Raylib.SetExitKey(KeyboardKey.Null);
        return true;
    }

    private static bool TryOpen(ConfigFlags flags, int width, int height)
    {
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, Title);
        return Raylib.IsWindowReady();
    }

    public static void Close() => Raylib.CloseWindow();
}

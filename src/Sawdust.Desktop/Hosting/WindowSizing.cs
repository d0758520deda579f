using System.Numerics;
using Sawdust.Engine.UI;

namespace Sawdust.Desktop.Hosting;

/// <summary>
/// The window's size for an orientation. Portrait: the 720x1280 the game is laid out for, shrunk
/// to fit a smaller monitor. Landscape: the largest 16:9 that fits the monitor.
/// </summary>
public static class WindowSizing
{
    public static readonly Vector2 Preferred = new(720, 1280);

    /// <summary>The landscape window when the monitor is not known yet.</summary>
    public static readonly Vector2 PreferredLandscape = new(1280, 720);

    /// <summary>The smallest window the game is laid out for; a hand-resized window stops there.</summary>
    public static readonly Vector2 Minimum = new(360, 360);

    /// <summary>Room the desktop keeps for itself: panels, the title bar and borders.</summary>
    private static readonly Vector2 Margin = new(16, 80);

    public static (int Width, int Height) Fit(Vector2 monitor, ScreenOrientation orientation = ScreenOrientation.Portrait)
    {
        bool landscape = orientation == ScreenOrientation.LandscapeLeft;
        Vector2 shape = landscape ? PreferredLandscape : Preferred;
        if (monitor.X <= 0 || monitor.Y <= 0) return ((int)shape.X, (int)shape.Y);
        Vector2 room = Vector2.Max(monitor - Margin, landscape ? new Vector2(160, 90) : new Vector2(90, 160));
        float scale = MathF.Min(room.X / shape.X, room.Y / shape.Y);
        // A portrait window never grows past its layout size; a landscape one takes the monitor's width.
        if (!landscape) scale = MathF.Min(1f, scale);
        return ((int)MathF.Round(shape.X * scale), (int)MathF.Round(shape.Y * scale));
    }
}

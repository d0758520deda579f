using System.Numerics;

namespace Sawdust.Desktop.Hosting;

/// <summary>The window's size: the 720x1280 portrait the game is laid out for, shrunk to fit a smaller monitor.</summary>
public static class WindowSizing
{
    public static readonly Vector2 Preferred = new(720, 1280);

    /// <summary>Room the desktop keeps for itself: panels, the title bar and borders.</summary>
    private static readonly Vector2 Margin = new(16, 80);

    public static (int Width, int Height) Fit(Vector2 monitor)
    {
        if (monitor.X <= 0 || monitor.Y <= 0) return ((int)Preferred.X, (int)Preferred.Y);
        Vector2 room = Vector2.Max(monitor - Margin, new Vector2(90, 160));
        float scale = MathF.Min(1f, MathF.Min(room.X / Preferred.X, room.Y / Preferred.Y));
        return ((int)MathF.Round(Preferred.X * scale), (int)MathF.Round(Preferred.Y * scale));
    }
}

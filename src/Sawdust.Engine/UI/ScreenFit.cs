using System.Numerics;

namespace Sawdust.Engine.UI;

/// <summary>
/// How a layout drawn for a reference size fits a screen of any size: scaled evenly until it fits
/// both ways, so nothing is stretched and all of it shows; the screen's spare room in the other
/// direction is added to the layout, so things placed at an edge stay at that edge.
/// </summary>
public static class ScreenFit
{
    /// <summary>The portrait screen the game's screen layouts are drawn for.</summary>
    public static readonly Vector2 Reference = new(720, 1280);

    /// <summary>Screen pixels per layout unit.</summary>
    public static float Scale(Vector2 reference, Vector2 screen)
    {
        Vector2 s = Usable(screen);
        return MathF.Min(s.X / reference.X, s.Y / reference.Y);
    }

    /// <summary>The layout's size in its own units on this screen: the reference grown along the screen's roomier direction.</summary>
    public static Vector2 LayoutSize(Vector2 reference, Vector2 screen) => Usable(screen) / Scale(reference, screen);

    /// <summary>A minimised window reports 0 x 0; a screen is taken as at least one pixel each way.</summary>
    private static Vector2 Usable(Vector2 screen) => Vector2.Max(screen, Vector2.One);
}

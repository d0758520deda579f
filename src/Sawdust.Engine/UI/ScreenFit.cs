using System.Numerics;

namespace Sawdust.Engine.UI;

/// <summary>
/// How a layout drawn for a reference size fits a screen of any size: scaled evenly until it fits
/// both ways, so nothing is stretched and all of it shows; the screen's spare room in the other
/// direction is added to the layout, so things placed at an edge stay at that edge. A small
/// screen keeps its text readable by giving the layout less height than the reference.
/// </summary>
public static class ScreenFit
{
    /// <summary>The portrait screen the game's screen layouts are drawn for.</summary>
    public static readonly Vector2 Reference = new(720, 1280);

    /// <summary>Below this many pixels per unit a layout's text grows too small to read, and a small screen is laid out compactly.</summary>
    public const float SmallScale = 0.5f;

    /// <summary>The least height, in layout units, a compact layout keeps: room for its tallest panel and the rows along its edges.</summary>
    public const float CompactHeight = 900f;

    /// <summary>
    /// Screen pixels per layout unit: fitted both ways; on a small screen (fitted under
    /// <see cref="SmallScale"/>) the layout's height is squeezed down toward <see cref="CompactHeight"/>
    /// instead, so its text stays readable, never past the screen's width nor past that scale.
    /// </summary>
    public static float Scale(Vector2 reference, Vector2 screen)
    {
        Vector2 s = Usable(screen);
        float fit = MathF.Min(s.X / reference.X, s.Y / reference.Y);
        if (fit >= SmallScale) return fit;
        float compact = MathF.Min(s.X / reference.X, s.Y / MathF.Min(reference.Y, CompactHeight));
        return MathF.Min(MathF.Max(fit, compact), SmallScale);
    }

    /// <summary>The layout's size in its own units on this screen: the reference grown along the screen's roomier direction.</summary>
    public static Vector2 LayoutSize(Vector2 reference, Vector2 screen) => Usable(screen) / Scale(reference, screen);

    /// <summary>A minimised window reports 0 x 0; a screen is taken as at least one pixel each way.</summary>
    private static Vector2 Usable(Vector2 screen) => Vector2.Max(screen, Vector2.One);
}

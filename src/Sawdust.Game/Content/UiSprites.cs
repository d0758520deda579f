using System.Numerics;
using Sawdust.Engine.Rendering;
using static Sawdust.Game.Content.DistanceShapes;

namespace Sawdust.Game.Content;

/// <summary>
/// The interface's pictures, pixel by pixel (row 0 at the top), drawn from distance fields so
/// their edges are smooth at any size: a banknote, a pointing hand, a plain disc, a gear and the
/// item pointer's arrow and target sign. They are
/// white or coloured on clear ground, so an image's colour tints them.
/// </summary>
public static class UiSprites
{
    public const int BillWidth = 128;
    public const int BillHeight = 64;
    public const int HandSize = 128;
    public const int CircleSize = 128;
    public const int GearSize = 128;
    public const int GearTeeth = 8;
    public const int PointerSize = 128;

    private static readonly Color Note = Color.FromHex("#3FA34D");
    private static readonly Color NoteEdge = Color.FromHex("#1F6B2C");
    private static readonly Color NoteInk = Color.FromHex("#E9F7DF");
    private static readonly Color HandLine = Color.FromHex("#5A5A66");

    /// <summary>A green banknote with a darker rim, a light oval in the middle and a dark $ on it.</summary>
    public static Color Bill(int x, int y)
    {
        Vector2 p = new(x + 0.5f - BillWidth / 2f, y + 0.5f - BillHeight / 2f);
        float note = RoundedBox(p, new Vector2(BillWidth / 2f - 2f, BillHeight / 2f - 2f), 7f);
        if (note > 1f) return Color.Clear;
        float alpha = Coverage(note);
        if (note > -4f) return NoteEdge.WithAlpha(alpha);
        float oval = Ellipse(p, new Vector2(30f, 22f));
        Color c = Color.Lerp(Note, NoteInk, Coverage(oval) * 0.9f);
        c = Color.Lerp(c, NoteEdge, Coverage(Dollar(p / 20f) * 20f));
        return c.WithAlpha(alpha);
    }

    /// <summary>A hand with its index finger pointing up: white with a grey outline.</summary>
    public static Color Hand(int x, int y)
    {
        Vector2 p = new(x + 0.5f, y + 0.5f);
        float finger = Capsule(p, new Vector2(58f, 18f), new Vector2(58f, 66f), 11f);
        float palm = RoundedBox(p - new Vector2(66f, 86f), new Vector2(26f, 24f), 12f);
        float knuckles = MathF.Min(Capsule(p, new Vector2(78f, 66f), new Vector2(78f, 76f), 9f),
            Capsule(p, new Vector2(95f, 72f), new Vector2(95f, 82f), 8f));
        float thumb = Capsule(p, new Vector2(42f, 78f), new Vector2(30f, 64f), 9f);
        return Outlined(MathF.Min(MathF.Min(finger, palm), MathF.Min(knuckles, thumb)));
    }

    /// <summary>A white disc filling the texture, with a smooth rim.</summary>
    public static Color Circle(int x, int y)
    {
        var p = new Vector2(x + 0.5f - CircleSize / 2f, y + 0.5f - CircleSize / 2f);
        return Color.White.WithAlpha(Coverage(p.Length() - (CircleSize / 2f - 1.5f)));
    }

    /// <summary>A white gear of eight square-cut teeth round a ring, with a hole in the middle.</summary>
    public static Color Gear(int x, int y)
    {
        var p = new Vector2(x + 0.5f - GearSize / 2f, y + 0.5f - GearSize / 2f);
        // Turn the point into the frame of its nearest tooth, which then stands straight up.
        float step = MathF.Tau / GearTeeth;
        float angle = MathF.Atan2(p.X, -p.Y);
        float turn = MathF.Round(angle / step) * step;
        Vector2 local = Vector2.Transform(p, Matrix3x2.CreateRotation(-turn));
        float tooth = RoundedBox(local - new Vector2(0f, -48f), new Vector2(10f, 13f), 3f);
        float wheel = p.Length() - 44f;
        float hole = 17f - p.Length();
        return Color.White.WithAlpha(Coverage(MathF.Max(MathF.Min(wheel, tooth), hole)));
    }

    /// <summary>A bold arrow pointing right (+x), white with a grey outline.</summary>
    public static Color PointerArrow(int x, int y)
    {
        Vector2 p = new(x + 0.5f, y + 0.5f);
        float shaft = Capsule(p, new Vector2(22f, 64f), new Vector2(92f, 64f), 13f);
        float upper = Capsule(p, new Vector2(104f, 64f), new Vector2(70f, 30f), 13f);
        float lower = Capsule(p, new Vector2(104f, 64f), new Vector2(70f, 98f), 13f);
        return Outlined(MathF.Min(shaft, MathF.Min(upper, lower)));
    }

    /// <summary>A target: a ring round a dot, white with a grey outline; it looks the same however it is turned.</summary>
    public static Color PointerSign(int x, int y)
    {
        var p = new Vector2(x + 0.5f - PointerSize / 2f, y + 0.5f - PointerSize / 2f);
        float ring = MathF.Abs(p.Length() - 44f) - 10f;
        float dot = p.Length() - 18f;
        return Outlined(MathF.Min(ring, dot));
    }

    /// <summary>White inside a shape's distance field; four pixels in from the edge a grey outline gives way to it.</summary>
    private static Color Outlined(float shape)
    {
        if (shape > 1f) return Color.Clear;
        Color c = Color.Lerp(HandLine, Color.White, Coverage(shape + 4f));
        return c.WithAlpha(Coverage(shape));
    }
}

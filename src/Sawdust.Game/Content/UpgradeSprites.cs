using System.Numerics;
using Sawdust.Engine.Rendering;
using static Sawdust.Game.Content.DistanceShapes;

namespace Sawdust.Game.Content;

/// <summary>
/// The upgrade panel's three coloured pictures, 128 pixels square (row 0 at the top), drawn from
/// distance fields: a blue boot with speed lines, three stacked crates and a banknote with a green
/// arrow rising from it. They keep their colours under a white image.
/// </summary>
public static class UpgradeSprites
{
    public const int Size = 128;

    private static readonly Color BootBlue = Color.FromHex("#3D7DD8");
    private static readonly Color BootSole = Color.FromHex("#23364F");
    private static readonly Color Lines = Color.FromHex("#9CC3F0");
    private static readonly Color Crate = Color.FromHex("#C98B4B");
    private static readonly Color CrateEdge = Color.FromHex("#7A4F2A");
    private static readonly Color Arrow = Color.FromHex("#3FA34D");
    private static readonly Color ArrowEdge = Color.FromHex("#1F6B2C");

    /// <summary>A boot seen from the side, toe to the right, with three speed lines behind it.</summary>
    public static Color Speed(int x, int y)
    {
        Vector2 p = new(x + 0.5f, y + 0.5f);
        float shaft = RoundedBox(p - new Vector2(66f, 48f), new Vector2(18f, 26f), 6f);
        float foot = RoundedBox(p - new Vector2(80f, 80f), new Vector2(32f, 14f), 12f);
        float boot = MathF.Min(shaft, foot);
        float sole = RoundedBox(p - new Vector2(80f, 96f), new Vector2(34f, 5f), 4f);
        float lines = float.MaxValue;
        foreach (float ly in new[] { 40f, 60f, 80f })
        {
            lines = MathF.Min(lines, Capsule(p, new Vector2(10f + (ly - 40f) * 0.2f, ly), new Vector2(36f, ly), 4f));
        }
        Color c = Color.Clear;
        c = Over(c, Lines, lines);
        c = Over(c, BootBlue, boot);
        return Over(c, BootSole, sole);
    }

    /// <summary>Three crates, two below and one on top, each with a darker rim and a cross brace.</summary>
    public static Color Capacity(int x, int y)
    {
        Vector2 p = new(x + 0.5f, y + 0.5f);
        Color c = Color.Clear;
        foreach (Vector2 centre in new[] { new Vector2(40f, 88f), new Vector2(88f, 88f), new Vector2(64f, 42f) })
        {
            Vector2 q = p - centre;
            float box = RoundedBox(q, new Vector2(21f, 21f), 3f);
            float inner = RoundedBox(q, new Vector2(15f, 15f), 1f);
            float brace = Capsule(q, new Vector2(-14f, -14f), new Vector2(14f, 14f), 3f);
            c = Over(c, CrateEdge, box);
            c = Over(c, Crate, inner);
            c = Over(c, CrateEdge, MathF.Max(brace, inner));
        }
        return c;
    }

    /// <summary>A banknote lying low, with a thick green arrow pointing up out of it.</summary>
    public static Color Income(int x, int y)
    {
        Vector2 p = new(x + 0.5f, y + 0.5f);
        Color c = Color.Clear;
        float note = RoundedBox(p - new Vector2(64f, 92f), new Vector2(50f, 22f), 6f);
        float noteInside = RoundedBox(p - new Vector2(64f, 92f), new Vector2(45f, 17f), 4f);
        c = Over(c, ArrowEdge, note);
        c = Over(c, Color.FromHex("#8FD18A"), noteInside);
        c = Over(c, ArrowEdge, Dollar((p - new Vector2(64f, 92f)) / 11f) * 11f);
        float stem = RoundedBox(p - new Vector2(64f, 50f), new Vector2(9f, 22f), 2f);
        // The head: a triangle pointing up, its tip at y 8 and its base at y 40.
        Vector2 h = new(MathF.Abs(p.X - 64f), p.Y - 8f);
        float head = MathF.Max(Vector2.Dot(h, Vector2.Normalize(new Vector2(32f, -16f))) , p.Y - 40f);
        float arrow = MathF.Min(stem, head);
        c = Over(c, ArrowEdge, arrow - 3f);
        return Over(c, Arrow, arrow + 1f);
    }

    private static Color Over(Color under, Color top, float distance)
    {
        float a = Coverage(distance) * top.A;
        if (a <= 0f) return under;
        float outA = a + under.A * (1f - a);
        Color mixed = Color.Lerp(under.WithAlpha(1f), top.WithAlpha(1f), under.A <= 0f ? 1f : a / outA);
        return mixed.WithAlpha(outA);
    }
}

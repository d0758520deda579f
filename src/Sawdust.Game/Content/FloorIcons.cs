using System.Numerics;
using Sawdust.Engine.Rendering;
using static Sawdust.Game.Content.DistanceShapes;

namespace Sawdust.Game.Content;

/// <summary>
/// The white pictograms painted in floor zones, saying what a zone is for: a pile of logs where
/// wood is picked up or dropped, a chair where furniture comes out, a paint drop at the paint
/// line, a $ where customers pay, two chevrons where the character upgrades and three balls at the
/// ball shelf and the ball pit. Rows grow toward +v, which is forward (up the screen) on a
/// floor quad, so each picture is drawn with its top at the last row.
/// </summary>
public static class FloorIcons
{
    public const int Size = 128;

    /// <summary>The picture of one of the zones' pictograms (<see cref="FloorZone.Icons"/>) by id, or null for an unknown id.</summary>
    public static Func<int, int, Color>? For(string id) => id switch
    {
        FloorZone.LogsIcon => (x, y) => Paint(x, y, LogPile),
        FloorZone.ChairIcon => (x, y) => Paint(x, y, ChairFront),
        FloorZone.PaintIcon => (x, y) => Paint(x, y, Drop),
        FloorZone.DollarIcon => (x, y) => Paint(x, y, DollarSign),
        FloorZone.UpgradeIcon => (x, y) => Paint(x, y, DoubleChevron),
        FloorZone.BallsIcon => (x, y) => Paint(x, y, BallPile),
        _ => null,
    };

    // p is in pixels with y up (0 at the bottom row, Size at the top).
    private static Color Paint(int x, int y, Func<Vector2, float> shape) =>
        Color.White.WithAlpha(Coverage(shape(new Vector2(x + 0.5f, y + 0.5f))));

    /// <summary>Three logs seen end on, two below and one on top, each with a growth ring cut out.</summary>
    private static float LogPile(Vector2 p)
    {
        float d = float.MaxValue;
        foreach (Vector2 c in new[] { new Vector2(41f, 42f), new Vector2(87f, 42f), new Vector2(64f, 82f) })
        {
            float log = Circle(p, c, 22f);
            float ring = MathF.Abs(Circle(p, c, 12f)) - 2.5f;
            d = MathF.Min(d, MathF.Max(log, -ring));
        }
        return d;
    }

    /// <summary>Three balls, two below and one on top, each with a shine cut out near its top left.</summary>
    private static float BallPile(Vector2 p)
    {
        float d = float.MaxValue;
        foreach (Vector2 c in new[] { new Vector2(40f, 40f), new Vector2(88f, 40f), new Vector2(64f, 84f) })
        {
            float ball = Circle(p, c, 23f);
            float shine = Circle(p, c + new Vector2(-9f, 9f), 6f);
            d = MathF.Min(d, MathF.Max(ball, -shine));
        }
        return d;
    }

    /// <summary>A chair from the front: a framed back with a slat, the seat, and two legs splayed a little.</summary>
    private static float ChairFront(Vector2 p)
    {
        float frame = RoundedBox(p - new Vector2(64f, 94f), new Vector2(30f, 22f), 6f);
        float opening = RoundedBox(p - new Vector2(64f, 96f), new Vector2(21f, 13f), 3f);
        float slat = RoundedBox(p - new Vector2(64f, 96f), new Vector2(4f, 14f), 1f);
        float back = MathF.Min(MathF.Max(frame, -opening), slat);
        float seat = RoundedBox(p - new Vector2(64f, 62f), new Vector2(38f, 8f), 4f);
        float legs = MathF.Min(Capsule(p, new Vector2(33f, 56f), new Vector2(29f, 14f), 6f), Capsule(p, new Vector2(95f, 56f), new Vector2(99f, 14f), 6f));
        return MathF.Min(MathF.Min(back, seat), legs);
    }

    /// <summary>A paint drop: round at the bottom, narrowing to a point at the top.</summary>
    private static float Drop(Vector2 p)
    {
        var centre = new Vector2(64f, 48f);
        const float radius = 32f;
        const float tip = 118f;
        float round = Circle(p, centre, radius);
        // The point: the two lines from the tip touching the circle, above the points where they touch.
        float reach = tip - centre.Y;
        float slope = radius / MathF.Sqrt(reach * reach - radius * radius);
        var side = Vector2.Normalize(new Vector2(1f, slope));
        var q = new Vector2(MathF.Abs(p.X - centre.X), p.Y - tip);
        float cone = MathF.Max(Vector2.Dot(q, side), centre.Y + radius * radius / reach - p.Y);
        return MathF.Min(round, cone);
    }

    /// <summary>Two chevrons pointing up, one above the other: an upgrade.</summary>
    private static float DoubleChevron(Vector2 p)
    {
        float d = float.MaxValue;
        foreach (float tip in new[] { 112f, 72f })
        {
            float left = Capsule(p, new Vector2(64f, tip), new Vector2(28f, tip - 36f), 10f);
            float right = Capsule(p, new Vector2(64f, tip), new Vector2(100f, tip - 36f), 10f);
            d = MathF.Min(d, MathF.Min(left, right));
        }
        return d;
    }

    private static float DollarSign(Vector2 p)
    {
        // The shared "$" grows downward and is about 2 units tall.
        const float scale = 48f;
        return DistanceShapes.Dollar(new Vector2(p.X - Size / 2f, Size / 2f - p.Y) / scale) * scale;
    }
}

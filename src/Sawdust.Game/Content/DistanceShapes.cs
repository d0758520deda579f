using System.Numerics;

namespace Sawdust.Game.Content;

/// <summary>
/// Signed distances to simple shapes (negative inside), the building blocks of the generated
/// pictures: edges drawn from distances stay smooth at any size.
/// </summary>
public static class DistanceShapes
{
    /// <summary>How much of a pixel lies inside a shape at this signed distance in pixels.</summary>
    public static float Coverage(float distance) => Math.Clamp(0.5f - distance / 1.5f, 0f, 1f);

    public static float RoundedBox(Vector2 p, Vector2 half, float radius)
    {
        Vector2 q = Vector2.Abs(p) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    public static float Capsule(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        Vector2 pa = p - a, ba = b - a;
        float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length() - radius;
    }

    public static float Circle(Vector2 p, Vector2 centre, float radius) => (p - centre).Length() - radius;

    // Close enough to a true distance for a soft-edged oval.
    public static float Ellipse(Vector2 p, Vector2 radii) => ((p / radii).Length() - 1f) * MathF.Min(radii.X, radii.Y);

    /// <summary>"$" about 2 tall round the origin, y growing downward: an S of two open rings and a bar through it.</summary>
    public static float Dollar(Vector2 p)
    {
        const float r = 0.42f;
        const float half = 0.09f;
        float top = MathF.Abs((p - new Vector2(0f, -r)).Length() - r) - half;
        if (p.X > 0f && p.Y > -r * 1.35f) top = MathF.Max(top, 0.2f);
        float bottom = MathF.Abs((p - new Vector2(0f, r)).Length() - r) - half;
        if (p.X < 0f && p.Y < r * 1.35f) bottom = MathF.Max(bottom, 0.2f);
        float bar = RoundedBox(p, new Vector2(0.055f, 1.12f), 0.02f);
        return MathF.Min(MathF.Min(top, bottom), bar);
    }
}

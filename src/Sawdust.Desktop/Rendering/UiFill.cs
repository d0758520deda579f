using System.Numerics;
using Sawdust.Engine.UI;

namespace Sawdust.Desktop.Rendering;

/// <summary>
/// The part of an image a fill amount shows, in the painter's space (origin top left, y down):
/// bars grow from the left or from the bottom, radial fills sweep clockwise from twelve o'clock.
/// </summary>
public static class UiFill
{
    private static readonly Vector2[] ClockwiseCorners = [new(1f, -1f), new(1f, 1f), new(-1f, 1f), new(-1f, -1f)];

    /// <summary>True when the whole rectangle shows (no fill method, or a full fill).</summary>
    public static bool IsWhole(FillMethod method, float amount) => method == FillMethod.None || amount >= 1f;

    /// <summary>The shown part of a bar fill (horizontal from the left, vertical from the bottom).</summary>
    public static Rect ShownPart(Rect box, FillMethod method, float amount)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        return method switch
        {
            FillMethod.Horizontal => box with { Width = box.Width * amount },
            FillMethod.Vertical => new Rect(box.X, box.Y + box.Height * (1f - amount), box.Width, box.Height * amount),
            FillMethod.Radial360 => throw new ArgumentException("A radial fill is a fan, not a rectangle; use RadialFan.", nameof(method)),
            _ => box,
        };
    }

    /// <summary>
    /// The outline of a radial fill, written into <paramref name="fan"/>: the centre first, then points
    /// on the rectangle's edge from twelve o'clock clockwise to the fill's angle, passing through the
    /// corners on the way. Empty when nothing shows. Consecutive edge points with the centre make the
    /// fan's triangles. The list is the caller's, so a gauge drawn every frame makes no garbage.
    /// </summary>
    public static void RadialFan(Rect box, float amount, List<Vector2> fan)
    {
        fan.Clear();
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f || box.Width <= 0f || box.Height <= 0f) return;
        Vector2 centre = box.Center;
        Vector2 half = box.Size * 0.5f;
        float end = amount * MathF.Tau;

        fan.Add(centre);
        fan.Add(centre + EdgePoint(0f, half));
        // Corners are taken as they are, so the fan's edge runs exactly along the box; clockwise from
        // twelve o'clock they come top right, bottom right, bottom left, top left.
        for (int i = 0; i < ClockwiseCorners.Length; i++)
        {
            Vector2 corner = ClockwiseCorners[i] * half;
            if (ClockAngle(corner) < end) fan.Add(centre + corner);
        }
        fan.Add(centre + EdgePoint(end, half));
    }

    /// <summary>The texture coordinates (0..1, v down) of a point of the box.</summary>
    public static Vector2 Uv(Rect box, Vector2 point) => (point - box.Min) / box.Size;

    // Angle clockwise from straight up, on a y-down screen, in 0..2pi.
    private static float ClockAngle(Vector2 d)
    {
        float a = MathF.Atan2(d.X, -d.Y);
        return a < 0f ? a + MathF.Tau : a;
    }

    private static Vector2 EdgePoint(float angle, Vector2 half)
    {
        var d = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        float tx = MathF.Abs(d.X) < 1e-6f ? float.PositiveInfinity : half.X / MathF.Abs(d.X);
        float ty = MathF.Abs(d.Y) < 1e-6f ? float.PositiveInfinity : half.Y / MathF.Abs(d.Y);
        return d * MathF.Min(tx, ty);
    }
}

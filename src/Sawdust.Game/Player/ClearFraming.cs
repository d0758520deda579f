using System.Numerics;
using Sawdust.Engine.UI;

namespace Sawdust.Game.Player;

/// <summary>
/// Where a camera of a fixed look stands so that chosen points fall inside a rectangle of the
/// screen: as close as its nearest distance allows, farther only when the points need the room.
/// The points it must show come first; those it would like to show are added when they fit by
/// the farthest distance, and are otherwise left out of the clear part, but never under what
/// covers the screen's top: moved off its edge, or down into the clear part when the others allow.
/// </summary>
public static class ClearFraming
{
    /// <summary>Rounds of moving sideways toward the rectangle; each corrects for the depths of the points.</summary>
    private const int ShiftRounds = 4;

    /// <summary>Halvings of the distance range when looking for the nearest one that fits.</summary>
    private const int DistanceRounds = 6;

    /// <summary>How far a point may stray over the rectangle's edge and still count as inside, in screen halves.</summary>
    private const float Slack = 0.002f;

    /// <summary>How far past the band's edge a point left out is moved, in screen halves.</summary>
    private const float BandMargin = 0.02f;

    /// <summary>The room the points it must show keep from each edge of the rectangle, as a share of its width or height: the worker is never pushed to the screen's rim.</summary>
    public const float MustRoom = 0.14f;

    /// <summary>The camera's place: look, vertical field of view in degrees, the screen, the rectangle (pixels, origin top left), the distance range, the points.</summary>
    public static Vector3 Place(Quaternion look, float fieldOfView, Vector2 screen, Rect clear, float nearest, float farthest,
        ReadOnlySpan<Vector3> must, ReadOnlySpan<Vector3> wish)
    {
        var view = new View(look, fieldOfView, screen, clear);
        Span<Vector3> all = stackalloc Vector3[must.Length + wish.Length];
        must.CopyTo(all);
        wish.CopyTo(all[must.Length..]);
        if (wish.Length > 0 && TryNearest(view, nearest, farthest, all, must.Length, out Vector3 both)) return both;
        TryNearest(view, nearest, farthest, must, must.Length, out Vector3 alone);
        return KeepOutOfBand(view, alone, must, wish);
    }

    /// <summary>
    /// A point left out of the picture must not sit under the top display either: the camera is
    /// moved until it is above the screen's top edge, or failing that down in the clear part,
    /// as long as the points it must show stay in view: with their room where that can be, and
    /// on a screen too small for it, merely inside the rectangle.
    /// </summary>
    private static Vector3 KeepOutOfBand(in View view, Vector3 camera, ReadOnlySpan<Vector3> must, ReadOnlySpan<Vector3> wish)
    {
        foreach (Vector3 point in wish)
        {
            Vector3 p = view.Project(point, camera);
            if (p.X < -1f || p.X > 1f || p.Y <= view.High.Y || p.Y > 1f) continue;
            Vector3 offTop = view.Move(camera, new Vector2(0f, p.Y - 1f - BandMargin), p.Z);
            Vector3 intoClear = view.Move(camera, new Vector2(0f, p.Y - view.High.Y + BandMargin), p.Z);
            if (AllInside(view, offTop, must, true)) camera = offTop;
            else if (AllInside(view, intoClear, must, true)) camera = intoClear;
            else if (AllInside(view, offTop, must, false)) camera = offTop;
            else if (AllInside(view, intoClear, must, false)) camera = intoClear;
        }
        return camera;
    }

    private static bool AllInside(in View view, Vector3 camera, ReadOnlySpan<Vector3> points, bool withRoom)
    {
        Vector2 low = withRoom ? view.MustLow : view.Low, high = withRoom ? view.MustHigh : view.High;
        foreach (Vector3 point in points)
        {
            Vector3 p = view.Project(point, camera);
            if (!Inside(new Vector2(p.X, p.Y), low) || !Inside(high, new Vector2(p.X, p.Y))) return false;
        }
        return true;
    }

    private static bool TryNearest(in View view, float nearest, float farthest, ReadOnlySpan<Vector3> points, int mustCount, out Vector3 place)
    {
        place = Fit(view, nearest, points, mustCount, out bool fits);
        if (fits) return true;
        Vector3 far = Fit(view, farthest, points, mustCount, out fits);
        if (!fits)
        {
            place = far;
            return false;
        }
        float lo = nearest, hi = farthest;
        place = far;
        for (int i = 0; i < DistanceRounds; i++)
        {
            float mid = (lo + hi) * 0.5f;
            Vector3 at = Fit(view, mid, points, mustCount, out fits);
            if (fits)
            {
                hi = mid;
                place = at;
            }
            else
            {
                lo = mid;
            }
        }
        return true;
    }

    /// <summary>
    /// The camera at this distance from the first point, which starts at the rectangle's centre,
    /// then moved sideways until every point is inside (the first <paramref name="mustCount"/> with
    /// their room from the edges); where they cannot all be, the least and the most the view may
    /// move are split between.
    /// </summary>
    private static Vector3 Fit(in View view, float distance, ReadOnlySpan<Vector3> points, int mustCount, out bool fits)
    {
        Vector3 camera = view.Place(points[0], distance, view.Centre);
        fits = false;
        for (int round = 0; round < ShiftRounds; round++)
        {
            // The range the view may move by, in screen halves, so each point lands inside its own bounds; and the depth that move is made at.
            Vector2 least = new(float.MinValue), most = new(float.MaxValue);
            float depth = float.MaxValue;
            for (int i = 0; i < points.Length; i++)
            {
                Vector3 p = view.Project(points[i], camera);
                var at = new Vector2(p.X, p.Y);
                least = Vector2.Max(least, at - (i < mustCount ? view.MustHigh : view.High));
                most = Vector2.Min(most, at - (i < mustCount ? view.MustLow : view.Low));
                depth = MathF.Min(depth, p.Z);
            }
            fits = Inside(Vector2.Zero, least) && Inside(most, Vector2.Zero);
            if (fits) return camera;
            var shift = new Vector2(Shift(least.X, most.X), Shift(least.Y, most.Y));
            camera = view.Move(camera, shift, MathF.Max(depth, 1f));
        }
        return camera;
    }

    private static bool Inside(Vector2 a, Vector2 b) => a.X >= b.X - Slack && a.Y >= b.Y - Slack;

    /// <summary>The move along one screen axis nearest to none within [least, most], or the middle of the two when no move satisfies every point.</summary>
    private static float Shift(float least, float most) =>
        least > most ? (least + most) * 0.5f : Math.Clamp(0f, least, most);

    /// <summary>The camera's axes and the rectangle in screen halves (-1..1, y up).</summary>
    private readonly struct View
    {
        private readonly Vector3 right, up, forward;
        private readonly float tanX, tanY;

        public View(Quaternion look, float fieldOfView, Vector2 screen, Rect clear)
        {
            right = Vector3.Transform(Vector3.UnitX, look);
            up = Vector3.Transform(Vector3.UnitY, look);
            forward = Vector3.Transform(Vector3.UnitZ, look);
            tanY = MathF.Tan(fieldOfView * 0.5f * MathF.PI / 180f);
            tanX = tanY * screen.X / MathF.Max(screen.Y, 1f);
            Low = new Vector2(clear.X / screen.X * 2f - 1f, 1f - (clear.Y + clear.Height) / screen.Y * 2f);
            High = new Vector2((clear.X + clear.Width) / screen.X * 2f - 1f, 1f - clear.Y / screen.Y * 2f);
            Vector2 room = (High - Low) * MustRoom;
            MustLow = Low + room;
            MustHigh = High - room;
        }

        public Vector2 Low { get; }
        public Vector2 High { get; }

        /// <summary>The rectangle less the room the points it must show keep.</summary>
        public Vector2 MustLow { get; }
        public Vector2 MustHigh { get; }
        public Vector2 Centre => (Low + High) * 0.5f;

        /// <summary>The camera that sees <paramref name="point"/> at <paramref name="distance"/> in front, at this place on the screen.</summary>
        public Vector3 Place(Vector3 point, float distance, Vector2 onScreen) =>
            point - forward * distance - right * (onScreen.X * distance * tanX) - up * (onScreen.Y * distance * tanY);

        /// <summary>Screen halves across and up, and the depth in front.</summary>
        public Vector3 Project(Vector3 point, Vector3 camera)
        {
            Vector3 d = point - camera;
            float z = MathF.Max(Vector3.Dot(d, forward), 0.01f);
            return new Vector3(Vector3.Dot(d, right) / (z * tanX), Vector3.Dot(d, up) / (z * tanY), z);
        }

        /// <summary>The camera moved sideways so that what lies at <paramref name="depth"/> moves by <paramref name="shift"/> screen halves the other way.</summary>
        public Vector3 Move(Vector3 camera, Vector2 shift, float depth) =>
            camera + right * (shift.X * depth * tanX) + up * (shift.Y * depth * tanY);
    }
}

using System.Numerics;

namespace Sawdust.Engine.Paths;

/// <summary>
/// A path curve sampled densely into a polyline with the distance travelled at every sample,
/// so that a distance along the path maps to a point at exactly that distance. Kept in plain
/// arrays: list code over these element types is compiled on first use even in a ready-to-run
/// build, and the first carrier to move along a conveyor paid for it within a frame.
/// </summary>
internal sealed class ArcLengthTable
{
    // Sample spacing aimed for on a segment, in world units, and the bounds on samples per segment.
    private const float SampleSpacing = 0.1f;
    private const int MinSamplesPerSegment = 8;
    private const int MaxSamplesPerSegment = 256;

    private Vector3[] samples = [];
    private Vector3[] tangents = [];
    private float[] distances = [];
    private int count;

    public float Length { get; private set; }
    public bool IsEmpty => count == 0;

    /// <summary>The samples, and the distance along the path of each (where a look-up lands on one exactly).</summary>
    public int SampleCount => count;

    public float DistanceOf(int sample) => distances[sample];

    /// <summary>Resamples the curve through these world points.</summary>
    public void Build(IReadOnlyList<Vector3> points, bool closed)
    {
        count = 0;
        Length = 0f;
        int n = points.Count;
        if (n == 0) return;
        int segments = n < 2 ? 0 : closed ? n : n - 1;
        int needed = 1;
        for (int s = 0; s < segments; s++) needed += SamplesOn(points[s], points[(s + 1) % n]);
        if (samples.Length < needed)
        {
            samples = new Vector3[needed];
            tangents = new Vector3[needed];
            distances = new float[needed];
        }

        samples[count++] = points[0];
        for (int s = 0; s < segments; s++)
        {
            Vector3 p1 = points[s];
            Vector3 p2 = points[(s + 1) % n];
            Vector3 p0 = Before(points, s, closed);
            Vector3 p3 = After(points, s + 1, closed);
            int steps = SamplesOn(p1, p2);
            for (int i = 1; i < steps; i++) samples[count++] = CatmullRom.Point(p0, p1, p2, p3, i / (float)steps);
            samples[count++] = p2;
        }

        float total = 0f;
        distances[0] = 0f;
        for (int i = 1; i < count; i++)
        {
            total += Vector3.Distance(samples[i - 1], samples[i]);
            distances[i] = total;
        }
        Length = total;
        BuildTangents(closed && segments > 0);
    }

    private static int SamplesOn(Vector3 p1, Vector3 p2) =>
        Math.Clamp((int)MathF.Ceiling(Vector3.Distance(p1, p2) / SampleSpacing), MinSamplesPerSegment, MaxSamplesPerSegment);

    /// <summary>The point at a distance already brought into 0..Length.</summary>
    public Vector3 PointAt(float distance) => At(distance).Point;

    /// <summary>The unit direction of travel at a distance in 0..Length (zero on a path without length).</summary>
    public Vector3 TangentAt(float distance) => At(distance).Tangent;

    /// <summary>Point and direction of travel at a distance in 0..Length, found with one search.</summary>
    public (Vector3 Point, Vector3 Tangent) At(float distance)
    {
        int noHint = -1;
        return At(distance, ref noHint);
    }

    /// <summary>
    /// The same, starting from the stretch <paramref name="hint"/> names (the one found last time,
    /// kept by the caller): a carrier riding on is still in it or in the next, and no search is needed.
    /// </summary>
    public (Vector3 Point, Vector3 Tangent) At(float distance, ref int hint)
    {
        if (count == 1) return (samples[0], Vector3.Zero);
        int i = SegmentAt(distance, out float f, ref hint);
        Vector3 t = Vector3.Lerp(tangents[i], tangents[i + 1], f);
        return (Vector3.Lerp(samples[i], samples[i + 1], f), t.LengthSquared() < 1e-12f ? Vector3.Zero : Vector3.Normalize(t));
    }

    /// <summary>Distance along the path of the point of the path nearest to <paramref name="point"/>.</summary>
    public float ClosestDistance(Vector3 point)
    {
        float best = float.MaxValue;
        float bestDistance = 0f;
        for (int i = 0; i + 1 < count; i++)
        {
            Vector3 a = samples[i];
            Vector3 ab = samples[i + 1] - a;
            float lengthSq = ab.LengthSquared();
            float f = lengthSq < 1e-12f ? 0f : Math.Clamp(Vector3.Dot(point - a, ab) / lengthSq, 0f, 1f);
            float d = Vector3.DistanceSquared(point, a + ab * f);
            if (d < best)
            {
                best = d;
                bestDistance = distances[i] + (distances[i + 1] - distances[i]) * f;
            }
        }
        return bestDistance;
    }

    private static Vector3 Before(IReadOnlyList<Vector3> p, int i, bool closed)
    {
        int n = p.Count;
        if (closed) return p[(i - 1 + n) % n];
        // Open ends continue straight, so the curve leaves its first point along the first chord.
        return i > 0 ? p[i - 1] : 2f * p[0] - p[1];
    }

    private static Vector3 After(IReadOnlyList<Vector3> p, int i, bool closed)
    {
        int n = p.Count;
        if (closed) return p[(i + 1) % n];
        return i + 1 < n ? p[i + 1] : 2f * p[n - 1] - p[n - 2];
    }

    private void BuildTangents(bool closed)
    {
        int last = count - 1;
        for (int i = 0; i <= last; i++)
        {
            Vector3 prev;
            Vector3 next;
            if (closed && (i == 0 || i == last))
            {
                // The first and last samples are the same point on a closed path.
                prev = samples[last - 1];
                next = samples[1];
            }
            else
            {
                prev = samples[Math.Max(i - 1, 0)];
                next = samples[Math.Min(i + 1, last)];
            }
            tangents[i] = next - prev;
        }
    }

    private int SegmentAt(float distance, out float fraction, ref int hint)
    {
        int i;
        // Strictly inside the hinted stretch (or the next) the search would land there too: no sample lies at that distance.
        if (Inside(hint, distance)) i = hint;
        else if (Inside(hint + 1, distance)) i = hint + 1;
        else
        {
            int index = Search(distance);
            if (index < 0) index = ~index;
            i = Math.Clamp(index - 1, 0, count - 2);
        }
        hint = i;
        float span = distances[i + 1] - distances[i];
        fraction = span <= 0f ? 0f : Math.Clamp((distance - distances[i]) / span, 0f, 1f);
        return i;
    }

    private bool Inside(int stretch, float distance) =>
        stretch >= 0 && stretch < count - 1 && distances[stretch] < distance && distance < distances[stretch + 1];

    /// <summary>A sorted-array binary search over the distances: the index of a sample at exactly that distance, else the complement of where it would go.</summary>
    private int Search(float distance)
    {
        int lo = 0;
        int hi = count - 1;
        while (lo <= hi)
        {
            int i = lo + ((hi - lo) >> 1);
            int order = distances[i].CompareTo(distance);
            if (order == 0) return i;
            if (order < 0) lo = i + 1;
            else hi = i - 1;
        }
        return ~lo;
    }
}

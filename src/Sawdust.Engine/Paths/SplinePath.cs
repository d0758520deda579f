using System.Numerics;
using Sawdust.Engine.Mathematics;
using Sawdust.Engine.Scene;

namespace Sawdust.Engine.Paths;

/// <summary>
/// A smooth path through points given in the object's own space (a conveyor's track, a walk
/// route). Distances along it are true world distances; past its ends a <see cref="PathEnd"/>
/// decides where a distance lands. The sampled curve is kept until the points, <see cref="closed"/>
/// or the object's placement change; then it is resampled and <see cref="Changed"/> is raised.
/// </summary>
public sealed partial class SplinePath : Component
{
    /// <summary>Control points in the object's local space; the curve passes through each.</summary>
    public List<Vector3> points = new();

    /// <summary>Joins the last point back to the first.</summary>
    public bool closed;

    // A copy samples a table of its own (see Created).
    [KeptByCopies]
    private ArcLengthTable table = new();
    private readonly List<Vector3> sampledPoints = new();
    private readonly List<Vector3> worldPoints = new();
    private bool sampled;
    private bool sampledClosed;
    // The last direction turned into a rotation, and that rotation: the carriers riding a straight
    // stretch all ask for the same one, frame after frame.
    private Vector3 turnedTangent;
    private Quaternion turned;
    private bool hasTurned;
    private int sampledPlacement;

    /// <summary>Raised after the path's shape or placement changed, once it has been resampled.</summary>
    public event Action? Changed;

    /// <summary>World length of the path (including the closing stretch of a closed path).</summary>
    public float Length
    {
        get
        {
            Refresh();
            return table.Length;
        }
    }

    /// <summary>A copy of a sampled path must not resample into its template's table.</summary>
    protected internal override void Created()
    {
        table = new ArcLengthTable();
        sampled = false;
    }

    /// <summary>Replaces the points and tells listeners.</summary>
    public void SetPoints(IEnumerable<Vector3> newPoints)
    {
        List<Vector3> copy = newPoints.ToList();
        points.Clear();
        points.AddRange(copy);
        NotifyChanged();
    }

    /// <summary>Resamples now and tells listeners; for changes made to <see cref="points"/> directly.</summary>
    public void NotifyChanged()
    {
        Resample();
        Changed?.Invoke();
    }

    /// <summary>World point at a distance from the start; with no points, the object's position.</summary>
    public Vector3 GetPointAtDistance(float distance, PathEnd end = PathEnd.Loop)
    {
        Refresh();
        if (table.IsEmpty) return Transform.Position;
        return table.PointAt(MapDistance(distance, table.Length, end));
    }

    /// <summary>
    /// World rotation looking along the path's direction (from start toward end) at a distance,
    /// with world up kept up; on a path without length, the object's rotation.
    /// </summary>
    public Quaternion GetRotationAtDistance(float distance, PathEnd end = PathEnd.Loop)
    {
        Refresh();
        if (table.IsEmpty) return Transform.Rotation;
        return RotationAlong(table.TangentAt(MapDistance(distance, table.Length, end)));
    }

    private Quaternion RotationAlong(Vector3 tangent)
    {
        if (tangent == Vector3.Zero) return Transform.Rotation;
        // The same bits in give the same rotation out: only a new direction is worked out.
        if (hasTurned && SameBits(tangent, turnedTangent)) return turned;
        turned = Angles.LookRotation(tangent, Vector3.UnitY);
        turnedTangent = tangent;
        hasTurned = true;
        return turned;
    }

    private static bool SameBits(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);

    /// <summary>
    /// Both at once, as <see cref="GetPointAtDistance"/> and <see cref="GetRotationAtDistance"/>
    /// give them, with one look-up: what a carrier riding the path needs every frame.
    /// </summary>
    public (Vector3 Point, Quaternion Rotation) GetPlacementAtDistance(float distance, PathEnd end = PathEnd.Loop)
    {
        int noHint = -1;
        return GetPlacementAtDistance(distance, end, ref noHint);
    }

    /// <summary>
    /// The same for a rider that keeps <paramref name="hint"/> from call to call (start it at -1):
    /// riding on, it is found where it was or just beyond without a search. The result is the same.
    /// </summary>
    public (Vector3 Point, Quaternion Rotation) GetPlacementAtDistance(float distance, PathEnd end, ref int hint)
    {
        Refresh();
        if (table.IsEmpty) return (Transform.Position, Transform.Rotation);
        (Vector3 point, Vector3 tangent) = table.At(MapDistance(distance, table.Length, end), ref hint);
        return (point, RotationAlong(tangent));
    }

    /// <summary>Distance from the start of the point of the path nearest to a world position.</summary>
    public float GetClosestDistanceAlongPath(Vector3 worldPoint)
    {
        Refresh();
        return table.IsEmpty ? 0f : table.ClosestDistance(worldPoint);
    }

    /// <summary>Brings a distance into 0..length the way the end behaviour says.</summary>
    internal static float MapDistance(float distance, float length, PathEnd end)
    {
        if (length <= 0f) return 0f;
        switch (end)
        {
            case PathEnd.Loop:
                float wrapped = distance % length;
                return wrapped < 0f ? wrapped + length : wrapped;
            case PathEnd.Reverse:
                float cycle = distance % (2f * length);
                if (cycle < 0f) cycle += 2f * length;
                return cycle > length ? 2f * length - cycle : cycle;
            default:
                return Math.Clamp(distance, 0f, length);
        }
    }

    // Edits made straight to the point list or the placement are noticed at the next query.
    private void Refresh()
    {
        if (sampled && sampledPlacement == Transform.Version && sampledClosed == closed && points.SequenceEqual(sampledPoints)) return;
        bool hadShape = sampled;
        Resample();
        if (hadShape) Changed?.Invoke();
    }

    private void Resample()
    {
        // Read the placement before its version: a version taken while stale would miss the next move.
        Matrix4x4 world = Transform.WorldMatrix;
        worldPoints.Clear();
        foreach (Vector3 p in points) worldPoints.Add(Vector3.Transform(p, world));
        table.Build(worldPoints, closed);
        sampledPoints.Clear();
        sampledPoints.AddRange(points);
        sampledClosed = closed;
        sampledPlacement = Transform.Version;
        sampled = true;
    }
}

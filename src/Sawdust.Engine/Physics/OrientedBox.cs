using System.Numerics;

namespace Sawdust.Engine.Physics;

/// <summary>
/// A box in world space turned by a rotation: a centre, half its size along each of its own
/// axes, and those axes. Overlaps are found with the separating-axis test.
/// </summary>
public readonly struct OrientedBox
{
    // Axes closer to parallel than this give no usable cross-product direction.
    private const float ParallelEpsilon = 1e-6f;

    public OrientedBox(Vector3 center, Vector3 halfExtents, Quaternion rotation)
    {
        Center = center;
        HalfExtents = Vector3.Abs(halfExtents);
        AxisX = Vector3.Transform(Vector3.UnitX, rotation);
        AxisY = Vector3.Transform(Vector3.UnitY, rotation);
        AxisZ = Vector3.Transform(Vector3.UnitZ, rotation);
    }

    public Vector3 Center { get; }
    public Vector3 HalfExtents { get; }
    public Vector3 AxisX { get; }
    public Vector3 AxisY { get; }
    public Vector3 AxisZ { get; }

    /// <summary>The smallest axis-aligned box around this one.</summary>
    public Bounds Bounds
    {
        get
        {
            Vector3 e = Vector3.Abs(AxisX) * HalfExtents.X + Vector3.Abs(AxisY) * HalfExtents.Y + Vector3.Abs(AxisZ) * HalfExtents.Z;
            return new Bounds(Center - e, Center + e);
        }
    }

    /// <summary>True when the point lies inside or on the surface.</summary>
    public bool Contains(Vector3 point)
    {
        const float tolerance = 1e-5f;
        Vector3 d = point - Center;
        return MathF.Abs(Vector3.Dot(d, AxisX)) <= HalfExtents.X + tolerance
            && MathF.Abs(Vector3.Dot(d, AxisY)) <= HalfExtents.Y + tolerance
            && MathF.Abs(Vector3.Dot(d, AxisZ)) <= HalfExtents.Z + tolerance;
    }

    /// <summary>True when the boxes share some volume; boxes that only touch do not.</summary>
    public bool Overlaps(in OrientedBox other) => TryGetPenetration(other, out _, out _);

    /// <summary>
    /// When the boxes overlap, the shortest way out: moving this box by <paramref name="normal"/>
    /// times <paramref name="depth"/> leaves it touching <paramref name="other"/>.
    /// </summary>
    public bool TryGetPenetration(in OrientedBox other, out Vector3 normal, out float depth)
    {
        normal = Vector3.Zero;
        depth = float.MaxValue;
        Vector3 d = Center - other.Center;
        Span<Vector3> own = stackalloc Vector3[] { AxisX, AxisY, AxisZ };
        Span<Vector3> theirs = stackalloc Vector3[] { other.AxisX, other.AxisY, other.AxisZ };

        for (int i = 0; i < 3; i++)
        {
            if (!TestAxis(own[i], d, other, ref normal, ref depth)) return false;
            if (!TestAxis(theirs[i], d, other, ref normal, ref depth)) return false;
        }
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                Vector3 axis = Vector3.Cross(own[i], theirs[j]);
                float lengthSquared = axis.LengthSquared();
                if (lengthSquared < ParallelEpsilon) continue;
                if (!TestAxis(axis / MathF.Sqrt(lengthSquared), d, other, ref normal, ref depth)) return false;
            }
        }
        return true;
    }

    /// <summary>Half the length of this box's shadow on a unit axis.</summary>
    public float ProjectedRadius(Vector3 axis) =>
        HalfExtents.X * MathF.Abs(Vector3.Dot(AxisX, axis))
        + HalfExtents.Y * MathF.Abs(Vector3.Dot(AxisY, axis))
        + HalfExtents.Z * MathF.Abs(Vector3.Dot(AxisZ, axis));

    private bool TestAxis(Vector3 axis, Vector3 d, in OrientedBox other, ref Vector3 normal, ref float depth)
    {
        float distance = Vector3.Dot(d, axis);
        float overlap = ProjectedRadius(axis) + other.ProjectedRadius(axis) - MathF.Abs(distance);
        if (overlap <= 0f) return false;
        if (overlap < depth)
        {
            depth = overlap;
            normal = distance < 0f ? -axis : axis;
        }
        return true;
    }
}

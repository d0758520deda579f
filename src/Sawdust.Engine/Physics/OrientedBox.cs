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

    /// <summary>
    /// True when the boxes share some volume; boxes that only touch do not. The same fifteen axes
    /// as <see cref="TryGetPenetration"/>, but only a yes or no: the other box's axes are put in
    /// this box's frame once (a 3 x 3 matrix of dot products) and each axis costs a few multiplies.
    /// </summary>
    public bool Overlaps(in OrientedBox other)
    {
        Vector3 a = HalfExtents;
        Vector3 b = other.HalfExtents;
        Vector3 d = other.Center - Center;
        float t0 = Vector3.Dot(d, AxisX), t1 = Vector3.Dot(d, AxisY), t2 = Vector3.Dot(d, AxisZ);

        // r[i][j]: this box's axis i against the other's axis j.
        float r00 = Vector3.Dot(AxisX, other.AxisX), r01 = Vector3.Dot(AxisX, other.AxisY), r02 = Vector3.Dot(AxisX, other.AxisZ);
        float r10 = Vector3.Dot(AxisY, other.AxisX), r11 = Vector3.Dot(AxisY, other.AxisY), r12 = Vector3.Dot(AxisY, other.AxisZ);
        float r20 = Vector3.Dot(AxisZ, other.AxisX), r21 = Vector3.Dot(AxisZ, other.AxisY), r22 = Vector3.Dot(AxisZ, other.AxisZ);
        float q00 = MathF.Abs(r00), q01 = MathF.Abs(r01), q02 = MathF.Abs(r02);
        float q10 = MathF.Abs(r10), q11 = MathF.Abs(r11), q12 = MathF.Abs(r12);
        float q20 = MathF.Abs(r20), q21 = MathF.Abs(r21), q22 = MathF.Abs(r22);

        // This box's axes, then the other's.
        if (MathF.Abs(t0) >= a.X + b.X * q00 + b.Y * q01 + b.Z * q02) return false;
        if (MathF.Abs(t1) >= a.Y + b.X * q10 + b.Y * q11 + b.Z * q12) return false;
        if (MathF.Abs(t2) >= a.Z + b.X * q20 + b.Y * q21 + b.Z * q22) return false;
        if (MathF.Abs(t0 * r00 + t1 * r10 + t2 * r20) >= a.X * q00 + a.Y * q10 + a.Z * q20 + b.X) return false;
        if (MathF.Abs(t0 * r01 + t1 * r11 + t2 * r21) >= a.X * q01 + a.Y * q11 + a.Z * q21 + b.Y) return false;
        if (MathF.Abs(t0 * r02 + t1 * r12 + t2 * r22) >= a.X * q02 + a.Y * q12 + a.Z * q22 + b.Z) return false;

        // The nine cross products; an axis pair near parallel gives no direction and is left out.
        if (Crosses(r00) && MathF.Abs(t2 * r10 - t1 * r20) >= a.Y * q20 + a.Z * q10 + b.Y * q02 + b.Z * q01) return false;
        if (Crosses(r01) && MathF.Abs(t2 * r11 - t1 * r21) >= a.Y * q21 + a.Z * q11 + b.X * q02 + b.Z * q00) return false;
        if (Crosses(r02) && MathF.Abs(t2 * r12 - t1 * r22) >= a.Y * q22 + a.Z * q12 + b.X * q01 + b.Y * q00) return false;
        if (Crosses(r10) && MathF.Abs(t0 * r20 - t2 * r00) >= a.X * q20 + a.Z * q00 + b.Y * q12 + b.Z * q11) return false;
        if (Crosses(r11) && MathF.Abs(t0 * r21 - t2 * r01) >= a.X * q21 + a.Z * q01 + b.X * q12 + b.Z * q10) return false;
        if (Crosses(r12) && MathF.Abs(t0 * r22 - t2 * r02) >= a.X * q22 + a.Z * q02 + b.X * q11 + b.Y * q10) return false;
        if (Crosses(r20) && MathF.Abs(t1 * r00 - t0 * r10) >= a.X * q10 + a.Y * q00 + b.Y * q22 + b.Z * q21) return false;
        if (Crosses(r21) && MathF.Abs(t1 * r01 - t0 * r11) >= a.X * q11 + a.Y * q01 + b.X * q22 + b.Z * q20) return false;
        if (Crosses(r22) && MathF.Abs(t1 * r02 - t0 * r12) >= a.X * q12 + a.Y * q02 + b.X * q21 + b.Y * q20) return false;
        return true;
    }

    // For unit axes the cross product's squared length is 1 - cos².
    private static bool Crosses(float cosine) => 1f - cosine * cosine >= ParallelEpsilon;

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

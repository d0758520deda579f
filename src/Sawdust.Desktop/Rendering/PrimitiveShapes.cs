using System.Numerics;
using Sawdust.Engine.Rendering;

namespace Sawdust.Desktop.Rendering;

/// <summary>
/// The shapes behind <see cref="PrimitiveKind"/>, each fitting a 1x1x1 box centred on the origin:
/// cube, sphere (diameter 1), cylinder and cone (diameter 1, height 1), capsule (height 1,
/// diameter 0.5), and the flat quad and disc lying in the XZ plane facing up. On flat faces
/// lying in XZ the texture's v runs along +Z, so a texture's "down" points forward.
/// </summary>
public static class PrimitiveShapes
{
    private const int Slices = 24;

    public static MeshBuilder Build(PrimitiveKind kind) => kind switch
    {
        PrimitiveKind.Cube => Cube(),
        PrimitiveKind.Sphere => Lathe([.. Arc(0f, 0f, 0.5f, -90f, 90f, 16)]),
        PrimitiveKind.Cylinder => Cylinder(),
        PrimitiveKind.Cone => Cone(),
        PrimitiveKind.Capsule => Lathe([.. Arc(0f, -0.25f, 0.25f, -90f, 0f, 8), .. Arc(0f, 0.25f, 0.25f, 0f, 90f, 8)]),
        PrimitiveKind.Quad => Flat(new MeshBuilder(), Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, 0f),
        PrimitiveKind.Disc => Disc(new MeshBuilder(), 0f, up: true),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "No shape for this kind."),
    };

    private static MeshBuilder Cube()
    {
        var b = new MeshBuilder();
        Flat(b, Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ, 0.5f);
        Flat(b, -Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ, 0.5f);
        Flat(b, Vector3.UnitZ, -Vector3.UnitX, -Vector3.UnitY, 0.5f);
        Flat(b, -Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitY, 0.5f);
        Flat(b, Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitY, 0.5f);
        Flat(b, -Vector3.UnitX, -Vector3.UnitZ, -Vector3.UnitY, 0.5f);
        return b;
    }

    /// <summary>A unit square facing <paramref name="normal"/>, <paramref name="distance"/> from the centre; u and v run along the given axes.</summary>
    private static MeshBuilder Flat(MeshBuilder b, Vector3 normal, Vector3 u, Vector3 v, float distance)
    {
        Vector3 centre = normal * distance;
        int p00 = b.Vertex(centre - u * 0.5f - v * 0.5f, normal, new Vector2(0f, 0f));
        int p10 = b.Vertex(centre + u * 0.5f - v * 0.5f, normal, new Vector2(1f, 0f));
        int p11 = b.Vertex(centre + u * 0.5f + v * 0.5f, normal, new Vector2(1f, 1f));
        int p01 = b.Vertex(centre - u * 0.5f + v * 0.5f, normal, new Vector2(0f, 1f));
        b.Quad(p00, p10, p11, p01);
        return b;
    }

    private static MeshBuilder Disc(MeshBuilder b, float y, bool up)
    {
        Vector3 normal = up ? Vector3.UnitY : -Vector3.UnitY;
        int centre = b.Vertex(new Vector3(0f, y, 0f), normal, new Vector2(0.5f, 0.5f));
        int first = b.VertexCount;
        for (int i = 0; i <= Slices; i++)
        {
            float a = i * MathF.Tau / Slices;
            var p = new Vector3(0.5f * MathF.Cos(a), y, 0.5f * MathF.Sin(a));
            b.Vertex(p, normal, new Vector2(p.X + 0.5f, p.Z + 0.5f));
        }
        for (int i = 0; i < Slices; i++) b.Triangle(centre, first + i, first + i + 1);
        return b;
    }

    private static MeshBuilder Cylinder()
    {
        MeshBuilder b = Lathe([new(0.5f, -0.5f, 1f, 0f), new(0.5f, 0.5f, 1f, 0f)]);
        Disc(b, 0.5f, up: true);
        return Disc(b, -0.5f, up: false);
    }

    private static MeshBuilder Cone()
    {
        // The side's normal leans up by the slope: radius 0.5 over height 1.
        Vector2 n = Vector2.Normalize(new Vector2(1f, 0.5f));
        MeshBuilder b = Lathe([new(0.5f, -0.5f, n.X, n.Y), new(0f, 0.5f, n.X, n.Y)]);
        return Disc(b, -0.5f, up: false);
    }

    /// <summary>Points of a quarter or half circle in the (radius, y) plane with their outward normals.</summary>
    private static IEnumerable<Vector4> Arc(float centreRadius, float centreY, float radius, float fromDeg, float toDeg, int steps)
    {
        for (int i = 0; i <= steps; i++)
        {
            float a = (fromDeg + (toDeg - fromDeg) * i / steps) * MathF.PI / 180f;
            float c = MathF.Cos(a);
            float s = MathF.Sin(a);
            yield return new Vector4(centreRadius + radius * c, centreY + radius * s, c, s);
        }
    }

    /// <summary>Turns a profile of (radius, y, normal radius, normal y) rows about the Y axis.</summary>
    private static MeshBuilder Lathe(IReadOnlyList<Vector4> profile)
    {
        var b = new MeshBuilder();
        int first = b.VertexCount;
        for (int row = 0; row < profile.Count; row++)
        {
            Vector4 p = profile[row];
            for (int i = 0; i <= Slices; i++)
            {
                float a = i * MathF.Tau / Slices;
                float c = MathF.Cos(a);
                float s = MathF.Sin(a);
                b.Vertex(new Vector3(p.X * c, p.Y, p.X * s), Vector3.Normalize(new Vector3(p.Z * c, p.W, p.Z * s)), new Vector2((float)i / Slices, (float)row / (profile.Count - 1)));
            }
        }
        int stride = Slices + 1;
        for (int row = 0; row + 1 < profile.Count; row++)
        {
            for (int i = 0; i < Slices; i++)
            {
                int a = first + row * stride + i;
                b.Quad(a, a + 1, a + 1 + stride, a + stride);
            }
        }
        return b;
    }
}

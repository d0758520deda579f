/*
 * Checks the meshes that PrimitiveShapes builds for each kind: their size and centring, the way
 * their triangles face, and their texture coordinates. Each test builds the shape anew and reads
 * the builder's positions, normals, UVs and indices, with no graphics device involved.
 */
using System.Numerics;
using Sawdust.Desktop.Rendering;
using Sawdust.Engine.Rendering;

namespace Sawdust.Desktop.Tests.Rendering;

public class PrimitiveShapeTests
{
    /// <summary>
    /// The full extent expected along x, y and z. The flat shapes have no height, and a new kind
    /// needs a row here by hand, while Kinds picks it up by itself.
    /// </summary>
    public static TheoryData<PrimitiveKind, float, float, float> Sizes => new()
    {
        { PrimitiveKind.Cube, 1f, 1f, 1f },
        { PrimitiveKind.Sphere, 1f, 1f, 1f },
        { PrimitiveKind.Cylinder, 1f, 1f, 1f },
        { PrimitiveKind.Cone, 1f, 1f, 1f },
        { PrimitiveKind.Capsule, 0.5f, 1f, 0.5f },
        { PrimitiveKind.Quad, 1f, 0f, 1f },
        { PrimitiveKind.Disc, 1f, 0f, 1f },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Each_shape_has_its_size_centred_on_the_origin(PrimitiveKind kind, float x, float y, float z)
    {
        MeshBuilder shape = PrimitiveShapes.Build(kind);
        // The bounds start inside out, so the first vertex replaces both.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (Vector3 p in shape.Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        AssertNear(new Vector3(x, y, z), max - min);
        AssertNear(Vector3.Zero, (max + min) / 2f);
    }

    public static TheoryData<PrimitiveKind> Kinds => new(Enum.GetValues<PrimitiveKind>().Where(k => k != PrimitiveKind.None));

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_triangle_faces_out_so_back_face_culling_keeps_the_outside(PrimitiveKind kind)
    {
        MeshBuilder shape = PrimitiveShapes.Build(kind);
        // Without this an empty mesh would pass, as the loop below would check nothing.
        Assert.NotEmpty(shape.Indices);
        bool flat = kind is PrimitiveKind.Quad or PrimitiveKind.Disc;
        for (int t = 0; t < shape.Indices.Count; t += 3)
        {
            Vector3 a = shape.Positions[shape.Indices[t]];
            Vector3 b = shape.Positions[shape.Indices[t + 1]];
            Vector3 c = shape.Positions[shape.Indices[t + 2]];
            // The cross product points to the side from which the corners run counter-clockwise:
            // for a = (0,0,0), b = (0,0,1), c = (1,0,0) it is (0,1,0), so that triangle faces up.
            Vector3 winding = Vector3.Cross(b - a, c - a);
            Vector3 centre = (a + b + c) / 3f;
            // Wound counter-clockwise seen from outside: away from the centre, or up for the flat shapes.
            Vector3 outward = flat ? Vector3.UnitY : centre;
            Assert.True(Vector3.Dot(winding, outward) > 0f, $"{kind} triangle {t / 3} faces in");
            Vector3 n = shape.Normals[shape.Indices[t]];
            // Zero is allowed here, unlike for the winding, and only the normal of the triangle's
            // first corner is looked at.
            Assert.True(Vector3.Dot(n, outward) >= 0f, $"{kind} normal at triangle {t / 3} points in");
        }
    }

    [Theory]
    [InlineData(PrimitiveKind.Quad)]
    [InlineData(PrimitiveKind.Cube)]
    public void On_faces_looking_up_the_texture_runs_right_along_x_and_forward_along_z(PrimitiveKind kind)
    {
        MeshBuilder shape = PrimitiveShapes.Build(kind);
        float top = shape.Positions.Max(p => p.Y);
        int checkedCorners = 0;
        for (int i = 0; i < shape.Positions.Count; i++)
        {
            // The cube's side faces also have vertices at the top height, but their normals point
            // sideways, so this keeps the top face alone.
            if (shape.Normals[i] != Vector3.UnitY || shape.Positions[i].Y != top) continue;
            Vector3 p = shape.Positions[i];
            // The corner at x = z = -0.5 gets (0, 0) and the one at x = z = 0.5 gets (1, 1).
            Assert.Equal(new Vector2(p.X + 0.5f, p.Z + 0.5f), shape.Uvs[i]);
            checkedCorners++;
        }
        // Exactly four shows that the face was found at all and that its corners are not repeated.
        Assert.Equal(4, checkedCorners);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}

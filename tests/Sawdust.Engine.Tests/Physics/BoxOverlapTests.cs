using System.Numerics;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Mathematics;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Scene;
using static Sawdust.Engine.Tests.Physics.PhysicsFixture;

namespace Sawdust.Engine.Tests.Physics;

public class BoxOverlapTests
{
    [Theory]
    // Unit box at the origin against a unit box at (x, y, z) turned by (pitch, yaw, roll) degrees.
    [InlineData(0.9f, 0f, 0f, 0f, 0f, 0f, true)]
    [InlineData(1.0f, 0f, 0f, 0f, 0f, 0f, false)]      // faces touching only
    [InlineData(1.1f, 0f, 0f, 0f, 45f, 0f, true)]      // the turned corner reaches past 1
    [InlineData(1.1f, 0f, 1.1f, 0f, 45f, 0f, false)]   // world bounds overlap, the boxes do not
    [InlineData(1.1f, 1.1f, 0f, 0f, 0f, 45f, false)]   // same, turned about the forward axis
    [InlineData(1.1f, 0f, 0f, 0f, 0f, 45f, true)]
    public void Turned_boxes_overlap_only_where_their_volumes_meet(float x, float y, float z, float pitch, float yaw, float roll, bool expected)
    {
        var a = new OrientedBox(Vector3.Zero, new Vector3(0.5f), Quaternion.Identity);
        var b = new OrientedBox(new Vector3(x, y, z), new Vector3(0.5f), Angles.Euler(pitch, yaw, roll));

        Assert.Equal(expected, a.Overlaps(b));
        Assert.Equal(expected, b.Overlaps(a));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_quick_overlap_test_agrees_with_the_penetration_test_on_random_boxes(int seed)
    {
        // The trigger search uses the yes/no test, movers the one that also says how to get out:
        // they must never disagree on whether two boxes meet. Half the pairs keep one box square
        // to the other on some axis, where the cross-product axes fall away.
        var random = new Random(seed);
        float Next(float range) => (float)(random.NextDouble() * 2.0 - 1.0) * range;
        Quaternion Turn(bool square) => square
            ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, Next(MathF.PI))
            : Quaternion.Normalize(new Quaternion(Next(1f), Next(1f), Next(1f), Next(1f) + 1.5f));
        int overlapping = 0;
        for (int i = 0; i < 5000; i++)
        {
            bool square = i % 2 == 0;
            var a = new OrientedBox(new Vector3(Next(2f), Next(2f), Next(2f)), new Vector3(0.1f + Math.Abs(Next(1.5f)), 0.1f + Math.Abs(Next(1.5f)), 0.1f + Math.Abs(Next(1.5f))), Turn(square));
            var b = new OrientedBox(new Vector3(Next(2f), Next(2f), Next(2f)), new Vector3(0.1f + Math.Abs(Next(1.5f)), 0.1f + Math.Abs(Next(1.5f)), 0.1f + Math.Abs(Next(1.5f))), Turn(square));
            bool expected = a.TryGetPenetration(b, out _, out _);
            Assert.True(expected == a.Overlaps(b), $"pair {i}: penetration says {expected}");
            Assert.True(expected == b.Overlaps(a), $"pair {i} turned round: penetration says {expected}");
            if (expected) overlapping++;
        }
        // Both answers must come up often enough for the agreement to mean something.
        Assert.InRange(overlapping, 1000, 4000);
    }

    [Theory]
    [InlineData(0.35f, false)]
    [InlineData(0.1f, true)]
    public void Skew_rods_apart_only_across_both_their_edges_do_not_overlap(float gap, bool expected)
    {
        // Rod a along X; rod b along the diagonal, its sides turned 45 degrees away from the
        // direction square to both rods, so no face of either box separates them: only the cross
        // of their long edges does.
        var a = new OrientedBox(Vector3.Zero, new Vector3(2f, 0.1f, 0.1f), Quaternion.Identity);
        Vector3 along = Vector3.Normalize(Vector3.One);
        Vector3 across = Vector3.Normalize(Vector3.Cross(Vector3.UnitX, along));
        Vector3 up = Vector3.Normalize(across + Vector3.Cross(along, across));
        var b = new OrientedBox(across * gap, new Vector3(0.1f, 0.1f, 2f), Angles.LookRotation(along, up));

        Assert.Equal(expected, a.Overlaps(b));
        Assert.Equal(expected, b.Overlaps(a));
    }

    [Fact]
    public void The_axis_test_agrees_with_sampled_points_for_boxes_turned_every_way()
    {
        var random = new System.Random(7);
        int overlapping = 0;
        for (int i = 0; i < 300; i++)
        {
            OrientedBox a = RandomBox(random);
            OrientedBox b = RandomBox(random);
            bool sampled = AnySampleInside(a, b) || AnySampleInside(b, a);
            bool tested = a.TryGetPenetration(b, out _, out float depth);
            if (sampled) Assert.True(tested, $"pair {i}: a point of one box lies inside the other");
            // A deep overlap always has sample points inside; only a shallow one may slip between them.
            if (tested && !sampled) Assert.True(depth < 0.3f, $"pair {i}: claimed {depth} deep, no point inside");
            if (tested) overlapping++;
        }
        Assert.InRange(overlapping, 30, 270);
    }

    [Fact]
    public void Penetration_pushes_out_along_the_shallowest_axis_to_touching()
    {
        var wall = new OrientedBox(Vector3.Zero, new Vector3(5f, 2f, 0.5f), Angles.Euler(0f, 45f, 0f));
        var box = new OrientedBox(new Vector3(0.5f, 0f, 0.5f), new Vector3(0.5f), Angles.Euler(0f, 45f, 0f));

        Assert.True(box.TryGetPenetration(wall, out Vector3 normal, out float depth));
        Assert.Equal(1f, normal.Length(), 4);
        // The wall's face normal, pointing from the wall toward the box.
        Assert.Equal(0f, Vector3.Cross(normal, wall.AxisZ).Length(), 4);
        Assert.True(Vector3.Dot(normal, box.Center - wall.Center) > 0f);
        var pushed = new OrientedBox(box.Center + normal * (depth + 1e-4f), box.HalfExtents, Angles.Euler(0f, 45f, 0f));
        Assert.False(pushed.Overlaps(wall));
        var halfway = new OrientedBox(box.Center + normal * (depth * 0.5f), box.HalfExtents, Angles.Euler(0f, 45f, 0f));
        Assert.True(halfway.Overlaps(wall));
    }

    [Fact]
    public void A_volume_follows_its_parents_turn_scale_and_its_own_centre()
    {
        using var host = new GameHost();
        var parent = host.World.Add(new SceneObject("parent"));
        parent.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        parent.Transform.Rotation = Angles.Euler(0f, 90f, 0f);
        var child = new SceneObject("child", parent.Transform);
        BoxVolume v = child.AddComponent<BoxVolume>(b => b.center = new Vector3(1f, 0f, 0f));

        // Local +X is scaled by 2 and turned a quarter to the left of forward: it points along -Z.
        AssertNear(new Vector3(-0.5f, -0.5f, -3f), v.WorldBounds.Min);
        AssertNear(new Vector3(0.5f, 0.5f, -1f), v.WorldBounds.Max);
        Assert.True(v.Contains(new Vector3(0f, 0f, -2.9f)));
        Assert.False(v.Contains(new Vector3(0.9f, 0f, -2f)));
        Assert.False(v.Contains(new Vector3(0f, 0f, 2f)));

        // Changing a field or the parent moves the world box without any step.
        v.size = new Vector3(1f, 4f, 1f);
        parent.Transform.Position = new Vector3(0f, 10f, 0f);
        AssertNear(new Vector3(-0.5f, 8f, -3f), v.WorldBounds.Min);
    }

    [Fact]
    public void A_copy_of_a_template_whose_box_was_read_takes_its_own_place()
    {
        using var host = new GameHost();
        // The template's placement is touched as often as the copy's will be, so a shape cached
        // by placement version alone would carry over to the copy.
        var template = new SceneObject("crate");
        template.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        template.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        template.Transform.LocalRotation = Quaternion.Identity;
        template.Transform.LocalScale = Vector3.One;
        BoxVolume templateVolume = template.AddComponent<BoxVolume>();
        Assert.Equal(new Vector3(0.5f, -0.5f, -0.5f), templateVolume.WorldBounds.Min);
        var shelf = host.World.Add(new SceneObject("shelf"));
        shelf.Transform.Position = new Vector3(20f, 0f, 0f);

        SceneObject copy = host.World.Copy(template, shelf.Transform);

        Assert.Equal(new Vector3(20.5f, -0.5f, -0.5f), copy.GetComponent<BoxVolume>()!.WorldBounds.Min);
    }

    [Fact]
    public void A_turned_zone_ignores_a_body_in_the_corner_of_its_world_bounds()
    {
        using var host = new GameHost();
        BoxVolume zone = Box(host, "zone", Vector3.Zero, new Vector3(2f, 2f, 2f), yaw: 45f);
        var crate = host.World.Add(new SceneObject("crate"));
        crate.Transform.Position = new Vector3(1.2f, 0f, 1.2f);
        crate.AddComponent<Body>(b => b.isHeld = true);
        crate.AddComponent<BoxVolume>(v => v.size = new Vector3(0.2f));
        host.Step(5);

        Assert.True(zone.WorldBounds.Contains(crate.Transform.Position));
        Assert.Empty(Log(zone).calls);

        crate.Transform.Position = new Vector3(0.6f, 0f, 0.6f);
        host.Step(3);
        Assert.Equal("enter", Log(zone).calls[0].Phase);
    }

    private static OrientedBox RandomBox(System.Random random)
    {
        float R(float lo, float hi) => lo + (float)random.NextDouble() * (hi - lo);
        var rotation = Quaternion.Normalize(new Quaternion(R(-1f, 1f), R(-1f, 1f), R(-1f, 1f), R(-1f, 1f)));
        return new OrientedBox(new Vector3(R(-1.5f, 1.5f), R(-1.5f, 1.5f), R(-1.5f, 1.5f)),
            new Vector3(R(0.1f, 1f), R(0.1f, 1f), R(0.1f, 1f)), rotation);
    }

    /// <summary>Whether some point of a 21 x 21 x 21 lattice filling <paramref name="box"/> lies inside <paramref name="other"/>.</summary>
    private static bool AnySampleInside(OrientedBox box, OrientedBox other)
    {
        const int n = 20;
        for (int i = 0; i <= n; i++)
        {
            for (int j = 0; j <= n; j++)
            {
                for (int k = 0; k <= n; k++)
                {
                    Vector3 p = box.Center
                        + box.AxisX * (box.HalfExtents.X * (2f * i / n - 1f))
                        + box.AxisY * (box.HalfExtents.Y * (2f * j / n - 1f))
                        + box.AxisZ * (box.HalfExtents.Z * (2f * k / n - 1f));
                    if (StrictlyInside(other, p)) return true;
                }
            }
        }
        return false;
    }

    private static bool StrictlyInside(OrientedBox box, Vector3 p)
    {
        Vector3 d = p - box.Center;
        return MathF.Abs(Vector3.Dot(d, box.AxisX)) < box.HalfExtents.X - 1e-4f
            && MathF.Abs(Vector3.Dot(d, box.AxisY)) < box.HalfExtents.Y - 1e-4f
            && MathF.Abs(Vector3.Dot(d, box.AxisZ)) < box.HalfExtents.Z - 1e-4f;
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}

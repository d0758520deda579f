/*
 * Checks the angle helpers and the transform hierarchy: conversions between Euler angles and
 * quaternions, world placement through parents, cached matrices, look-up by path and facing a
 * point. Most results go through Near, which allows a small distance, but the pitch and the cached
 * world matrix must match exactly. The matrix test builds two like pairs with Pair and changes one
 * child through Apply, so the other shows what no change would give. The class is in the
 * allocation-counting collection because the Find test measures garbage on its own thread.
 */
using System.Numerics;
using Sawdust.Engine.Mathematics;
using Sawdust.Engine.Scene;

namespace Sawdust.Engine.Tests.Mathematics;

[Collection(AllocationCounting.Name)]
public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 90, 0)]
    [InlineData(30, 45, 10)]
    [InlineData(10, 200, 350)]
    [InlineData(80, 0, 0)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        Quaternion q = Angles.Euler(x, y, z);
        Vector3 back = Angles.ToEuler(q);
        // The rotations are compared, not the angles, because different triples can describe the
        // same turn: 350 degrees and -10 degrees are one and the same.
        Assert.True(Angles.Between(q, Angles.Euler(back)) < 0.01f, $"{back}");
    }

    /// <summary>
    /// The rows at 90, -90 and 89.9999 sit on or next to the poles, where yaw and roll turn about
    /// the same axis. The last row has a quaternion of length 3.5, so the pitch must agree for one
    /// that is not normalised.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 1)]
    [InlineData(30, 45, 10, 1)]
    [InlineData(-40, 200, 90, 1)]
    [InlineData(89.9999, 10, 20, 1)]
    [InlineData(90, 120, 0, 1)]
    [InlineData(-90, 30, 60, 1)]
    [InlineData(75, 300, 200, 3.5)]
    public void The_pitch_alone_is_the_x_angle_of_the_full_conversion_to_the_last_bit(float x, float y, float z, float length)
    {
        Quaternion q = Quaternion.Multiply(Angles.Euler(x, y, z), length);
        // No tolerance: both ways must arrive at the same float, so a change to the arithmetic of
        // one has to be matched in the other.
        Assert.Equal(Angles.ToEuler(q).X, Angles.PitchOf(q));
    }

    [Fact]
    public void Yaw_of_90_turns_forward_to_the_right()
    {
        var obj = new SceneObject("o");
        obj.Transform.EulerAngles = new Vector3(0, 90, 0);
        Near(Vector3.UnitX, obj.Transform.Forward);
        Near(-Vector3.UnitZ, obj.Transform.Right);
    }

    [Fact]
    public void A_child_follows_its_parent_and_reparenting_can_keep_the_world_placement()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        // The local (0, 0, 1) is doubled by the parent's scale to (0, 0, 2), turned by the yaw of
        // 90 to (2, 0, 0) and moved by (10, 0, 0), giving (12, 0, 0).
        Near(new Vector3(12, 0, 0), child.Transform.Position);

        parent.Transform.Position = new Vector3(0, 5, 0);
        Near(new Vector3(2, 5, 0), child.Transform.Position);

        var other = new SceneObject("other");
        other.Transform.Position = new Vector3(-3, 0, 0);
        child.Transform.SetParent(other.Transform, keepWorld: true);
        Near(new Vector3(2, 5, 0), child.Transform.Position);
        // The new parent has scale 1, so the child must have taken the old parent's factor of 2
        // into its own local scale.
        Near(new Vector3(2, 2, 2), child.Transform.LossyScale);

        child.Transform.SetParent(parent.Transform, keepWorld: false);
        // Under other, the world place (2, 5, 0) was the local (5, 5, 0), counted from (-3, 0, 0).
        // Without keepWorld that local value stays and the world place changes.
        Near(new Vector3(5, 5, 0), child.Transform.LocalPosition);
        Near(parent.Transform.TransformPoint(new Vector3(5, 5, 0)), child.Transform.Position);
    }

    /// <summary>
    /// Each value names one way of moving the child. A new one needs its own data row and its own
    /// case in Apply, otherwise it falls into the default there and repeats the world-position
    /// case.
    /// </summary>
    public enum LocalChange { Position, Rotation, Scale, PositionAndRotation, WorldPosition }

    /// <summary>
    /// A child under a parent that moves every frame keeps its local matrix between moves; each way
    /// of changing its own placement must still be seen, exactly as a child placed so from the start.
    /// </summary>
    [Theory]
    [InlineData(LocalChange.Position)]
    [InlineData(LocalChange.Rotation)]
    [InlineData(LocalChange.Scale)]
    [InlineData(LocalChange.PositionAndRotation)]
    [InlineData(LocalChange.WorldPosition)]
    public void A_child_under_a_moving_parent_sees_each_change_of_its_own_placement(LocalChange change)
    {
        (SceneObject parent, SceneObject child) = Pair();
        for (int frame = 0; frame < 3; frame++)
        {
            parent.Transform.Position = new Vector3(frame, 0.5f * frame, -frame);
            // The read is what matters: it makes the child work out and keep its matrices, so the
            // change below meets a filled cache.
            _ = child.Transform.WorldMatrix;
        }
        Apply(child.Transform, change);
        parent.Transform.Position = new Vector3(7, 1, 2);

        Transform t = child.Transform;
        // System.Numerics multiplies row vectors, so the factors stand in the order they are
        // applied: scale, rotation, translation, then the parent.
        Matrix4x4 expected = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation)
            * Matrix4x4.CreateTranslation(t.LocalPosition) * parent.Transform.WorldMatrix;
        Assert.Equal(expected, t.WorldMatrix);
        (SceneObject otherParent, SceneObject unchanged) = Pair();
        otherParent.Transform.Position = parent.Transform.Position;
        // The expected matrix is built from the child's own local values, so a setter that did
        // nothing would still pass the check above. The untouched pair, with its parent at the
        // same place, proves that the change moved something.
        Assert.NotEqual(unchanged.Transform.WorldMatrix, t.WorldMatrix);
    }

    private static (SceneObject Parent, SceneObject Child) Pair()
    {
        var parent = new SceneObject("parent");
        parent.Transform.EulerAngles = new Vector3(0, 30, 0);
        var child = new SceneObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        return (parent, child);
    }

    private static void Apply(Transform t, LocalChange change)
    {
        switch (change)
        {
            case LocalChange.Position: t.LocalPosition = new Vector3(0, 2, 3); break;
            case LocalChange.Rotation: t.LocalRotation = Angles.Euler(0, 0, 90); break;
            case LocalChange.Scale: t.LocalScale = new Vector3(2, 3, 4); break;
            case LocalChange.PositionAndRotation: t.SetPositionAndRotation(new Vector3(4, 0, 1), Angles.Euler(0, 45, 0)); break;
            // WorldPosition lands here: the setter has to turn the world place into a local one
            // through the moved and turned parent.
            default: t.Position = new Vector3(-5, 0, 0); break;
        }
    }

    [Fact]
    public void Find_follows_a_path_of_names_through_inactive_children_without_making_garbage()
    {
        var root = new SceneObject("root");
        var canvas = new SceneObject("Canvas", root.Transform);
        canvas.SetActive(false);
        var bg = new SceneObject("ImageBg", canvas.Transform);
        Assert.Same(bg.Transform, root.Transform.Find("Canvas/ImageBg"));
        Assert.Null(root.Transform.Find("Canvas/Missing"));
        Assert.Null(root.Transform.Find("Nope/ImageBg"));
        // A name that only begins a longer one, or a path one part too long, finds nothing.
        Assert.Null(root.Transform.Find("Canvas/Image"));
        // The trailing slash asks for a further child with an empty name, which ImageBg does not
        // have.
        Assert.Null(root.Transform.Find("Canvas/ImageBg/"));
        Assert.Same(canvas.Transform, root.Transform.Find("Canvas"));

        // Stations look parts up as they work: a look-up makes no garbage.
        FindOften(root.Transform, 1);
        // The single look-up before this line is a warm-up, so one-time costs of the first call
        // stay out of the count.
        long before = GC.GetAllocatedBytesForCurrentThread();
        FindOften(root.Transform, 100);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private static void FindOften(Transform root, int times)
    {
        for (int i = 0; i < times; i++) _ = root.Find("Canvas/ImageBg");
    }

    [Fact]
    public void Look_rotation_faces_the_point()
    {
        var obj = new SceneObject("o");
        obj.Transform.Position = new Vector3(1, 0, 1);
        // From (1, 0, 1) the first target is 4 units along +Z and the second 6 units along -X, so
        // the second call must replace the first facing, not add to it.
        obj.Transform.LookAt(new Vector3(1, 0, 5));
        Near(Vector3.UnitZ, obj.Transform.Forward);
        obj.Transform.LookAt(new Vector3(-5, 0, 1));
        Near(-Vector3.UnitX, obj.Transform.Forward);
    }
}

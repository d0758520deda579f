using System.Numerics;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Physics;
using static Sawdust.Engine.Tests.Physics.PhysicsFixture;

namespace Sawdust.Engine.Tests.Physics;

public class CharacterMoverTests
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no scene carries over from one InlineData
    /// row to the next.
    /// </summary>
    private readonly GameHost host = new();

    /// <summary>
    /// The box takes half extents, hence height / 2, and stays upright whatever the object's
    /// rotation.
    /// </summary>
    private static OrientedBox ShapeOf(CharacterMover m) =>
        new(m.Transform.Position + m.center, new Vector3(m.radius, m.height / 2f, m.radius), Quaternion.Identity);

    /// <summary>
    /// 180 steps of 0.02 s make 3.6 s. In the first row 3 m/s at 45 degrees leaves about 2.1 m/s
    /// along the wall, some 7.6 m, so a limit of 4 allows some loss but no sticking. In the last
    /// row one step covers 0.6 m, more than the wall's 0.1 m thickness.
    /// </summary>
    [Theory]
    // Wall yaw, walking direction (x, z), speed, wall thickness, least slide along the wall.
    [InlineData(45f, 0f, 1f, 3f, 0.5f, 4f)]      // straight ahead into a wall turned 45 degrees
    [InlineData(0f, 1f, 1f, 3f, 0.5f, 4f)]       // at 45 degrees into a straight wall
    [InlineData(30f, 0f, 1f, 5f, 0.3f, 3f)]
    [InlineData(0f, 0f, 1f, 30f, 0.1f, 0f)]      // head-on and fast into a thin wall
    public void Walking_into_a_wall_slides_along_it_and_never_ends_inside_it(
        float wallYaw, float dirX, float dirZ, float speed, float thickness, float leastSlide)
    {
        BoxVolume wall = Wall(host, "wall", new Vector3(0f, 1f, 3f), new Vector3(30f, 4f, thickness), wallYaw);
        Vector3 velocity = Vector3.Normalize(new Vector3(dirX, 0f, dirZ)) * speed;
        CharacterMover mover = Character(host, "walker", Vector3.Zero, velocity);
        // Thickness is the wall's Z size, so AxisZ stands at right angles to its broad face at any
        // yaw.
        Vector3 normal = wall.WorldBox.AxisZ;
        Vector3 along = wall.WorldBox.AxisX;
        // A mover that jumped right through would overlap nothing afterwards; only a change of
        // this sign shows it.
        float startSide = MathF.Sign(Vector3.Dot(mover.Transform.Position - wall.WorldBox.Center, normal));

        for (int frame = 0; frame < 180; frame++)
        {
            host.Step();
            Assert.False(ShapeOf(mover).Overlaps(wall.WorldBox), $"inside the wall at frame {frame}: {mover.Transform.Position}");
            Assert.Equal(startSide, MathF.Sign(Vector3.Dot(mover.Transform.Position - wall.WorldBox.Center, normal)));
        }

        Vector3 position = mover.Transform.Position;
        Assert.True(MathF.Abs(Vector3.Dot(position, along)) >= leastSlide, $"slid only to {position}");
        // Resting against the wall: the gap between the shapes is no more than the mover's skin.
        float gap = MathF.Abs(Vector3.Dot(ShapeOf(mover).Center - wall.WorldBox.Center, normal))
            - ShapeOf(mover).ProjectedRadius(normal) - thickness / 2f;
        Assert.InRange(gap, 0f, 0.01f);
        Assert.Equal(0f, position.Y, 4);
    }

    [Theory]
    // How far the walker's middle passes outside the block's side as it walks straight on (its
    // half-width is 0.5, so a square shape would catch on the corner in every case), and whether it gets by.
    [InlineData(0.4f, true)]
    [InlineData(0.1f, true)]
    [InlineData(-0.3f, false)]   // its middle in front of the block's face: it stops against it
    public void Walking_straight_at_a_corner_it_only_grazes_slides_round_it(float outside, bool getsBy)
    {
        // A 4 x 4 block: its west side at x = -2, its south face at z = -2.
        BoxVolume block = Wall(host, "block", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f));
        var start = new Vector3(-2f - outside, 0f, -5f);
        CharacterMover mover = Character(host, "walker", start, new Vector3(0f, 0f, 4f));

        host.RunSeconds(3f);
        Vector3 end = mover.Transform.Position;
        Assert.True(end.Z > 2f == getsBy, $"from {start} the walker ended at {end}");
        Assert.False(ShapeOf(mover).Overlaps(block.WorldBox) && MathF.Abs(end.X) < 2f, $"ended inside the block at {end}");
        if (getsBy) Assert.InRange(end.X, -2.6f, -2.49f);
        else Assert.InRange(end.Z, -2.6f, -2.49f);
    }

    [Fact]
    public void Walking_into_a_corner_stops_against_both_walls()
    {
        BoxVolume front = Wall(host, "front", new Vector3(0f, 1f, 3f), new Vector3(20f, 4f, 0.5f));
        BoxVolume side = Wall(host, "side", new Vector3(3f, 1f, 0f), new Vector3(0.5f, 4f, 20f));
        CharacterMover mover = Character(host, "walker", Vector3.Zero, new Vector3(3f, 0f, 3f));

        for (int frame = 0; frame < 120; frame++)
        {
            host.Step();
            Assert.False(ShapeOf(mover).Overlaps(front.WorldBox));
            Assert.False(ShapeOf(mover).Overlaps(side.WorldBox));
        }
        // The wall's near face is at 3 - 0.25 = 2.75, and half the mover's width of 1 leaves 2.25.
        Assert.Equal(2.25f, mover.Transform.Position.X, 1);
        Assert.Equal(2.25f, mover.Transform.Position.Z, 1);
    }

    [Fact]
    public void A_floor_holds_the_mover_up_without_slowing_it_and_walking_off_the_edge_drops_it()
    {
        Wall(host, "floor", new Vector3(0f, -0.5f, 0f), new Vector3(10f, 1f, 10f));
        // The downward 5 m/s presses the walker onto the floor, whose top is at y = 0, and makes
        // it fall once the floor ends.
        CharacterMover mover = Character(host, "walker", new Vector3(-3f, 0f, 0f), new Vector3(2f, -5f, 0f));

        host.RunSeconds(2f);
        Assert.Equal(1f, mover.Transform.Position.X, 1);
        Assert.InRange(mover.Transform.Position.Y, -1e-3f, 0.01f);
        Assert.True(mover.IsGrounded);

        // After 5 s at 2 m/s the walker is near x = 7. The floor ends at x = 5 and supports it
        // until its trailing side passes, at 5.5.
        host.RunSeconds(3f);
        Assert.True(mover.Transform.Position.X > 5.5f);
        Assert.True(mover.Transform.Position.Y < -1f);
        Assert.False(mover.IsGrounded);
    }

    [Fact]
    public void Trigger_zones_and_moving_solids_do_not_block_the_mover()
    {
        // Both boxes lie across the 8 m path (4 m/s for 2 s), so being held by either would leave
        // the walker short.
        Box(host, "zone", new Vector3(0f, 1f, 3f), new Vector3(20f, 4f, 0.5f));
        Box(host, "cart", new Vector3(0f, 1f, 5f), new Vector3(20f, 4f, 0.5f), isTrigger: false, isStatic: false);
        CharacterMover mover = Character(host, "walker", Vector3.Zero, new Vector3(0f, 0f, 4f));

        host.RunSeconds(2f);

        Assert.Equal(8f, mover.Transform.Position.Z, 1);
    }
}

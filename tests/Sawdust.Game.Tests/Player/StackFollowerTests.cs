/*
 * Checks how wood on the back changes from riding the anchor to trailing behind the character. A
 * piece is first a child of the back anchor with its BallMovement switched off; after half a
 * second it loses its parent and BallMovement starts to move it. The tests load pieces through
 * StackFixture, run the clock past that moment, then move or turn the character and compare
 * positions. One test calls the smoothing function directly with numbers worked out by hand.
 */
using System.Numerics;
using Sawdust.Engine.Mathematics;
using Sawdust.Engine.Scene;
using Sawdust.Game.Content;
using Sawdust.Game.Player;

namespace Sawdust.Game.Tests.Player;

public class StackFollowerTests
{
    [Fact]
    public void Back_pieces_ride_the_anchor_for_half_a_second_then_are_let_go_to_their_followers()
    {
        using var f = new StackFixture();
        SceneObject wood = f.LoadBack(1)[0];
        // Checks at 0.45 s and again at 0.55 s bracket the release at half a second. Parent and
        // follower must switch together, or the anchor and the follower would both move the piece.
        f.Host.RunSeconds(0.45f);
        Assert.Same(f.Back.Transform, wood.Transform.Parent);
        Assert.False(wood.GetComponent<BallMovement>()!.Enabled);

        f.Host.RunSeconds(0.1f);
        Assert.Null(wood.Transform.Parent);
        Assert.True(wood.GetComponent<BallMovement>()!.Enabled);
        Assert.Equal([wood], f.Stack.stackingWoodList);
    }

    [Fact]
    public void A_plank_stacked_again_trails_with_the_one_follower_it_was_made_with()
    {
        using var f = new StackFixture();
        // Two pieces lie below the plank, which is why its index is 3: places are counted from 1.
        // Removing the plank at the end of each round makes it third again.
        f.LoadBack(2);
        SceneObject plank = f.World.Add(WoodModels.Plank("Plank", null, shown: true));
        BallMovement made = plank.GetComponent<BallMovement>()!;
        Assert.False(made.Enabled);

        for (int round = 0; round < 2; round++)
        {
            f.PastPacing();
            f.Stack.TakeObjectToBack(plank);
            f.Host.RunSeconds(1f);
            // Assert.Single fails if stacking added a second BallMovement, which would leave two
            // components moving the same plank.
            Assert.Same(made, Assert.Single(plank.Components.OfType<BallMovement>()));
            Assert.True(made.Enabled);
            Assert.Equal(3, made.index);
            Assert.Same(f.Back, made.followedCube);
            // Off the back as a press takes it, and kept for another carrier: at rest, as made.
            f.Stack.stackingWoodList.Remove(plank);
            made.Rest();
            Assert.False(made.Enabled);
            Assert.Null(made.followedCube);
            Assert.Equal(Vector3.Zero, made.velocity);
        }
    }

    [Fact]
    public void A_let_go_piece_keeps_the_height_its_jump_reached_on_the_anchor()
    {
        using var f = new StackFixture();
        SceneObject wood = f.LoadBack(1)[0];
        Vector3 anchor = f.Back.Transform.Position;
        // The jump aims at local height: the anchor's world height + 6 for the first piece.
        Vector3 landed = f.Back.Transform.TransformPoint(new Vector3(0f, anchor.Y + 6f, 0f));

        f.Host.RunSeconds(1f);

        Assert.Null(wood.Transform.Parent);
        Assert.True(Vector3.Distance(landed, wood.Transform.Position) < 1e-3f, $"expected {landed}, got {wood.Transform.Position}");
    }

    [Fact]
    public void Let_go_pieces_trail_the_moving_character_and_higher_ones_lag_further()
    {
        using var f = new StackFixture();
        List<SceneObject> wood = f.LoadBack(4);
        f.Host.RunSeconds(1f);
        float[] heights = wood.Select(w => w.Transform.Position.Y).ToArray();

        f.Character.Transform.Position += new Vector3(6f, 0f, 0f);
        // Shifts the character six units in one go and runs only three steps, so the gaps are
        // still open and can be compared from the bottom piece upwards.
        f.Host.Step(3);

        float[] lag = wood.Select(w => Flat(f.Back.Transform.Position - w.Transform.Position)).ToArray();
        for (int i = 1; i < lag.Length; i++) Assert.True(lag[i] > lag[i - 1], $"item {i + 1} lags {lag[i]}, item {i} lags {lag[i - 1]}");
        Assert.True(lag[0] < 6f);
        // Heights are compared exactly, because following changes x and z and must leave the
        // stacked height alone.
        Assert.Equal(heights, wood.Select(w => w.Transform.Position.Y).ToArray());

        f.Host.RunSeconds(2f);
        Assert.All(wood, w => Assert.True(Flat(f.Back.Transform.Position - w.Transform.Position) < 0.01f));
    }

    [Fact]
    public void Let_go_pieces_face_across_the_character_heading()
    {
        using var f = new StackFixture();
        SceneObject wood = f.LoadBack(1)[0];
        f.Host.RunSeconds(1f);
        f.Character.Transform.Rotation = Angles.Euler(0f, 30f, 0f);
        f.Host.Step();
        Vector3 e = wood.Transform.EulerAngles;
        // The piece's yaw is the heading plus 90: 30 gives 120 here, and 200 gives 290 below.
        Assert.Equal(120f, e.Y, 2);
        Assert.Equal(90f, e.Z, 2);

        // Every turn, not just the first: the heading is worked out again for each new rotation.
        f.Character.Transform.Rotation = Angles.Euler(0f, 200f, 0f);
        f.Host.Step();
        Assert.Equal(290f, wood.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void The_follower_approach_is_critically_damped()
    {
        Vector3 velocity = Vector3.Zero;
        Vector3 p = BallMovement.SmoothDamp(Vector3.Zero, new Vector3(1f, 0f, 0f), ref velocity, 0.1f, 0.1f);
        // omega = 20, x = 2: factor 1 / (1 + 2 + 1.92 + 1.88); temp = omega * change * dt = -2.
        float factor = 1f / (1f + 2f + 0.48f * 4f + 0.235f * 8f);
        // The divisor is 6.8 and the start lies 1 below the target, so the position is 1 - 3 /
        // 6.8, about 0.559. The velocity is 40 / 6.8, about 5.88.
        Assert.Equal(1f + (-1f - 2f) * factor, p.X, 5);
        Assert.Equal((0f + 20f * 2f) * factor, velocity.X, 4);
    }

    /// <summary>
    /// Drops the height, so that lag measures only the distance along the floor.
    /// </summary>
    private static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();
}

/*
 * Drives the real trash station with a character whose hands are filled by the fixture. A test
 * puts pieces in the hands, stands the character in the zone, and steps frame by frame until the
 * hand list shrinks, which marks the moment of a throw. From those moments it checks order,
 * pacing, flight and removal. The piece leaves the list when thrown but its object lives on until
 * the jump ends, so the two events are timed separately. The joystick must be released for a throw
 * to happen.
 */
using System.Numerics;
using Sawdust.Engine.Animation;
using Sawdust.Engine.Scene;
using Sawdust.Game.Content;
using Sawdust.Game.Player;
using Sawdust.Game.Production;
using Sawdust.Game.Scenes.Layout;
using Sawdust.Game.Scenes.Stations;

namespace Sawdust.Game.Tests.Production;

/// <summary>The trash bin built by the game, emptying the character's hands piece by piece.</summary>
public sealed class TrashTests : IDisposable
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// Least time between two attempts. With one physics step and two frames of slack, the longest
    /// gap accepted between throws is 0.25 + 0.02 + 0.033, about 0.303 s.
    /// </summary>
    private const float Pacing = 0.25f;

    /// <summary>
    /// Initialised before the constructor body runs, so the world already exists when the bin is
    /// added to it.
    /// </summary>
    private readonly StationFixture fixture = new(warmUp: 1f);
    private readonly Trash trash;

    /// <summary>
    /// The row's own position is replaced by one far from where the character starts, so nothing
    /// enters the zone until a test calls StandIn.
    /// </summary>
    public TrashTests() => trash = fixture.Add<Trash>(TrashStation.Build(null, FactoryLayout.Row("TrashBin") with { Position = new Vector3(10f, 0f, 10f) }).Root);

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// The live list, not a copy: it shrinks as the bin takes pieces.
    /// </summary>
    private List<SceneObject> Hand => fixture.Stack.stackingProductList;

    [Fact]
    public void Five_pieces_in_hand_go_top_first_in_five_throws_at_least_a_quarter_second_apart()
    {
        List<SceneObject> pieces = fixture.Hands(
            (ProductType.CHAIR, false), (ProductType.TABLE, true), (ProductType.CABINET, false), (ProductType.CHAIR, true), (ProductType.TABLE, false));
        fixture.StandIn(trash);

        var thrown = new List<(float At, SceneObject Piece)>();
        for (int left = 4; left >= 0; left--)
        {
            // The top piece is noted before waiting, because the throw that ends the wait takes it
            // off the list.
            SceneObject top = Hand[^1];
            thrown.Add((fixture.RunUntil(() => Hand.Count == left, 1f, $"{left} pieces left"), top));
        }

        // Hands lists pieces bottom first, so emptying from the top gives the reverse order.
        Assert.Equal(Enumerable.Reverse(pieces), thrown.Select(t => t.Piece));
        // Trigger stays come with the physics steps, 0.02 s apart, so a throw may wait a little past the pace.
        Assert.All(thrown.Zip(thrown.Skip(1)), pair => Assert.InRange(pair.Second.At - pair.First.At, Pacing + 1e-4f, Pacing + 0.02f + 2 * Frame));
        // The last piece is still in the air when the list becomes empty; its jump takes about 0.5
        // s, so 0.6 s is enough for it to be removed.
        fixture.Host.RunSeconds(0.6f);
        Assert.All(pieces, p => Assert.True(p.IsDestroyed));
        Assert.Empty(fixture.Stack.stackingWoodList);
    }

    [Fact]
    public void A_thrown_piece_grows_to_five_while_it_jumps_and_is_removed_as_it_lands_in_the_bin()
    {
        SceneObject chair = fixture.Hands((ProductType.CHAIR, false))[0];
        Vector3 startScale = chair.Transform.LocalScale;
        // Kept to show at the end that throwing away does not count as a collection.
        float collected = fixture.Stack.lastCollectionTime;
        fixture.StandIn(trash);
        float thrownAt = fixture.RunUntil(() => Hand.Count == 0, 1f);
        // Off the list, yet still parented to the hand anchor during the flight, so the anchor
        // must stay put for the landing point to hold.
        Assert.Same(fixture.Stack.handStackPoint, chair.Transform.Parent?.SceneObject);

        fixture.Host.RunSeconds(0.1f);
        float growing = chair.Transform.LocalScale.X;
        Assert.InRange(growing, startScale.X + 0.5f, 4.9f);
        // At 0.25 s in all the growth is complete, while the jump has about as long again to go.
        fixture.Host.RunSeconds(0.15f);
        Assert.Equal(new Vector3(5f), chair.Transform.LocalScale);

        // Removed at the end of the frame its jump ends, and cut loose from the hand anchor then:
        // its local place, seen from the anchor it flew under, is where it landed.
        Transform hand = fixture.Stack.handStackPoint!.Transform;
        float removedAt = fixture.RunUntil(() => chair.IsDestroyed, 1f, "the piece removed");
        Vector3 last = hand.TransformPoint(chair.Transform.LocalPosition);
        Assert.InRange(removedAt - thrownAt, 0.5f - Frame, 0.5f + 2 * Frame);
        Vector3 bin = trash.jumpPoint!.Transform.Position;
        Assert.True(Vector3.Distance(bin, last) < 1e-3f, $"landed at {last}, the bin's jump point is {bin}");
        Assert.Equal(collected, fixture.Stack.lastCollectionTime);
    }

    [Fact]
    public void Nothing_is_thrown_while_the_joystick_is_held_and_the_top_piece_goes_once_it_is_let_go()
    {
        List<SceneObject> pieces = fixture.Hands((ProductType.CHAIR, false), (ProductType.TABLE, false));
        fixture.Steering = true;
        fixture.StandIn(trash);
        // One second spans about four paces, so a throw would have shown if the held joystick did
        // not block it.
        fixture.Run(1f);
        Assert.Equal(pieces, Hand);

        fixture.Steering = false;
        float released = fixture.Now;
        float thrown = fixture.RunUntil(() => Hand.Count == 1, 1f);
        // The limit is about 0.053 s, far below the pace of 0.25 s, so the time spent holding the
        // joystick must already count towards the pace.
        Assert.InRange(thrown - released, 0f, 0.02f + 2 * Frame);
        Assert.Equal([pieces[0]], Hand);
    }

    /// <summary>
    /// Run with and without wood on the back, since only the hand list may decide whether something
    /// is thrown.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Empty_hands_throw_nothing_and_leave_the_back_alone_but_each_attempt_still_sets_the_pace(int wood)
    {
        List<SceneObject> planks = fixture.GiveWood(wood);
        fixture.StandIn(trash);
        fixture.Run(1f);
        Assert.Equal(planks, fixture.Stack.stackingWoodList);
        Assert.All(planks, p => Assert.False(p.IsDestroyed));
        // The zone kept trying: its last attempt lies within one pace of now.
        Assert.InRange(fixture.Now - trash.time, 0f, Pacing + 0.02f + Frame);

        // A piece that turns up now waits out the pace from that attempt, not from the last throw.
        float lastTry = trash.time;
        // No frame runs between reading the last attempt and filling the hands, so no further
        // attempt can slip in and spoil the measurement.
        fixture.Hands((ProductType.CHAIR, false));
        float thrown = fixture.RunUntil(() => Hand.Count == 0, 1f);
        Assert.True(thrown - lastTry > Pacing, $"thrown {thrown - lastTry} s after the last attempt");
    }

    [Fact]
    public void The_carrying_pose_ends_with_the_last_piece_and_not_before()
    {
        Animator animator = fixture.Character.GetComponent<IdleCharacterAnimation>()!.animator!;
        fixture.Hands((ProductType.CHAIR, false), (ProductType.TABLE, false));
        // Hands only parents the pieces and fills the list, so the test has to start the carrying
        // pose itself.
        fixture.Character.GetComponent<IdleCharacterAnimation>()!.CarryingInHand();
        fixture.Host.Step();
        Assert.True(WorkerAnimation.IsCarrying(animator.State));
        fixture.StandIn(trash);

        fixture.RunUntil(() => Hand.Count == 1, 1f);
        // One more frame lets the animator act on the throw before its state is read.
        fixture.Host.Step();
        Assert.True(WorkerAnimation.IsCarrying(animator.State));
        fixture.RunUntil(() => Hand.Count == 0, 1f);
        fixture.Host.Step();
        Assert.False(WorkerAnimation.IsCarrying(animator.State));
    }

    [Fact]
    public void The_zone_marks_the_floor_while_the_character_is_inside_keeping_its_colour()
    {
        var marking = trash.imageBg!;
        var colour = marking.material.Color;
        // Only the alpha changes: 100/255, about 0.39, at rest and 200/255, about 0.78, while the
        // character is inside.
        Assert.Equal(100f / 255f, colour.A, 5);
        fixture.StandIn(trash);
        fixture.Host.Step(3);
        Assert.Equal(200f / 255f, marking.material.Color.A, 5);
        fixture.Leave();
        fixture.Host.Step(3);
        Assert.Equal(100f / 255f, marking.material.Color.A, 5);
        Assert.Equal((colour.R, colour.G, colour.B), (marking.material.Color.R, marking.material.Color.G, marking.material.Color.B));
    }
}

/*
 * Follows a ball from the shop's shelf to the worker's back and on into the ball pit.
 * GetBallToBack hides a shown shelf ball and puts a copy on top of the back; the hidden one is
 * shown again later, so the shelf's list keeps its length. Some tests call the distributor
 * directly, others stand the worker in a zone and let frames run. The back is one list shared by
 * wood and balls, with its top at the end, so the order in which a test loads it decides what the
 * stations may take.
 */
using System.Numerics;
using Sawdust.Engine.Scene;
using Sawdust.Game.Economy;
using Sawdust.Game.Frame;
using Sawdust.Game.Player;
using Sawdust.Game.Production;
using Sawdust.Game.Sales;
using Sawdust.Game.Scenes.Layout;
using Sawdust.Game.Scenes.Stations;
using Sawdust.Game.Scenes.Templates;
using Sawdust.Game.Tests.Production;

namespace Sawdust.Game.Tests.Player;

/// <summary>The shop's ball shelf and the play corner, as the factory builds them, with the game's own character.</summary>
public class BallShelfTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of this class for each test, so world, worker and shelf are fresh
    /// and no test sees another's balls.
    /// </summary>
    private readonly StationFixture f = new();
    private readonly BallShelfParts shelf;

    public BallShelfTests()
    {
        // Build only returns the parts; the shelf joins the world with the Add below, and a frame
        // runs before the test starts.
        shelf = BallShelfStation.Build(null, new Placement(StationKind.BallShelf, "BallShelf", new Vector3(0f, 0f, 20f)));
        f.World.Add(shelf.Root);
        f.Step();
    }

    private List<SceneObject> ShelfBalls => shelf.Distributor.rafBalls;

    public void Dispose() => f.Dispose();

    [Fact]
    public void Balls_taken_at_10_s_come_back_last_hidden_first_one_at_once_and_then_6_s_apart()
    {
        f.Run(10f);
        // One hand-out per ball empties the shelf. The loop may walk the list meanwhile because a
        // hand-out hides a ball and does not remove it.
        foreach (SceneObject _ in ShelfBalls) shelf.Distributor.GetBallToBack();
        Assert.All(ShelfBalls, b => Assert.False(b.ActiveSelf));

        var back = new List<(int Ball, float Time)>();
        // The 60 s limit ends the loop if balls stop coming back; the order check below then fails
        // on the short list.
        while (back.Count < ShelfBalls.Count && f.Now < 60f)
        {
            f.Step();
            for (int i = 0; i < ShelfBalls.Count; i++)
            {
                // Notes a ball only the first time it is seen. Two returning in one frame would
                // get the same time and fail the 6 s gap check.
                if (ShelfBalls[i].ActiveSelf && back.TrueForAll(b => b.Ball != i)) back.Add((i, f.Now));
            }
            // Checked in each frame, so a ball that came back and was hidden again would be
            // caught.
            Assert.Equal(back.Count, ShelfBalls.Count(b => b.ActiveSelf));
        }

        // More than 6 s had passed since the start, so the first came back in the next frame.
        Assert.InRange(back[0].Time, 10f, 10.05f);
        Assert.Equal(Enumerable.Range(0, ShelfBalls.Count).Reverse(), back.Select(b => b.Ball));
        // The small allowance below 6 s is for float rounding, the larger one above for a return
        // falling on a whole frame.
        for (int i = 1; i < back.Count; i++) Assert.InRange(back[i].Time - back[i - 1].Time, 6f - 0.001f, 6f + 0.05f);
    }

    [Fact]
    public void A_hand_out_moves_a_copy_of_the_first_shown_ball_onto_the_back_where_it_trails_the_anchor()
    {
        f.GiveWood(2);
        SceneObject first = ShelfBalls[0];
        shelf.Distributor.GetBallToBack();

        Assert.False(first.ActiveSelf);
        Assert.True(ShelfBalls[1].ActiveSelf);
        SceneObject ball = f.Stack.stackingWoodList[^1];
        Assert.Equal(3, f.Stack.stackingWoodList.Count);
        Assert.NotSame(first, ball);
        Assert.True(RafBall.Is(ball));

        f.Run(0.3f);
        // Free of the anchor, 7.6 anchor units (0.76) a place up: three places above the anchor's own height.
        Assert.Null(ball.Transform.Parent);
        Vector3 anchor = f.Back.Transform.Position;
        float scale = f.Back.Transform.LossyScale.Y;
        // The anchor's height counts twice, once as it is and once scaled. With spacing 7.6, scale
        // 0.1 and an anchor at height 2, say, the ball sits at 2 + (2 + 22.8) * 0.1 = 4.48. The
        // closing 3 is the number of decimals compared.
        Assert.Equal(anchor.Y + (anchor.Y + 3 * BallDistributorManager.BallSpacing) * scale, ball.Transform.Position.Y, 3);
        BallMovement follower = ball.GetComponent<BallMovement>()!;
        Assert.True(follower.Enabled);
        // Places count from 1: the two pieces of wood hold 1 and 2, so the ball has 3.
        Assert.Equal(3, follower.index);
        Assert.Same(f.Back, follower.followedCube);

        f.StandAt(StationFixture.Away + new Vector3(8f, 0f, 0f));
        f.Run(1f);
        Vector3 moved = f.Back.Transform.Position;
        // One decimal is enough here, since the ball trails the anchor and need not match it
        // exactly.
        Assert.Equal(moved.X, ball.Transform.Position.X, 1);
        Assert.Equal(moved.Z, ball.Transform.Position.Z, 1);
    }

    [Fact]
    public void A_full_back_still_takes_a_ball_and_then_refuses_wood_of_its_own()
    {
        f.GiveWood(f.Stack.maxStackCount);
        // A direct hand-out does not heed maxStackCount, so the back ends one over its limit. Wood
        // offered through TakeObjectToBack is refused.
        shelf.Distributor.GetBallToBack();
        Assert.Equal(f.Stack.maxStackCount + 1, f.Stack.stackingWoodList.Count);

        f.Run(1f);
        SceneObject plank = f.World.Add(Sawdust.Game.Content.WoodModels.Plank("Loose", null, shown: true));
        f.Stack.TakeObjectToBack(plank);
        Assert.DoesNotContain(plank, f.Stack.stackingWoodList);
        Assert.Equal(f.Stack.maxStackCount + 1, f.Stack.stackingWoodList.Count);
    }

    [Fact]
    public void An_empty_shelf_hands_out_nothing()
    {
        // No frame runs between hiding the balls and asking for one, so none can come back in time
        // to be handed out.
        foreach (SceneObject ball in ShelfBalls) ball.SetActive(false);
        shelf.Distributor.GetBallToBack();
        Assert.Empty(f.Stack.stackingWoodList);
    }

    [Fact]
    public void Standing_in_the_RafBallArea_hands_a_ball_every_0_4_s_until_the_back_is_full_and_steering_gets_none()
    {
        f.Stack.maxStackCount = 3;
        f.StandIn(shelf.Zone);
        f.Steering = true;
        // A second is longer than two hand-out waits of 0.4 s, so an empty back is due to the
        // steering and not to the pacing.
        f.Run(1f);
        Assert.Empty(f.Stack.stackingWoodList);

        f.Steering = false;
        float start = f.Now;
        float first = f.RunUntil(() => f.Stack.stackingWoodList.Count == 1, 1f, "a first ball");
        float second = f.RunUntil(() => f.Stack.stackingWoodList.Count == 2, 1f, "a second ball");
        Assert.InRange(second - first, BallShelfZone.HandOutPacing, BallShelfZone.HandOutPacing + 0.05f);
        // Time enough for about seven more balls at 0.4 s each, so stopping at three shows the
        // limit at work.
        f.Run(3f);
        Assert.Equal(3, f.Stack.stackingWoodList.Count);
        Assert.All(f.Stack.stackingWoodList, b => Assert.True(RafBall.Is(b)));
        // The first ball comes almost at once when steering ends; the 0.4 s wait applies between
        // balls, not before the first.
        Assert.True(first - start < 0.1f);
        // The full back shows "MAX" over it, as a full back does at the belt, until the worker walks off.
        Assert.True(f.Label.ActiveSelf, "no MAX over the full back");
        Assert.True(f.Label.Transform.Position.Y > f.Stack.stackingWoodList[^1].Transform.Position.Y - 1f, "the MAX label is below the top of the back");
        // The worker turning round under it leaves it facing the camera.
        Quaternion facing = f.Label.Transform.Rotation;
        // A half turn about the upright axis: a label that turned with its parent would now face
        // away.
        f.Character.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        f.Step();
        Assert.Equal(facing, f.Label.Transform.Rotation);
        f.Leave();
        f.Run(0.2f);
        Assert.False(f.Label.ActiveSelf);
    }

    private SceneObject BallsOnTopSign => f.Character.Transform.Find(FullLabel.BallsOnTopName)!.SceneObject.GetComponent<TimedSign>()!.look!;

    [Fact]
    public void A_ball_on_top_of_the_back_stays_out_of_the_press_and_the_assembly_slots_and_a_sign_says_why()
    {
        // Wood first, ball second: the ball has to end on top to block the wood beneath it.
        f.GiveWood(2);
        shelf.Distributor.GetBallToBack();
        f.Run(1f);
        Assert.False(BallsOnTopSign.ActiveSelf);

        Assert.Null(f.Stack.SetWoodToProductionArea(null, null, null));
        Assert.False(f.Stack.SetObjectToArea(f.Back));
        Assert.Equal(3, f.Stack.stackingWoodList.Count);
        Assert.True(BallsOnTopSign.ActiveSelf, "nothing says why the wood stays on the back");
        Assert.Equal(FullLabel.BallsOnTopText, BallsOnTopSign.GetComponentInChildren<Sawdust.Engine.UI.TextLabel>()!.text);
        Assert.True(BallsOnTopSign.Transform.Position.Y > f.Stack.stackingWoodList[^1].Transform.Position.Y, "the sign hides behind the stack");

        // Asked again and again it stays up; a moment after the station stops asking it goes.
        for (int i = 0; i < 30; i++)
        {
            f.Step();
            // Asking after the step makes the last request the latest thing to happen, so the
            // sign's remaining time below is counted from it.
            f.Stack.SetWoodToProductionArea(null, null, null);
        }
        Assert.True(BallsOnTopSign.ActiveSelf);
        f.Run(TimedSign.ShowSeconds + 0.1f);
        Assert.False(BallsOnTopSign.ActiveSelf);
    }

    [Fact]
    public void A_back_of_balls_alone_gives_the_press_nothing_and_shows_no_sign()
    {
        shelf.Distributor.GetBallToBack();
        f.Run(1f);
        // Null here only means there is no wood to give. The sign is for wood held back under a
        // ball, so it stays hidden.
        Assert.Null(f.Stack.SetWoodToProductionArea(null, null, null));
        Assert.False(BallsOnTopSign.ActiveSelf);
    }

    [Fact]
    public void The_ball_pit_takes_the_balls_on_top_one_by_one_for_a_bill_each_and_leaves_the_wood()
    {
        BallPitParts built = BallPitStation.Build(null, new Placement(StationKind.BallPit, "BallPit", new Vector3(20f, 0f, 20f)));
        BallPit pit = f.Add<BallPit>(built.Root);
        Moneys pile = built.Root.GetComponentInChildren<Moneys>()!;
        // Kept to compare with the back at the end: the same pieces must remain, in the same
        // order.
        List<SceneObject> wood = f.GiveWood(2);
        shelf.Distributor.GetBallToBack();
        shelf.Distributor.GetBallToBack();
        f.Run(1f);

        f.StandIn(pit);
        f.Run(2f);

        Assert.Equal(wood, f.Stack.stackingWoodList);
        Assert.Equal(2, f.World.Counters.Get(StatCounters.BallsPlayed));
        Assert.Equal(2 * BallPit.BillsPerBall, pile.openMoneyCount);
        // The balls that went in are gone: only the shelf's own are left.
        Assert.All(f.World.FindAll<RafBall>(includeInactive: true), b => Assert.Contains(b.SceneObject, ShelfBalls));
    }
}

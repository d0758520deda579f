/*
 * Drives a furniture press frame by frame and checks when wood moves, when pieces appear and where
 * they come to rest. A test builds its own PressFixture, puts the character in the input or output
 * zone, steps until a condition holds, then reads the press's lists and flags. The fixture's Pulls
 * and Pressed logs are filled after a step made through the station, so their times fall on frame
 * boundaries. That is why measured intervals get about a frame and a half of slack.
 */
using System.Numerics;
using Sawdust.Engine.Mathematics;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Game.Content;
using Sawdust.Game.Frame;
using Sawdust.Game.Production;
using Sawdust.Game.Tutorial;

namespace Sawdust.Game.Tests.Production;

public class PressTests
{
    /// <summary>
    /// One step of the frame clock in seconds. An event shows only at the end of a frame, so a 0.2
    /// s interval may read a frame longer; the upper limit is then 0.2 + 1.5 / 60 = 0.225 s.
    /// </summary>
    private const float Frame = 1f / 60f;

    [Fact]
    public void The_count_starts_at_0_of_5_with_every_lamp_red_and_three_wood_light_three_lamps()
    {
        using var f = new PressFixture();
        Assert.Equal("0/5", f.CountText);
        Assert.Equal(5, f.Press.buttons.Count);
        Assert.True(f.LampsRed(0));

        f.Deliver(3);
        // Deliver returns once the back is empty, with planks possibly still on the pile. Three
        // pulls 0.4 s apart span about 0.8 s, so 2 s covers them.
        f.Run(2f);
        Assert.Equal(3, f.Press.currentResourceCount);
        Assert.Equal("3/5", f.CountText);
        Assert.Equal([true, true, true, false, false], f.LampsGreen);
        // LampsRed skips the given number of lamps, so this looks at the fourth and fifth.
        Assert.True(f.LampsRed(3));
        Assert.Empty(f.Press.onProcessList);
    }

    [Fact]
    public void Wood_jumps_from_the_back_every_0_2_s_onto_a_pile_0_6_apart_and_only_while_the_joystick_is_released()
    {
        using var f = new PressFixture();
        List<SceneObject> wood = f.Station.GiveWood(4);
        f.Station.Steering = true;
        f.Station.StandAt(PressFixture.AtInput);
        f.Run(1f);
        Assert.Equal(4, f.Station.Stack.stackingWoodList.Count);
        Assert.Empty(f.Press.onProcessList);

        f.Station.Steering = false;
        var taken = new List<float>();
        f.RunUntil(() =>
        {
            // Each evaluation logs at most one plank, so two leaving together would show up as a
            // gap shorter than 0.2 s.
            if (f.Press.onProcessList.Count > taken.Count) taken.Add(f.Now);
            return taken.Count == 4;
        }, 3f, "four wood given");
        // Pairing each time with its successor turns four times into three gaps. The lower bound
        // has no slack: a plank may be late by a frame, not early.
        Assert.All(taken.Zip(taken.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, 0.2f, 0.2f + 1.5f * Frame));

        // Holding the joystick again keeps the character in the zone without asking for more, so nothing is pulled.
        f.Station.Steering = true;
        // Pulling starts within 0.1 s once the character stops giving, as a later test measures,
        // so 0.6 s without a pull shows that the press is being held back.
        f.Run(0.6f);
        Assert.Empty(f.Pulls);
        Vector3 pileBase = f.Press.jumpPoint!.Transform.Position;
        // The back gives its top piece first.
        Assert.Equal([wood[3], wood[2], wood[1], wood[0]], f.Press.onProcessList);
        for (int i = 0; i < 4; i++)
        {
            Vector3 at = f.Press.onProcessList[i].Transform.Position;
            Assert.Equal(pileBase.X, at.X, 3);
            // The first plank lies on the base itself, and the fourth 3 * 0.6 = 1.8 above it.
            Assert.Equal(pileBase.Y + i * 0.6f, at.Y, 3);
            Assert.Equal(pileBase.Z, at.Z, 3);
            // GiveWood switched this component on to make the plank trail the back; on the pile it
            // must be off.
            Assert.False(f.Press.onProcessList[i].GetComponent<Sawdust.Game.Player.BallMovement>()!.Enabled);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void No_wood_is_pulled_in_while_the_character_keeps_giving_and_pulling_starts_once_it_runs_out_or_leaves(bool walksOff)
    {
        using var f = new PressFixture();
        f.Station.GiveWood(8);
        f.Station.StandAt(PressFixture.AtInput);
        float stop = 0f;
        if (walksOff)
        {
            // Four of the eight planks are still on the back here, so the character leaves in the
            // middle of giving.
            f.RunUntil(() => f.Press.onProcessList.Count == 4, 2f, "four wood given");
            Assert.Empty(f.Pulls);
            f.Station.Leave();
            stop = f.Now;
        }
        else
        {
            f.RunUntil(() => f.Station.Stack.stackingWoodList.Count == 0, 3f, "the back emptied");
            Assert.Empty(f.Pulls);
            Assert.Equal(8, f.Press.onProcessList.Count);
            // The next attempt finds no wood and lets the character go.
            f.RunUntil(() => f.Press.col is null, 1f, "the character let go");
            // The wait is measured from the moment the press drops its reference to the character,
            // not from the last plank given.
            stop = f.Now;
        }

        f.RunUntil(() => f.Pulls.Count > 0, 1f, "the first pull");
        Assert.InRange(f.Pulls[0] - stop, 0f, 0.1f);
        f.RunUntil(() => f.Pulls.Count == 3, 2f, "three pulls");
        Assert.All(f.Pulls.Zip(f.Pulls.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, 0.4f, 0.4f + 1.5f * Frame));
    }

    [Fact]
    public void The_first_wood_accepted_ends_the_press_tutorial_step()
    {
        // The marker exists before the fixture because the press receives the point while its
        // station is being built; it joins the world afterwards.
        var marker = new SceneObject("PutWoodPoint");
        OnboardingPoint point = marker.AddComponent<OnboardingPoint>();
        using var f = new PressFixture(putWoodPoint: point);
        f.Station.World.Add(marker);
        f.Station.Host.Step();
        // The fallback of -1 tells a missing key from a stored 0, so this proves the step was
        // recorded as unfinished.
        Assert.Equal(0, f.Station.World.Store.GetInt(Key.TutorialFinished("PutWoodPoint"), -1));

        f.Station.GiveWood(1);
        f.Station.StandAt(PressFixture.AtInput);
        f.RunUntil(() => f.Press.onProcessList.Count == 1, 1f, "the wood taken");
        Assert.True(point.isShowed);
        Assert.Equal(1, f.Station.World.Store.GetInt(Key.TutorialFinished("PutWoodPoint")));
    }

    [Fact]
    public void A_character_without_wood_is_ignored_until_it_comes_back()
    {
        using var f = new PressFixture();
        f.Station.StandAt(PressFixture.AtInput);
        f.Run(0.5f);
        Assert.Null(f.Press.col);

        // Wood given while it still stands there is not taken.
        f.Station.GiveWood(2);
        // The press has already dropped the character, and standing still does not bring it back;
        // only a new entry does.
        f.Run(1f);
        Assert.Equal(2, f.Station.Stack.stackingWoodList.Count);

        f.Station.Leave();
        // Frames must pass while the character is away. Moving out and back between two steps
        // would leave the zone nothing to notice.
        f.Run(0.2f);
        f.Station.StandAt(PressFixture.AtInput);
        f.Run(1f);
        Assert.Empty(f.Station.Stack.stackingWoodList);
    }

    [Fact]
    public void The_sixth_wood_waits_on_the_pile_until_1_s_after_the_first_piece_is_created()
    {
        using var f = new PressFixture();
        f.Deliver(6);
        f.RunUntil(() => f.Pressed.Count == 1, 6f, "the first piece");
        float created = f.Pressed[0].Time;
        // Five pulls make one piece, and the count returns to 0 as it is created. The fixture logs
        // only rises of one, so that reset is not taken for a pull.
        Assert.Equal(5, f.Pulls.Count);
        Assert.Single(f.Press.onProcessList);
        Assert.Equal("0/5", f.CountText);
        Assert.True(f.LampsRed(0));

        f.RunUntil(() => f.Pulls.Count == 6, 3f, "the sixth pull");
        // The sixth pull is the count going from 0 to 1, held back for a second after the piece
        // was created.
        Assert.InRange(f.Pulls[5] - created, 1f, 1f + 1.5f * Frame);
        Assert.Empty(f.Press.onProcessList);
    }

    [Fact]
    public void The_fifth_wood_fires_the_press_animation_and_the_piece_follows_a_second_later_inside_the_press()
    {
        using var f = new PressFixture();
        f.Deliver(5);
        f.RunUntil(() => f.Press.anim!.State == PressHeadPose.PressState, 4f, "the press stroke");
        float pressed = f.Now;
        Assert.Empty(f.Pressed);
        Assert.True(f.Press.needWait);

        f.RunUntil(() => f.Pressed.Count == 1, 2f, "the piece");
        // The stroke and the piece are both seen at frame ends, so the measured second can come
        // out short as well as long; hence slack on both sides.
        Assert.InRange(f.Pressed[0].Time - pressed, 1f - 1.5f * Frame, 1f + 1.5f * Frame);
        Assert.Equal(f.Press.middlePoint!.Transform.Position, f.Pressed[0].Piece.Transform.Position);
        Assert.True(f.Pressed[0].Piece.GetComponent<BoxVolume>()!.Enabled);
        // The wait flag outlasts the piece's creation by about a second, the same pause that
        // delays a sixth plank.
        f.Run(1.1f);
        Assert.False(f.Press.needWait);
    }

    [Theory]
    [InlineData(ProductType.CHAIR, true)]
    [InlineData(ProductType.CABINET, true)]
    [InlineData(ProductType.TABLE, false)]
    public void Chairs_and_cabinets_ride_the_belt_lying_down_and_stand_on_the_pile_while_tables_keep_their_orientation(ProductType kind, bool liesDown)
    {
        using var f = new PressFixture(kind);
        f.Deliver(5);
        f.RunUntil(() => f.Pressed.Count == 1, 6f, "the piece");
        SceneObject piece = f.Pressed[0].Piece;
        // A second after its creation the piece is still on its way along the belt, before the
        // jump onto the pile.
        f.Run(1f);

        Quaternion onBelt = liesDown ? Angles.Euler(270f, 0f, 270f) : Quaternion.Identity;
        // The angle between the rotations is compared, not their components, because a quaternion
        // and its negation describe the same rotation.
        Assert.True(Angles.Between(piece.Transform.Rotation, onBelt) < 0.1f, $"on the belt at {piece.Transform.EulerAngles}");
        Assert.All(piece.Transform.Children, c => Assert.Equal(liesDown ? 0.64f : FurnitureModels.ChildZ, c.LocalPosition.Z, 5));

        // A piece joins readyObjectList while it is still jumping, so the count alone does not
        // mean it has landed; isOnJump must be false too.
        f.RunUntil(() => f.Press.readyObjectList.Count == 1 && !f.Press.isOnJump, 3f, "the piece on the pile");
        Assert.True(Angles.Between(piece.Transform.Rotation, Quaternion.Identity) < 0.1f, $"on the pile at {piece.Transform.EulerAngles}");
        Assert.All(piece.Transform.Children, c => Assert.Equal(FurnitureModels.ChildZ, c.LocalPosition.Z, 5));
        Assert.Equal(f.Press.stackPoint!.Transform.Position, piece.Transform.Position);
    }

    [Fact]
    public void The_output_pile_grows_from_the_bottom_and_the_character_takes_the_oldest_piece_first()
    {
        using var f = new PressFixture(ProductType.CHAIR);
        SceneObject[] templates = [FurnitureModels.ForPress(ProductType.TABLE), FurnitureModels.ForPress(ProductType.CABINET)];
        f.Deliver(15);
        // Each press cycle copies the template of the moment: a chair (A), then a table (B), then a cabinet (C).
        f.RunUntil(() =>
        {
            // One pressed piece selects index 0, the table, and two select index 1, the cabinet.
            // The swap comes as soon as a piece appears, well before five more planks can start
            // the next one.
            if (f.Pressed.Count is 1 or 2 && f.Press.product != templates[f.Pressed.Count - 1]) f.Press.product = templates[f.Pressed.Count - 1];
            return f.Press.readyObjectList.Count == 3 && !f.Press.isOnJump;
        }, 40f, "three pieces on the pile");
        f.Run(0.3f);

        SceneObject a = f.Pressed[0].Piece, b = f.Pressed[1].Piece, c = f.Pressed[2].Piece;
        // List order is age order, not height: index 0 is the oldest piece and sits on top,
        // because newer ones go in at the bottom.
        Assert.Equal([a, b, c], f.Press.readyObjectList);
        float floor = f.Press.stackPoint!.Transform.Position.Y;
        // The cabinet at the bottom; the table stands 7 on it, the chair 2.8 on the table.
        Assert.Equal(floor, c.Transform.Position.Y, 3);
        Assert.Equal(floor + 7f, b.Transform.Position.Y, 3);
        // The chair's height adds both steps: 7 for the table on the cabinet plus 2.8 for the
        // chair on the table.
        Assert.Equal(floor + 9.8f, a.Transform.Position.Y, 3);

        f.Station.StandAt(PressFixture.AtOutput);
        f.RunUntil(() => f.Station.Stack.stackingProductList.Count == 1, 1f, "the first pick-up");
        Assert.Same(a, f.Station.Stack.stackingProductList[0]);
        Assert.Equal([b, c], f.Press.readyObjectList);
        float first = f.Now;
        f.RunUntil(() => f.Station.Stack.stackingProductList.Count == 2, 1f, "the second pick-up");
        Assert.Same(b, f.Station.Stack.stackingProductList[1]);
        Assert.InRange(f.Now - first, 0.3f, 0.3f + 1.5f * Frame);
    }

    [Fact]
    public void A_full_output_pile_stops_the_pulling_and_a_full_input_pile_takes_no_more_wood_until_a_piece_is_taken()
    {
        using var f = new PressFixture(ProductType.CHAIR);
        // Entries put straight into the list make the pile count as full without running the press
        // that many times.
        for (int i = 0; i < ProductProduction.FullPile; i++) f.Press.readyObjectList.Add(f.Station.Piece(ProductType.CHAIR));

        int extra = 3;
        f.Station.GiveWood(ProductProduction.FullWoodPile + extra);
        f.Station.StandAt(PressFixture.AtInput);
        f.RunUntil(() => f.Press.onProcessList.Count == ProductProduction.FullWoodPile, 12f, "the input pile filled");
        // At 0.2 s a plank, a further second would be enough for the three left over, so their
        // staying on the back shows a refusal.
        f.Run(1f);
        Assert.Equal(ProductProduction.FullWoodPile, f.Press.onProcessList.Count);
        Assert.Equal(extra, f.Station.Stack.stackingWoodList.Count);
        f.Station.Leave();
        f.Run(3f);
        Assert.Empty(f.Pulls);

        // The character takes one piece: the press pulls wood in again, and makes no more than the pile holds.
        f.Station.StandAt(PressFixture.AtOutput);
        f.RunUntil(() => f.Station.Stack.stackingProductList.Count == 1, 1f, "a piece taken");
        f.Station.Leave();
        f.RunUntil(() => f.Pressed.Count == 1, 6f, "the next piece pressed");
        // Long enough for the one-second pause and five more pulls, so a second piece would have
        // time to appear if the press did not stop.
        f.Run(5f);
        Assert.Single(f.Pressed);
        Assert.Equal(ProductProduction.FullPile, f.Press.PiecesMade);
        // Only one piece's worth of wood has gone; a pull for another piece would leave fewer.
        Assert.Equal(ProductProduction.FullWoodPile - 5, f.Press.onProcessList.Count);
    }

    [Fact]
    public void The_output_zone_waits_while_a_new_piece_lands_and_for_the_released_joystick()
    {
        using var f = new PressFixture();
        f.Deliver(5);
        f.Station.StandAt(PressFixture.AtOutput);
        f.RunUntil(() => f.Press.isOnJump, 8f, "the piece at the end of the belt");
        // During the landing the piece already counts as on the pile, yet the waiting character
        // must not get it in any of these frames.
        while (f.Press.isOnJump)
        {
            Assert.Single(f.Press.readyObjectList);
            Assert.Empty(f.Station.Stack.stackingProductList);
            f.Step();
        }
        // The first frame it has landed it goes.
        f.Step();
        Assert.Single(f.Station.Stack.stackingProductList);
        Assert.Empty(f.Press.readyObjectList);

        f.Station.Leave();
        f.Deliver(5);
        // The joystick is held only after Deliver, which needs it released for the wood to leave
        // the back.
        f.Station.Steering = true;
        f.Station.StandAt(PressFixture.AtOutput);
        f.RunUntil(() => f.Press.readyObjectList.Count == 1 && !f.Press.isOnJump, 8f, "the second piece on the pile");
        f.Run(1f);
        Assert.Single(f.Station.Stack.stackingProductList);
        f.Station.Steering = false;
        f.Run(0.1f);
        Assert.Equal(2, f.Station.Stack.stackingProductList.Count);
    }

    [Fact]
    public void Leaving_the_zones_dims_their_markings_and_hides_the_warning_and_the_full_label()
    {
        using var f = new PressFixture();
        var input = f.Press.imageBg!;
        var output = f.Output.image!;
        // The warning and the label are switched on by hand, so that their hiding can be seen.
        f.Press.notEnough!.SetActive(true);
        f.Station.Label.SetActive(true);
        Color before = input.material.Color;

        f.Station.StandAt(PressFixture.AtInput);
        f.Run(0.1f);
        Assert.Equal(ZoneMarking.Inside, input.material.Color.A, 5);
        // Entering changes the alpha alone; the colour of the marking has to survive.
        Assert.Equal((before.R, before.G, before.B), (input.material.Color.R, input.material.Color.G, input.material.Color.B));
        f.Station.StandAt(PressFixture.AtOutput);
        f.Run(0.1f);
        Assert.Equal(ZoneMarking.Outside, input.material.Color.A, 5);
        Assert.False(f.Press.notEnough.ActiveSelf);
        Assert.Equal(ZoneMarking.Inside, output.material.Color.A, 5);
        // Walking straight from input to output hides the input's warning but not the label, which
        // goes only when the output zone is left.
        Assert.True(f.Station.Label.ActiveSelf);

        f.Station.Leave();
        f.Run(0.1f);
        Assert.Equal(ZoneMarking.Outside, output.material.Color.A, 5);
        Assert.False(f.Station.Label.ActiveSelf);
    }
}

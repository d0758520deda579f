/*
 * Checks how pieces leave the character for shelves, the showroom, the paint line, the online
 * store, assembly slots, the press and the trash. StackFixture loads the hands bottom first or the
 * back piece by piece, then a test calls one hand-over method of the stack and looks at what it
 * returned, what remains and where the rest now sit. Pacing matters to the order of calls: a shelf
 * or assembly slot refuses a piece too soon after the last operation, so the fixture's loaders and
 * PastPacing let time pass first.
 */
using System.Numerics;
using Sawdust.Engine.Scene;
using Sawdust.Game.Player;
using Sawdust.Game.Production;

namespace Sawdust.Game.Tests.Player;

public class StackHandOverTests
{
    [Fact]
    public void A_cabinet_leaving_for_the_showroom_drops_the_chair_above_it_by_eighty_one_point_one()
    {
        using var f = new StackFixture();
        // The cabinet is unpainted and still leaves, because the painted table below it is enough
        // to meet the rule that some piece in the hands is painted.
        List<SceneObject> hands = f.LoadHands((ProductType.TABLE, true), (ProductType.CABINET, false), (ProductType.CHAIR, false));
        SceneObject chair = hands[2];
        float chairHeight = chair.Transform.LocalPosition.Y;
        float chairPosY = StackFixture.ProductOf(chair).posY;

        SceneObject? given = f.Stack.SetObjectToShowRoom(ProductType.CABINET);

        Assert.Same(hands[1], given);
        Assert.Null(given!.Transform.Parent);
        Assert.Equal([hands[0], chair], f.Stack.stackingProductList);
        // Both the actual height and the stored posY must fall by the same amount. If posY were
        // left behind, the record would no longer match where the chair sits.
        Assert.Equal(chairHeight - 81.1f, chair.Transform.LocalPosition.Y, 3);
        Assert.Equal(chairPosY - 81.1f, StackFixture.ProductOf(chair).posY, 3);
        // The anchor's height depends on what is still held: a table at the bottom with a chair
        // above gives 2.072, while the tests that leave two chairs expect 2.3.
        Assert.Equal(2.072f, f.Hand.Transform.LocalPosition.Y, 4);
        // Giving a piece away restarts the pacing just as taking one does.
        Assert.Equal(f.World.Clock.Time, f.Stack.lastCollectionTime);
    }

    [Fact]
    public void A_table_leaving_the_middle_for_a_shelf_drops_the_chair_above_it_at_once()
    {
        using var f = new StackFixture();
        List<SceneObject> hands = f.LoadHands((ProductType.CHAIR, true), (ProductType.TABLE, true), (ProductType.CHAIR, true));
        SceneObject top = hands[2];
        float topHeight = top.Transform.LocalPosition.Y;
        float topPosY = StackFixture.ProductOf(top).posY;
        StoreArea slot = Slot(f, rotation: 0f);

        Assert.True(f.Stack.SetObjectToStoreArea(slot.SceneObject, ProductType.TABLE));

        Assert.Same(hands[1], slot.mainAreaObject);
        Assert.Equal([hands[0], top], f.Stack.stackingProductList);
        // Table S, last = the chair below, before = the table that left.
        Assert.Equal(topHeight - 53.2f, top.Transform.LocalPosition.Y, 3);
        Assert.Equal(topPosY - 53.2f, StackFixture.ProductOf(top).posY, 3);
        // The chair below the gap does not move; only what was above the table comes down.
        Assert.Equal(Vector3.Zero, hands[0].Transform.LocalPosition);
        Assert.Equal(2.3f, f.Hand.Transform.LocalPosition.Y, 4);
        // The label sits at 3 plus 0.7 for each piece left, so two pieces put it at 4.4.
        Assert.Equal(2 * 0.7f + 3f, f.Label.Transform.Position.Y, 4);
    }

    [Fact]
    public void The_highest_piece_of_the_kind_goes_to_the_shelf_even_while_an_unpainted_one_is_below()
    {
        using var f = new StackFixture();
        // Two chairs are held, and the search picks the upper one. It is the top piece, so nothing
        // has to drop to close a gap.
        List<SceneObject> hands = f.LoadHands((ProductType.TABLE, true), (ProductType.CHAIR, false), (ProductType.CHAIR, true));
        StoreArea slot = Slot(f, rotation: 90f);

        Assert.True(f.Stack.SetObjectToStoreArea(slot.SceneObject, ProductType.CHAIR));

        Assert.Same(hands[2], slot.mainAreaObject);
        Assert.Equal([hands[0], hands[1]], f.Stack.stackingProductList);
        Assert.Equal(2.072f, f.Hand.Transform.LocalPosition.Y, 4);
        // The piece is listed in the slot straight away, but its jump needs time before it rests
        // at the slot's position.
        f.Host.RunSeconds(0.6f);
        Assert.True(Vector3.Distance(slot.Transform.Position, hands[2].Transform.Position) < 1e-3f);
    }

    [Fact]
    public void The_bottom_piece_leaving_lets_the_rest_glide_down_so_the_new_bottom_sits_at_zero()
    {
        using var f = new StackFixture();
        List<SceneObject> hands = f.LoadHands((ProductType.CABINET, true), (ProductType.CHAIR, true), (ProductType.CHAIR, true));
        // The height of the new bottom piece is the distance everything has to come down: that
        // piece ends at zero and the one above it at its old height less the same amount.
        float b = hands[1].Transform.LocalPosition.Y;
        float topHeight = hands[2].Transform.LocalPosition.Y;

        Assert.True(f.Stack.SetObjectToStoreArea(Slot(f, 0f).SceneObject, ProductType.CABINET));
        // Unlike a gap in the middle, which closes within the call, this drop is a movement and
        // needs a moment to finish.
        f.Host.RunSeconds(0.2f);

        Assert.Equal(Vector3.Zero, hands[1].Transform.LocalPosition);
        Assert.Equal(topHeight - b, hands[2].Transform.LocalPosition.Y, 3);
        Assert.Equal(2.3f, f.Hand.Transform.LocalPosition.Y, 4);
    }

    /// <summary>
    /// At 60 steps a second, 15 frames are 0.25 s and are refused, while 19 frames are about 0.317
    /// s and are accepted. Both stay clear of 18 frames, which would land on the limit itself and
    /// depend on rounding.
    /// </summary>
    [Theory]
    [InlineData(15, false)]
    [InlineData(19, true)]
    public void A_shelf_waits_more_than_point_three_seconds_after_the_last_pick_up(int frames, bool accepted)
    {
        using var f = new StackFixture();
        f.Stack.TakeObjectToHand(f.Piece(ProductType.CHAIR));
        f.Host.Step(frames);
        Assert.Equal(accepted, f.Stack.SetObjectToStoreArea(Slot(f, 0f).SceneObject, ProductType.CHAIR));
        Assert.Equal(accepted ? 0 : 1, f.Stack.stackingProductList.Count);
    }

    /// <summary>
    /// The first case holds the right kind but nothing painted; the second holds painted pieces but
    /// not the kind asked for. The showroom is asked too, and a refusal must leave the hands and
    /// the slot unchanged.
    /// </summary>
    [Theory]
    [InlineData(false, ProductType.CHAIR)]
    [InlineData(true, ProductType.TABLE)]
    public void A_shelf_needs_some_painted_piece_and_one_of_its_kind(bool painted, ProductType asked)
    {
        using var f = new StackFixture();
        f.LoadHands((ProductType.CHAIR, painted), (ProductType.CHAIR, painted));
        StoreArea slot = Slot(f, 0f);
        Assert.False(f.Stack.SetObjectToStoreArea(slot.SceneObject, asked));
        Assert.Null(f.Stack.SetObjectToShowRoom(asked));
        Assert.Equal(2, f.Stack.stackingProductList.Count);
        Assert.Null(slot.mainAreaObject);
    }

    [Fact]
    public void The_paint_line_gets_the_top_piece_even_painted_while_some_piece_in_the_hands_is_unpainted()
    {
        using var f = new StackFixture();
        // The unpainted chair at the bottom is what opens the paint line, yet the painted table on
        // top is what gets handed over.
        List<SceneObject> hands = f.LoadHands((ProductType.CHAIR, false), (ProductType.TABLE, true));

        SceneObject? given = f.Stack.SetObjectToPaintArea(null, null, null);

        Assert.Same(hands[1], given);
        Assert.Null(given!.Transform.Parent);
        Assert.Equal([hands[0]], f.Stack.stackingProductList);
    }

    [Fact]
    public void The_paint_line_gets_nothing_from_hands_that_are_all_painted()
    {
        using var f = new StackFixture();
        f.LoadHands((ProductType.CHAIR, true), (ProductType.TABLE, true));
        Assert.Null(f.Stack.SetObjectToPaintArea(null, null, null));
        Assert.Equal(2, f.Stack.stackingProductList.Count);
    }

    [Fact]
    public void Carrying_starts_with_the_first_hand_piece_and_ends_when_the_last_one_leaves()
    {
        using var f = new StackFixture();
        f.Stack.TakeObjectToHand(f.Piece(ProductType.CHAIR));
        // ConsumeTrigger clears the trigger as it reads it, so the check after the second piece
        // would notice if Carrying were raised again.
        Assert.True(f.Animator.ConsumeTrigger("Carrying"));
        f.PastPacing();
        f.Stack.TakeObjectToHand(f.Piece(ProductType.TABLE));
        Assert.False(f.Animator.IsTriggerSet("Carrying"));

        Assert.NotNull(f.Stack.SetObjectToOnlineStore(null, null, null));
        Assert.False(f.Animator.IsTriggerSet("NoCarrying"));
        // This follows the previous hand-over with no time in between, so the online store does
        // not wait for the pacing.
        Assert.NotNull(f.Stack.SetObjectToOnlineStore(null, null, null));
        Assert.True(f.Animator.ConsumeTrigger("NoCarrying"));
        // Empty hands return null and must not raise NoCarrying a second time.
        Assert.Null(f.Stack.SetObjectToOnlineStore(null, null, null));
        Assert.False(f.Animator.IsTriggerSet("NoCarrying"));
    }

    [Fact]
    public void Wood_handed_to_an_assembly_slot_jumps_there_and_is_taken_out_of_play()
    {
        using var f = new StackFixture();
        List<SceneObject> wood = f.LoadBack(2);
        f.PastPacing();
        var slot = f.World.Add(new SceneObject("AssemblySlot"));
        slot.Transform.Position = new Vector3(-6f, 0f, 2f);

        Assert.True(f.Stack.SetObjectToArea(slot));
        // The second call comes at the same instant and is refused by the pacing, which leaves the
        // lower piece on the back.
        Assert.False(f.Stack.SetObjectToArea(slot));

        Assert.Equal([wood[0]], f.Stack.stackingWoodList);
        Assert.Equal(1 * 0.7f + 3f, f.Label.Transform.Position.Y, 4);
        // The follower has to be off during the jump, or it would pull the piece back towards the
        // character.
        Assert.False(wood[1].GetComponent<BallMovement>()!.Enabled);
        f.Host.RunSeconds(0.55f);
        // The piece has left the world without being destroyed, and the spare store hands out that
        // same object for reuse.
        Assert.Null(wood[1].World);
        Assert.Same(wood[1], SpareWood.Of(f.World).Take());
    }

    [Fact]
    public void Wood_handed_to_the_press_before_it_was_let_go_stays_with_the_press()
    {
        using var f = new StackFixture();
        SceneObject wood = f.LoadBack(1)[0];
        // Taken before the half second on the anchor is over, so the piece's release is still to
        // come when the press adopts it.
        SceneObject? given = f.Stack.SetWoodToProductionArea(null, null, null);
        Assert.Same(wood, given);
        var press = f.World.Add(new SceneObject("PressPile"));
        wood.Transform.SetParent(press.Transform);

        // Runs past the moment of release, which must neither clear the press as parent nor switch
        // the follower on.
        f.Host.RunSeconds(0.6f);

        Assert.Same(press.Transform, wood.Transform.Parent);
        Assert.False(wood.GetComponent<BallMovement>()!.Enabled);
    }

    [Fact]
    public void The_trash_takes_the_top_piece_without_touching_the_pacing_and_removes_it_on_landing()
    {
        using var f = new StackFixture();
        List<SceneObject> hands = f.LoadHands((ProductType.CHAIR, true), (ProductType.TABLE, true));
        float pacing = f.Stack.lastCollectionTime;
        var bin = f.World.Add(new SceneObject("Bin"));

        f.Stack.SetObjectToTrash(bin);

        Assert.Equal([hands[0]], f.Stack.stackingProductList);
        // The piece is off the list at once but stays a child of the hand anchor while it jumps.
        Assert.Same(f.Hand.Transform, hands[1].Transform.Parent);
        Assert.Equal(pacing, f.Stack.lastCollectionTime);
        f.Host.RunSeconds(0.3f);
        // Checked at 0.3 s, with the jump still under way; by 0.6 s the piece is destroyed, not
        // kept as spare wood is.
        Assert.Equal(5f, hands[1].Transform.LocalScale.X, 3);
        f.Host.RunSeconds(0.3f);
        Assert.True(hands[1].IsDestroyed);
    }

    private static StoreArea Slot(StackFixture f, float rotation)
    {
        var obj = new SceneObject("ShelfSlot");
        obj.Transform.Position = new Vector3(8f, 1f, -3f);
        // The rotation is set before the object joins the world, so the slot has it from its first
        // step.
        StoreArea area = obj.AddComponent<StoreArea>(s => s.rotation = rotation);
        f.World.Add(obj);
        return area;
    }
}

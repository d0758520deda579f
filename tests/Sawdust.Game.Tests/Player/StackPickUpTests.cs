/*
 * Checks when the carry stack accepts or refuses a piece, for wood on the back and for furniture
 * in the hands taken from the world, a paint pile or the press. A test sets up a StackFixture,
 * offers pieces and then looks at the stack's lists, the piece's parent and volume, and the label
 * that tells of a full stack. Accepted pieces are spaced by lastCollectionTime, so a test that
 * offers two in a row has to step the host between them, or the second is refused for its timing.
 * A refused piece must be left as it was found.
 */
using System.Numerics;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Game.Player;
using Sawdust.Game.Production;

namespace Sawdust.Game.Tests.Player;

public class StackPickUpTests
{
    /// <summary>
    /// The label's height is 0.7 per piece plus 3, so 20 pieces put it at 17. Filling the last
    /// place moves the label but keeps it hidden; it shows only when a further piece is refused.
    /// The refused piece keeps its volume and gets no parent or follower, so it can still be picked
    /// up later.
    /// </summary>
    [Fact]
    public void The_back_takes_its_last_piece_quietly_and_shows_the_label_for_the_next()
    {
        using var f = new StackFixture();
        f.LoadBack(19);
        Assert.Equal(19, f.Stack.stackingWoodList.Count);

        f.LoadBack(1);
        Assert.Equal(20, f.Stack.stackingWoodList.Count);
        Assert.Equal(20 * 0.7f + 3f, f.Label.Transform.Position.Y, 4);
        Assert.False(f.Label.ActiveSelf);

        SceneObject refused = f.LoadBack(1)[0];
        Assert.Equal(20, f.Stack.stackingWoodList.Count);
        Assert.True(f.Label.ActiveSelf);
        Assert.Equal(17f, f.Label.Transform.Position.Y, 4);
        Assert.Null(refused.Transform.Parent);
        Assert.True(refused.GetComponent<BoxVolume>()!.Enabled);
        Assert.Null(refused.GetComponent<BallMovement>());
    }

    /// <summary>
    /// The limit comes from maxStackCount and not from a fixed 20. With 14 the label stands at 14 *
    /// 0.7 + 3 = 12.8, with 1 at 3.7.
    /// </summary>
    [Theory]
    [InlineData(14)]
    [InlineData(3)]
    [InlineData(1)]
    public void An_upgraded_back_fills_to_exactly_its_capacity_before_the_label_shows(int capacity)
    {
        using var f = new StackFixture();
        f.Stack.maxStackCount = capacity;
        f.LoadBack(capacity);
        Assert.Equal(capacity, f.Stack.stackingWoodList.Count);
        Assert.False(f.Label.ActiveSelf);
        Assert.Equal(capacity * 0.7f + 3f, f.Label.Transform.Position.Y, 4);

        SceneObject refused = f.LoadBack(1)[0];
        Assert.Equal(capacity, f.Stack.stackingWoodList.Count);
        Assert.True(f.Label.ActiveSelf);
        Assert.Null(refused.Transform.Parent);
        Assert.True(refused.GetComponent<BoxVolume>()!.Enabled);
    }

    /// <summary>
    /// The follower's index is the place counted from 1, so the third piece has 3 and not its list
    /// position 2. The follower is added switched off, and its followedCube is the back itself even
    /// for a piece with others below it.
    /// </summary>
    [Fact]
    public void A_taken_wood_piece_loses_its_volume_and_gets_a_sleeping_follower_with_its_place()
    {
        using var f = new StackFixture();
        List<SceneObject> wood = f.LoadBack(3);

        SceneObject third = wood[2];
        Assert.Same(f.Back.Transform, third.Transform.Parent);
        Assert.False(third.GetComponent<BoxVolume>()!.Enabled);
        BallMovement follower = third.GetComponent<BallMovement>()!;
        Assert.Equal(3, follower.index);
        Assert.Same(f.Back, follower.followedCube);
        Assert.False(follower.Enabled);
        // Holds only while the clock has not moved since the last piece was taken.
        Assert.Equal(f.World.Clock.Time, f.Stack.lastCollectionTime);
    }

    /// <summary>
    /// With frames of 1/60 s, 5 frames are about 0.083 s and 7 about 0.117 s, one on each side of
    /// the 0.1 s limit.
    /// </summary>
    [Theory]
    [InlineData(5, false)]
    [InlineData(7, true)]
    public void Wood_pieces_come_at_most_one_every_tenth_of_a_second(int framesBetween, bool secondTaken)
    {
        using var f = new StackFixture();
        f.Stack.TakeObjectToBack(f.Wood());
        f.Host.Step(framesBetween);
        f.Stack.TakeObjectToBack(f.Wood());
        Assert.Equal(secondTaken ? 2 : 1, f.Stack.stackingWoodList.Count);
    }

    /// <summary>
    /// The renderer alone decides here: the object is still active and its volume is on, yet the
    /// stack leaves it.
    /// </summary>
    [Fact]
    public void Wood_whose_look_is_switched_off_is_not_taken()
    {
        using var f = new StackFixture();
        SceneObject wood = f.Wood();
        wood.GetComponent<MeshRenderer>()!.Enabled = false;
        f.Stack.TakeObjectToBack(wood);
        Assert.Empty(f.Stack.stackingWoodList);
        Assert.True(wood.GetComponent<BoxVolume>()!.Enabled);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_switched_off_piece_or_one_already_on_the_back_is_refused(bool alreadyOnTheBack)
    {
        using var f = new StackFixture();
        SceneObject wood = f.Wood();
        if (alreadyOnTheBack) f.Stack.TakeObjectToBack(wood);
        else wood.SetActive(false);
        // Counted after the first take, so for a piece already on the back the number includes
        // that piece.
        int children = f.Back.Transform.ChildCount;
        // Ten frames get past the 0.1 s spacing, so the refusal below comes from the piece's state
        // and not from the time.
        f.Host.Step(10);

        f.Stack.TakeObjectToBack(wood);

        Assert.Equal(alreadyOnTheBack ? 1 : 0, f.Stack.stackingWoodList.Count);
        Assert.Equal(children, f.Back.Transform.ChildCount);
        // A second take would add a second follower to the same piece, which the list count alone
        // would not reveal.
        Assert.Equal(alreadyOnTheBack ? 1 : 0, wood.GetComponents<BallMovement>().Count);
        Assert.Equal(alreadyOnTheBack ? f.Back.Transform : null, wood.Transform.Parent);
    }

    /// <summary>
    /// The hands wait longer than the back: 8 frames are about 0.133 s and 10 about 0.167 s, around
    /// the limit of 0.15 s.
    /// </summary>
    [Theory]
    [InlineData(8, false)]
    [InlineData(10, true)]
    public void World_pieces_come_at_most_one_every_point_one_five_seconds(int framesBetween, bool secondTaken)
    {
        using var f = new StackFixture();
        f.Stack.TakeObjectToHand(f.Piece(ProductType.CHAIR));
        f.Host.Step(framesBetween);
        f.Stack.TakeObjectToHand(f.Piece(ProductType.CHAIR));
        Assert.Equal(secondTaken ? 2 : 1, f.Stack.stackingProductList.Count);
    }

    /// <summary>
    /// A refusal must not touch lastCollectionTime either, or an unfinished piece would hold up the
    /// next good one.
    /// </summary>
    [Fact]
    public void An_unfinished_piece_is_not_picked_up()
    {
        using var f = new StackFixture();
        SceneObject piece = f.Piece(ProductType.TABLE, full: false);
        f.Stack.TakeObjectToHand(piece);
        Assert.Empty(f.Stack.stackingProductList);
        Assert.Null(piece.Transform.Parent);
        Assert.True(piece.GetComponent<BoxVolume>()!.Enabled);
        Assert.Equal(0f, f.Stack.lastCollectionTime);
    }

    /// <summary>
    /// The slot is linked both ways, from the product's area and from the slot's mainAreaObject.
    /// Taking the piece has to clear the slot's object, its full flag and its resource count, so
    /// that nothing is left of the old piece.
    /// </summary>
    [Fact]
    public void Picking_a_piece_from_its_assembly_slot_empties_the_slot()
    {
        using var f = new StackFixture();
        var slotObject = f.World.Add(new SceneObject("Slot"));
        ProductArea slot = slotObject.AddComponent<ProductArea>();
        SceneObject piece = f.Piece(ProductType.CHAIR);
        StackFixture.ProductOf(piece).area = slot;
        // A height left from an earlier place; as the first piece in the hands it must go back to
        // 0.
        StackFixture.ProductOf(piece).posY = 4f;
        slot.mainAreaObject = piece;
        slot.isFull = true;
        slot.currentResource = 5;

        f.Stack.TakeObjectToHand(piece);

        Assert.Null(slot.mainAreaObject);
        Assert.False(slot.isFull);
        Assert.Equal(0, slot.currentResource);
        Assert.Equal(0f, StackFixture.ProductOf(piece).posY);
        Assert.Same(f.Hand.Transform, piece.Transform.Parent);
        Assert.Equal(10f, f.Label.Transform.Position.Y, 4);
    }

    /// <summary>
    /// The hands hold six pieces. A refused world piece moves the label to 10, while the paint pile
    /// and the press only show it, so it stays at the 4 set before the call. Both source lists keep
    /// their piece.
    /// </summary>
    [Fact]
    public void Full_hands_show_the_label_at_ten_for_a_world_piece_and_where_it_is_for_a_paint_pile()
    {
        using var f = new StackFixture();
        for (int i = 0; i < 6; i++) f.LoadHands((ProductType.CHAIR, true));
        Assert.Equal(6, f.Stack.stackingProductList.Count);

        PlaceLabel(f, 4f);
        f.Stack.TakeObjectToHand(f.Piece(ProductType.TABLE));
        Assert.Equal(6, f.Stack.stackingProductList.Count);
        Assert.True(f.Label.ActiveSelf);
        Assert.Equal(10f, f.Label.Transform.Position.Y, 4);

        PlaceLabel(f, 4f);
        SceneObject painted = f.Piece(ProductType.TABLE);
        f.Stack.paintingProductList.Add(painted);
        f.Stack.TakeObjectToHandFromPaintArea(f.Stack.paintingProductList);
        Assert.Single(f.Stack.paintingProductList);
        Assert.True(f.Label.ActiveSelf);
        Assert.Equal(4f, f.Label.Transform.Position.Y, 4);

        PlaceLabel(f, 4f);
        var press = new List<SceneObject> { f.Piece(ProductType.CABINET) };
        f.Stack.TakeObjectToHandFromProductionArea(press);
        Assert.Single(press);
        Assert.True(f.Label.ActiveSelf);
        Assert.Equal(4f, f.Label.Transform.Position.Y, 4);
    }

    /// <summary>
    /// The lowest piece is the last in the list, and it alone is up for taking: the stack does not
    /// skip it to reach the painted chair above.
    /// </summary>
    [Fact]
    public void A_paint_pile_whose_lowest_piece_is_unpainted_gives_nothing()
    {
        using var f = new StackFixture();
        SceneObject upper = f.Piece(ProductType.CHAIR);
        SceneObject lowest = f.Piece(ProductType.TABLE, painted: false);
        f.Stack.paintingProductList.AddRange([upper, lowest]);
        float before = f.Stack.lastCollectionTime;

        f.Stack.TakeObjectToHandFromPaintArea(f.Stack.paintingProductList);

        Assert.Equal([upper, lowest], f.Stack.paintingProductList);
        Assert.Empty(f.Stack.stackingProductList);
        Assert.Null(lowest.Transform.Parent);
        Assert.True(lowest.GetComponent<BoxVolume>()!.Enabled);
        Assert.Equal(before, f.Stack.lastCollectionTime);
    }

    /// <summary>
    /// The press is emptied from the front of its list, unlike the paint pile, which gives its last
    /// entry. The anchor at 2.072 shows that the table went in as the bottom piece.
    /// </summary>
    [Fact]
    public void The_press_gives_its_first_ready_piece_and_the_label_goes_to_thirteen()
    {
        using var f = new StackFixture();
        SceneObject first = f.Piece(ProductType.TABLE);
        SceneObject second = f.Piece(ProductType.CHAIR);
        var ready = new List<SceneObject> { first, second };

        f.Stack.TakeObjectToHandFromProductionArea(ready);

        Assert.Equal([second], ready);
        Assert.Equal([first], f.Stack.stackingProductList);
        Assert.False(first.GetComponent<BoxVolume>()!.Enabled);
        Assert.Equal(13f, f.Label.Transform.Position.Y, 4);
        Assert.Equal(2.072f, f.Hand.Transform.LocalPosition.Y, 4);
    }

    private static void PlaceLabel(StackFixture f, float height)
    {
        // The text is closed first, so a later check that the label is active tests the next call
        // and not the one before.
        f.Stack.CloseFullText();
        // Position hands back a struct, so a new height means assigning a changed copy; X and Z
        // stay as they were.
        f.Label.Transform.Position = f.Label.Transform.Position with { Y = height };
    }
}

/*
 * Checks the heights the carry stack gives to furniture in the worker's hands and in the paint
 * pile, where a step depends on the kinds of two neighbouring pieces. A test builds a
 * StackFixture, makes or loads pieces, calls the stack, then compares the returned height, the
 * posY kept on the product and the transforms. Picking up and FindPosYForPaint store a posY that
 * builds on the piece before, so pieces go in one at a time and in order. The lowering lookups
 * tested here leave posY as it was.
 */
using System.Numerics;
using Sawdust.Engine.Scene;
using Sawdust.Game.Production;

namespace Sawdust.Game.Tests.Player;

public class StackHeightTests
{
    /// <summary>
    /// The piece taken into empty hands moves the hand anchor, to 3.152 for a cabinet. The next one
    /// lands at the anchor's world height plus its own posY, so the table ends at a + 56 in local
    /// space.
    /// </summary>
    [Fact]
    public void A_table_on_a_cabinet_sits_fifty_six_up_and_its_jump_lands_there()
    {
        using var f = new StackFixture();
        SceneObject cabinet = f.Piece(ProductType.CABINET);
        f.Stack.TakeObjectToHand(cabinet);
        Assert.Equal(3.152f, f.Hand.Transform.LocalPosition.Y, 4);
        f.PastPacing();
        // The first jump aims at the anchor's world height read before the anchor was reset.
        AssertNear(new Vector3(0f, StackFixture.HandAnchorWorldHeight, 0f), cabinet.Transform.LocalPosition);

        // Read after the cabinet has moved the anchor and before the table is taken, because this
        // is the base to which the second jump adds 56.
        float a = f.Hand.Transform.Position.Y;
        SceneObject table = f.Piece(ProductType.TABLE);
        f.Stack.TakeObjectToHand(table);
        Assert.Equal(56f, StackFixture.ProductOf(table).posY, 4);
        f.PastPacing();
        AssertNear(new Vector3(0f, a + 56f, 0f), table.Transform.LocalPosition);
        AssertNear(Vector3.Zero, table.Transform.LocalEulerAngles);
    }

    /// <summary>
    /// Compares the world height, which takes in the anchor as well as the piece's own offset; a
    /// local height could not show where the piece is beside the worker.
    /// </summary>
    [Theory]
    [InlineData(ProductType.CHAIR)]
    [InlineData(ProductType.TABLE)]
    [InlineData(ProductType.CABINET)]
    public void The_bottom_piece_of_any_kind_is_held_at_the_workers_hands_not_over_its_head(ProductType kind)
    {
        using var f = new StackFixture();
        SceneObject piece = f.LoadHands((kind, true))[0];
        // The worker is about 4 units tall; its hands are at about half of that.
        Assert.InRange(piece.Transform.Position.Y, 2f, 3.5f);
    }

    /// <summary>
    /// posY grows by one step per piece above the bottom: chair, table, cabinet gives 18 + 21.3 =
    /// 39.3, while table, chair, cabinet gives 24.2 + 27 = 51.2. The anchor height follows the
    /// bottom kind: 2.3 for a chair, 2.072 for a table, 3.152 for a cabinet. A None in the pair
    /// adds nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { ProductType.CHAIR, ProductType.CHAIR }, 5.3f, 2.3f)]
    [InlineData(new[] { ProductType.CABINET, ProductType.TABLE }, 56f, 3.152f)]
    [InlineData(new[] { ProductType.CHAIR, ProductType.TABLE, ProductType.CABINET }, 18f + 21.3f, 2.3f)]
    [InlineData(new[] { ProductType.TABLE, ProductType.CHAIR, ProductType.CABINET }, 24.2f + 27f, 2.072f)]
    [InlineData(new[] { ProductType.CABINET, ProductType.CABINET, ProductType.CHAIR }, 53.5f + 57f, 3.152f)]
    [InlineData(new[] { ProductType.TABLE, ProductType.None }, 0f, 2.072f)]
    [InlineData(new[] { ProductType.None, ProductType.CHAIR }, 0f, 2.3f)]
    public void Hand_pieces_climb_by_the_hand_table_over_the_piece_below(ProductType[] bottomToTop, float topPosY, float anchorHeight)
    {
        using var f = new StackFixture();
        List<SceneObject> pieces = f.LoadHands(bottomToTop.Select(t => (t, true)).ToArray());
        Assert.Equal(topPosY, StackFixture.ProductOf(pieces[^1]).posY, 4);
        Assert.Equal(anchorHeight, f.Hand.Transform.LocalPosition.Y, 4);
    }

    /// <summary>
    /// The paint pile has its own, smaller steps: cabinet, table, cabinet ends at 7 + 2.2 = 9.2,
    /// where the hands would use 56 for the first step alone.
    /// </summary>
    [Theory]
    [InlineData(new[] { ProductType.CHAIR, ProductType.CHAIR }, 0.5f)]
    [InlineData(new[] { ProductType.CHAIR, ProductType.TABLE }, 1.8f)]
    [InlineData(new[] { ProductType.TABLE, ProductType.CHAIR }, 2.8f)]
    [InlineData(new[] { ProductType.CABINET, ProductType.TABLE, ProductType.CABINET }, 7f + 2.2f)]
    [InlineData(new[] { ProductType.CHAIR, ProductType.None }, 0f)]
    public void Pile_pieces_climb_by_the_paint_table(ProductType[] inOrder, float lastPosY)
    {
        using var f = new StackFixture();
        var pile = new List<SceneObject>();
        float result = 0f;
        foreach (ProductType type in inOrder)
        {
            // The height is worked out after each append, since the last piece's posY is built on
            // the one stored for the piece before it.
            pile.Add(f.Piece(type));
            result = f.Stack.FindPosYForPaint(pile);
        }
        Assert.Equal(lastPosY, result, 4);
        Assert.Equal(lastPosY, StackFixture.ProductOf(pile[^1]).posY, 4);
    }

    [Theory]
    // The list is (the piece that left, its neighbour): the row is the neighbour's kind, the column the leaver's.
    [InlineData(ProductType.CHAIR, ProductType.CHAIR, 5.3f)]
    [InlineData(ProductType.TABLE, ProductType.CHAIR, 53.2f)]
    [InlineData(ProductType.CABINET, ProductType.CHAIR, 81.1f)]
    [InlineData(ProductType.CHAIR, ProductType.TABLE, 18f)]
    [InlineData(ProductType.TABLE, ProductType.TABLE, 20f)]
    [InlineData(ProductType.CABINET, ProductType.TABLE, 56f)]
    [InlineData(ProductType.CHAIR, ProductType.CABINET, 33.6f)]
    [InlineData(ProductType.TABLE, ProductType.CABINET, 21.3f)]
    [InlineData(ProductType.CABINET, ProductType.CABINET, 53.5f)]
    [InlineData(ProductType.None, ProductType.CHAIR, 0f)]
    [InlineData(ProductType.TABLE, ProductType.None, 0f)]
    public void A_piece_leaving_the_hands_lowers_its_neighbour_by_the_store_table(ProductType left, ProductType neighbour, float drop)
    {
        using var f = new StackFixture();
        SceneObject leaver = f.Piece(left);
        SceneObject next = f.Piece(neighbour);
        // A height other than zero, so that a write to posY by the lookup would show.
        StackFixture.ProductOf(next).posY = 3f;
        float anchor = f.Hand.Transform.LocalPosition.Y;

        Assert.Equal(drop, f.Stack.FindPosYForDownStore([leaver, next]), 4);
        // A pair only reads the table: nothing moves and no height is written.
        Assert.Equal(3f, StackFixture.ProductOf(next).posY);
        Assert.Equal(anchor, f.Hand.Transform.LocalPosition.Y);
    }

    /// <summary>
    /// The 2.8 is the paint step of a chair over a table, so the chair ends on the ground once the
    /// table has gone.
    /// </summary>
    [Fact]
    public void Taking_the_lowest_table_of_a_paint_pile_lowers_the_chair_above_by_two_point_eight()
    {
        using var f = new StackFixture();
        SceneObject chair = f.Piece(ProductType.CHAIR);
        SceneObject table = f.Piece(ProductType.TABLE);
        chair.Transform.Position = new Vector3(-4f, 2.8f, 0f);
        table.Transform.Position = new Vector3(-4f, 0f, 0f);
        // The lowest piece stands last in this list, and the stack takes from that end.
        f.Stack.paintingProductList.AddRange([chair, table]);

        f.Stack.TakeObjectToHandFromPaintArea(f.Stack.paintingProductList);

        Assert.Equal([chair], f.Stack.paintingProductList);
        Assert.Equal([table], f.Stack.stackingProductList);
        Assert.Equal(13f, f.Label.Transform.Position.Y, 4);
        f.Host.RunSeconds(0.35f);
        Assert.Equal(0f, chair.Transform.Position.Y, 3);
        AssertNear(new Vector3(0f, StackFixture.HandAnchorWorldHeight, 0f), table.Transform.LocalPosition);
    }

    /// <summary>
    /// A cabinet below a chair gives 7; a list with a single piece has no pair and gives 0.
    /// </summary>
    [Fact]
    public void The_paint_lowering_step_reads_the_last_pair_and_changes_nothing()
    {
        using var f = new StackFixture();
        SceneObject lower = f.Piece(ProductType.CABINET);
        SceneObject upper = f.Piece(ProductType.CHAIR);
        StackFixture.ProductOf(upper).posY = 1f;
        Assert.Equal(7f, f.Stack.FindPosYForDownPaint([lower, upper]), 4);
        Assert.Equal(1f, StackFixture.ProductOf(upper).posY);
        Assert.Equal(0f, f.Stack.FindPosYForDownPaint([upper]));
    }

    /// <summary>
    /// Compares by distance, so the tolerance covers the three axes together and not each one
    /// alone.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}

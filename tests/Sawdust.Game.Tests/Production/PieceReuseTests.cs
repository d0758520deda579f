using System.Numerics;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Scene;
using Sawdust.Game.Player;
using Sawdust.Game.Production;
using Sawdust.Game.Tests.Frame;

namespace Sawdust.Game.Tests.Production;

/// <summary>
/// A piece a press made that left play (a customer took it, a truck, the bin) is kept and comes
/// back at that press's next pressing as a new copy of its template would; other pieces are destroyed.
/// </summary>
public sealed class PieceReuseTests
{
    [Theory]
    [InlineData(ProductType.CHAIR)]
    [InlineData(ProductType.TABLE)]
    [InlineData(ProductType.CABINET)]
    public void A_painted_carried_piece_kept_comes_back_as_a_new_copy_at_the_next_pressing(ProductType kind)
    {
        using var f = new PressFixture(kind);
        SceneObject piece = PressOne(f);
        Product product = piece.GetComponent<Product>()!;
        // What the paint line and the hands do to a piece.
        foreach (Transform child in piece.Transform.Children) child.SceneObject.SetActive(false);
        product.colorfulObject!.SetActive(true);
        product.isPainted = true;
        product.posY = 2.5f;
        product.moneyCount = 7;
        piece.Transform.LocalScale *= 5f;
        piece.GetComponent<BoxVolume>()!.Enabled = false;
        piece.AddComponent<BallMovement>(b => b.Enabled = false);

        SparePieces spares = SparePieces.Of(f.Station.World);
        spares.Keep(piece);
        f.Step();
        Assert.Null(piece.World);
        Assert.False(piece.IsDestroyed);

        SceneObject? reused = spares.Take(f.Press.product!);
        Assert.Same(piece, reused);
        FreshCopy.AssertLike(SparePieces.NewCopy(f.Press.product!), piece);

        // Back in play and kept again: the press hands it out at its next pressing.
        f.Station.World.Place(piece, Vector3.Zero, Quaternion.Identity);
        spares.Keep(piece);
        f.Step();

        int pressed = f.Pressed.Count;
        f.Deliver(f.Press.needResourceCount);
        f.RunUntil(() => piece.World is not null, 15f, "the kept piece pressed again");
        Assert.Equal(0, spares.Count);
        f.RunUntil(() => f.Press.readyObjectList.Contains(piece), 5f, "the piece on the output pile");
        Assert.Equal(pressed, f.Pressed.Count);
        Assert.False(piece.GetComponent<Product>()!.isPainted);
    }

    [Fact]
    public void A_piece_no_press_made_is_destroyed_as_before()
    {
        using var f = new PressFixture();
        SceneObject lying = f.Station.Piece(ProductType.TABLE);
        SparePieces spares = SparePieces.Of(f.Station.World);
        spares.Keep(lying);
        f.Step();
        Assert.True(lying.IsDestroyed);
        Assert.Equal(0, spares.Count);
        Assert.Null(spares.Take(f.Press.product!));
    }

    private static SceneObject PressOne(PressFixture f)
    {
        int before = f.Pressed.Count;
        f.Deliver(f.Press.needResourceCount);
        f.RunUntil(() => f.Pressed.Count > before, 15f, "a piece pressed");
        return f.Pressed[^1].Piece;
    }
}

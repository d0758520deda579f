using System.Numerics;
using Sawdust.Engine.Mathematics;
using Sawdust.Engine.Scene;
using Sawdust.Game.Content;
using Sawdust.Game.Frame;

namespace Sawdust.Game.Production;

/// <summary>
/// One slot of a store shelf unit: full from the hand-over until a customer takes the piece. The
/// piece on it is saved under the slot's path of names, so a stocked shelf is stocked again in the
/// next run and calls its customer as a fresh hand-over does.
/// </summary>
public sealed class StoreArea : AreaBase
{
    // A piece laid out from the save, still to call its customer once every manager is there.
    private bool restored;

    // Made at the first read, when the saved value is restored; every write after it reuses it.
    private string GoodsKey => goodsKey ??= Key.ShelfGoods(SavedNames.Path(Transform));
    private string? goodsKey;

    protected override void Created()
    {
        int saved = World.Store.GetInt(GoodsKey, 0);
        if (!Key.TryReadShelfGoods(saved, out ProductType kind, out bool painted)) return;
        mainAreaObject = World.Add(Piece(kind, painted));
        isFull = true;
        restored = true;
    }

    protected override void BeforeFirstFrame()
    {
        if (!restored) return;
        restored = false;
        GameManager.Instance?.customerManager?.InstantiateNewCustomer(this);
    }

    /// <summary>Records the piece just handed to the slot in the save.</summary>
    public void SaveGoods()
    {
        if (mainAreaObject?.GetComponent<Product>() is { } product) World.Store.SetInt(GoodsKey, Key.ShelfGoodsOf(product.type, product.isPainted));
    }

    public override void SetReset()
    {
        base.SetReset();
        SceneObject.World?.Store.SetInt(GoodsKey, 0);
    }

    /// <summary>A piece as it lies on a shelf slot after its jump: at the slot, upright, turned as the slot turns it.</summary>
    private SceneObject Piece(ProductType kind, bool painted)
    {
        SceneObject piece = FurnitureModels.Saved(kind, painted);
        piece.Transform.Position = Transform.Position;
        // A slot turned 90 keeps its turn; every other piece ends facing the world's forward.
        piece.Transform.Rotation = rotation == 90f ? Angles.Euler(0f, 90f, 0f) : Quaternion.Identity;
        return piece;
    }
}

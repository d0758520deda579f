using System.Numerics;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Tweening;
using Sawdust.Game.Feedback;
using Sawdust.Game.Production;
using Sawdust.Game.Sales;

namespace Sawdust.Game.Player;

/// <summary>
/// The stack's hand-over to a truck: the highest piece of the ordered kind flies into the truck,
/// which is credited its value (twice for a painted piece), and the rest of the hand stack drops
/// into place at once.
/// </summary>
public sealed partial class IdleCharacterStack
{
    private const float TruckFlightSeconds = 0.5f;

    /// <summary>
    /// Loads the highest carried piece of the order's kind, painted or not, into the truck; false
    /// when the hands hold none of that kind. The order's painted wish plays no part.
    /// </summary>
    public bool SetObjectToTruck(SceneObject jumpPoint, Order order, Truck truck)
    {
        int i = HighestOfKind(order.type);
        if (i < 0) return false;
        SceneObject piece = stackingProductList[i];
        if (piece.GetComponent<Product>() is { } product) truck.AddToLoad(product.isPainted ? product.moneyCount * 2 : product.moneyCount);
        Detach(piece, stackingProductList);
        EmptyHandsCheck();
        SetLabelHeight(HandLabelHeight);

        Transform t = piece.Transform;
        t.Move(jumpPoint.Transform.Position, TruckFlightSeconds).OnComplete(static (IdleCharacterStack s, SceneObject p) =>
        {
            Vibrations.Selection();
            if (!p.IsDestroyed) SparePieces.Of(s.World).Keep(p);
        }, this, piece);
        LowerHandsAfterTruck(piece, i);
        t.Rotate(Vector3.Zero, TruckFlightSeconds);
        Finish(Vibrations.Stack);
        return true;
    }

    /// <summary>The hand index of the highest piece of the kind, or -1; asked every frame while a truck waits, so without a closure.</summary>
    private int HighestOfKind(ProductType kind)
    {
        for (int i = stackingProductList.Count - 1; i >= 0; i--)
        {
            if (KindOf(stackingProductList[i]) == kind) return i;
        }
        return -1;
    }

    /// <summary>
    /// After a truck hand-over from position <paramref name="i"/>: pieces that were above it drop
    /// by the leaving table; otherwise (bottom or top left) the rest drops at once so the bottom
    /// sits at 0, their recorded heights with it.
    /// </summary>
    private void LowerHandsAfterTruck(SceneObject piece, int i)
    {
        int n = stackingProductList.Count;
        if (n == 0) return;
        if (i != 0 && n >= i + 1)
        {
            // The neighbour is the piece directly below the one handed over; the re-sort also sets the anchor.
            ResortDownForStore(piece, stackingProductList[i - 1], i);
            return;
        }
        float b = stackingProductList[0].Transform.LocalPosition.Y;
        if (n > 1)
        {
            for (int j = i; j < n; j++)
            {
                Transform t = stackingProductList[j].Transform;
                t.LocalPosition = t.LocalPosition with { Y = t.LocalPosition.Y - b };
                if (stackingProductList[j].GetComponent<Product>() is { } p) p.posY = j == 0 ? 0f : p.posY - b;
            }
        }
        else if (stackingProductList[0].GetComponent<Product>() is { } last)
        {
            last.posY = 0f;
        }
        stackingProductList[0].Transform.LocalPosition = Vector3.Zero;
        SetHandBase(stackingProductList[0]);
    }
}

using System.Numerics;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Storage;
using Sawdust.Game.Content;
using Sawdust.Game.Player;
using Sawdust.Game.Production;
using Sawdust.Game.Scenes.Layout;

namespace Sawdust.Game.Tests.Sales;

/// <summary>
/// The game's own worker (movement off, so the test holds the release flag) and the registry
/// that stations read it through, far from everything; a truck station or an online store is
/// added from the layout's builders. Pieces come from the furniture templates and reach the
/// hands the way a press hands them over, so their heights are the game's.
/// </summary>
internal sealed class ShippingFixture : StageFixture
{
    public static readonly Vector3 Away = new(-60f, 0f, -60f);

    /// <param name="store">The save of an earlier run, to play on after a restart.</param>
    public ShippingFixture(int seed = 7, IKeyValueStore? store = null)
        : base(Away, store, seed)
    {
        World.Add(Character);
        World.Add(Registry);
        Host.Step();
    }

    public List<SceneObject> Hand => Stack.stackingProductList;

    /// <summary>Builds a station of the layout at the origin, unturned.</summary>
    public T Add<T>(StationKind kind, string name) where T : StationParts
    {
        var parts = (T)StationKinds.Build(null, new Placement(kind, name, Vector3.Zero));
        World.Add(parts.Root);
        return parts;
    }

    /// <summary>A piece as the press makes it, lying out of the way.</summary>
    public SceneObject Piece(ProductType kind, bool painted = false, int moneyCount = 3)
    {
        SceneObject piece = World.Add(FurnitureModels.ForPress(kind));
        piece.Transform.Position = Away + new Vector3(0f, 0f, 6f);
        Product product = piece.GetComponent<Product>()!;
        product.isPainted = painted;
        product.moneyCount = moneyCount;
        return piece;
    }

    /// <summary>Hands the pieces over to the worker one by one, bottom first, as from a press's ready list, and lets them land.</summary>
    public List<SceneObject> Carry(params (ProductType Kind, bool Painted)[] pieces)
    {
        var carried = new List<SceneObject>();
        foreach ((ProductType kind, bool painted) in pieces)
        {
            SceneObject piece = Piece(kind, painted);
            Stack.TakeObjectToHandFromProductionArea([piece]);
            carried.Add(piece);
            Host.RunSeconds(0.35f);
        }
        return carried;
    }
}

using Sawdust.Engine.Physics;
using Sawdust.Game.Player;
using Sawdust.Game.Sales;

namespace Sawdust.Game.Autoplay;

/// <summary>
/// Stands at a shelf unit's drop zone while the hands hold a piece it takes and it has a free
/// slot. Shelves take a piece only while some piece in the hands is painted.
/// </summary>
public sealed class StockShelfStep : BotStep
{
    public override string Goal => "stock the shelf";

    public override float StandTimeout => 10f;

    public override BoxVolume? PickZone(FactoryView view)
    {
        IdleCharacterStack? stack = view.Stack;
        if (stack is null) return null;
        IReadOnlyList<ResourceStoreScript> drops = view.All<ResourceStoreScript>();
        NearestZone nearest = view.FindNearest();
        for (int i = 0; i < drops.Count && nearest.Searching; i++)
        {
            if (Accepts(stack, drops[i])) nearest.Offer(drops[i].SceneObject);
        }
        return nearest.Best;
    }

    public override bool IsDone(FactoryView view, BoxVolume zone, float standing)
    {
        ResourceStoreScript? drop = zone.SceneObject.GetComponent<ResourceStoreScript>();
        return view.Stack is not { } stack || drop is null || !Accepts(stack, drop);
    }

    private static bool Accepts(IdleCharacterStack stack, ResourceStoreScript drop)
    {
        bool painted = false, ofKind = false;
        for (int i = 0; i < stack.stackingProductList.Count; i++)
        {
            if (HandReading.Piece(stack, i) is not { } p) continue;
            painted |= p.isPainted;
            ofKind |= p.type == drop.productType;
        }
        return painted && ofKind && drop.upgradeStoreScript?.IsHaveEmptyArea() != false;
    }
}

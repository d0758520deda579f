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
        return view.Nearest(view.All<ResourceStoreScript>()
            .Where(drop => Accepts(stack, drop))
            .Select(drop => drop.SceneObject));
    }

    public override bool IsDone(FactoryView view, BoxVolume zone, float standing)
    {
        ResourceStoreScript? drop = zone.SceneObject.GetComponent<ResourceStoreScript>();
        return view.Stack is not { } stack || drop is null || !Accepts(stack, drop);
    }

    private static bool Accepts(IdleCharacterStack stack, ResourceStoreScript drop)
    {
        var pieces = HandReading.Pieces(stack).ToList();
        return pieces.Any(p => p.isPainted)
            && pieces.Any(p => p.type == drop.productType)
            && drop.upgradeStoreScript?.IsHaveEmptyArea() != false;
    }
}

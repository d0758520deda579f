using Sawdust.Engine.Physics;
using Sawdust.Game.Player;
using Sawdust.Game.Sales;

namespace Sawdust.Game.Autoplay;

/// <summary>
/// Stands at a truck's loading zone while the hands hold a piece of a kind one of its orders
/// still asks for, until none is left or the truck drives off.
/// </summary>
public sealed class SellToTruckStep : BotStep
{
    public override string Goal => "load a truck";

    public override float StandTimeout => 12f;

    public override BoxVolume? PickZone(FactoryView view)
    {
        IdleCharacterStack? stack = view.Stack;
        if (stack is null) return null;
        IReadOnlyList<Truck> trucks = view.All<Truck>();
        NearestZone nearest = view.FindNearest();
        for (int i = 0; i < trucks.Count && nearest.Searching; i++)
        {
            if (Wants(stack, trucks[i])) nearest.Offer(trucks[i].SceneObject);
        }
        return nearest.Best;
    }

    public override bool IsDone(FactoryView view, BoxVolume zone, float standing)
    {
        Truck? truck = zone.SceneObject.GetComponent<Truck>();
        return view.Stack is not { } stack || truck is null || !Wants(stack, truck);
    }

    /// <summary>The truck is parked and one of its orders asks for a kind the hands hold.</summary>
    private static bool Wants(IdleCharacterStack stack, Truck truck)
    {
        if (truck.isOnProcess || truck.zone is not { Enabled: true }) return false;
        for (int i = 0; i < stack.stackingProductList.Count; i++)
        {
            if (HandReading.Piece(stack, i) is { } p && (truck.order1?.type == p.type || truck.order2?.type == p.type)) return true;
        }
        return false;
    }
}

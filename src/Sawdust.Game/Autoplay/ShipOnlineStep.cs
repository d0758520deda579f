using Sawdust.Engine.Physics;
using Sawdust.Game.Player;
using Sawdust.Game.Sales;

namespace Sawdust.Game.Autoplay;

/// <summary>
/// Hands one painted piece to an idle online store, so the shelves still get the rest: the bot
/// leaves as soon as the store has taken a piece. Unpainted pieces are painted first, since a
/// painted one pays double.
/// </summary>
public sealed class ShipOnlineStep : BotStep
{
    private int carriedOnArrival;

    public override string Goal => "ship online";

    public override float StandTimeout => 5f;

    public override BoxVolume? PickZone(FactoryView view)
    {
        IdleCharacterStack? stack = view.Stack;
        if (stack is null || stack.stackingProductList.Count == 0 || HandReading.HoldsUnpainted(stack)) return null;
        carriedOnArrival = stack.stackingProductList.Count;
        IReadOnlyList<OnlineStore> stores = view.All<OnlineStore>();
        NearestZone nearest = view.FindNearest();
        for (int i = 0; i < stores.Count && nearest.Searching; i++)
        {
            if (IsIdle(stores[i])) nearest.Offer(stores[i].SceneObject);
        }
        return nearest.Best;
    }

    public override bool IsDone(FactoryView view, BoxVolume zone, float standing) =>
        view.Stack is not { } stack || stack.stackingProductList.Count < carriedOnArrival;

    private static bool IsIdle(OnlineStore store) => !store.isOnProcess && store.onProcessList.Count == 0;
}

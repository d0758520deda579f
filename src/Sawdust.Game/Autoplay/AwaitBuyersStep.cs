using Sawdust.Engine.Physics;
using Sawdust.Game.Economy;
using Sawdust.Game.Frame;
using Sawdust.Game.Sales;

namespace Sawdust.Game.Autoplay;

/// <summary>
/// While the balance cannot pay for anything on offer, waits at a reception desk for the
/// customers already on their way to the shelves or the desk, so their money comes in at once
/// (a new factory's first sales most of all).
/// </summary>
public sealed class AwaitBuyersStep : BotStep
{
    public override string Goal => "await buyers";

    public override float StandTimeout => 30f;

    public override BoxVolume? PickZone(FactoryView view)
    {
        if (!CustomersComing(view) || CanBuySomething(view)) return null;
        return view.Nearest(view.Tagged(Tags.Reception));
    }

    public override bool IsDone(FactoryView view, BoxVolume zone, float standing) => !CustomersComing(view);

    private static bool CustomersComing(FactoryView view)
    {
        IReadOnlyList<Customer> customers = view.All<Customer>();
        for (int i = 0; i < customers.Count; i++)
        {
            if (customers[i].currentSituation is Situation.goingToArea or Situation.onArea or Situation.goingToReception) return true;
        }
        return false;
    }

    private static bool CanBuySomething(FactoryView view)
    {
        float money = MoneyManager.Instance?.money ?? 0f;
        IReadOnlyList<IPurchasePlace> places = view.All<IPurchasePlace>();
        for (int i = 0; i < places.Count; i++)
        {
            IPurchasePlace p = places[i];
            if (!p.IsBought && p.Remaining > 0f && p.Remaining <= money) return true;
        }
        return false;
    }
}

using System.Numerics;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Scene;
using Sawdust.Game.Economy;

namespace Sawdust.Game.Autoplay;

/// <summary>
/// Walks to the cheapest purchase place the balance can pay in full and stands in it until a
/// purchase is made there (a zone bought, an upgrade level taken) or the money runs out. After a
/// purchase it is asked again at once, but never for the place it went to last: walking
/// elsewhere moves the stick, which a purchase asks for before the stations listen again. An
/// errand that bought nothing (a walk or a stand that timed out) passes the turn on. While the
/// tutorial runs it buys only where the tutorial's arrow points.
/// </summary>
public sealed class BuyStep : BotStep
{
    private int purchasesBefore;
    private IPurchasePlace? picked;
    private bool repeat;

    // The place of the last errand, passed over by the next choice.
    private IPurchasePlace? skip;

    public override string Goal => "buy";

    public override float StandTimeout => 8f;

    public override bool Repeats => repeat;

    public override BoxVolume? PickZone(FactoryView view)
    {
        // The last errand's place is passed over by this choice only.
        IPurchasePlace? passOver = skip;
        skip = null;
        bool bought = PurchaseLog.For(view.World).Purchases.Count > purchasesBefore;
        if (picked is not null && !bought) passOver = picked;
        repeat = picked is not null && bought;
        picked = null;
        // While the tutorial leads, only the zone its arrow points at is bought: buying others would open stations it does not expect.
        Vector3? arrow = TutorialArrow.Target(view);
        if (MoneyManager.Instance is not { } wallet || (arrow is null && TutorialArrow.Running(view))) return null;
        // A place paid in steps takes the bills of a running collection as they land.
        float coming = Coming(view);
        IPurchasePlace? best = null;
        BoxVolume? bestZone = null;
        IReadOnlyList<IPurchasePlace> places = view.All<IPurchasePlace>();
        for (int i = 0; i < places.Count; i++)
        {
            IPurchasePlace place = places[i];
            float budget = place is PaidAtOnceZone ? wallet.money : wallet.money + coming;
            if (place == passOver || place.IsBought || place.Remaining <= 0f || place.Remaining > budget) continue;
            if (best is not null && place.Remaining >= best.Remaining) continue;
            if (FactoryView.ZoneOf((place as Component)?.SceneObject) is not { } zone) continue;
            // An extra step after the tutorial (the truck's first order) leads the way but does not hold purchases back.
            if (arrow is Vector3 pointed && TutorialArrow.Running(view) && !TutorialArrow.Covers(zone, pointed)) continue;
            best = place;
            bestZone = zone;
        }
        purchasesBefore = PurchaseLog.For(view.World).Purchases.Count;
        picked = best;
        return bestZone;
    }

    public override bool IsDone(FactoryView view, BoxVolume zone, float standing)
    {
        bool done = PurchaseLog.For(view.World).Purchases.Count > purchasesBefore
            || (MoneyManager.Instance is not { money: > 0f } && !Collecting(view))
            || standing >= StandTimeout - 0.1f;
        if (done) skip = zone.SceneObject.GetComponent<IPurchasePlace>();
        return done;
    }

    /// <summary>The bills of the money piles being collected now.</summary>
    private static float Coming(FactoryView view)
    {
        // Summed in the piles' order, as the balance would see them land.
        IReadOnlyList<Moneys> piles = view.All<Moneys>();
        float coming = 0f;
        for (int i = 0; i < piles.Count; i++)
        {
            if (piles[i].isOnGetProcess) coming += piles[i].currentMoneyValue;
        }
        return coming;
    }

    private static bool Collecting(FactoryView view)
    {
        IReadOnlyList<Moneys> piles = view.All<Moneys>();
        for (int i = 0; i < piles.Count; i++)
        {
            if (piles[i].isOnGetProcess) return true;
        }
        return false;
    }
}

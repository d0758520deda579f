using Sawdust.Engine.Scene;
using Sawdust.Game.Economy;

namespace Sawdust.Game.Autoplay;

/// <summary>
/// When the bot spends on a level (a helper's, the upgrade panel's) rather than saving: the
/// factory's next purchase place comes first, so a level is bought only with what is left over
/// after the cheapest place still to buy, or once every place is bought.
/// </summary>
public static class SpendingRule
{
    /// <summary>True when the balance pays <paramref name="price"/> and still covers the next purchase place.</summary>
    public static bool Affords(FactoryView view, float price)
    {
        if (MoneyManager.Instance is not { } wallet || price > wallet.money) return false;
        return wallet.money - price >= NextPlace(view);
    }

    /// <summary>What the cheapest purchase place still to buy asks, among those that stand in the factory now; 0 when none is left.</summary>
    public static float NextPlace(FactoryView view)
    {
        float next = float.MaxValue;
        // By index, without an enumerator: it is read every frame the bot stands at a panel.
        IReadOnlyList<IPurchasePlace> places = view.All<IPurchasePlace>();
        for (int i = 0; i < places.Count; i++)
        {
            IPurchasePlace place = places[i];
            if (place.IsBought || place.Remaining <= 0f || place.Remaining >= next) continue;
            if (FactoryView.ZoneOf((place as Component)?.SceneObject) is null) continue;
            next = place.Remaining;
        }
        return next == float.MaxValue ? 0f : next;
    }
}

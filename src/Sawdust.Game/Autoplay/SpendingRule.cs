using Sawdust.Engine.Scene;
using Sawdust.Game.Economy;

namespace Sawdust.Game.Autoplay;

/// <summary>
/// When the bot spends on a level (a helper's, the upgrade panel's, a repeatable zone's) rather
/// than saving for the factory's next purchase place, as a good player would: when the level pays
/// for itself sooner than the next place could be bought without it. A level of price p that adds
/// g a minute to an income of I, with the next place still Z − M short, leaves that place no later
/// exactly when p / g ≤ (Z − M) / I. With every place bought, a level is worth it when it pays for
/// itself within <see cref="HorizonMinutes"/>. The income is the one measured over the last
/// <see cref="MeasuredMinutes"/> minutes.
/// </summary>
public static class SpendingRule
{
    /// <summary>How soon a level must pay for itself once there is no purchase place left to save for.</summary>
    public const float HorizonMinutes = 30f;

    /// <summary>The whole minutes the income is measured over.</summary>
    public const int MeasuredMinutes = 3;

    /// <summary>True when the balance pays <paramref name="price"/> and <paramref name="gain"/> a minute pays it back in time (see the class).</summary>
    public static bool PaysBack(FactoryView view, float price, float gain)
    {
        if (MoneyManager.Instance is not { } wallet) return false;
        return PaysBack(price, gain, wallet.money, Horizon(view, wallet.money));
    }

    /// <summary>The rule with the balance and the horizon already read.</summary>
    public static bool PaysBack(float price, float gain, float money, float horizon) =>
        price <= money && gain > 0f && price / gain <= horizon;

    /// <summary>The minutes a level may take to pay for itself: until the next purchase place is paid for at the measured income, or the late horizon.</summary>
    public static float Horizon(FactoryView view, float money)
    {
        float next = NextPlace(view);
        if (next <= 0f) return HorizonMinutes;
        float income = Income(view);
        return income > 0f ? Math.Max(next - money, 0f) / income : 0f;
    }

    /// <summary>The factory's measured income, money a minute.</summary>
    public static float Income(FactoryView view) =>
        (float)IncomeLog.For(view.World).RecentRate(view.World.Clock.TimeExact, MeasuredMinutes);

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

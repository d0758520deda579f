using Sawdust.Engine.Physics;
using Sawdust.Engine.Scene;
using Sawdust.Game.Economy;
using Sawdust.Game.Frame;
using Sawdust.Game.Player;
using Sawdust.Game.Production;

namespace Sawdust.Game.Autoplay;

/// <summary>
/// The level the bot buys next, of the upgrade panel's, the hired helpers' and the repeatable
/// zones': the one that pays for itself soonest, among those <see cref="SpendingRule"/> allows.
/// What a level adds is estimated from the measured income I: the helpers' part of it is what
/// the away pay measured them bringing in, the worker's the rest.
/// <list type="bullet">
/// <item>the bill value: I over the bill's value, since every sale pays in bills;</item>
/// <item>walking faster (the panel, the speed zone) or carrying more: the worker's part, times
/// <see cref="RoundShare"/>, over its speed or capacity;</item>
/// <item>a helper's level: its share of the helpers' part, times <see cref="RoundShare"/>, times
/// what the level adds to its speed and its load, each of what it has;</item>
/// <item>a faster belt: I times what the level adds to the belt's speed, of what it has: every piece begins as the belt's wood;</item>
/// <item>a longer paid time away: nothing while the game runs, so never.</item>
/// </list>
/// </summary>
public static class LevelChoice
{
    /// <summary>About half of a carrying round is the walking, or the load, that a level improves.</summary>
    public const float RoundShare = 0.5f;

    /// <summary>The best level the balance may buy now; null when none pays back in time.</summary>
    public static LevelOffer? Best(FactoryView view)
    {
        float income = SpendingRule.Income(view);
        if (income <= 0f || MoneyManager.Instance is not { } wallet) return null;
        var budget = new Budget(wallet.money, SpendingRule.Horizon(view, wallet.money));
        LiveComponents<AwayPay> pay = view.World.Live<AwayPay>();
        float helpersPart = Math.Clamp(pay.Count > 0 ? pay[0].rate : 0f, 0f, income);
        float workersPart = income - helpersPart;
        LevelOffer? best = null;
        PanelOffers(view, budget, income, workersPart, ref best);
        HelperOffers(view, budget, helpersPart, ref best);
        ZoneOffers(view, budget, income, workersPart, ref best);
        return best;
    }

    /// <summary>The panel's offered upgrades past the levels the bot buys freely, while its stand is there to be walked to.</summary>
    private static void PanelOffers(FactoryView view, Budget budget, float income, float workersPart, ref LevelOffer? best)
    {
        if (view.First<UpgradeSystemManager>() is not { } panel || view.Tagged(Tags.UpgradeChar).Count == 0) return;
        int offered = Math.Clamp(panel.upgradeButtonCount, 0, UpgradeSystemBaseManager.UpgradeCount);
        for (int upgrade = 1; upgrade <= offered; upgrade++)
        {
            if (panel.Level(upgrade) < UpgradeCharacterStep.FreeLevel) continue;
            float gain = upgrade switch
            {
                1 => WalkingGain(view, workersPart),
                2 => view.Stack is { maxStackCount: > 0 } stack ? workersPart * RoundShare / stack.maxStackCount : 0f,
                _ => MoneyManager.Instance is { moneyObjectValue: > 0f } money ? income / money.moneyObjectValue : 0f,
            };
            Consider(budget, new LevelOffer(LevelKind.Panel, panel.Price(upgrade), gain, Upgrade: upgrade), ref best);
        }
    }

    private static void HelperOffers(FactoryView view, Budget budget, float helpersPart, ref LevelOffer? best)
    {
        LiveComponents<HelperPost> posts = view.World.Live<HelperPost>();
        int hired = 0;
        for (int i = 0; i < posts.Count; i++)
        {
            if (posts[i].IsHired) hired++;
        }
        if (hired == 0) return;
        for (int i = 0; i < posts.Count; i++)
        {
            HelperPost post = posts[i];
            if (!post.IsHired || post.helper is not { } helper || post.canvas is not { ActiveInHierarchy: true }) continue;
            int level = post.level;
            float faster = helper.SpeedAt(level + 1) / helper.SpeedAt(level) - 1f;
            int load = helper.LoadAt(level);
            float more = load > 0 ? helper.LoadAt(level + 1) / (float)load - 1f : 0f;
            Consider(budget, new LevelOffer(LevelKind.Helper, post.NextPrice, helpersPart / hired * RoundShare * (faster + more), Post: post), ref best);
        }
    }

    private static void ZoneOffers(FactoryView view, Budget budget, float income, float workersPart, ref LevelOffer? best)
    {
        // The world's live lists: no walk of the scene for a look taken every frame the bot stands at a level.
        LiveComponents<UpgradeArea> zones = view.World.Live<UpgradeArea>();
        for (int i = 0; i < zones.Count; i++)
        {
            UpgradeArea zone = zones[i];
            if (!zone.IsBought || !zone.SceneObject.ActiveInHierarchy || zone.GetComponent<BoxVolume>() is not { Enabled: true }) continue;
            float gain = zone.Tag switch
            {
                Tags.UpgradeSpeed => WalkingGain(view, workersPart),
                Tags.UpgradeBelt => BeltGain(view, income),
                _ => 0f,
            };
            Consider(budget, new LevelOffer(LevelKind.Zone, zone.needMoneyCount, gain, Zone: zone), ref best);
        }
    }

    // One more unit of walking speed, of the worker's own.
    private static float WalkingGain(FactoryView view, float workersPart) =>
        view.Player?.GetComponent<JoystickControl>() is { movSpeed: > 0f } control ? workersPart * RoundShare / control.movSpeed : 0f;

    private static float BeltGain(FactoryView view, float income) =>
        view.World.Live<WoodBand>() is { Count: > 0 } belts ? income * WoodBand.BoostPerLevel / belts[0].Boost : 0f;

    /// <summary>The balance, and the minutes a level may take to pay for itself, read once for every offer.</summary>
    private readonly record struct Budget(float Money, float Horizon);

    private static void Consider(Budget budget, LevelOffer offer, ref LevelOffer? best)
    {
        if (!SpendingRule.PaysBack(offer.Price, offer.Gain, budget.Money, budget.Horizon)) return;
        if (best is not { } b || offer.PaybackMinutes < b.PaybackMinutes) best = offer;
    }
}

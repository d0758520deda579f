using Sawdust.Engine.Physics;
using Sawdust.Engine.UI;
using Sawdust.Game.Economy;
using Sawdust.Game.Frame;

namespace Sawdust.Game.Autoplay;

/// <summary>
/// Stands at the upgrade stand while the balance pays for one of the panel's offered upgrades,
/// and taps the cheapest of them on the panel. Past <see cref="MaxLevel"/> it leaves the money
/// to the factory's purchases.
/// </summary>
public sealed class UpgradeCharacterStep : BotStep
{
    public const int MaxLevel = 2;

    public override string Goal => "buy an upgrade";

    public override float StandTimeout => 6f;

    public override BoxVolume? PickZone(FactoryView view) =>
        Cheapest(view) is null ? null : view.Nearest(view.Tagged(Tags.UpgradeChar));

    public override bool IsDone(FactoryView view, BoxVolume zone, float standing) => Cheapest(view) is null;

    public override Button? ButtonToPress(FactoryView view, BoxVolume zone)
    {
        if (Panel(view) is not { } panel || Cheapest(view) is not int upgrade) return null;
        return panel.ButtonObject(upgrade) is { ActiveInHierarchy: true } ? panel.UpgradeButton(upgrade) : null;
    }

    /// <summary>The cheapest offered upgrade below the bot's level cap that the balance covers.</summary>
    private static int? Cheapest(FactoryView view)
    {
        if (Panel(view) is not { } panel || view.First<MoneyManager>() is not { } money) return null;
        int? best = null;
        int offered = Math.Clamp(panel.upgradeButtonCount, 0, UpgradeSystemBaseManager.UpgradeCount);
        for (int upgrade = 1; upgrade <= offered; upgrade++)
        {
            float price = panel.Price(upgrade);
            if (panel.Level(upgrade) >= MaxLevel || price > money.money) continue;
            if (best is not int b || price < panel.Price(b)) best = upgrade;
        }
        return best;
    }

    private static UpgradeSystemManager? Panel(FactoryView view) => view.First<UpgradeSystemManager>();
}

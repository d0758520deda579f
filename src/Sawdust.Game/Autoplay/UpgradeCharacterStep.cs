using Sawdust.Engine.Physics;
using Sawdust.Engine.UI;
using Sawdust.Game.Economy;
using Sawdust.Game.Frame;

namespace Sawdust.Game.Autoplay;

/// <summary>
/// Stands at the upgrade stand while the panel offers an upgrade to buy, and taps it on the panel.
/// Up to <see cref="FreeLevel"/> it buys the cheapest whatever the balance pays; beyond, the one
/// that pays for itself soonest and in time (<see cref="LevelChoice"/>).
/// </summary>
public sealed class UpgradeCharacterStep : BotStep
{
    public const int FreeLevel = 2;

    public override string Goal => "buy an upgrade";

    public override float StandTimeout => 6f;

    public override BoxVolume? PickZone(FactoryView view) =>
        Choice(view) is null ? null : view.Nearest(view.Tagged(Tags.UpgradeChar));

    public override bool IsDone(FactoryView view, BoxVolume zone, float standing) => Choice(view) is null;

    public override Button? ButtonToPress(FactoryView view, BoxVolume zone)
    {
        if (Panel(view) is not { } panel || Choice(view) is not int upgrade) return null;
        return panel.ButtonObject(upgrade) is { ActiveInHierarchy: true } ? panel.UpgradeButton(upgrade) : null;
    }

    /// <summary>The upgrade to buy now: the cheapest of the first levels the balance covers, else the panel's best level.</summary>
    private static int? Choice(FactoryView view)
    {
        if (Panel(view) is not { } panel || view.First<MoneyManager>() is not { } money) return null;
        int? cheapest = null;
        int offered = Math.Clamp(panel.upgradeButtonCount, 0, UpgradeSystemBaseManager.UpgradeCount);
        for (int upgrade = 1; upgrade <= offered; upgrade++)
        {
            float price = panel.Price(upgrade);
            if (price > money.money || panel.Level(upgrade) >= FreeLevel) continue;
            if (cheapest is not int b || price < panel.Price(b)) cheapest = upgrade;
        }
        if (cheapest is not null) return cheapest;
        return LevelChoice.Best(view) is { Kind: LevelKind.Panel, Upgrade: var best } ? best : null;
    }

    private static UpgradeSystemManager? Panel(FactoryView view) => view.First<UpgradeSystemManager>();
}

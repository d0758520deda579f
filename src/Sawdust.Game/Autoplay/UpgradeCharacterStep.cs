using Sawdust.Engine.Physics;
using Sawdust.Engine.UI;
using Sawdust.Game.Economy;
using Sawdust.Game.Frame;

namespace Sawdust.Game.Autoplay;

/// <summary>
/// Stands at the upgrade stand while the balance pays for one of the panel's offered upgrades,
/// and taps the cheapest of them on the panel. Up to <see cref="FreeLevel"/> it buys whatever the
/// balance pays; beyond, only with what the factory's next purchase place leaves over (<see cref="SpendingRule"/>).
/// </summary>
public sealed class UpgradeCharacterStep : BotStep
{
    public const int FreeLevel = 2;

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

    /// <summary>The cheapest offered upgrade the balance covers (past the first levels, with money to spare).</summary>
    private static int? Cheapest(FactoryView view)
    {
        if (Panel(view) is not { } panel || view.First<MoneyManager>() is not { } money) return null;
        int? best = null;
        int offered = Math.Clamp(panel.upgradeButtonCount, 0, UpgradeSystemBaseManager.UpgradeCount);
        for (int upgrade = 1; upgrade <= offered; upgrade++)
        {
            float price = panel.Price(upgrade);
            if (price > money.money || (panel.Level(upgrade) >= FreeLevel && !SpendingRule.Affords(view, price))) continue;
            if (best is not int b || price < panel.Price(b)) best = upgrade;
        }
        return best;
    }

    private static UpgradeSystemManager? Panel(FactoryView view) => view.First<UpgradeSystemManager>();
}

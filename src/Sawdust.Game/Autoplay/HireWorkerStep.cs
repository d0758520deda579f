using Sawdust.Engine.Physics;
using Sawdust.Engine.UI;
using Sawdust.Game.Economy;

namespace Sawdust.Game.Autoplay;

/// <summary>
/// Once the balance covers a helper's price, stands in its hire zone until the hire panel opens
/// and taps the panel's buy button.
/// </summary>
public sealed class HireWorkerStep : BotStep
{
    public override string Goal => "hire a helper";

    public override float StandTimeout => 5f;

    public override BoxVolume? PickZone(FactoryView view)
    {
        if (view.First<MoneyManager>() is not { } money) return null;
        IReadOnlyList<IHireable> helpers = view.All<IHireable>();
        NearestZone nearest = view.FindNearest();
        for (int i = 0; i < helpers.Count && nearest.Searching; i++)
        {
            if (!helpers[i].IsHired && helpers[i].HirePrice <= money.money) nearest.Offer(helpers[i].HireZone);
        }
        return nearest.Best;
    }

    public override bool IsDone(FactoryView view, BoxVolume zone, float standing) => WorkerOf(zone) is not { IsHired: false };

    public override Button? ButtonToPress(FactoryView view, BoxVolume zone) =>
        WorkerOf(zone) is { HirePanelObject.ActiveInHierarchy: true, BuyButton: { } buy } ? buy : null;

    private static IHireable? WorkerOf(BoxVolume zone) => zone.Transform.Parent?.SceneObject.GetComponent<IHireable>();
}

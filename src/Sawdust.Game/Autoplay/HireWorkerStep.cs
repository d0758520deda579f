using Sawdust.Engine.Physics;
using Sawdust.Engine.UI;
using Sawdust.Game.Economy;

namespace Sawdust.Game.Autoplay;

/// <summary>
/// Once the balance covers a helper's price, stands in its hire zone until the hire panel opens
/// and taps the panel's buy button. Asked for carrying helpers only, it comes before the round:
/// they carry for the factory from then on, so a good player hires them before the next zone.
/// </summary>
public sealed class HireWorkerStep : BotStep
{
    private readonly bool carriersOnly;

    public HireWorkerStep(bool carriersOnly = false) => this.carriersOnly = carriersOnly;

    public override string Goal => "hire a helper";

    public override bool TakesPriority => carriersOnly;

    public override float StandTimeout => 5f;

    public override BoxVolume? PickZone(FactoryView view)
    {
        if (view.First<MoneyManager>() is not { } money) return null;
        // Not while the tutorial leads: its steps expect the worker where its arrow points.
        if (carriersOnly && TutorialArrow.Running(view)) return null;
        IReadOnlyList<IHireable> helpers = view.All<IHireable>();
        NearestZone nearest = view.FindNearest();
        for (int i = 0; i < helpers.Count && nearest.Searching; i++)
        {
            if (carriersOnly && helpers[i] is not HelperPost) continue;
            if (!helpers[i].IsHired && helpers[i].HirePrice <= money.money) nearest.Offer(helpers[i].HireZone);
        }
        return nearest.Best;
    }

    public override bool IsDone(FactoryView view, BoxVolume zone, float standing) => WorkerOf(zone) is not { IsHired: false };

    public override Button? ButtonToPress(FactoryView view, BoxVolume zone) =>
        WorkerOf(zone) is { HirePanelObject.ActiveInHierarchy: true, BuyButton: { } buy } ? buy : null;

    private static IHireable? WorkerOf(BoxVolume zone) => zone.Transform.Parent?.SceneObject.GetComponent<IHireable>();
}

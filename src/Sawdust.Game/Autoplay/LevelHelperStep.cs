using Sawdust.Engine.Physics;
using Sawdust.Engine.UI;
using Sawdust.Game.Economy;

namespace Sawdust.Game.Autoplay;

/// <summary>
/// Takes a hired carrying helper up a level at its post when its level is the one that pays for
/// itself soonest and in time (<see cref="LevelChoice"/>), tapping the post's panel button.
/// </summary>
public sealed class LevelHelperStep : BotStep
{
    private int levelBefore;

    public override string Goal => "level a helper";

    public override float StandTimeout => 5f;

    public override BoxVolume? PickZone(FactoryView view)
    {
        HelperPost? best = LevelChoice.Best(view) is { Kind: LevelKind.Helper, Post: { } post } ? post : null;
        levelBefore = best?.level ?? 0;
        return best is null ? null : FactoryView.ZoneOf(best.canvas);
    }

    public override bool IsDone(FactoryView view, BoxVolume zone, float standing) =>
        PostOf(zone) is not { } post || post.level > levelBefore || MoneyManager.Instance is not { } wallet || wallet.money < post.NextPrice;

    public override Button? ButtonToPress(FactoryView view, BoxVolume zone) =>
        PostOf(zone) is { buyWorkerCanvas.ActiveInHierarchy: true, buyBtn: { } buy } ? buy : null;

    private static HelperPost? PostOf(BoxVolume zone) => zone.Transform.Parent?.SceneObject.GetComponent<HelperPost>();
}

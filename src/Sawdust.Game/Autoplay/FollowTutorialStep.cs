using System.Numerics;
using Sawdust.Engine.Physics;
using Sawdust.Engine.UI;

namespace Sawdust.Game.Autoplay;

/// <summary>
/// Does what the tutorial's arrow asks: of the round's errands, the one whose zone lies under the
/// arrow's marker, as soon as that errand has something to do there. It reads the arrow as a
/// player sees it (shown, and where it points) and is done when the arrow moves on.
/// </summary>
public sealed class FollowTutorialStep : BotStep
{
    private readonly IReadOnlyList<BotStep> errands;
    private BotStep? errand;
    private Vector3 followed;

    public FollowTutorialStep(IReadOnlyList<BotStep> errands) => this.errands = errands;

    public override string Goal => "tutorial: " + (errand?.Goal ?? "look at the arrow");

    public override bool TakesPriority => true;

    public override float WalkTimeout => errand?.WalkTimeout ?? base.WalkTimeout;

    public override float StandTimeout => errand?.StandTimeout ?? base.StandTimeout;

    public override bool PassThrough => errand?.PassThrough ?? false;

    public override BoxVolume? PickZone(FactoryView view)
    {
        errand = null;
        if (TutorialArrow.Target(view) is not Vector3 target) return null;
        foreach (BotStep candidate in errands)
        {
            BoxVolume? zone = candidate.PickZone(view);
            if (zone is null || !TutorialArrow.Covers(zone, target)) continue;
            errand = candidate;
            followed = target;
            return zone;
        }
        return null;
    }

    public override Button? ButtonToPress(FactoryView view, BoxVolume zone) => errand?.ButtonToPress(view, zone);

    public override bool IsDone(FactoryView view, BoxVolume zone, float standing) =>
        errand is null || TutorialArrow.Target(view) != followed || errand.IsDone(view, zone, standing);
}

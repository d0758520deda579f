using System.Numerics;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;

namespace Sawdust.Game.Autoplay;

/// <summary>
/// Does what the tutorial's arrow asks: of the round's errands, the one whose zone lies under the
/// arrow's marker, as soon as that errand has something to do there. It reads the arrow as a
/// player sees it (shown, and where it points) and is done when the arrow moves on.
/// </summary>
public sealed class FollowTutorialStep : BotStep
{
    /// <summary>How far outside an errand's zone the marker may stand and still be that zone's.</summary>
    public const float MarkerReach = 1.5f;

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
        if (ArrowTarget(view) is not Vector3 target) return null;
        foreach (BotStep candidate in errands)
        {
            BoxVolume? zone = candidate.PickZone(view);
            if (zone is null || !Covers(zone, target)) continue;
            errand = candidate;
            followed = target;
            return zone;
        }
        return null;
    }

    public override Button? ButtonToPress(FactoryView view, BoxVolume zone) => errand?.ButtonToPress(view, zone);

    public override bool IsDone(FactoryView view, BoxVolume zone, float standing) =>
        errand is null || ArrowTarget(view) != followed || errand.IsDone(view, zone, standing);

    /// <summary>Where the tutorial's arrow points while it is shown; null when it is hidden or the tutorial is over.</summary>
    private static Vector3? ArrowTarget(FactoryView view)
    {
        IReadOnlyList<Onboarding.Onboarding> tutorials = view.All<Onboarding.Onboarding>();
        for (int i = 0; i < tutorials.Count; i++)
        {
            Onboarding.Onboarding tutorial = tutorials[i];
            if (tutorial.Exists() && tutorial.arrow is { ActiveInHierarchy: true } && tutorial.currentTarget != Vector3.Zero) return tutorial.currentTarget;
        }
        return null;
    }

    private static bool Covers(BoxVolume zone, Vector3 point)
    {
        Bounds b = zone.WorldBounds;
        return point.X >= b.Min.X - MarkerReach && point.X <= b.Max.X + MarkerReach
            && point.Z >= b.Min.Z - MarkerReach && point.Z <= b.Max.Z + MarkerReach;
    }
}

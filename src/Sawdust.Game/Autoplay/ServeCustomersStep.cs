/*
 * Choosing a desk and leaving it rest on one test, HasLine, so the bot is never sent to a zone
 * that already counts as done.
 */
using Sawdust.Engine.Physics;
using Sawdust.Engine.Scene;
using Sawdust.Game.Frame;
using Sawdust.Game.Sales;

namespace Sawdust.Game.Autoplay;

/// <summary>Stands in a reception desk's pay zone while customers wait in its line.</summary>
public sealed class ServeCustomersStep : BotStep
{
    public override string Goal => "serve customers";

    public override float StandTimeout => 20f;

    public override BoxVolume? PickZone(FactoryView view)
    {
        IReadOnlyList<SceneObject> desks = view.Tagged(Tags.Reception);
        NearestZone nearest = view.FindNearest();
        for (int i = 0; i < desks.Count && nearest.Searching; i++)
        {
            if (HasLine(desks[i])) nearest.Offer(desks[i]);
        }
        return nearest.Best;
    }

    public override bool IsDone(FactoryView view, BoxVolume zone, float standing) => !HasLine(zone.SceneObject);

    /// <summary>
    /// The Reception is read from the zone's parent, not the tagged object itself. A missing zone,
    /// parent or Reception, or a null or empty list, fails the pattern and counts as no line.
    /// </summary>
    private static bool HasLine(SceneObject? zone) =>
        zone?.Transform.Parent?.SceneObject.GetComponent<Reception>() is { customersOnLine.Count: > 0 };
}

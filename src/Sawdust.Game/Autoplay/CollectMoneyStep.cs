/*
 * Offers the money triggers whose pile is collectable to a nearest-zone search; a null result
 * makes the bot try its next errand.
 */
using Sawdust.Engine.Physics;
using Sawdust.Engine.Scene;
using Sawdust.Game.Economy;
using Sawdust.Game.Frame;

namespace Sawdust.Game.Autoplay;

/// <summary>Walks through the nearest money pile that can be collected now; the pile pays out on contact.</summary>
public sealed class CollectMoneyStep : BotStep
{
    public override string Goal => "collect money";

    public override bool PassThrough => true;

    public override BoxVolume? PickZone(FactoryView view)
    {
        IReadOnlyList<SceneObject> triggers = view.Tagged(Tags.MoneyTrigger);
        NearestZone nearest = view.FindNearest();
        for (int i = 0; i < triggers.Count && nearest.Searching; i++)
        {
            if (HasBills(triggers[i])) nearest.Offer(triggers[i]);
        }
        return nearest.Best;
    }

    /// <summary>
    /// The bot asks this only while standing, which a pass-through errand never reaches.
    /// </summary>
    public override bool IsDone(FactoryView view, BoxVolume zone, float standing) => true;

    /// <summary>
    /// Moneys is looked up on the trigger's parent; a missing trigger, parent or component counts
    /// as no bills.
    /// </summary>
    private static bool HasBills(SceneObject? trigger) =>
        trigger?.Transform.Parent?.SceneObject.GetComponent<Moneys>() is { CanBeCollected: true };
}

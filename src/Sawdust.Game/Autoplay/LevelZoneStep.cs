using Sawdust.Engine.Physics;
using Sawdust.Game.Economy;

namespace Sawdust.Game.Autoplay;

/// <summary>
/// Buys the next level of a repeatable zone whose first level is bought (walking speed, the belt)
/// when its level is the one that pays for itself soonest and in time (<see cref="LevelChoice"/>):
/// stands in it until the purchase is made. A zone sells one level each time the worker comes to
/// rest in it, so the zone of the last errand is passed over by the next choice.
/// </summary>
public sealed class LevelZoneStep : BotStep
{
    private int purchasesBefore;
    private UpgradeArea? skip;

    public override string Goal => "buy a zone's level";

    public override float StandTimeout => 4f;

    public override BoxVolume? PickZone(FactoryView view)
    {
        UpgradeArea? passOver = skip;
        skip = null;
        if (LevelChoice.Best(view) is not { Kind: LevelKind.Zone, Zone: { } zone } || zone == passOver) return null;
        purchasesBefore = PurchaseLog.For(view.World).Purchases.Count;
        return FactoryView.ZoneOf(zone.SceneObject);
    }

    public override bool IsDone(FactoryView view, BoxVolume zone, float standing)
    {
        bool done = PurchaseLog.For(view.World).Purchases.Count > purchasesBefore || standing >= StandTimeout - 0.1f;
        if (done) skip = zone.SceneObject.GetComponent<UpgradeArea>();
        return done;
    }
}

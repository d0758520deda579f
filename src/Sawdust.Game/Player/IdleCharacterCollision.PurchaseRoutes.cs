using Sawdust.Engine.Physics;
using Sawdust.Game.Economy;
using Sawdust.Game.Feedback;
using Sawdust.Game.Frame;
using Sawdust.Game.Production;

namespace Sawdust.Game.Player;

/// <summary>The dispatcher's routes of the purchase zones that take their price at once.</summary>
public partial class IdleCharacterCollision
{
    // Purchase and upgrade zones act once each time the character comes to rest inside.
    private void AddPurchaseRoutes()
    {
        var purchase = new ZoneRoute
        {
            Enter = zone => MarkSign(zone, ZoneMarking.Inside),
            SetsCurrent = true,
            Leave = zone =>
            {
                Vibrations.Light();
                onProcess = false;
                MarkSign(zone, ZoneMarking.Outside);
            },
            EmptiesCurrent = true,
        };
        Route(Tags.UpgradeSpeed, purchase with { EachFrame = zone => OncePerStop(() => zone.GetComponent<UpgradeArea>()?.SetMoneyToUpgradeArea()) });
        Route(Tags.UpgradeAway, purchase with { EachFrame = zone => OncePerStop(() => zone.GetComponent<UpgradeArea>()?.SetMoneyToUpgradeArea()) });
        Route(Tags.UpgradeBelt, purchase with { EachFrame = zone => OncePerStop(() => zone.GetComponent<UpgradeArea>()?.SetMoneyToUpgradeArea()) });
        Route(Tags.NewArea, purchase with { EachFrame = zone => OncePerStop(() => zone.GetComponent<BuyNewArea>()?.UnlockNewArea()) });
    }

    private void OncePerStop(Action act)
    {
        if (onProcess) return;
        act();
        onProcess = true;
    }

    // A purchase zone's background lies on its price sign.
    private void MarkSign(BoxVolume zone, float alpha) => MarkAt(zone, SceneNames.SignImageBg, alpha);
}

using Sawdust.Engine.Physics;
using Sawdust.Engine.UI;
using Sawdust.Game.Economy;
using Sawdust.Game.Frame;
using Sawdust.Game.Production;
using Sawdust.Game.Sales;

namespace Sawdust.Game.Player;

/// <summary>The dispatcher's routes to the character upgrade panel, the showroom's places and the worker-hire zones.</summary>
public partial class IdleCharacterCollision
{
    private const float WorkerFillStepSeconds = 0.01f;
    private const float WorkerFillStep = 0.02f;
    private const float WorkerFillDone = 0.99f;

    // The upgrade panel shows while the character stands in its zone, moving or not.
    private void AddUpgradePanelRoute() => Route(Tags.UpgradeChar, new ZoneRoute
    {
        Enter = zone =>
        {
            MarkZone(zone, ZoneMarking.Inside);
            GameManager.Instance?.upgradeSystemManager?.SetActiveUpgradeButtons();
        },
        Leave = zone =>
        {
            MarkZone(zone, ZoneMarking.Outside);
            GameManager.Instance?.upgradeSystemManager?.CloseButtons();
        },
    });

    private void AddShowRoomRoutes()
    {
        Action<BoxVolume> dim = zone => MarkZone(zone, ZoneMarking.Outside);
        Route(Tags.ShowRoomChair, new ZoneRoute { Enter = zone => EnterShowRoomPlace(zone, ProductType.CHAIR), Leave = dim });
        Route(Tags.ShowRoomTable, new ZoneRoute { Enter = zone => EnterShowRoomPlace(zone, ProductType.TABLE), Leave = dim });
        Route(Tags.ShowRoomCabinet, new ZoneRoute { Enter = zone => EnterShowRoomPlace(zone, ProductType.CABINET), Leave = dim });
        Route(Tags.ShowRoomCommode, new ZoneRoute { Leave = dim });
    }

    /// <summary>
    /// An empty place takes the highest carried piece of its kind (while some carried piece is
    /// painted) and then switches its zone off; a filled place takes nothing.
    /// </summary>
    private void EnterShowRoomPlace(BoxVolume zone, ProductType kind)
    {
        MarkZone(zone, ZoneMarking.Inside);
        ShowRoom? showRoom = zone.Transform.Parent?.SceneObject.GetComponent<ShowRoom>();
        if (showRoom is null || showRoom.IsFilled(kind) || stack is null) return;
        if (stack.SetObjectToShowRoom(kind)?.GetComponent<Product>() is not { } product) return;
        zone.Enabled = false;
        showRoom.SetObject(product);
    }

    // Standing still in a worker's hire zone fills its ring; a full ring opens the hire panel.
    private void AddWorkerRoute() => Route(Tags.BuyWorker, new ZoneRoute
    {
        SetsCurrent = true,
        EachFrame = FillWorkerZone,
        Leave = zone => SetWorkerFill(zone, 0f),
        EmptiesCurrent = true,
    });

    private void FillWorkerZone(BoxVolume zone)
    {
        float now = World.Clock.Time;
        if (now - lastTime <= WorkerFillStepSeconds) return;
        Image? fill = WorkerFillOf(zone);
        if (fill is not null && fill.fillAmount > WorkerFillDone)
        {
            zone.Enabled = false;
            fill.fillAmount = 0f;
            zone.Transform.Parent?.Find(Worker.HirePanelName)?.SceneObject.SetActive(true);
            col = null;
            return;
        }
        SetWorkerFill(zone, (fill?.fillAmount ?? 0f) + WorkerFillStep);
        lastTime = now;
    }

    private static void SetWorkerFill(BoxVolume zone, float amount)
    {
        if (WorkerFillOf(zone) is { } fill) fill.fillAmount = amount;
    }

    private static Image? WorkerFillOf(BoxVolume zone) => zone.Transform.Find(Worker.FillName)?.SceneObject.GetComponent<Image>();
}

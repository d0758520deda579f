using System.Numerics;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Game.Content;
using Sawdust.Game.Economy;
using Sawdust.Game.Frame;
using Sawdust.Game.Player;
using Sawdust.Game.Sales;
using Sawdust.Game.Scenes.Stations;
using Sawdust.Game.Tutorial;

namespace Sawdust.Game.Scenes.Layout;

/// <summary>
/// The onboarding's step table: the first loop of play in the player's words, one action a step,
/// each ended by the station where it is done. Every step's point waits for the one before, so no
/// step (the last of the tutorial proper above all, which ends the tutorial) can end out of turn.
/// The truck's step is extra: the tutorial is done without it, and it comes when the truck station
/// is bought, if ever. A restart in
/// the middle of the first loop repeats it from the conveyor: what the worker carries and what
/// the stations hold may be gone, and a step waiting for them would wait without an arrow.
/// </summary>
public static class OnboardingSteps
{
    public const string MarkersName = "OnboardingMarkers";
    public const string CameraSuffix = "Camera";

    private const string First = "OnboardingGetWood";

    /// <summary>Where a shut zone without a price board shows its ribbon: at a board's height over its far edge.</summary>
    private static readonly Vector3 ComingUpAt = new(0f, 1.4f, 2f);

    public static readonly IReadOnlyList<StepRow> Rows =
    [
        new(First, "WoodConveyor", StepEnd.GatherWood, "Grab wood from the belt", CameraCut: true),
        new("OnboardingPutWood", "ChairPress", StepEnd.FeedPress, "Drop the wood at the press", RepeatFrom: First),
        new("OnboardingGetChair", "ChairPress", StepEnd.TakeFromPress, "Take the new chair", RepeatFrom: First),
        new("OnboardingPaint", "PaintStation", StepEnd.Paint, "Paint the chair", StepWait.UnpaintedPiece, First, CameraCut: true),
        new("OnboardingGetPainted", "PaintStation", StepEnd.TakePainted, "Pick up the painted chair", RepeatFrom: First),
        new("OnboardingStockShelf", "ChairShelf", StepEnd.StockShelf, "Put it on the shelf", RepeatFrom: First),
        new("OnboardingServe", "Reception", StepEnd.ServeCustomer, "Serve the customer", StepWait.Customer, First, CameraCut: true),
        new("OnboardingCollect", "Reception", StepEnd.CollectMoney, "Collect your money", RepeatFrom: First),
        new("OnboardingBuyTablePress", "BuyTablePress", StepEnd.Buy, "Buy the table press", CameraCut: true),
        new("OnboardingBuyUpgradeStand", "BuyCharacterUpgrade", StepEnd.Buy, "Buy the upgrade stand", CameraCut: true),
        new("OnboardingUpgrade", "CharacterUpgrade", StepEnd.BuyUpgrade, "Pick an upgrade at the stand"),
        // The truck comes later, or never: the tutorial is done without it, and its step waits for it.
        new("OnboardingLoadTruck", FactoryLayout.TruckStationName, StepEnd.LoadTruck, "Load the truck's order", CameraCut: true, Extra: true),
    ];

    /// <summary>The markers' root and the controller's steps, wired to the built stations, the worker's carry stack and the upgrade panel.</summary>
    public static (SceneObject Markers, List<Onboardings> Steps) Build(IReadOnlyList<StepRow> rows, IReadOnlyDictionary<string, StationParts> built,
        StepTargets targets, Vector3 cameraOffset, Quaternion cameraLook)
    {
        var root = new SceneObject(MarkersName);
        var steps = new List<Onboardings>();
        var markers = new Dictionary<string, SceneObject>();
        SceneObject? before = null;
        foreach (StepRow row in rows)
        {
            if (!built.TryGetValue(row.Station, out StationParts? parts))
            {
                throw new InvalidOperationException($"Onboarding step '{row.Marker}' names station '{row.Station}', which the factory does not build.");
            }
            var marker = new SceneObject(row.Marker, root.Transform);
            SceneObject? previous = before;
            OnboardingPoint point = marker.AddComponent<OnboardingPoint>(p => p.beforeTransform = previous);
            if (!row.Extra && rows.TakeWhile(r => r != row).Any(r => r.Extra))
            {
                throw new InvalidOperationException($"Onboarding step '{row.Marker}' comes after an extra step; extra steps come last.");
            }
            var step = new Onboardings { transform = marker, helperText = row.Hint, helperImage = Picture(row.End), isExtra = row.Extra };
            marker.Transform.LocalPosition = Wire(row, parts, point, targets, step);
            Wait(row.Wait, step);
            if (row.RepeatFrom is string from) step.resetIfLastPointOnBegin = RepeatedSteps(rows, from, row.Marker, markers);
            if (row.CameraCut) step.camera = StepCamera(marker, cameraOffset, cameraLook);
            markers[row.Marker] = marker;
            steps.Add(step);
            before = marker;
        }
        return (root, steps);
    }

    /// <summary>Gives the step's point to the part that ends it; returns where the marker stands (that part's zone).</summary>
    private static Vector3 Wire(StepRow row, StationParts parts, OnboardingPoint point, StepTargets targets, Onboardings step)
    {
        switch (row.End, parts)
        {
            case (StepEnd.GatherWood, ConveyorParts conveyor):
                targets.Stack.Get5WoodPoint = point;
                // Wood the last run left on the back is gathered already: no pick-up is left to end the step.
                step.endedAlready = () => targets.Stack.HasFirstLoadOfWood;
                return ZoneCentre(conveyor.Zone.SceneObject);
            case (StepEnd.FeedPress, PressParts press):
                press.Input.putWoodPoint = point;
                return ZoneCentre(press.Input.SceneObject);
            case (StepEnd.TakeFromPress, PressParts press):
                targets.Stack.GetChairPoint = point;
                return ZoneCentre(press.Output.SceneObject);
            case (StepEnd.Paint, PaintParts paint):
                paint.Input.putPaintArea = point;
                return ZoneCentre(paint.Input.SceneObject);
            case (StepEnd.TakePainted, PaintParts paint):
                paint.Output.getProductFromPaintArea = point;
                return ZoneCentre(paint.Output.SceneObject);
            case (StepEnd.StockShelf, ShelfParts shelf):
                shelf.DropZone.setPaintingProductPoint = point;
                return ZoneCentre(shelf.DropZone.SceneObject);
            case (StepEnd.ServeCustomer, ReceptionParts reception):
                reception.Desk.acceptCustomerPoint = point;
                step.reception = reception.Desk;
                return ZoneCentre(reception.Desk.Transform.Find(SceneNames.Canvas)!.SceneObject);
            case (StepEnd.CollectMoney, ReceptionParts reception):
                reception.Pile.collectMoneyPoint = point;
                return reception.Pile.Transform.Position;
            case (StepEnd.Buy, PurchaseZoneParts { Place: BuyNewThing zone }):
                zone.onboardingPoint = point;
                step.buyScript = zone;
                HoldShut(step, zone.SceneObject, ComingUpSign.AddTo(zone.Transform.Find(SceneNames.Canvas + "/" + PriceBoard.Name)!));
                return ZoneCentre(zone.SceneObject);
            case (StepEnd.BuyUpgrade, _) when targets.UpgradePanel is { } panel && parts.Root.Transform.Find(UpgradeCharStation.ZoneName) is { } stand:
                panel.upgradePoint = point;
                step.endedAlready = () => panel.AnyUpgradeBought;
                HoldShut(step, stand.SceneObject, ComingUpSign.Build(stand, ComingUpAt));
                return ZoneCentre(stand.SceneObject);
            case (StepEnd.LoadTruck, TruckParts truck):
                truck.Truck.sellTruckPoint = point;
                // While the step is to come, the truck's first orders ask for a single piece.
                if (targets.TruckOrders is { } orders) orders.sellTruckPoint = point;
                // Once the station is bought, the step begins with a painted piece in hand and the truck orders just that piece.
                step.needObjectOpened = truck.Root;
                step.needPaintingProduct = true;
                step.paintingProductCountNeeded = 1;
                return ZoneCentre(truck.Truck.SceneObject);
            default:
                throw new InvalidOperationException($"Onboarding step '{row.Marker}' ends by {row.End}, which station '{row.Station}' ({parts.GetType().Name}) cannot do.");
        }
    }

    /// <summary>
    /// The zone the step asks for stays shut until the step begins (its volume off, a "coming up"
    /// ribbon on its sign), so it cannot be used out of turn.
    /// </summary>
    private static void HoldShut(Onboardings step, SceneObject zone, SceneObject comingUp)
    {
        step.openColliders.Add(zone.GetComponent<BoxVolume>()!);
        step.closeObjectsOnBegin.Add(comingUp);
    }

    /// <summary>The hint's picture: the pictogram on the floor of the station that ends the step.</summary>
    private static string Picture(StepEnd end) => end switch
    {
        StepEnd.GatherWood or StepEnd.FeedPress => FloorZone.LogsIcon,
        StepEnd.Paint => FloorZone.PaintIcon,
        StepEnd.ServeCustomer or StepEnd.CollectMoney or StepEnd.Buy or StepEnd.BuyUpgrade or StepEnd.LoadTruck => FloorZone.DollarIcon,
        _ => FloorZone.ChairIcon,
    };

    private static void Wait(StepWait wait, Onboardings step)
    {
        switch (wait)
        {
            case StepWait.UnpaintedPiece:
                step.needProduct = true;
                break;
            case StepWait.PaintedPiece:
                step.needPaintingProduct = true;
                step.paintingProductCountNeeded = 1;
                break;
            case StepWait.Customer:
                step.needAcceptCustomer = true;
                break;
        }
    }

    /// <summary>The markers of the steps from <paramref name="from"/> up to the step before <paramref name="current"/>.</summary>
    private static List<SceneObject> RepeatedSteps(IReadOnlyList<StepRow> rows, string from, string current, Dictionary<string, SceneObject> markers)
    {
        var repeated = new List<SceneObject>();
        bool inside = false;
        foreach (StepRow row in rows)
        {
            if (row.Marker == current) break;
            inside |= row.Marker == from;
            if (inside) repeated.Add(markers[row.Marker]);
        }
        if (!inside) throw new InvalidOperationException($"Onboarding step '{current}' repeats from '{from}', which is not an earlier step.");
        return repeated;
    }

    /// <summary>A camera over the marker as the game camera would stand over the worker there; hidden until its step begins.</summary>
    private static SceneObject StepCamera(SceneObject marker, Vector3 offset, Quaternion look)
    {
        var camera = new SceneObject(marker.Name + CameraSuffix, marker.Transform);
        camera.Transform.LocalPosition = offset;
        camera.Transform.LocalRotation = look;
        camera.AddComponent<Camera>(c =>
        {
            c.isMain = false;
            c.depth = 1f;
            c.fieldOfView = 48f;
            c.background = Color.FromHex("#BFD8E8");
        });
        camera.SetActive(false);
        return camera;
    }

    private static Vector3 ZoneCentre(SceneObject zone)
    {
        BoxVolume? box = zone.GetComponent<BoxVolume>();
        return box is null ? zone.Transform.Position : zone.Transform.TransformPoint(box.center with { Y = 0f });
    }
}

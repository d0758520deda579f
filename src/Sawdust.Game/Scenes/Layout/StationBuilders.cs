/*
 * Turns a layout row into a built station by looking its kind up in one private dictionary, which
 * is filled when the class initialises and only read afterwards. Has reports whether a kind has an
 * entry, and Build passes the parent and the whole row to that entry's function.
 */
using Sawdust.Engine.Scene;
using Sawdust.Game.Scenes.Stations;

namespace Sawdust.Game.Scenes.Layout;

/// <summary>
/// The builder of each station kind. A kind without a builder is still to come: its rows, and the
/// purchase zones that would sell them, are left out of the factory until one is added here.
/// </summary>
public static class StationBuilders
{
    /// <summary>
    /// Kinds may share a builder, as the three carrying helpers do; it receives the whole
    /// placement, so Kind can still tell them apart. A kind listed twice would not throw: the later
    /// entry silently replaces the earlier.
    /// </summary>
    private static readonly Dictionary<StationKind, Func<Transform?, Placement, StationParts>> Builders = new()
    {
        [StationKind.Conveyor] = ConveyorStation.Build,
        [StationKind.Press] = PressStation.Build,
        [StationKind.PaintLine] = PaintStation.Build,
        [StationKind.SecondPaintLine] = PaintStation.Build,
        [StationKind.Assembly] = AssemblyAreaStation.Build,
        [StationKind.Shelf] = StoreShelfStation.Build,
        [StationKind.Trash] = TrashStation.Build,
        [StationKind.Reception] = ReceptionStation.Build,
        [StationKind.ShopExit] = ShopExitStation.Build,
        [StationKind.ShopDoor] = ShopDoorStation.Build,
        [StationKind.BallShelf] = BallShelfStation.Build,
        [StationKind.BallPit] = BallPitStation.Build,
        [StationKind.Showroom] = ShowRoomStation.Build,
        [StationKind.CharacterUpgrade] = UpgradeCharStation.Build,
        [StationKind.Worker] = WorkerStation.Build,
        [StationKind.WoodRunner] = CarryHelperStation.Build,
        [StationKind.Finisher] = CarryHelperStation.Build,
        [StationKind.Shipper] = CarryHelperStation.Build,
        [StationKind.TruckStation] = TruckStation.Build,
        [StationKind.OnlineStore] = OnlineStoreStation.Build,
        [StationKind.Yard] = YardStation.Build,
        [StationKind.BuyZone] = PurchaseZoneStation.Build,
        [StationKind.NewAreaZone] = PurchaseZoneStation.Build,
        [StationKind.SpeedZone] = PurchaseZoneStation.Build,
        [StationKind.AwayZone] = PurchaseZoneStation.Build,
    };

    public static bool Has(StationKind kind) => Builders.ContainsKey(kind);

    /// <summary>
    /// A kind without an entry throws KeyNotFoundException here, so ask Has first when unsure. For
    /// example, the "TableShelf" row has kind Shelf and goes to StoreShelfStation.Build.
    /// </summary>
    public static StationParts Build(Transform? parent, Placement placement) => Builders[placement.Kind](parent, placement);
}

using Sawdust.Engine.Scene;
using Sawdust.Game.Scenes.Stations;

namespace Sawdust.Game.Scenes.Layout;

/// <summary>What a row of the factory's layout table builds; <see cref="StationKinds"/> holds the builder of each.</summary>
public enum StationKind
{
    Conveyor,
    Press,
    PaintLine,
    SecondPaintLine,
    Assembly,
    Shelf,
    Trash,
    Reception,
    ShopExit,
    ShopDoor,
    BallShelf,
    BallPit,
    Yard,

    // Purchase zones: paid in twentieths, paid at once, and the repeatable walking-speed zone.
    BuyZone,
    NewAreaZone,
    SpeedZone,

    // The repeatable zone that lengthens the paid time away.
    AwayZone,

    // The repeatable zone that runs the wood conveyor faster.
    BeltZone,

    TruckStation,
    OnlineStore,
    Showroom,
    CharacterUpgrade,
    Worker,

    // Carrying helpers, each hired at its own zone.
    WoodRunner,
    Finisher,
    Shipper,
}

/// <summary>The builder of each station kind, one arm a kind: the compiler refuses a kind without one.</summary>
public static class StationKinds
{
    public static StationParts Build(Transform? parent, Placement placement) =>
#pragma warning disable CS8524 // Only named kinds are ever given: the layout table is code.
        placement.Kind switch
        {
            StationKind.Conveyor => ConveyorStation.Build(parent, placement),
            StationKind.Press => PressStation.Build(parent, placement),
            StationKind.PaintLine or StationKind.SecondPaintLine => PaintStation.Build(parent, placement),
            StationKind.Assembly => AssemblyAreaStation.Build(parent, placement),
            StationKind.Shelf => StoreShelfStation.Build(parent, placement),
            StationKind.Trash => TrashStation.Build(parent, placement),
            StationKind.Reception => ReceptionStation.Build(parent, placement),
            StationKind.ShopExit => ShopExitStation.Build(parent, placement),
            StationKind.ShopDoor => ShopDoorStation.Build(parent, placement),
            StationKind.BallShelf => BallShelfStation.Build(parent, placement),
            StationKind.BallPit => BallPitStation.Build(parent, placement),
            StationKind.Yard => YardStation.Build(parent, placement),
            StationKind.BuyZone or StationKind.NewAreaZone or StationKind.SpeedZone or StationKind.AwayZone or StationKind.BeltZone => PurchaseZoneStation.Build(parent, placement),
            StationKind.TruckStation => TruckStation.Build(parent, placement),
            StationKind.OnlineStore => OnlineStoreStation.Build(parent, placement),
            StationKind.Showroom => ShowRoomStation.Build(parent, placement),
            StationKind.CharacterUpgrade => UpgradeCharStation.Build(parent, placement),
            StationKind.Worker => WorkerStation.Build(parent, placement),
            StationKind.WoodRunner or StationKind.Finisher or StationKind.Shipper => CarryHelperStation.Build(parent, placement),
        };
#pragma warning restore CS8524
}

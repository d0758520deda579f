namespace Sawdust.Game.Scenes.Layout;

/// <summary>What a row of the factory's layout table builds; each kind has at most one builder.</summary>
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

    // Stations still to come: rows kept for them, built once their builders exist.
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

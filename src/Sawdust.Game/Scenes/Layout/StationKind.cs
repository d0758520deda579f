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

    // Stations still to come: rows kept for them, built once their builders exist.
    TruckStation,
    OnlineStore,
    Showroom,
    CharacterUpgrade,
    Worker,
}

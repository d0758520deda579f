using System.Numerics;
using Sawdust.Engine.Scene;
using Sawdust.Game.Production;

namespace Sawdust.Game.Scenes.Layout;

/// <summary>
/// The factory's layout table: every station and purchase zone, one row each, built in one loop.
/// A row is built when its kind has a builder in <see cref="StationBuilders"/> and the purchase
/// zone it names in <c>UnlockedBy</c> (if any) is built too.
///
/// Adding a station kind is one row here and one builder there: write
/// <c>XStation.Build(Transform? parent, Placement placement)</c> returning a small parts record,
/// and add it to <see cref="StationBuilders"/>. The rows kept for the stations still to come
/// (truck station, online store, showroom, character upgrade panel, worker) switch on by
/// themselves once their kind has a builder: the row is built, hidden until its purchase, and
/// the purchase zone that sells it appears and counts among the factory's zones.
///
/// Names key saved progress ("IsBought" + name, "AreaCount" + name, ...): never rename a row.
/// </summary>
public static class FactoryLayout
{
    public const string ShopExitName = "ShopExit";
    public const string TruckStationName = "TruckStation";

    public static readonly IReadOnlyList<Placement> Rows =
    [
        // Open from the start: a first loop that earns on its own from an empty purse.
        new(StationKind.Conveyor, "WoodConveyor", new Vector3(-9f, 0f, -58f)),
        new(StationKind.Press, "ChairPress", new Vector3(5f, 0f, -22f), Furniture: ProductType.CHAIR),
        new(StationKind.PaintLine, "PaintStation", new Vector3(-18f, 0f, -4f)),
        new(StationKind.Shelf, "ChairShelf", new Vector3(12f, 0f, -6f), Furniture: ProductType.CHAIR),
        new(StationKind.Assembly, "ChairAssembly", new Vector3(22f, 0f, -36f), Furniture: ProductType.CHAIR),
        new(StationKind.Trash, "TrashBin", new Vector3(19f, 0f, -15f)),
        new(StationKind.ShopExit, ShopExitName, FactoryScene.ShopEntrance),
        new(StationKind.Reception, "Reception", new Vector3(14f, 0f, 18f)),
        new(StationKind.ShopDoor, "ShopDoor", new Vector3(FactoryScene.HallWidth / 2f, 0f, FactoryScene.ShopEntrance.Z)),
        // The children's corner of the shop, off the ways the customers and the first loop take: balls from the shelf to the pit.
        new(StationKind.BallShelf, "BallShelf", new Vector3(-6f, 0f, 36f)),
        new(StationKind.BallPit, "BallPit", new Vector3(-16f, 0f, 34f)),

        // Kept for the stations still to come.
        // Unturned, its truck parks outside the north wall's dock, which the hall leaves open at its x.
        new(StationKind.TruckStation, TruckStationName, new Vector3(28f, 0f, 55.5f), UnlockedBy: "BuyTruckStation"),
        new(StationKind.OnlineStore, "OnlineStore", new Vector3(-28f, 0f, 54f), UnlockedBy: "BuyOnlineStore"),
        new(StationKind.Showroom, "ShowRoom", new Vector3(28f, 0f, 10f), UnlockedBy: "BuyShowRoom"),
        new(StationKind.CharacterUpgrade, "CharacterUpgrade", new Vector3(1f, 0f, -50f), UnlockedBy: "BuyCharacterUpgrade"),

        // The helper waits by the reception desk nearest to it, facing the camera; its Price is what hiring it costs.
        new(StationKind.Worker, "Worker", new Vector3(6f, 0f, 10f), 180f, UnlockedBy: "BuyWorkerPlace", Price: 1500f),
    ];

    /// <summary>The character upgrade panel's begin prices and rises per level: walking speed, carry capacity, bill value.</summary>
    public static readonly UpgradePrices CharacterUpgradePrices = new(new UpgradePrice(150, 150), new UpgradePrice(200, 200), new UpgradePrice(300, 300));

    /// <summary>How many of the three upgrades the panel offers.</summary>
    public const int CharacterUpgradeButtons = 3;

    /// <summary>The row of that name.</summary>
    public static Placement Row(string name) => Rows.Single(r => r.Name == name);

    /// <summary>Builds every row that can be built, in table order, keyed by row name.</summary>
    public static IReadOnlyDictionary<string, StationParts> Build(Transform? parent, IReadOnlyList<Placement> rows)
    {
        var built = new Dictionary<string, StationParts>();
        foreach (Placement row in rows)
        {
            if (!StationBuilders.Has(row.Kind)) continue;
            if (row.UnlockedBy is not null && !built.ContainsKey(row.UnlockedBy)) continue;
            built.Add(row.Name, StationBuilders.Build(parent, row));
        }
        return built;
    }
}

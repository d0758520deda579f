using System.Numerics;
using Sawdust.Engine.Scene;
using Sawdust.Game.Production;
using Sawdust.Game.Scenes.Panels;

namespace Sawdust.Game.Scenes.Layout;

/// <summary>
/// The factory's layout table: every station and purchase zone, one row each, built in one loop.
/// A row is built once the purchase zone it names in <c>UnlockedBy</c> (if any) is built.
///
/// Adding a station kind is one row here and one arm in <see cref="StationKinds"/>: write
/// <c>XStation.Build(Transform? parent, Placement placement)</c> returning a small parts record,
/// add the kind to <see cref="StationKind"/> and its builder to <see cref="StationKinds.Build"/>
/// (the compiler refuses a kind without one). A station that needs other parts of the factory is
/// wired in FactoryScene.Stations() from the built parts.
///
/// A purchase zone row sells the rows that name it in UnlockedBy: it shows them when bought
/// (later zones among them), and opens a door row instead of showing it. Its Price is its price;
/// a station's Price is what its upgrade pad sells.
///
/// Names key saved progress ("IsBought" + name, "AreaCount" + name, ...): never rename a row.
/// </summary>
public static class FactoryLayout
{
    public const string ShopExitName = "ShopExit";
    public const string TruckStationName = "TruckStation";

    /// <summary>The zone whose levels lengthen how long the helpers' time away is paid for.</summary>
    public const string AwayZoneName = "BuyLongerShift";

    /// <summary>The zone whose levels run the wood conveyor faster, past the conveyor's own last level.</summary>
    public const string BeltZoneName = "BuyBeltBoost";

    public static readonly IReadOnlyList<Placement> Rows =
    [
        // Open from the start: a first loop that earns on its own from an empty purse.
        new(StationKind.Conveyor, "WoodConveyor", new Vector3(-9f, 0f, -58f), Price: 400f),
        new(StationKind.Press, "ChairPress", new Vector3(5f, 0f, -22f), Furniture: ProductType.CHAIR),
        new(StationKind.PaintLine, "PaintStation", new Vector3(-18f, 0f, -4f)),
        new(StationKind.Shelf, "ChairShelf", new Vector3(12f, 0f, -6f), Price: 60f, Furniture: ProductType.CHAIR),
        new(StationKind.Assembly, "ChairAssembly", new Vector3(26f, 0f, -44f), Price: 60f, Furniture: ProductType.CHAIR),
        new(StationKind.Trash, "TrashBin", new Vector3(19f, 0f, -15f)),
        new(StationKind.ShopExit, ShopExitName, FactoryScene.ShopEntrance),
        new(StationKind.Reception, "Reception", new Vector3(14f, 0f, 18f)),
        // The children's corner of the shop, off the ways the customers and the first loop take: balls from the shelf to the pit.
        new(StationKind.BallShelf, "BallShelf", new Vector3(-6f, 0f, 46f)),
        new(StationKind.BallPit, "BallPit", new Vector3(-20f, 0f, 47f)),

        // The unlock order: each zone appears once the one before it is bought.
        new(StationKind.BuyZone, "BuyTablePress", new Vector3(-15f, 0f, -33f), Price: 150f),
        new(StationKind.Press, "TablePress", new Vector3(-33f, 0f, -28f), UnlockedBy: "BuyTablePress", Furniture: ProductType.TABLE),
        new(StationKind.Shelf, "TableShelf", new Vector3(-6f, 0f, 20f), UnlockedBy: "BuyTablePress", Price: 500f, Furniture: ProductType.TABLE),

        new(StationKind.BuyZone, "BuyPaintStation2", new Vector3(37.5f, 0f, -36f), UnlockedBy: "BuyTablePress", Price: 500f),
        new(StationKind.SecondPaintLine, "PaintStation2", new Vector3(33f, 0f, -20f), -90f, UnlockedBy: "BuyPaintStation2"),

        new(StationKind.BuyZone, "BuyCabinetPress", new Vector3(-14f, 0f, -56f), UnlockedBy: "BuyPaintStation2", Price: 900f),
        new(StationKind.Press, "CabinetPress", new Vector3(-30f, 0f, -46f), UnlockedBy: "BuyCabinetPress", Furniture: ProductType.CABINET),
        new(StationKind.Shelf, "CabinetShelf", new Vector3(-6f, 0f, 33f), UnlockedBy: "BuyCabinetPress", Price: 600f, Furniture: ProductType.CABINET),

        new(StationKind.NewAreaZone, "BuyTableAssembly", new Vector3(-32f, 0f, 1f), UnlockedBy: "BuyCabinetPress", Price: 900f),
        new(StationKind.Assembly, "TableAssembly", new Vector3(-32f, 0f, 10f), UnlockedBy: "BuyTableAssembly", Price: 80f, Furniture: ProductType.TABLE),

        new(StationKind.SpeedZone, "BuySpeed", new Vector3(8f, 0f, -46f), UnlockedBy: "BuyTableAssembly", Price: 600f),

        new(StationKind.NewAreaZone, "BuyCabinetAssembly", new Vector3(-14f, 0f, 30f), UnlockedBy: "BuyTableAssembly", Price: 1000f),
        new(StationKind.Assembly, "CabinetAssembly", new Vector3(-32f, 0f, 32f), UnlockedBy: "BuyCabinetAssembly", Price: 100f, Furniture: ProductType.CABINET),

        new(StationKind.BuyZone, "BuyYard", new Vector3(34f, 0f, 30f), UnlockedBy: "BuyCabinetAssembly", Price: 700f),
        new(StationKind.Yard, "Yard", new Vector3(FactoryScene.HallWidth / 2f + 1f, 0f, FactoryScene.ShopEntrance.Z), UnlockedBy: "BuyYard"),
        new(StationKind.ShopDoor, "ShopDoor", new Vector3(FactoryScene.HallWidth / 2f, 0f, FactoryScene.ShopEntrance.Z), UnlockedBy: "BuyYard"),

        // The stations of the shop's later days, each behind its own purchase.
        new(StationKind.BuyZone, "BuyCharacterUpgrade", new Vector3(3f, 0f, -56f), UnlockedBy: "BuyTablePress", Price: 500f),
        new(StationKind.CharacterUpgrade, "CharacterUpgrade", new Vector3(1f, 0f, -50f), UnlockedBy: "BuyCharacterUpgrade"),
        new(StationKind.BuyZone, "BuyWorkerPlace", new Vector3(0f, 0f, 2f), UnlockedBy: "BuyPaintStation2", Price: 800f),
        // The helper waits by the reception desk nearest to it, facing the camera; its Price is what hiring it costs.
        new(StationKind.Worker, "Worker", new Vector3(6f, 0f, 10f), 180f, UnlockedBy: "BuyWorkerPlace", Price: 1500f),
        // Carrying helpers wait by where their round begins, facing the camera; their Price is what hiring them costs.
        new(StationKind.WoodRunner, "WoodRunner", new Vector3(2f, 0f, -40f), 180f, UnlockedBy: "BuyTablePress", Price: 600f),
        new(StationKind.Finisher, "Finisher", new Vector3(-4f, 0f, -16f), 180f, UnlockedBy: "BuyPaintStation2", Price: 1200f),
        new(StationKind.BuyZone, "BuyShowRoom", new Vector3(28f, 0f, 2f), UnlockedBy: "BuyCabinetAssembly", Price: 700f),
        new(StationKind.Showroom, "ShowRoom", new Vector3(28f, 0f, 10f), UnlockedBy: "BuyShowRoom"),
        // Trucks and the online store sell what the shelves do not take; they open early, once a second kind is made.
        new(StationKind.BuyZone, "BuyTruckStation", new Vector3(20f, 0f, 50f), UnlockedBy: "BuyTablePress", Price: 900f),
        // Unturned, its truck parks outside the north wall's dock, which the hall leaves open at its x.
        new(StationKind.TruckStation, TruckStationName, new Vector3(28f, 0f, 55.5f), UnlockedBy: "BuyTruckStation"),
        new(StationKind.Shipper, "Shipper", new Vector3(8f, 0f, 44f), 180f, UnlockedBy: "BuyTruckStation", Price: 1800f),
        // Each level pays another hour of the helpers' time away, on top of the first two.
        new(StationKind.AwayZone, AwayZoneName, new Vector3(16f, 0f, -54f), UnlockedBy: "BuyTruckStation", Price: 2500f),
        new(StationKind.BuyZone, "BuyOnlineStore", new Vector3(-16f, 0f, 54f), UnlockedBy: "BuyTruckStation", Price: 1200f),
        new(StationKind.OnlineStore, "OnlineStore", new Vector3(-28f, 0f, 54f), UnlockedBy: "BuyOnlineStore"),
        // The late days: each level runs the conveyor a quarter faster again, for the more wood a grown factory can use.
        new(StationKind.BeltZone, BeltZoneName, new Vector3(9.5f, 0f, -55f), UnlockedBy: "BuyOnlineStore", Price: 3000f),
    ];

    /// <summary>The character upgrade panel's begin prices and rises per level: walking speed, carry capacity, bill value.</summary>
    public static readonly UpgradePrices CharacterUpgradePrices = new(new UpgradePrice(150, 150), new UpgradePrice(200, 200), new UpgradePrice(300, 300));

    /// <summary>How many of the three upgrades the panel offers.</summary>
    public const int CharacterUpgradeButtons = 3;

    /// <summary>The row of that name.</summary>
    public static Placement Row(string name) => Rows.Single(r => r.Name == name);

    /// <summary>
    /// Builds every row, in table order, keyed by row name, and ties the purchase zones to what
    /// they sell; a row waits for the zone that sells it.
    /// </summary>
    public static IReadOnlyDictionary<string, StationParts> Build(Transform? parent, IReadOnlyList<Placement> rows)
    {
        var built = new Dictionary<string, StationParts>();
        foreach (Placement row in rows)
        {
            if (row.UnlockedBy is not null && !built.ContainsKey(row.UnlockedBy)) continue;
            built.Add(row.Name, StationKinds.Build(parent, row));
        }
        PurchaseWiring.Wire(rows, built);
        return built;
    }
}

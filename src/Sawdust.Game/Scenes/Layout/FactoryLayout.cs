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
/// the purchase zone that sells it appears and counts among the factory's zones. A station that
/// needs other parts of the factory is wired in FactoryScene.Stations() from the built parts.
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

    public static readonly IReadOnlyList<Placement> Rows =
    [
        // Open from the start: a first loop that earns on its own from an empty purse.
        new(StationKind.Conveyor, "WoodConveyor", new Vector3(-9f, 0f, -58f), Price: 600f),
        new(StationKind.Press, "ChairPress", new Vector3(5f, 0f, -22f), Furniture: ProductType.CHAIR),
        new(StationKind.PaintLine, "PaintStation", new Vector3(-18f, 0f, -4f)),
        new(StationKind.Shelf, "ChairShelf", new Vector3(12f, 0f, 7f), Price: 60f, Furniture: ProductType.CHAIR),
        new(StationKind.Assembly, "ChairAssembly", new Vector3(22f, 0f, -36f), Price: 80f, Furniture: ProductType.CHAIR),
        new(StationKind.Trash, "TrashBin", new Vector3(19f, 0f, -15f)),
        new(StationKind.ShopExit, ShopExitName, FactoryScene.ShopEntrance),
        new(StationKind.Reception, "Reception", new Vector3(14f, 0f, 18f)),

        // The unlock order: each zone appears once the one before it is bought.
        new(StationKind.BuyZone, "BuyTablePress", new Vector3(-11f, 0f, -22f), Price: 150f),
        new(StationKind.Press, "TablePress", new Vector3(-28f, 0f, -28f), UnlockedBy: "BuyTablePress", Furniture: ProductType.TABLE),
        new(StationKind.Shelf, "TableShelf", new Vector3(-6f, 0f, 20f), UnlockedBy: "BuyTablePress", Price: 800f, Furniture: ProductType.TABLE),

        new(StationKind.BuyZone, "BuyPaintStation2", new Vector3(37.5f, 0f, -36f), UnlockedBy: "BuyTablePress", Price: 800f),
        new(StationKind.SecondPaintLine, "PaintStation2", new Vector3(33f, 0f, -20f), -90f, UnlockedBy: "BuyPaintStation2"),

        new(StationKind.BuyZone, "BuyCabinetPress", new Vector3(-14f, 0f, -56f), UnlockedBy: "BuyPaintStation2", Price: 1800f),
        new(StationKind.Press, "CabinetPress", new Vector3(-30f, 0f, -46f), UnlockedBy: "BuyCabinetPress", Furniture: ProductType.CABINET),
        new(StationKind.Shelf, "CabinetShelf", new Vector3(-6f, 0f, 33f), UnlockedBy: "BuyCabinetPress", Price: 1000f, Furniture: ProductType.CABINET),

        new(StationKind.NewAreaZone, "BuyTableAssembly", new Vector3(-32f, 0f, 5f), UnlockedBy: "BuyCabinetPress", Price: 1800f),
        new(StationKind.Assembly, "TableAssembly", new Vector3(-32f, 0f, 14f), UnlockedBy: "BuyTableAssembly", Price: 160f, Furniture: ProductType.TABLE),

        new(StationKind.SpeedZone, "BuySpeed", new Vector3(8f, 0f, -46f), UnlockedBy: "BuyTableAssembly", Price: 1100f),

        new(StationKind.NewAreaZone, "BuyCabinetAssembly", new Vector3(-16f, 0f, 42f), UnlockedBy: "BuyTableAssembly", Price: 2700f),
        new(StationKind.Assembly, "CabinetAssembly", new Vector3(-32f, 0f, 36f), UnlockedBy: "BuyCabinetAssembly", Price: 200f, Furniture: ProductType.CABINET),

        new(StationKind.BuyZone, "BuyTruckYard", new Vector3(34f, 0f, 30f), UnlockedBy: "BuyCabinetAssembly", Price: 3200f),
        new(StationKind.TruckYard, "TruckYard", new Vector3(FactoryScene.HallWidth / 2f + 1f, 0f, FactoryScene.ShopEntrance.Z), UnlockedBy: "BuyTruckYard"),
        new(StationKind.ShopDoor, "ShopDoor", new Vector3(FactoryScene.HallWidth / 2f, 0f, FactoryScene.ShopEntrance.Z), UnlockedBy: "BuyTruckYard"),

        // Kept for the stations still to come; each zone branches off the order, so holding it back holds back nothing else.
        new(StationKind.BuyZone, "BuyCharacterUpgrade", new Vector3(3f, 0f, -56f), UnlockedBy: "BuyTablePress", Price: 800f),
        new(StationKind.CharacterUpgrade, "CharacterUpgrade", new Vector3(1f, 0f, -50f), UnlockedBy: "BuyCharacterUpgrade"),
        new(StationKind.BuyZone, "BuyWorkerPlace", new Vector3(-2f, 0f, 1f), UnlockedBy: "BuyPaintStation2", Price: 1200f),
        new(StationKind.Worker, "Worker", new Vector3(-2f, 0f, 7f), UnlockedBy: "BuyWorkerPlace"),
        new(StationKind.BuyZone, "BuyShowRoom", new Vector3(28f, 0f, 2f), UnlockedBy: "BuyCabinetAssembly", Price: 2500f),
        new(StationKind.Showroom, "ShowRoom", new Vector3(28f, 0f, 10f), UnlockedBy: "BuyShowRoom"),
        new(StationKind.BuyZone, "BuyTruckStation", new Vector3(48f, 0f, 30f), UnlockedBy: "BuyTruckYard", Price: 2500f),
        new(StationKind.TruckStation, "TruckStation", new Vector3(52f, 0f, 40f), UnlockedBy: "BuyTruckStation"),
        new(StationKind.BuyZone, "BuyOnlineStore", new Vector3(-16f, 0f, 54f), UnlockedBy: "BuyTruckYard", Price: 3000f),
        new(StationKind.OnlineStore, "OnlineStore", new Vector3(-28f, 0f, 54f), UnlockedBy: "BuyOnlineStore"),
    ];

    /// <summary>The row of that name.</summary>
    public static Placement Row(string name) => Rows.Single(r => r.Name == name);

    /// <summary>
    /// Builds every row that can be built, in table order, keyed by row name, and ties the
    /// purchase zones to what they sell. A purchase zone is held back while a row it sells has no
    /// builder; a row waits for the zone that sells it.
    /// </summary>
    public static IReadOnlyDictionary<string, StationParts> Build(Transform? parent, IReadOnlyList<Placement> rows)
    {
        var built = new Dictionary<string, StationParts>();
        foreach (Placement row in rows)
        {
            if (!StationBuilders.Has(row.Kind)) continue;
            if (row.UnlockedBy is not null && !built.ContainsKey(row.UnlockedBy)) continue;
            if (rows.Any(sold => sold.UnlockedBy == row.Name && !StationBuilders.Has(sold.Kind))) continue;
            built.Add(row.Name, StationBuilders.Build(parent, row));
        }
        PurchaseWiring.Wire(rows, built);
        return built;
    }
}

using System.Numerics;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Navigation;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Storage;
using Sawdust.Engine.Worlds;
using Sawdust.Game.Content;
using Sawdust.Game.Frame;
using Sawdust.Game.Production;
using Sawdust.Game.Sales;
using Sawdust.Game.Scenes.Layout;
using Sawdust.Game.Scenes.Stations;

namespace Sawdust.Game.Tests.Sales;

/// <summary>
/// A shop floor: the registry with the customer and reception managers, reception desks built by
/// their real builder along x (lines running toward +z), the shop's exit and the navigation grid;
/// shelf units are added by the test. New customers appear at the customer manager.
/// </summary>
internal sealed class SalesFixture : IDisposable
{
    public static readonly Vector3 ManagerAt = new(0f, 0f, 0f);
    public static readonly Vector3 ExitAt = new(-20f, 0f, -10f);
    public static readonly Vector3 FirstDeskAt = new(20f, 0f, -10f);
    public const float DeskSpacing = 14f;

    /// <param name="store">The save of an earlier run, to play on after a restart.</param>
    public SalesFixture(int desks = 1, Action<World>? addObstacles = null, int seed = 1, IKeyValueStore? store = null)
    {
        Host = new GameHost(store, seed);
        addObstacles?.Invoke(World);
        NavigationGrid.Build(World).WalkLevel = 0f;

        SceneObject managerObject = SalesManagers.BuildCustomerManager(ManagerAt, [CustomerTemplate.Build(CustomerLook.Teal)]);
        SceneObject receptionObject = SalesManagers.BuildReceptionManager();
        Manager = managerObject.GetComponent<CustomerManager>()!;
        Receptions = receptionObject.GetComponent<ReceptionManager>()!;
        var registry = new SceneObject("GameManager");
        registry.AddComponent<GameManager>(g =>
        {
            g.customerManager = Manager;
            g.receptionManager = Receptions;
        });
        World.Add(registry);
        World.Add(managerObject);
        World.Add(receptionObject);

        Exit = World.Add(ShopExitStation.Build(null, new Placement(StationKind.ShopExit, FactoryLayout.ShopExitName, ExitAt), new Vector2(4f, 4f)));
        for (int i = 0; i < desks; i++)
        {
            ReceptionParts desk = ReceptionStation.Build(null, new Placement(StationKind.Reception, "Reception" + i, FirstDeskAt + new Vector3(DeskSpacing * i, 0f, 0f)));
            desk.Desk.exitPoint = Exit.Transform;
            World.Add(desk.Root);
        }
        Host.Step();
    }

    public GameHost Host { get; }
    public World World => Host.World;
    public CustomerManager Manager { get; }
    public ReceptionManager Receptions { get; }
    public SceneObject Exit { get; }
    public Reception Desk => Receptions.receptions[0];
    public float Now => World.Clock.Time;

    /// <summary>Every customer object made so far, active or pooled.</summary>
    public List<Customer> AllCustomers => World.FindAll<Customer>(includeInactive: true);

    /// <summary>
    /// A shelf unit as customers see it: slots in a row along x at shelf height, the unit's slot
    /// list on "UpgradeCanvas" and the customers' trigger "SellCanvas" around the row. The list
    /// doubles as both layouts, so laying the unit out leaves the slots where they are (it needs
    /// at least the four slots of the small layout).
    /// </summary>
    public List<StoreArea> AddUnit(Vector3 at, int slots = 4, string name = "Unit")
    {
        var unit = new SceneObject(name);
        unit.Transform.LocalPosition = at;
        var slotObjects = new List<SceneObject>();
        for (int i = 0; i < slots; i++)
        {
            var slot = new SceneObject("Slot" + i, unit.Transform);
            slot.Transform.LocalPosition = new Vector3(2.5f * (i - (slots - 1) / 2f), 1f, 0f);
            slot.AddComponent<StoreArea>();
            slotObjects.Add(slot);
        }
        var pad = new SceneObject(SceneNames.UpgradeCanvas, unit.Transform);
        pad.AddComponent<UpgradeStoreScript>(u =>
        {
            u.totalAreas = slotObjects;
            u.level1Points = slotObjects;
            u.level2Points = slotObjects;
        });
        var sell = new SceneObject("SellCanvas", unit.Transform) { Tag = SceneNames.SellCanvas };
        sell.AddComponent<BoxVolume>(v =>
        {
            v.isTrigger = true;
            v.isStatic = true;
            v.center = new Vector3(0f, 1.5f, 0f);
            v.size = new Vector3(2.5f * slots + 2f, 3f, 3f);
        });
        World.Add(unit);
        return slotObjects.Select(s => s.GetComponent<StoreArea>()!).ToList();
    }

    /// <summary>Puts a piece on a slot as the shelf's drop zone does, without asking for a customer.</summary>
    public SceneObject Place(StoreArea slot, ProductType type, int moneyCount = 3)
    {
        var piece = new SceneObject(type.ToString()) { Tag = Tags.Product };
        piece.Transform.LocalPosition = slot.Transform.Position;
        piece.AddComponent<Product>(p =>
        {
            p.type = type;
            p.moneyCount = moneyCount;
        });
        World.Add(piece);
        slot.mainAreaObject = piece;
        slot.isFull = true;
        return piece;
    }

    /// <summary>Places a piece and asks the customer manager for a customer, as a filled shelf slot does.</summary>
    public SceneObject Stock(StoreArea slot, ProductType type, int moneyCount = 3)
    {
        SceneObject piece = Place(slot, type, moneyCount);
        Manager.InstantiateNewCustomer(slot);
        return piece;
    }

    /// <summary>Steps until the condition holds; fails the test after the time limit.</summary>
    public void RunUntil(Func<bool> condition, float maxSeconds, string what) => Host.RunUntil(condition, maxSeconds, what);

    public void Dispose() => Host.Dispose();
}

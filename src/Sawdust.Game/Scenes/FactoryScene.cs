using System.Numerics;
using Sawdust.Engine.Input;
using Sawdust.Engine.Mathematics;
using Sawdust.Engine.Navigation;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;
using Sawdust.Game.Content;
using Sawdust.Game.Frame;
using Sawdust.Game.Player;
using Sawdust.Game.Production;
using Sawdust.Game.Sales;
using Sawdust.Game.Scenes.Stations;

namespace Sawdust.Game.Scenes;

/// <summary>
/// The factory: an 80 x 120 concrete hall with a few puddles, walls, the worker, the camera that
/// follows it, the light, the status screen, the joystick, the tutorial panels and the managers.
/// </summary>
internal static class FactoryScene
{
    public const string Name = "Factory";

    public const float HallWidth = 80f;
    public const float HallLength = 120f;
    public const float WallHeight = 7f;

    /// <summary>Where the worker starts: near the entrance, with the hall ahead of it.</summary>
    public static readonly Vector3 StartPosition = new(0f, 0f, -35f);

    /// <summary>Where customers come in by the shop door in the east wall, and leave again.</summary>
    public static readonly Vector3 ShopEntrance = new(34f, 0f, 40f);

    /// <summary>The camera's fixed downward look and its distance from the worker.</summary>
    public static readonly Vector3 CameraAngles = new(52f, 0f, 0f);
    public const float CameraDistance = 42f;

    private const float TileSize = 10f;

    /// <summary>Floor tiles (column, row) that hold a puddle instead of concrete.</summary>
    private static readonly (int Column, int Row)[] WaterTiles = [(4, 1), (1, 6), (6, 9), (5, 9)];

    public static IEnumerable<SceneObject> Build(World world)
    {
        SceneObject player = CharacterTemplate.Build(StartPosition);

        var light = new SceneObject("Directional Light");
        light.Transform.LocalRotation = Angles.Euler(50f, -30f, 0f);
        light.AddComponent<Light>(l => l.intensity = 1.05f);

        var camera = new SceneObject("Main Camera");
        Quaternion look = Angles.Euler(CameraAngles);
        Vector3 offset = -Vector3.Transform(Vector3.UnitZ, look) * CameraDistance;
        camera.Transform.LocalRotation = look;
        camera.Transform.LocalPosition = StartPosition + offset;
        camera.AddComponent<Camera>(c =>
        {
            c.fieldOfView = 48f;
            c.background = Color.FromHex("#BFD8E8");
        });
        camera.AddComponent<CameraFollow>(f =>
        {
            f.target = player.Transform;
            f.offset = offset;
        });

        var joystick = new SceneObject("FloatingJoystick") { Tag = "FloatingJoystick" };
        joystick.AddComponent<FloatingJoystick>();
        GroupOpacity joystickLook = joystick.AddComponent<GroupOpacity>();

        // Customers walk at their own height: the floor level keeps counters and desks solid for them.
        NavigationGrid.Build(world).WalkLevel = 0f;
        SceneObject shopExit = ShopExitStation.Build(null, ShopEntrance, new Vector2(5f, 5f));
        SceneObject customers = SalesManagers.BuildCustomerManager(ShopEntrance);
        SceneObject receptions = SalesManagers.BuildReceptionManager();
        var areas = new SceneObject("AreaManager");
        areas.AddComponent<AreaManager>();

        var managers = new SceneObject("GameManager");
        managers.AddComponent<GameManager>(g =>
        {
            g.player = player;
            g.jControl = player.GetComponent<JoystickControl>();
            g.idleCharacterStack = player.GetComponent<IdleCharacterStack>();
            g.customerManager = customers.GetComponent<CustomerManager>();
            g.receptionManager = receptions.GetComponent<ReceptionManager>();
            g.areaManager = areas.GetComponent<AreaManager>();
        });
        var log = new SceneObject("LogManager");
        log.AddComponent<LogManager>();
        var state = new SceneObject("CurrentGameState");
        state.AddComponent<CurrentGameState>();

        return [light, camera, BuildHall(), player, joystick, shopExit, customers, receptions, areas, managers, log, state,
            StatusScreen.Build(), MoneyCounter.Build(), TutorialPanels.Build(), .. Stations(shopExit.Transform), .. FeedbackObjects.BuildIfMissing(world),
            SettingsPanel.Build(joystickLook)];
    }

    /// <summary>
    /// The stations, laid out so the first loop reads at a glance from the start: the wood
    /// conveyor on the left, the chair press beside it.
    /// </summary>
    private static IEnumerable<SceneObject> Stations(Transform shopExit)
    {
        yield return ConveyorStation.Build(null, new Vector3(-9f, 0f, -58f));
        yield return PressStation.Build(null, new Vector3(5f, 0f, -22f), ProductType.CHAIR);
        yield return PaintStation.Build(null, new Vector3(-18f, 0f, -4f), isSecondPaint: false);
        yield return StoreShelfStation.Build(new Vector3(12f, 0f, -6f), ProductType.CHAIR);
        yield return AssemblyAreaStation.Build("ChairAssembly", new Vector3(22f, 0f, -36f), FurnitureModels.ForAssembly(ProductType.CHAIR));
        yield return ReceptionStation.Build(null, new Vector3(14f, 0f, 18f), shopExit);
        yield return ShopDoorStation.Build(null, new Vector3(HallWidth / 2f, 0f, ShopEntrance.Z), 6f);
    }

    /// <summary>The floor slab, its concrete and water floor markers tile by tile, and the walls.</summary>
    private static SceneObject BuildHall()
    {
        var hall = new SceneObject("Hall");
        var slab = new SceneObject("FloorSlab", hall.Transform);
        slab.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        slab.Transform.LocalScale = new Vector3(HallWidth, 1f, HallLength);
        slab.AddComponent<MeshRenderer>(r => r.material = new Material(Color.FromHex("#A7A9A6")));

        // One floor marker per tile, so a puddle's tile is water only and never also concrete.
        var floor = new SceneObject("Floor", hall.Transform);
        int columns = (int)(HallWidth / TileSize);
        int rows = (int)(HallLength / TileSize);
        for (int column = 0; column < columns; column++)
        {
            for (int row = 0; row < rows; row++)
            {
                bool water = WaterTiles.Contains((column, row));
                var tile = new SceneObject((water ? "Water" : "Concrete") + $"_{column}_{row}", floor.Transform);
                tile.Transform.LocalPosition = new Vector3(
                    -HallWidth / 2f + TileSize * (column + 0.5f), 0f, -HallLength / 2f + TileSize * (row + 0.5f));
                tile.AddComponent<BoxVolume>(v =>
                {
                    v.isTrigger = true;
                    v.isStatic = true;
                    v.size = new Vector3(TileSize, 1f, TileSize);
                });
                tile.AddComponent<Floor>(f => f.type = water ? FloorType.Types.Water : FloorType.Types.Cocrete);
                if (water) AddPuddle(tile.Transform);
            }
        }

        var walls = new SceneObject("Walls", hall.Transform);
        float halfW = HallWidth / 2f;
        float halfL = HallLength / 2f;
        AddWall(walls.Transform, "WallNorth", new Vector3(0f, 0f, halfL + 0.5f), new Vector3(HallWidth + 2f, WallHeight, 1f));
        AddWall(walls.Transform, "WallSouth", new Vector3(0f, 0f, -halfL - 0.5f), new Vector3(HallWidth + 2f, WallHeight, 1f));
        AddWall(walls.Transform, "WallEast", new Vector3(halfW + 0.5f, 0f, 0f), new Vector3(1f, WallHeight, HallLength));
        AddWall(walls.Transform, "WallWest", new Vector3(-halfW - 0.5f, 0f, 0f), new Vector3(1f, WallHeight, HallLength));
        return hall;
    }

    /// <summary>A flat, slightly see-through puddle a little smaller than its tile.</summary>
    private static void AddPuddle(Transform tile)
    {
        var puddle = new SceneObject("Puddle", tile);
        puddle.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
        puddle.Transform.LocalScale = new Vector3(TileSize * 0.9f, 1f, TileSize * 0.8f);
        puddle.AddComponent<MeshRenderer>(r =>
        {
            r.primitive = PrimitiveKind.Disc;
            r.material = new Material(Color.FromHex("#5B9BD5").WithAlpha(0.7f)) { RenderQueue = Material.TransparentQueue };
        });
    }

    /// <summary>A solid wall standing on the floor at <paramref name="foot"/>.</summary>
    private static void AddWall(Transform parent, string name, Vector3 foot, Vector3 size)
    {
        var wall = new SceneObject(name, parent);
        wall.Transform.LocalPosition = foot + new Vector3(0f, size.Y / 2f, 0f);
        wall.Transform.LocalScale = size;
        wall.AddComponent<BoxVolume>(v => v.isStatic = true);
        wall.AddComponent<MeshRenderer>(r => r.material = new Material(Color.FromHex("#D9CBB0")));
    }
}

using System.Numerics;
using Sawdust.Engine.Input;
using Sawdust.Engine.Mathematics;
using Sawdust.Engine.Navigation;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;
using Sawdust.Engine.Worlds;
using Sawdust.Game.Content;
using Sawdust.Game.Economy;
using Sawdust.Game.Frame;
using Sawdust.Game.Player;
using Sawdust.Game.Production;
using Sawdust.Game.Sales;
using Sawdust.Game.Scenes.Layout;
using Sawdust.Game.Scenes.Panels;
using Sawdust.Game.Scenes.Stations;
using Sawdust.Game.Scenes.Templates;
using Sawdust.Game.Tutorial;

namespace Sawdust.Game.Scenes;

/// <summary>
/// The factory: an 80 x 120 tiled concrete hall on a lawn, with a few puddles, low walls with a trim, the worker, the camera that
/// follows it, the light, the status screen, the joystick, the tutorial panels, the onboarding with its
/// markers and hint, the item pointer, the daily reward and the managers.
/// </summary>
internal static class FactoryScene
{
    public const string Name = "Factory";

    public const float HallWidth = 80f;
    public const float HallLength = 120f;
    public const float WallHeight = 3.5f;

    /// <summary>Where the worker starts: near the entrance, with the hall ahead of it.</summary>
    public static readonly Vector3 StartPosition = new(0f, 0f, -35f);

    /// <summary>Where customers come in by the shop door in the east wall, and leave again.</summary>
    public static readonly Vector3 ShopEntrance = new(34f, 0f, 40f);

    /// <summary>The camera's fixed downward look and its distance from the worker.</summary>
    public static readonly Vector3 CameraAngles = new(52f, 0f, 0f);
    public const float CameraDistance = 42f;

    /// <summary>World units across the narrow side of the screen when the camera is nearest: the 720x1280 portrait's width at <see cref="CameraDistance"/>.</summary>
    public const float CameraNarrowSpan = 21f;

    private const float TileSize = 10f;

    /// <summary>Puffs that can show at once: every press striking at the same moment and a purchase or two besides.</summary>
    private const int PuffCount = 6;

    /// <summary>The floor texture holds two by two tiles of concrete.</summary>
    private const float FloorTextureSpan = 10f;

    private static readonly Color WallColor = Color.FromHex("#EFE4CF");
    private static readonly Color TrimColor = Color.FromHex("#5B7083");
    private static readonly Color WalkwayColor = Color.FromHex("#E3BC4A");
    private static readonly Color PuddleColor = Color.FromHex("#6FA8D6").WithAlpha(0.5f);
    private static readonly Color LawnColor = Color.FromHex("#8DBF6A");

    /// <summary>Floor tiles (column, row) that hold a puddle instead of concrete.</summary>
    private static readonly (int Column, int Row)[] WaterTiles = [(4, 1), (1, 6), (6, 9), (5, 9)];

    public static IEnumerable<SceneObject> Build(World world)
    {
        SceneObject player = CharacterTemplate.Build(StartPosition);
        SceneObject moneyBurst = MoneyBurstTemplate.Build();
        player.GetComponent<IdleCharacterCollision>()!.moneyInstantiateSystem = moneyBurst;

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
        SceneObject status = StatusScreen.Build();
        SceneObject balance = MoneyCounter.Build();
        HintPanel.Parts hint = HintPanel.Build();
        SceneObject gestures = TutorialPanels.Build();
        ClearView clearView = new SceneObject("ClearView").AddComponent<ClearView>(v => v.covers =
        [
            status.Transform.Find(SceneNames.LevelBar)!.SceneObject,
            balance.Transform.Find(MoneyCounter.PillName)!.SceneObject,
            hint.Background,
            gestures.Transform.Find(TutorialTypes.DragAndMove + "/" + TutorialPanels.CardName)!.SceneObject,
        ]);
        camera.AddComponent<CameraFollow>(f =>
        {
            f.target = player.Transform;
            f.offset = offset;
            f.clearView = clearView;
            f.narrowSpan = CameraNarrowSpan;
            f.showsGuideTarget = true;
        });

        var joystick = new SceneObject(SceneNames.FloatingJoystick) { Tag = SceneNames.FloatingJoystick };
        joystick.AddComponent<FloatingJoystick>();
        GroupOpacity joystickLook = joystick.AddComponent<GroupOpacity>();

        // Customers walk at their own height: the floor level keeps counters and desks solid for them.
        NavigationGrid.Build(world).WalkLevel = 0f;
        SceneObject customers = SalesManagers.BuildCustomerManager(ShopEntrance);
        SceneObject receptions = SalesManagers.BuildReceptionManager();
        var areas = new SceneObject("AreaManager");
        areas.AddComponent<AreaManager>();

        // Puffs of sawdust, each shown for a moment as a press head strikes or where a purchase is made.
        var puffs = new SceneObject(SawdustPuff.Name);
        puffs.AddComponent<PoolTemplate>(p =>
        {
            p.poolObject = SawdustPuff.Build();
            p.poolCount = PuffCount;
        });
        puffs.AddComponent<PoolSpawnOnPurchase>(b => b.lifeTime = SawdustPuff.Seconds);

        IReadOnlyDictionary<string, StationParts> stations = Stations(puffs.GetComponent<PoolTemplate>()!);
        SceneObject upgradePanel = UpgradePanel.Build(FactoryLayout.CharacterUpgradePrices, FactoryLayout.CharacterUpgradeButtons);
        IdleCharacterStack stack = player.GetComponent<IdleCharacterStack>()!;
        SceneObject truckOrders = TruckOrders(stations);
        var targets = new StepTargets(stack, upgradePanel.GetComponent<UpgradeSystemManager>(), truckOrders.GetComponent<TruckOrderManager>());
        (SceneObject markers, List<Onboardings> steps) = OnboardingSteps.Build(OnboardingSteps.Rows, stations, targets, offset, look);
        foreach (Onboardings step in steps)
        {
            if (step.camera is not null && step.transform is not null) FrameStation(step.camera, step.transform.Transform, player.Transform, clearView);
        }
        Onboarding onboarding = OnboardingController.Build(player.Transform, hint, steps);
        // The truck's tutorial order asks for the painted piece the worker holds when its step begins.
        onboarding.onboardingTruck = stations.Values.OfType<TruckParts>().FirstOrDefault()?.Truck;

        var managers = new SceneObject("GameManager");
        managers.AddComponent<GameManager>(g =>
        {
            g.player = player;
            g.jControl = player.GetComponent<JoystickControl>();
            g.idleCharacterStack = stack;
            g.onboarding = onboarding;
            g.customerManager = customers.GetComponent<CustomerManager>();
            g.receptionManager = receptions.GetComponent<ReceptionManager>();
            g.areaManager = areas.GetComponent<AreaManager>();
            g.upgradeSystemManager = targets.UpgradePanel;
        });
        var log = new SceneObject("LogManager");
        log.AddComponent<LogManager>();
        var state = new SceneObject("CurrentGameState");
        state.AddComponent<CurrentGameState>();

        // The balance comes before the worker, whose onboarding grants the starting money.
        return [light, camera, clearView.SceneObject, BuildHall(player.Transform), balance, player, moneyBurst, joystick, customers, receptions, areas, managers, log, state,
            status, gestures, puffs, .. stations.Values.Where(p => p.Root.Transform.Parent is null).Select(p => p.Root),
            truckOrders, markers, hint.Canvas,
            PointerCanvas.Build(hint), .. FeedbackObjects.BuildIfMissing(world), SettingsPanel.Build(joystickLook), DebugConsolePanel.Build(),
            DailyRewardPanel.Build(), WelcomeBackPanel.Build(FactoryLayout.AwayZoneName), upgradePanel];
    }

    /// <summary>A step's camera frames its station, and the worker beside it where the screen allows, in the clear part of the screen.</summary>
    private static void FrameStation(SceneObject stepCamera, Transform station, Transform worker, ClearView clearView) =>
        stepCamera.AddComponent<CameraFollow>(f =>
        {
            f.target = station;
            f.companion = worker;
            f.clearView = clearView;
            f.narrowSpan = CameraNarrowSpan;
        });

    /// <summary>The stations of the layout table, wired together once all are built: desks to the exit, presses to the puffs, helpers to their nearest desk.</summary>
    internal static IReadOnlyDictionary<string, StationParts> Stations(PoolTemplate puffs)
    {
        IReadOnlyDictionary<string, StationParts> built = FactoryLayout.Build(null, FactoryLayout.Rows);
        Transform shopExit = built[FactoryLayout.ShopExitName].Root.Transform;
        List<ReceptionParts> desks = built.Values.OfType<ReceptionParts>().ToList();
        foreach (ReceptionParts reception in desks) reception.Desk.exitPoint = shopExit;
        foreach (WorkerParts worker in built.Values.OfType<WorkerParts>())
        {
            Vector3 at = worker.Root.Transform.Position;
            ReceptionParts? desk = desks.MinBy(d => Vector3.DistanceSquared(d.Root.Transform.Position, at));
            if (desk is not null) WorkerStation.SeatAt(worker, desk);
        }
        foreach (PressParts press in built.Values.OfType<PressParts>())
        {
            Transform machine = press.Root.Transform.Find(PressMachine.Name)!;
            machine.SceneObject.AddComponent<PoolSpawnOnEvent>(b =>
            {
                b.pool = puffs;
                b.eventName = PressHeadPose.StrikeEvent;
                b.point = machine.Find(PressMachine.StrikePointName);
                b.lifeTime = SawdustPuff.Seconds;
            });
        }
        return built;
    }

    /// <summary>What orders the trucks, knowing which presses and paint line the factory has.</summary>
    private static SceneObject TruckOrders(IReadOnlyDictionary<string, StationParts> built) =>
        SalesManagers.BuildTruckOrderManager(
            PressFor(built, ProductType.TABLE), PressFor(built, ProductType.CABINET), built.Values.OfType<PaintParts>().FirstOrDefault()?.Root);

    /// <summary>The built press of a furniture kind, whose standing in the factory lets trucks order that kind.</summary>
    private static SceneObject? PressFor(IReadOnlyDictionary<string, StationParts> built, ProductType kind)
    {
        Placement? row = FactoryLayout.Rows.FirstOrDefault(r => r.Kind == StationKind.Press && r.Furniture == kind && built.ContainsKey(r.Name));
        return row is null ? null : built[row.Name].Root;
    }

    /// <summary>The floor slab, its concrete and water floor markers tile by tile, the walls and their trim, the lawn outside.</summary>
    private static SceneObject BuildHall(Transform worker)
    {
        var hall = new SceneObject("Hall");
        var slab = new SceneObject("FloorSlab", hall.Transform);
        slab.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        slab.Transform.LocalScale = new Vector3(HallWidth, 1f, HallLength);
        slab.AddComponent<MeshRenderer>(r => r.material = new Material(Color.White)
        {
            TextureId = TextureIds.Floor,
            MainTextureScale = new Vector2(HallWidth / FloorTextureSpan, HallLength / FloorTextureSpan),
        });
        AddLawn(hall.Transform);
        AddWalkway(hall.Transform);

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
        AddNorthWall(walls.Transform, FactoryLayout.Row(FactoryLayout.TruckStationName).Position.X);
        AddWall(walls.Transform, "WallSouth", new Vector3(0f, 0f, -halfL - 0.5f), new Vector3(HallWidth + 2f, WallHeight, 1f));
        // The east wall leaves the shop door's opening; the door bars it until it is bought open.
        float doorFrom = ShopEntrance.Z - ShopDoorStation.Width / 2f;
        float doorTo = ShopEntrance.Z + ShopDoorStation.Width / 2f;
        AddWall(walls.Transform, "WallEast", new Vector3(halfW + 0.5f, 0f, (doorFrom - halfL) / 2f), new Vector3(1f, WallHeight, doorFrom + halfL));
        AddWall(walls.Transform, "WallEastNorth", new Vector3(halfW + 0.5f, 0f, (doorTo + halfL) / 2f), new Vector3(1f, WallHeight, halfL - doorTo));
        AddWall(walls.Transform, "WallWest", new Vector3(-halfW - 0.5f, 0f, 0f), new Vector3(1f, WallHeight, HallLength));

        // A cap along the top of every wall and a skirting at its foot, kept apart from the solid walls.
        var trim = new SceneObject("WallTrim", hall.Transform);
        foreach (Transform wall in walls.Transform.Children)
        {
            Vector3 at = wall.LocalPosition;
            Vector3 size = wall.LocalScale;
            Primitives.Part(wall.SceneObject.Name + "Cap", trim.Transform, PrimitiveKind.Cube, at with { Y = size.Y + 0.15f },
                new Vector3(size.X + 0.5f, 0.3f, size.Z + 0.5f), TrimColor);
            Primitives.Part(wall.SceneObject.Name + "Skirting", trim.Transform, PrimitiveKind.Cube, at with { Y = 0.3f },
                new Vector3(size.X + 0.2f, 0.6f, size.Z + 0.2f), TrimColor);
        }
        hall.AddComponent<SeeThroughWalls>(s =>
        {
            s.worker = worker;
            s.walls = walls.GetComponentsInChildren<BoxVolume>();
            s.trim = trim.Transform.Children.Select(c => c.SceneObject).ToList();
        });
        return hall;
    }

    /// <summary>A shallow puddle of three overlapping pools with a glint, well inside its tile.</summary>
    private static void AddPuddle(Transform tile)
    {
        var puddle = new SceneObject("Puddle", tile);
        puddle.Transform.LocalPosition = new Vector3(0f, 0.02f, 0f);
        Pool(puddle.Transform, "Pool", new Vector3(0f, 0f, 0f), new Vector2(5.2f, 3.6f), PuddleColor, Material.TransparentQueue);
        Pool(puddle.Transform, "PoolLeft", new Vector3(-2.2f, 0f, 0.9f), new Vector2(2.6f, 2f), PuddleColor, Material.TransparentQueue);
        Pool(puddle.Transform, "PoolRight", new Vector3(2f, 0f, -0.9f), new Vector2(3f, 2.2f), PuddleColor, Material.TransparentQueue);
        Pool(puddle.Transform, "Glint", new Vector3(-0.8f, 0.01f, 0.5f), new Vector2(1.6f, 0.35f), Color.White.WithAlpha(0.45f), Material.TransparentQueue + 1);
    }

    private static void Pool(Transform puddle, string name, Vector3 at, Vector2 size, Color color, int queue)
    {
        SceneObject pool = Primitives.Part(name, puddle, PrimitiveKind.Disc, at, new Vector3(size.X, 1f, size.Y), color);
        MeshRenderer look = pool.GetComponent<MeshRenderer>()!;
        look.material.RenderQueue = queue;
        look.material.Lit = false;
    }

    /// <summary>
    /// The north wall, open for the truck dock at <paramref name="dockX"/>: the truck parks outside
    /// the gap and pieces fly over the low rail that keeps the worker in.
    /// </summary>
    private static void AddNorthWall(Transform walls, float dockX)
    {
        float z = HallLength / 2f + 0.5f;
        float west = -HallWidth / 2f - 1f;
        float east = HallWidth / 2f + 1f;
        float gapWest = dockX - TruckStation.DockWidth / 2f;
        float gapEast = dockX + TruckStation.DockWidth / 2f;
        AddWall(walls, "WallNorth", new Vector3((west + gapWest) / 2f, 0f, z), new Vector3(gapWest - west, WallHeight, 1f));
        AddWall(walls, "WallNorthEast", new Vector3((gapEast + east) / 2f, 0f, z), new Vector3(east - gapEast, WallHeight, 1f));
        AddWall(walls, "DockRail", new Vector3(dockX, 0f, z), new Vector3(TruckStation.DockWidth, TruckStation.DockRailHeight, 1f));
    }

    /// <summary>A solid wall standing on the floor at <paramref name="foot"/>.</summary>
    private static void AddWall(Transform parent, string name, Vector3 foot, Vector3 size)
    {
        var wall = new SceneObject(name, parent);
        wall.Transform.LocalPosition = foot + new Vector3(0f, size.Y / 2f, 0f);
        wall.Transform.LocalScale = size;
        wall.AddComponent<BoxVolume>(v => v.isStatic = true);
        wall.AddComponent<MeshRenderer>(r => r.material = new Material(WallColor));
    }

    /// <summary>Grass round the hall in four strips, none of them under the floor, so no pixel is drawn twice.</summary>
    private static void AddLawn(Transform hall)
    {
        var lawn = new SceneObject("Lawn", hall);
        const float reach = 120f;
        float halfW = HallWidth / 2f;
        float halfL = HallLength / 2f;
        float across = HallWidth + reach * 2f;
        Primitives.Part("North", lawn.Transform, PrimitiveKind.Quad, new Vector3(0f, -0.05f, halfL + reach / 2f), new Vector3(across, 1f, reach), LawnColor);
        Primitives.Part("South", lawn.Transform, PrimitiveKind.Quad, new Vector3(0f, -0.05f, -halfL - reach / 2f), new Vector3(across, 1f, reach), LawnColor);
        Primitives.Part("East", lawn.Transform, PrimitiveKind.Quad, new Vector3(halfW + reach / 2f, -0.05f, 0f), new Vector3(reach, 1f, HallLength), LawnColor);
        Primitives.Part("West", lawn.Transform, PrimitiveKind.Quad, new Vector3(-halfW - reach / 2f, -0.05f, 0f), new Vector3(reach, 1f, HallLength), LawnColor);
    }

    /// <summary>A painted safety line round the hall, a little in from the walls.</summary>
    private static void AddWalkway(Transform hall)
    {
        var walkway = new SceneObject("Walkway", hall);
        const float inset = 2.5f;
        const float width = 0.4f;
        float x = HallWidth / 2f - inset;
        float z = HallLength / 2f - inset;
        Primitives.Part("LineNorth", walkway.Transform, PrimitiveKind.Quad, new Vector3(0f, 0.012f, z), new Vector3(x * 2f + width, 1f, width), WalkwayColor);
        Primitives.Part("LineSouth", walkway.Transform, PrimitiveKind.Quad, new Vector3(0f, 0.012f, -z), new Vector3(x * 2f + width, 1f, width), WalkwayColor);
        Primitives.Part("LineEast", walkway.Transform, PrimitiveKind.Quad, new Vector3(x, 0.012f, 0f), new Vector3(width, 1f, z * 2f), WalkwayColor);
        Primitives.Part("LineWest", walkway.Transform, PrimitiveKind.Quad, new Vector3(-x, 0.012f, 0f), new Vector3(width, 1f, z * 2f), WalkwayColor);
    }
}

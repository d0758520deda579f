using System.Numerics;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Mathematics;
using Sawdust.Engine.Navigation;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Storage;
using Sawdust.Engine.UI;
using Sawdust.Game.Economy;
using Sawdust.Game.Frame;
using Sawdust.Game.Player;
using Sawdust.Game.Scenes;
using Sawdust.Game.Scenes.Layout;
using Sawdust.Game.Scenes.Stations;

namespace Sawdust.Game.Tests.Economy;

/// <summary>
/// A wood runner's round with the real builders: the real character (its movement off, so the
/// test holds the release flag and places it), the balance, a conveyor, a chair press and a
/// chair assembly area, and the wood runner for hire by its layout row; more rows of the layout
/// (the other helpers, the paint line, a shelf, the online store, the truck station with its
/// order manager) on request. A restart is a second fixture on the same store.
/// </summary>
internal sealed class CarryHelperFixture : IDisposable
{
    public static readonly Vector3 Away = new(60f, 0f, 60f);
    public static readonly Vector3 ConveyorAt = new(-25f, 0f, -20f);
    public static readonly Vector3 PressAt = new(10f, 0f, 0f);
    public static readonly Vector3 AssemblyAt = new(-20f, 0f, 20f);
    public static readonly Vector3 HelperAt = new(0f, 0f, -10f);

    /// <param name="hired">Every helper among the rows starts hired.</param>
    /// <param name="more">Further layout rows by name, each at its place.</param>
    public CarryHelperFixture(IKeyValueStore? store = null, float money = 0f, bool hired = false, params (string Row, Vector3 At)[] more)
    {
        Host = new GameHost(store);
        if (money > 0f) World.Store.SetFloat(Key.Money, money);
        if (hired)
        {
            World.Store.SetInt(Key.HelperHired("WoodRunner"), 1);
            foreach ((string row, _) in more) World.Store.SetInt(Key.HelperHired(row), 1);
        }
        var camera = new SceneObject("Main Camera");
        camera.Transform.LocalPosition = new Vector3(0f, 30f, -30f);
        camera.Transform.LocalRotation = Angles.Euler(45f, 0f, 0f);
        camera.AddComponent<Camera>();
        World.Add(camera);
        NavigationGrid.Build(World).WalkLevel = 0f;

        Player = CharacterTemplate.Build(Away);
        Control = Player.GetComponent<JoystickControl>()!;
        Control.Enabled = false;
        Stack = Player.GetComponent<IdleCharacterStack>()!;
        var registry = new SceneObject("GameManager");
        registry.AddComponent<GameManager>(g =>
        {
            g.player = Player;
            g.jControl = Control;
            g.idleCharacterStack = Stack;
        });
        World.Add(registry);
        Money = World.Add(MoneyCounter.Build()).GetComponentInChildren<MoneyManager>()!;
        World.Add(Player);

        Conveyor = ConveyorStation.Build(null, FactoryLayout.Row("WoodConveyor") with { Position = ConveyorAt });
        Press = PressStation.Build(null, FactoryLayout.Row("ChairPress") with { Position = PressAt });
        Assembly = AssemblyAreaStation.Build(null, FactoryLayout.Row("ChairAssembly") with { Position = AssemblyAt });
        Runner = CarryHelperStation.Build(null, FactoryLayout.Row("WoodRunner") with { Position = HelperAt });
        World.Add(Conveyor.Root);
        World.Add(Press.Root);
        World.Add(Assembly.Root);
        World.Add(Runner.Root);
        foreach ((string row, Vector3 at) in more)
        {
            StationParts parts = StationKinds.Build(null, FactoryLayout.Row(row) with { Position = at });
            World.Add(parts.Root);
            Built[row] = parts;
        }
        if (Built.ContainsKey(FactoryLayout.TruckStationName)) World.Add(SalesManagers.BuildTruckOrderManager(null, null, Built.GetValueOrDefault("PaintStation")?.Root));
        Host.Step();
    }

    /// <summary>The rows asked for beyond the first loop, by name.</summary>
    public Dictionary<string, StationParts> Built { get; } = new();

    public CarryHelper HelperOf(string row) => Built[row].Root.GetComponentInChildren<CarryHelper>()!;

    public GameHost Host { get; }
    public World World => Host.World;
    public float Now => World.Clock.Time;
    public SceneObject Player { get; }
    public JoystickControl Control { get; }
    public IdleCharacterStack Stack { get; }
    public MoneyManager Money { get; }
    public ConveyorParts Conveyor { get; }
    public PressParts Press { get; }
    public AssemblyParts Assembly { get; }
    public CarryHelperParts Runner { get; }
    public CarryHelper Helper => Runner.Helper;
    public HelperPost Post => Runner.Post;
    public SceneObject Walker => Runner.Helper.SceneObject;
    public IdleCharacterStack HelperStack => Walker.GetComponent<IdleCharacterStack>()!;

    /// <summary>Wood the press has taken in so far: on its input pile, inside it, and made into furniture.</summary>
    public int PressWood => Press.Input.onProcessList.Count + Press.Input.currentResourceCount + Press.Input.readyObjectList.Count * Press.Input.needResourceCount;

    public void StandIn(SceneObject zone) => Player.Transform.Position = zone.Transform.Position;

    /// <summary>A press and release of the pointer on the button's centre, one frame apart, as a player clicks.</summary>
    public void Click(Button button)
    {
        Host.Input.PointerPosition = UiTree.GetScreenRect(button.SceneObject, World.Input.ScreenSize).Center;
        Host.Input.PointerHeld = true;
        Host.Step();
        Host.Input.PointerHeld = false;
        Host.Step();
    }

    /// <summary>Steps until the condition holds; fails the test after the time limit.</summary>
    public void RunUntil(Func<bool> condition, float maxSeconds, string what)
    {
        float end = Now + maxSeconds;
        while (!condition())
        {
            if (Now > end) throw new Xunit.Sdk.XunitException($"Not within {maxSeconds} s: {what}");
            Host.Step();
        }
    }

    public void Dispose() => Host.Dispose();
}

using System.Numerics;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Storage;
using Sawdust.Engine.UI;
using Sawdust.Game.Economy;
using Sawdust.Game.Frame;
using Sawdust.Game.Player;
using Sawdust.Game.Scenes.Layout;
using Sawdust.Game.Scenes.Panels;
using Sawdust.Game.Scenes.Stations;

namespace Sawdust.Game.Tests.Economy;

/// <summary>
/// A wood runner's round with the real builders: the real character (its movement off, so the
/// test holds the release flag and places it), the balance, a conveyor, a chair press and a
/// chair assembly area, and the wood runner for hire by its layout row; more rows of the layout
/// (the other helpers, the paint line, a shelf, the online store, the truck station with its
/// order manager) on request. A restart is a second fixture on the same store.
/// </summary>
internal sealed class CarryHelperFixture : StageFixture
{
    public static readonly Vector3 Away = new(60f, 0f, 60f);
    public static readonly Vector3 ConveyorAt = new(-25f, 0f, -20f);
    public static readonly Vector3 PressAt = new(10f, 0f, 0f);
    public static readonly Vector3 AssemblyAt = new(-20f, 0f, 20f);
    public static readonly Vector3 HelperAt = new(0f, 0f, -10f);

    /// <param name="hired">Every helper among the rows starts hired.</param>
    /// <param name="more">Further layout rows by name, each at its place.</param>
    public CarryHelperFixture(IKeyValueStore? store = null, float money = 0f, bool hired = false, params (string Row, Vector3 At)[] more)
        : base(Away, store)
    {
        if (money > 0f) World.Store.SetFloat(Key.Money, money);
        if (hired)
        {
            World.Store.SetInt(Key.HelperHired("WoodRunner"), 1);
            foreach ((string row, _) in more) World.Store.SetInt(Key.HelperHired(row), 1);
        }
        AddCameraAndWalkways();

        World.Add(Registry);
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

    public SceneObject Player => Character;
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

    /// <summary>A press and release of the pointer on the button's centre, one frame apart, as a player clicks.</summary>
    public void Click(Button button) => Host.Tap(button.SceneObject);
}

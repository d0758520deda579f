using System.Numerics;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Storage;
using Sawdust.Game.Content;
using Sawdust.Game.Frame;
using Sawdust.Game.Player;
using Sawdust.Game.Production;
using Sawdust.Game.Scenes;
using Sawdust.Game.Scenes.Layout;

namespace Sawdust.Game.Tests.Sales;

/// <summary>
/// The game's own worker (movement off, so the test holds the release flag) and the registry
/// that stations read it through, far from everything; a truck station or an online store is
/// added from the layout's builders. Pieces come from the furniture templates and reach the
/// hands the way a press hands them over, so their heights are the game's.
/// </summary>
internal sealed class ShippingFixture : IDisposable
{
    public static readonly Vector3 Away = new(-60f, 0f, -60f);

    /// <param name="store">The save of an earlier run, to play on after a restart.</param>
    public ShippingFixture(int seed = 7, IKeyValueStore? store = null)
    {
        Host = new GameHost(store, seed);
        Character = World.Add(CharacterTemplate.Build(Away));
        Control = Character.GetComponent<JoystickControl>()!;
        Stack = Character.GetComponent<IdleCharacterStack>()!;
        var registry = new SceneObject("GameManager");
        registry.AddComponent<GameManager>(g =>
        {
            g.player = Character;
            g.jControl = Control;
            g.idleCharacterStack = Stack;
        });
        World.Add(registry);
        Host.Step();
    }

    public GameHost Host { get; }
    public World World => Host.World;
    public float Now => World.Clock.Time;
    public SceneObject Character { get; }
    public JoystickControl Control { get; }
    public IdleCharacterStack Stack { get; }
    public List<SceneObject> Hand => Stack.stackingProductList;

    public bool Steering
    {
        set => Control.isRelase = !value;
    }

    /// <summary>Builds a station of the layout at the origin, unturned.</summary>
    public T Add<T>(StationKind kind, string name) where T : StationParts
    {
        var parts = (T)StationKinds.Build(null, new Placement(kind, name, Vector3.Zero));
        World.Add(parts.Root);
        return parts;
    }

    /// <summary>A piece as the press makes it, lying out of the way.</summary>
    public SceneObject Piece(ProductType kind, bool painted = false, int moneyCount = 3)
    {
        SceneObject piece = World.Add(FurnitureModels.ForPress(kind));
        piece.Transform.Position = Away + new Vector3(0f, 0f, 6f);
        Product product = piece.GetComponent<Product>()!;
        product.isPainted = painted;
        product.moneyCount = moneyCount;
        return piece;
    }

    /// <summary>Hands the pieces over to the worker one by one, bottom first, as from a press's ready list, and lets them land.</summary>
    public List<SceneObject> Carry(params (ProductType Kind, bool Painted)[] pieces)
    {
        var carried = new List<SceneObject>();
        foreach ((ProductType kind, bool painted) in pieces)
        {
            SceneObject piece = Piece(kind, painted);
            Stack.TakeObjectToHandFromProductionArea([piece]);
            carried.Add(piece);
            Host.RunSeconds(0.35f);
        }
        return carried;
    }

    public void StandAt(Vector3 feet) => Character.Transform.Position = feet;

    public void StandIn(Component zone) => StandAt(zone.Transform.Position);

    public void Leave() => StandAt(Away);

    public void Run(float seconds)
    {
        double end = World.Clock.TimeExact + seconds - 1e-6;
        while (World.Clock.TimeExact < end) Host.Step();
    }

    /// <summary>Steps until the condition holds and returns the time it first held; fails after <paramref name="limit"/> seconds.</summary>
    public float RunUntil(Func<bool> condition, float limit, string what) => Host.RunUntil(condition, limit, what);

    public void Dispose() => Host.Dispose();
}

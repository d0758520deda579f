using System.Numerics;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Navigation;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Storage;
using Sawdust.Engine.Worlds;
using Sawdust.Game.Frame;
using Sawdust.Game.Player;
using Sawdust.Game.Scenes;
using Sawdust.Game.Scenes.Templates;

namespace Sawdust.Testing;

/// <summary>
/// A headless world round the game's own character (<see cref="CharacterTemplate"/>, its movement
/// off so the test holds the release flag) and the registry that stations read it through. The
/// fixture built on it adds both to the world, in the order its stations need, and the stations.
/// </summary>
public abstract class StageFixture : IDisposable
{
    private readonly Vector3 away;

    /// <param name="away">Where the character waits, far from every station, until a test walks it in.</param>
    /// <param name="store">A save shared with an earlier fixture, for a test of what a next run finds.</param>
    /// <param name="start">Where the character stands at first, if not away.</param>
    protected StageFixture(Vector3 away, IKeyValueStore? store = null, int seed = 1, Vector3? start = null)
    {
        this.away = away;
        Host = new GameHost(store, seed);
        Character = CharacterTemplate.Build(start ?? away);
        Control = Character.GetComponent<JoystickControl>()!;
        Stack = Character.GetComponent<IdleCharacterStack>()!;
        Registry = Stage.Registry(Character);
        Manager = Registry.GetComponent<GameManager>()!;
    }

    public GameHost Host { get; }
    public World World => Host.World;
    public float Now => World.Clock.Time;
    public SceneObject Character { get; }
    public JoystickControl Control { get; }
    public IdleCharacterStack Stack { get; }

    /// <summary>The registry object; not yet in the world.</summary>
    public SceneObject Registry { get; }
    public GameManager Manager { get; }

    /// <summary>Holds the joystick (true) or lets it go (false), as the movement would report it.</summary>
    public bool Steering
    {
        get => !Control.isRelase;
        set => Control.isRelase = !value;
    }

    /// <summary>The main camera looking down on the floor at 45° from 30 m back, and the navigation grid at floor level.</summary>
    protected void AddCameraAndWalkways()
    {
        World.Add(Stage.Camera(45f, at: new Vector3(0f, 30f, -30f)));
        NavigationGrid.Build(World).WalkLevel = 0f;
    }

    /// <summary>Puts the character's feet here; the next physics step sees it there (a frame may pass without one: step twice).</summary>
    public void StandAt(Vector3 feet) => Character.Transform.Position = feet;

    public void StandIn(SceneObject zone) => StandAt(zone.Transform.Position);

    public void StandIn(Component zone) => StandIn(zone.SceneObject);

    /// <summary>Back to where the character waits, out of every zone.</summary>
    public void Leave() => StandAt(away);

    /// <summary>One frame, as the fixture steps it.</summary>
    public virtual void Step() => Host.Step();

    /// <summary>Runs frame by frame for <paramref name="seconds"/>.</summary>
    public void Run(float seconds)
    {
        double end = World.Clock.TimeExact + seconds - 1e-6;
        while (World.Clock.TimeExact < end) Step();
    }

    /// <summary>Steps until the condition holds and returns the frame-clock time it first held; fails after <paramref name="limit"/> seconds.</summary>
    public float RunUntil(Func<bool> condition, float limit, string what = "the condition") => Host.RunUntil(condition, limit, what, Step);

    public void Dispose() => Host.Dispose();
}

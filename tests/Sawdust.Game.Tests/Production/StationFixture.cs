using System.Numerics;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Scene;
using Sawdust.Game.Content;
using Sawdust.Game.Frame;
using Sawdust.Game.Player;

namespace Sawdust.Game.Tests.Production;

/// <summary>
/// A headless world with the character "Player" (mover, trigger body, movement switched off so
/// the test holds the release flag, carry stack with its anchors and full label, dispatcher) and
/// the registry that stations read it through. The character starts far from everything.
/// </summary>
internal sealed class StationFixture : IDisposable
{
    public static readonly Vector3 Away = new(-30f, 0f, -30f);

    public StationFixture()
    {
        Character = new SceneObject("Player") { Tag = "Player" };
        Character.Transform.Position = Away;
        Character.AddComponent<CharacterMover>(m => { m.radius = 0.8f; m.height = 4f; m.center = new Vector3(0f, 2f, 0f); });
        Body = Character.AddComponent<BoxVolume>(v => { v.isTrigger = true; v.center = new Vector3(0f, 2f, 0f); v.size = new Vector3(1.6f, 4f, 1.6f); });
        Control = Character.AddComponent<JoystickControl>(j => j.Enabled = false);
        Back = new SceneObject("BackStackPoint", Character.Transform);
        Back.Transform.LocalPosition = new Vector3(0f, 2.4f, -0.75f);
        var hand = new SceneObject("HandStackPoint", Character.Transform);
        hand.Transform.LocalPosition = new Vector3(0f, 2.3f, 1.1f);
        hand.Transform.LocalScale = new Vector3(0.12f);
        Label = new SceneObject("FullText", Character.Transform);
        Label.SetActive(false);
        Stack = Character.AddComponent<IdleCharacterStack>(s => s.fullText = Label);
        Dispatcher = Character.AddComponent<IdleCharacterCollision>();
        World.Add(Character);

        var registry = new SceneObject("GameManager");
        registry.AddComponent<GameManager>(g =>
        {
            g.player = Character;
            g.jControl = Control;
            g.idleCharacterStack = Stack;
        });
        World.Add(registry);
    }

    public GameHost Host { get; } = new();
    public World World => Host.World;
    public float Now => World.Clock.Time;
    public SceneObject Character { get; }
    public BoxVolume Body { get; }
    public JoystickControl Control { get; }
    public SceneObject Back { get; }
    public SceneObject Label { get; }
    public IdleCharacterStack Stack { get; }
    public IdleCharacterCollision Dispatcher { get; }

    /// <summary>Holds the joystick (true) or lets it go (false), as the movement would report it.</summary>
    public bool Steering
    {
        get => !Control.isRelase;
        set => Control.isRelase = !value;
    }

    /// <summary>Puts the character's feet here; the next physics step sees it there.</summary>
    public void StandAt(Vector3 feet) => Character.Transform.Position = feet;

    /// <summary>Wood the character already carries: free planks trailing the back anchor, as after a pick-up.</summary>
    public List<SceneObject> GiveWood(int count)
    {
        var given = new List<SceneObject>();
        for (int i = 0; i < count; i++)
        {
            SceneObject plank = World.Add(WoodModels.Plank("Wood" + i, null, shown: true));
            plank.Transform.Position = Back.Transform.Position + new Vector3(0f, i * 0.6f, 0f);
            plank.GetComponent<BoxVolume>()!.Enabled = false;
            int index = Stack.stackingWoodList.Count + 1;
            plank.AddComponent<BallMovement>(b => { b.index = index; b.followedCube = Back; });
            Stack.stackingWoodList.Add(plank);
            given.Add(plank);
        }
        return given;
    }

    /// <summary>Steps until the condition holds; fails after <paramref name="limit"/> seconds.</summary>
    public void RunUntil(Func<bool> condition, float limit, string what)
    {
        double end = World.Clock.TimeExact + limit;
        while (!condition())
        {
            if (World.Clock.TimeExact > end) throw new Xunit.Sdk.XunitException($"Not within {limit} s: {what}");
            Host.Step();
        }
    }

    public void Dispose() => Host.Dispose();
}

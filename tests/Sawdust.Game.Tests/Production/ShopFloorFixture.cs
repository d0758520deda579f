using System.Numerics;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Scene;
using Sawdust.Game.Content;
using Sawdust.Game.Frame;
using Sawdust.Game.Player;
using Sawdust.Game.Production;

namespace Sawdust.Game.Tests.Production;

/// <summary>
/// A world with the character (body, back and hand anchors, carry stack, joystick control left
/// released) registered in the game manager, standing far from everything; stations are added
/// by the tests from the game's own builders.
/// </summary>
internal sealed class ShopFloorFixture : IDisposable
{
    public static readonly Vector3 Away = new(0f, 0f, -200f);

    public ShopFloorFixture()
    {
        Character = new SceneObject("Player") { Tag = "Player" };
        Character.Transform.Position = Away;
        Character.AddComponent<CharacterMover>(m => m.center = new Vector3(0f, 2f, 0f));
        Character.AddComponent<BoxVolume>(v =>
        {
            v.center = new Vector3(0f, 2f, 0f);
            v.size = new Vector3(2f, 4f, 2f);
        });
        new SceneObject("BackStackPoint", Character.Transform).Transform.LocalPosition = new Vector3(0f, 2.4f, -0.75f);
        var hand = new SceneObject("HandStackPoint", Character.Transform);
        hand.Transform.LocalPosition = new Vector3(0f, 2.3f, 1.1f);
        hand.Transform.LocalScale = new Vector3(0.12f);
        Stack = Character.AddComponent<IdleCharacterStack>();
        Joystick = Character.AddComponent<JoystickControl>(j => j.Enabled = false);

        var managers = new SceneObject("GameManager");
        managers.AddComponent<GameManager>(g =>
        {
            g.player = Character;
            g.jControl = Joystick;
            g.idleCharacterStack = Stack;
        });
        World.Add(Character);
        World.Add(managers);
        Host.RunSeconds(1f);
    }

    public GameHost Host { get; } = new();
    public World World => Host.World;
    public float Now => World.Clock.Time;
    public SceneObject Character { get; }
    public IdleCharacterStack Stack { get; }
    public JoystickControl Joystick { get; }

    public T Add<T>(SceneObject root) where T : class => World.Add(root).GetComponentInChildren<T>(includeInactive: true)!;

    public void StandIn(SceneObject zone) => Character.Transform.Position = zone.Transform.Position;

    public void StandIn(Component zone) => StandIn(zone.SceneObject);

    public void Leave() => Character.Transform.Position = Away;

    /// <summary>A piece as the press makes it, lying out of the way.</summary>
    public SceneObject Piece(ProductType kind, bool painted = false)
    {
        SceneObject piece = World.Add(FurnitureModels.ForPress(kind));
        piece.Transform.Position = new Vector3(50f, 0f, 50f);
        piece.GetComponent<Product>()!.isPainted = painted;
        return piece;
    }

    /// <summary>Puts pieces into the character's hands, bottom first.</summary>
    public List<SceneObject> Hands(params (ProductType Kind, bool Painted)[] pieces)
    {
        var list = pieces.Select(p => Piece(p.Kind, p.Painted)).ToList();
        foreach (SceneObject piece in list) piece.Transform.SetParent(Stack.handStackPoint!.Transform, keepWorld: false);
        Stack.stackingProductList.AddRange(list);
        return list;
    }

    /// <summary>Puts wood pieces on the character's back.</summary>
    public void Back(int count)
    {
        for (int i = 0; i < count; i++)
        {
            SceneObject wood = World.Add(WoodModels.Plank("Wood" + i, null, shown: true));
            Stack.stackingWoodList.Add(wood);
        }
    }

    /// <summary>Steps one frame at a time until the condition holds; returns the frame-clock time it first held.</summary>
    public float RunUntil(Func<bool> condition, float maxSeconds)
    {
        float end = Now + maxSeconds;
        while (!condition())
        {
            Assert.True(Now < end, $"condition not met within {maxSeconds} s");
            Host.Step();
        }
        return Now;
    }

    public void Dispose() => Host.Dispose();
}

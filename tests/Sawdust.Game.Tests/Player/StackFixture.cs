using System.Numerics;
using Sawdust.Engine.Animation;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Worlds;
using Sawdust.Game.Player;
using Sawdust.Game.Production;
using Sawdust.Game.Scenes.Templates;

namespace Sawdust.Game.Tests.Player;

/// <summary>
/// The game's own character (its back and hand anchors at their scales, its full label, its animated
/// figure and carry stack), standing off the origin, in a world that has run past the first pacing
/// interval.
/// </summary>
internal sealed class StackFixture : IDisposable
{
    /// <summary>Where the character template holds the hand anchor, with the character on the floor.</summary>
    public const float HandAnchorWorldHeight = 2.3f;

    public StackFixture()
    {
        Host = new GameHost();
        Character = CharacterTemplate.Build(new Vector3(5f, 0f, 5f));
        Back = Character.Transform.Find("BackStackPoint")!.SceneObject;
        Hand = Character.Transform.Find("HandStackPoint")!.SceneObject;
        Label = Character.Transform.Find(FullLabel.Name)!.SceneObject;
        Stack = Character.GetComponent<IdleCharacterStack>()!;
        Host.World.Add(Character);
        Animator = Character.GetComponent<IdleCharacterAnimation>()!.animator!;
        Host.RunSeconds(1f);
    }

    public GameHost Host { get; }
    public World World => Host.World;
    public SceneObject Character { get; }
    public SceneObject Back { get; }
    public SceneObject Hand { get; }
    public SceneObject Label { get; }
    public IdleCharacterStack Stack { get; }
    public Animator Animator { get; }

    /// <summary>A piece of wood lying in the world, collectable by touch.</summary>
    public SceneObject Wood(string name = "Wood")
    {
        var wood = new SceneObject(name) { Tag = "OpenObject" };
        wood.Transform.Position = new Vector3(0f, 0.5f, 0f);
        wood.AddComponent<BoxVolume>(b => { b.isTrigger = true; b.size = Vector3.One; });
        wood.AddComponent<MeshRenderer>();
        return World.Add(wood);
    }

    /// <summary>A piece of furniture lying in the world.</summary>
    public SceneObject Piece(ProductType type, bool painted = true, bool full = true, string? name = null)
    {
        var piece = new SceneObject(name ?? type.ToString()) { Tag = "Product" };
        piece.Transform.Position = new Vector3(2f, 0f, 0f);
        piece.AddComponent<BoxVolume>(b => { b.isTrigger = true; b.size = Vector3.One; });
        piece.AddComponent<Product>(p => { p.type = type; p.isPainted = painted; p.isFull = full; });
        return World.Add(piece);
    }

    /// <summary>Steps just past the stack's pacing interval, so the next operation is allowed.</summary>
    public void PastPacing() => Host.RunSeconds(0.35f);

    /// <summary>Puts wood on the back one piece at a time, each past the back's pacing.</summary>
    public List<SceneObject> LoadBack(int count)
    {
        var list = new List<SceneObject>();
        for (int i = 0; i < count; i++)
        {
            Host.Step(7);
            SceneObject wood = Wood("Wood" + i);
            Stack.TakeObjectToBack(wood);
            list.Add(wood);
        }
        return list;
    }

    /// <summary>Picks finished pieces into the hands, bottom first, and lets their jumps end.</summary>
    public List<SceneObject> LoadHands(params (ProductType Type, bool Painted)[] pieces)
    {
        var list = new List<SceneObject>();
        foreach (var (type, painted) in pieces)
        {
            SceneObject piece = Piece(type, painted);
            Stack.TakeObjectToHand(piece);
            list.Add(piece);
            PastPacing();
        }
        return list;
    }

    public static Product ProductOf(SceneObject piece) => piece.GetComponent<Product>()!;

    public void Dispose() => Host.Dispose();
}

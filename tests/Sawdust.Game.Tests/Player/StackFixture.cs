using System.Numerics;
using Sawdust.Engine.Animation;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Game.Player;
using Sawdust.Game.Production;

namespace Sawdust.Game.Tests.Player;

/// <summary>
/// A character with its back and hand anchors, its full label and a carry stack, in a world that
/// has run past the first pacing interval. Anchors sit off the character's centre so that world
/// and local heights differ.
/// </summary>
internal sealed class StackFixture : IDisposable
{
    public const float BackAnchorHeight = 2f;
    public const float HandAnchorWorldHeight = 1.5f;

    public StackFixture()
    {
        Host = new GameHost();
        Character = new SceneObject("Player") { Tag = "Player" };
        Character.Transform.Position = new Vector3(5f, 0f, 5f);
        Back = new SceneObject("BackStackPoint", Character.Transform);
        Back.Transform.LocalPosition = new Vector3(0f, BackAnchorHeight, -1f);
        Hand = new SceneObject("HandStackPoint", Character.Transform);
        Hand.Transform.LocalPosition = new Vector3(0f, HandAnchorWorldHeight, 1f);
        Label = new SceneObject("FullText", Character.Transform);
        Label.SetActive(false);
        var model = new SceneObject("MainCharacter@Walking", Character.Transform);
        Animator = model.AddComponent<Animator>();
        Character.AddComponent<IdleCharacterAnimation>();
        Stack = Character.AddComponent<IdleCharacterStack>(s => s.fullText = Label);
        Host.World.Add(Character);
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

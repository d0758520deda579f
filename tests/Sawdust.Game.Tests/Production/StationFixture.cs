using System.Numerics;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Storage;
using Sawdust.Game.Content;
using Sawdust.Game.Player;
using Sawdust.Game.Production;
using Sawdust.Game.Scenes.Templates;

namespace Sawdust.Game.Tests.Production;

/// <summary>
/// The stage for a station or two: the game's own character far from everything, with its trigger
/// body, back anchor, full label and dispatcher at hand, and the registry. Stations are added by the
/// tests from the game's own builders.
/// </summary>
internal sealed class StationFixture : StageFixture
{
    public static readonly Vector3 Away = new(-30f, 0f, -200f);

    /// <param name="warmUp">Seconds run before the test begins, so the stations' pacing clocks are already met.</param>
    /// <param name="store">A save shared with an earlier fixture, for a test of what a next run finds.</param>
    public StationFixture(float warmUp = 0f, IKeyValueStore? store = null)
        : base(Away, store)
    {
        Body = Character.GetComponent<BoxVolume>()!;
        Back = Character.Transform.Find("BackStackPoint")!.SceneObject;
        Label = Character.Transform.Find(FullLabel.Name)!.SceneObject;
        Dispatcher = Character.GetComponent<IdleCharacterCollision>()!;
        World.Add(Character);
        World.Add(Registry);
        if (warmUp > 0f) Host.RunSeconds(warmUp);
    }

    /// <summary>Told after every frame run through <see cref="Step"/>, for fixtures that log what a station did.</summary>
    public event Action? Stepped;

    public BoxVolume Body { get; }
    public SceneObject Back { get; }
    public SceneObject Label { get; }
    public IdleCharacterCollision Dispatcher { get; }

    /// <summary>Adds a station built by the game and returns its first <typeparamref name="T"/>.</summary>
    public T Add<T>(SceneObject root) where T : class => World.Add(root).GetComponentInChildren<T>(includeInactive: true)!;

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
            BallMovement.Follow(plank, index, Back).Enabled = true;
            Stack.stackingWoodList.Add(plank);
            given.Add(plank);
        }
        return given;
    }

    /// <summary>One frame, then whoever logs the stations' doings.</summary>
    public override void Step()
    {
        Host.Step();
        Stepped?.Invoke();
    }
}

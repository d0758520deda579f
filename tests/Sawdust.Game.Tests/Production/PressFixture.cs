using System.Numerics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Game.Production;
using Sawdust.Game.Scenes.Layout;
using Sawdust.Game.Scenes.Stations;
using Sawdust.Game.Tutorial;

namespace Sawdust.Game.Tests.Production;

/// <summary>
/// A press station at the origin beside the character, with a log of the furniture it has
/// pressed (creation time and piece) and of the wood it has pulled in (time).
/// </summary>
internal sealed class PressFixture : IDisposable
{
    private int lastCount;

    public PressFixture(ProductType kind = ProductType.CHAIR, OnboardingPoint? putWoodPoint = null)
    {
        PressParts parts = PressStation.Build(null, new Placement(StationKind.Press, kind + "Press", Vector3.Zero, Furniture: kind));
        parts.Input.putWoodPoint = putWoodPoint;
        Root = Station.World.Add(parts.Root);
        Press = Root.Transform.Find(PressStation.InputName)!.SceneObject.GetComponent<ProductProduction>()!;
        Output = Root.Transform.Find(PressStation.OutputName)!.SceneObject.GetComponent<GetProduct>()!;
        Station.Stepped += NotePressWork;
        Station.Step();
    }

    public StationFixture Station { get; } = new();
    public SceneObject Root { get; }
    public ProductProduction Press { get; }
    public GetProduct Output { get; }
    public List<(float Time, SceneObject Piece)> Pressed { get; } = new();
    public List<float> Pulls { get; } = new();
    public float Now => Station.Now;

    public static Vector3 AtInput => PressStation.InputAt;
    public static Vector3 AtOutput => PressStation.OutputAt;

    public string CountText => Press.resourceText!.text;

    public IEnumerable<bool> LampsGreen => Press.buttons.Select(b => b.material.Color == new Color(0f, 1f, 0f, 1f));

    public bool LampsRed(int from) => Press.buttons.Skip(from).All(b => b.material.Color == new Color(1f, 0f, 0f, 1f));

    public void Step() => Station.Step();

    public void Run(float seconds) => Station.Run(seconds);

    public void RunUntil(Func<bool> condition, float limit, string what) => Station.RunUntil(condition, limit, what);

    /// <summary>The character brings <paramref name="wood"/> pieces, stands still until the press has them all, and walks off.</summary>
    public void Deliver(int wood)
    {
        Station.GiveWood(wood);
        Station.StandAt(AtInput);
        RunUntil(() => Station.Stack.stackingWoodList.Count == 0, wood * 0.25f + 1f, "the back emptied into the press");
        Station.Leave();
        for (int i = 0; i < 3; i++) Step();
    }

    private void NotePressWork()
    {
        // The count goes up by one for each wood pulled in and back to 0 when a piece comes out.
        if (Press.currentResourceCount == lastCount + 1) Pulls.Add(Now);
        lastCount = Press.currentResourceCount;
        foreach (SceneObject piece in Station.World.FindAll<Product>().Select(p => p.SceneObject))
        {
            if (piece.Name.EndsWith("(Clone)", StringComparison.Ordinal) && !Pressed.Exists(p => p.Piece == piece)) Pressed.Add((Now, piece));
        }
    }

    public void Dispose() => Station.Dispose();
}

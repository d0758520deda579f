using System.Runtime.CompilerServices;
using System.Numerics;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Scene;
using Sawdust.Game.Production;
using Sawdust.Game.Scenes.Layout;
using Sawdust.Game.Scenes.Stations;

namespace Sawdust.Game.Tests.Production;

/// <summary>
/// Stations at work as in a grown factory, built by the game's builders: a press pulling in the
/// wood on its input pile and pressing a piece from one a customer took away and kept for it, the
/// piece riding the belt onto the pile and the planks kept for the conveyor; a paint line taking
/// a piece through its booth onto its pile. After one such round, the next feeds the collector nothing.
/// </summary>
[Collection(AllocationCounting.Name)]
public sealed class StationsAtWorkAllocationTests
{
    [Theory]
    [InlineData(ProductType.CHAIR)]
    [InlineData(ProductType.TABLE)]
    [InlineData(ProductType.CABINET)]
    public void A_pressing_from_held_wood_and_a_kept_piece_allocates_nothing(ProductType kind)
    {
        using var f = new PressFixture(kind);
        // The first round makes what a press makes once (its first piece, its wait objects) and
        // lets the runtime finish compiling the round.
        Round(f);
        long allocated = Round(f);
        Assert.True(allocated == 0, $"{kind} press: {allocated} bytes allocated in a round");
    }

    /// <summary>
    /// Wood delivered, then the bytes the press allocates from there until its piece is on the
    /// pile; the piece then goes as a customer takes one, kept for the press's next pressing, and
    /// the conveyor takes the planks back.
    /// </summary>
    private static long Round(PressFixture f)
    {
        ProductProduction press = f.Press;
        int onPile = press.readyObjectList.Count;
        f.Deliver(press.needResourceCount);
        long allocated = PressUntilOnPile(f.Station.Host, press, onPile + 1);

        SceneObject piece = press.readyObjectList[^1];
        press.readyObjectList.Remove(piece);
        SparePieces.Of(f.Station.World).Keep(piece);
        f.Step();
        SpareWood spares = SpareWood.Of(f.Station.World);
        SceneObject? plank;
        do plank = spares.Take();
        while (plank is not null);
        return allocated;
    }

    [Theory]
    [InlineData(ProductType.CHAIR)]
    [InlineData(ProductType.TABLE)]
    [InlineData(ProductType.CABINET)]
    public void A_paint_line_painting_a_piece_onto_its_pile_allocates_nothing(ProductType kind)
    {
        using var fixture = new StationFixture(warmUp: 1f);
        PaintArea line = fixture.Add<PaintArea>(PaintStation.Build(null, new Placement(StationKind.PaintLine, "PaintStation", Vector3.Zero)).Root);
        PaintRound(fixture, line, kind);
        long allocated = PaintRound(fixture, line, kind);
        Assert.True(allocated == 0, $"{kind} on the paint line: {allocated} bytes allocated in a round");
    }

    /// <summary>A piece from the hands onto the input pile, then the bytes the line allocates until it lies painted on the output pile, which is then taken.</summary>
    private static long PaintRound(StationFixture fixture, PaintArea line, ProductType kind)
    {
        SceneObject piece = fixture.Hands((kind, false))[0];
        fixture.StandIn(line);
        fixture.RunUntil(() => line.onProcessList.Count == 1, 1f, "the piece on the input pile");
        fixture.Leave();
        Product product = piece.GetComponent<Product>()!;
        long allocated = StepUntil(fixture.Host, () => product.isPainted && !line.isOnProcess, 12f);
        Assert.True(product.isPainted, "the piece painted on the output pile");
        fixture.Stack.paintingProductList.Remove(piece);
        fixture.World.Destroy(piece);
        fixture.Step();
        return allocated;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static long StepUntil(GameHost host, Func<bool> done, float seconds)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < seconds * 60 && !done(); frame++) host.Step();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static long PressUntilOnPile(GameHost host, ProductProduction press, int pieces)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The wood goes in every 0.4 s, the press takes a second and the belt two: well within 20 s.
        for (int frame = 0; frame < 20 * 60 && (press.readyObjectList.Count < pieces || press.isOnJump); frame++) host.Step();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(pieces, press.readyObjectList.Count);
        return allocated;
    }
}

using System.Numerics;
using System.Runtime.CompilerServices;
using Sawdust.Engine.Scene;
using Sawdust.Game.Content;
using Sawdust.Game.Player;
using Sawdust.Game.Production;
using Sawdust.Game.Scenes.Layout;
using Sawdust.Game.Scenes.Stations;

namespace Sawdust.Game.Tests.Production;

/// <summary>
/// Things that check every frame whether to act, caught while they do not: a real paint station with
/// no piece to paint (its line checks whether to start one, its turntable turns and rests on its own)
/// and the character's full back offered more wood. Nothing is made then, so the factory's frames do
/// not feed the collector.
/// </summary>
[Collection(AllocationCounting.Name)]
public sealed class StationsAtRestAllocationTests : IDisposable
{
    private const int MeasuredFrames = 40;

    private readonly StationFixture fixture = new(warmUp: 1f);
    private readonly PaintArea line;
    private readonly PaintRotatingArea turntable;

    public StationsAtRestAllocationTests()
    {
        line = fixture.Add<PaintArea>(PaintStation.Build(null, new Placement(StationKind.PaintLine, "PaintStation", Vector3.Zero)).Root);
        turntable = line.Transform.Parent!.SceneObject.GetComponentInChildren<PaintRotatingArea>()!;
    }

    public void Dispose() => fixture.Dispose();

    [Fact]
    public void An_idle_paint_line_and_its_turning_table_allocate_nothing_between_turns()
    {
        // A first turn lets the runtime finish compiling the frame's code, which may allocate on this thread.
        AllocatedInsideNextTurn();
        Assert.Equal(0, AllocatedInsideNextTurn());
        Assert.Empty(line.onProcessList);
    }

    [Fact]
    public void A_full_back_refusing_wood_at_every_try_allocates_nothing()
    {
        IdleCharacterStack stack = fixture.Stack;
        fixture.GiveWood(stack.maxStackCount);
        SceneObject offered = fixture.World.Add(WoodModels.Plank("Offered", null, shown: true));
        // The first round lets the runtime finish compiling the check, which may allocate on this thread.
        OfferAgain(stack, offered);
        long before = GC.GetAllocatedBytesForCurrentThread();
        OfferAgain(stack, offered);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(stack.maxStackCount, stack.stackingWoodList.Count);
        Assert.DoesNotContain(offered, stack.stackingWoodList);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void OfferAgain(IdleCharacterStack stack, SceneObject wood)
    {
        for (int i = 0; i < 200; i++) stack.TakeObjectToBack(wood);
    }

    /// <summary>Waits for the turntable's next turn to start, then counts what the frames well inside that turn allocate.</summary>
    private long AllocatedInsideNextTurn()
    {
        fixture.RunUntil(() => !turntable.isOnProcess, 3f, "the turntable resting");
        fixture.RunUntil(() => turntable.isOnProcess, 1f, "the turntable's next turn");
        // Past the frame that reads the turn's start; the turn lasts 60 frames.
        for (int i = 0; i < 5; i++) fixture.Step();
        return MeasureFrames();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private long MeasureFrames()
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredFrames; i++) fixture.Step();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}

using System.Numerics;
using System.Runtime.CompilerServices;
using Sawdust.Game.Production;
using Sawdust.Game.Scenes.Layout;
using Sawdust.Game.Scenes.Stations;

namespace Sawdust.Game.Tests.Production;

/// <summary>
/// A real paint station with no piece to paint: its line checks every frame whether to start one and
/// its turntable turns and rests on its own. Between the turntable's starts nothing is made, so the
/// factory's frames do not feed the collector.
/// </summary>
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

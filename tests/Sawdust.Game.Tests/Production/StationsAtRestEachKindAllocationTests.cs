using System.Runtime.CompilerServices;
using Sawdust.Game.Scenes.Layout;

namespace Sawdust.Game.Tests.Production;

/// <summary>
/// Every station of the factory's layout, built by the game's own builder and standing alone with
/// the character far away: once it has gone through its own rounds (a belt's carriers, a table's
/// turns, a sign's pulse), its frames feed the collector nothing.
/// </summary>
[Collection(AllocationCounting.Name)]
public sealed class StationsAtRestEachKindAllocationTests
{
    // Longer than any station's round at rest (the belt's: its first carriers must ride to its end
    // and come round again, after which none is made), so whatever the measured frames do has been
    // done, and anything made once for it made, before they begin.
    private const float WarmUpSeconds = 90f;
    private const int MeasuredFrames = 300;

    public static TheoryData<string> Rows => new(FactoryLayout.Rows.Select(r => r.Name));

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_station_standing_alone_allocates_nothing(string row)
    {
        using var fixture = new StationFixture();
        Placement placement = FactoryLayout.Row(row);
        fixture.World.Add(StationKinds.Build(null, placement).Root);
        fixture.Run(WarmUpSeconds);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Steps(fixture, MeasuredFrames);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated == 0, $"{row} ({placement.Kind}): {allocated} bytes in {MeasuredFrames} frames");
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Steps(StationFixture fixture, int frames)
    {
        for (int i = 0; i < frames; i++) fixture.Step();
    }
}

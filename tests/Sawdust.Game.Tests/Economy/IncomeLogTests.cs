using System.Runtime.CompilerServices;
using Sawdust.Engine.Hosting;
using Sawdust.Game.Economy;

namespace Sawdust.Game.Tests.Economy;

[Collection(AllocationCounting.Name)]
public sealed class IncomeLogTests : IDisposable
{
    private readonly GameHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Each_minute_keeps_what_was_earned_in_it_and_a_new_minute_makes_no_garbage()
    {
        // The first minute lets the runtime finish compiling, which may allocate on this thread.
        EarnEachMinute(1);
        long before = GC.GetAllocatedBytesForCurrentThread();
        EarnEachMinute(90);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        IncomeLog log = IncomeLog.For(host.World);
        IReadOnlyList<double> perMinute = log.PerMinute(host.World.Clock.TimeExact);
        // 20 early in each minute and 5 late in it; a minute just begun has nothing yet.
        Assert.Equal(Enumerable.Repeat(25.0, 91), perMinute.Take(91));
        Assert.All(perMinute.Skip(91), m => Assert.Equal(0.0, m));
        Assert.Equal(91 * 25.0, log.Total);
        Assert.Equal(25.0, log.RecentRate(host.World.Clock.TimeExact, 10));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void EarnEachMinute(int minutes)
    {
        for (int m = 0; m < minutes; m++)
        {
            host.RunSeconds(1f);
            IncomeLog.Earned(host.World, 20f);
            host.RunSeconds(58f);
            IncomeLog.Earned(host.World, 5f);
            host.RunSeconds(1f);
        }
    }
}

/*
 * Checks the frame-time statistics: count, mean, maximum, binned percentiles, and the separate
 * figures for scene-load frames. Each test feeds a new FrameTimings through Add and reads the
 * results from its properties or from Summary. Percentiles are held to within one bin ratio of the
 * true value, while the maximum is compared exactly. The class belongs to the allocation-counting
 * collection because one test measures the bytes its own thread allocates.
 */
using System.Runtime.CompilerServices;
using Sawdust.Engine.Hosting;

namespace Sawdust.Engine.Tests.Hosting;

[Collection(AllocationCounting.Name)]
public class FrameTimingsTests
{
    [Theory]
    [InlineData(50)]
    [InlineData(99)]
    [InlineData(100)]
    public void Percentiles_of_a_spread_of_frame_times_are_within_one_percent(double p)
    {
        var timings = new FrameTimings();
        var times = new List<double>();
        // A fixed seed gives the same times on each run of a given runtime, so a failure can be
        // repeated.
        var random = new Random(7);
        for (int i = 0; i < 20_000; i++)
        {
            // Mostly quick frames with a long tail, as a real run has.
            double ms = 0.05 + random.NextDouble() * 0.3 + (i % 97 == 0 ? random.NextDouble() * 40 : 0);
            times.Add(ms);
            timings.Add(ms);
        }
        times.Sort();
        // Nearest rank in the sorted list, turned into a zero-based index: for p = 50 of 20,000
        // times it is 10,000 - 1 = 9,999, and for p = 100 it is the last one, 19,999.
        double exact = times[(int)Math.Ceiling(p / 100 * times.Count) - 1];
        // A percentile may overstate the true time by up to one bin ratio but may not understate
        // it.
        Assert.InRange(timings.Percentile(p), exact, exact * FrameTimings.BinRatio);
        Assert.Equal(times.Max(), timings.Max);
        Assert.Equal(times.Average(), timings.Mean, 9);
    }

    [Fact]
    public void A_long_run_costs_no_memory_per_frame()
    {
        var timings = new FrameTimings();
        // A first pass lets the runtime finish compiling Add (and replace the running loop's code),
        // which may allocate on this thread; the measured pass then sees only what Add itself costs.
        AddSpread(timings);
        long before = GC.GetAllocatedBytesForCurrentThread();
        AddSpread(timings);
        long after = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal(before, after);
        // Both passes count, 2,000,000 each, which shows that the measured pass really recorded
        // its frames.
        Assert.Equal(4_000_000, timings.Count);
    }

    /// <summary>
    /// Full optimisation from the first call keeps the runtime from swapping this method's code in
    /// the middle of the measured loop.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddSpread(FrameTimings timings)
    {
        // The times run from 0.1 to 10.09 ms in steps of 0.01 and then repeat, so many different
        // bins are touched.
        for (int i = 0; i < 2_000_000; i++) timings.Add(0.1 + i % 1000 * 0.01);
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(-1.0)]
    public void A_time_that_is_not_a_real_duration_is_not_counted(double ms)
    {
        var timings = new FrameTimings();
        timings.Add(2);
        timings.Add(ms);
        Assert.Equal(1, timings.Count);
        Assert.Equal(2, timings.Max);
        Assert.Equal(2, timings.Percentile(99));
    }

    [Fact]
    public void Scene_load_frames_count_in_the_whole_but_their_worst_is_kept_apart_from_the_others()
    {
        var timings = new FrameTimings();
        // frame:      0     1    2     3      4     5    6     7
        double[] ms = [30, 0.2, 12, double.NaN, 95, 8, 0.3, 11];
        bool[] load = [true, false, false, false, true, true, false, false];
        for (int i = 0; i < ms.Length; i++) timings.Add(ms[i], load[i]);

        // Eight times go in and NaN is dropped, which leaves seven.
        Assert.Equal(7, timings.Count);
        Assert.Equal(95, timings.Max);
        Assert.Equal(3, timings.SceneLoadCount);
        Assert.Equal(95, timings.SceneLoadMax);
        // The frames outside loads are 0.2, 12, 0.3 and 11, so the 30 and 95 of the load frames
        // must not show here.
        Assert.Equal(12, timings.MaxOutsideSceneLoad);
        // The ignored time still took a frame number, so the worst is found where it was given.
        Assert.Equal(2, timings.MaxOutsideSceneLoadFrame);
        // 12 and 11 count as slow and 0.2 and 0.3 do not; the slow load frames are left out.
        Assert.Equal(2, timings.SlowOutsideSceneLoad);
        Dictionary<string, double> summary = timings.Summary();
        Assert.Equal(95, summary["sceneLoadMax"]);
        Assert.Equal(12, summary["maxOutsideSceneLoad"]);
        Assert.Equal(2, summary["maxOutsideSceneLoadFrame"]);
    }

    [Fact]
    public void A_run_of_scene_loads_only_has_no_frame_outside_them()
    {
        var timings = new FrameTimings();
        timings.Add(40, sceneLoad: true);
        Assert.Equal(0, timings.MaxOutsideSceneLoad);
        // Frame numbers start at 0, so "none" needs a value that no frame can have.
        Assert.Equal(-1, timings.MaxOutsideSceneLoadFrame);
        Assert.Equal(0, timings.SlowOutsideSceneLoad);
    }

    [Fact]
    public void Frames_far_quicker_than_a_microsecond_keep_their_time_in_the_summary()
    {
        // A warm run of a small scene steps its world in well under a microsecond.
        var timings = new FrameTimings();
        for (int i = 0; i < 90; i++) timings.Add(0.00004);
        Dictionary<string, double> summary = timings.Summary();
        // Compared to nine decimals, since a summary rounded to thousandths would turn 0.00004
        // into 0.
        Assert.Equal(0.00004, summary["mean"], 9);
        Assert.InRange(summary["p50"], 0.00004, 0.00004 * FrameTimings.BinRatio);
        Assert.Equal(0.00004, summary["max"], 9);
    }

    [Fact]
    public void No_frames_report_zeros_and_one_frame_reports_itself()
    {
        var timings = new FrameTimings();
        Assert.Equal(0, timings.Percentile(50));
        Assert.Equal(0, timings.Mean);
        timings.Add(16.7);
        // Exactly 16.7, not the edge of the bin it fell in: with one frame the percentile must
        // equal the time itself.
        Assert.Equal(16.7, timings.Percentile(50));
        Assert.Equal(16.7, timings.Percentile(99));
    }
}

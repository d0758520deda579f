using System.Diagnostics;

namespace Sawdust.Engine.Hosting;

/// <summary>
/// Milliseconds per frame, kept for a report: mean, median, 99th percentile and worst. The
/// percentiles come from a histogram of fixed, log-spaced bins (each 1 % wider than the last), so
/// a run of any length costs the same memory and a percentile is off by at most 1 %. Frames that
/// load a scene (see <see cref="SceneLoadFrames"/>) count in all of these, and their worst is also
/// kept apart from the worst of the others, with the frame it was and how many others were slow.
/// </summary>
public sealed class FrameTimings
{
    /// <summary>Times below this (10 ns) fall in the first bin; a frame of a small scene takes some hundreds of ns.</summary>
    public const double Smallest = 0.00001;

    /// <summary>Ratio between a bin's upper and lower edge.</summary>
    public const double BinRatio = 1.01;

    /// <summary>Bins from <see cref="Smallest"/> up to about 120 s; slower frames share the last bin.</summary>
    private const int BinCount = 2340;

    /// <summary>Decimals of a millisecond the summary keeps: to the nanosecond.</summary>
    private const int SummaryDecimals = 6;

    /// <summary>A frame outside a scene load slower than this is counted as slow.</summary>
    public const double SlowFrame = 10.0;

    private static readonly double LogRatio = Math.Log(BinRatio);

    private readonly long[] bins = new long[BinCount];
    private double sum;
    private double min = double.PositiveInfinity;
    private double max;
    private long framesSeen;

    public long Count { get; private set; }

    /// <summary>How many of the counted frames loaded a scene.</summary>
    public long SceneLoadCount { get; private set; }

    /// <summary>The worst frame that loaded a scene; 0 when none did.</summary>
    public double SceneLoadMax { get; private set; }

    /// <summary>The worst frame outside scene loads; 0 when there was none.</summary>
    public double MaxOutsideSceneLoad { get; private set; }

    /// <summary>Which frame (from 0, in the order given) was <see cref="MaxOutsideSceneLoad"/>; -1 when none.</summary>
    public long MaxOutsideSceneLoadFrame { get; private set; } = -1;

    /// <summary>Frames outside scene loads slower than <see cref="SlowFrame"/>.</summary>
    public long SlowOutsideSceneLoad { get; private set; }

    /// <summary>Counts one frame's time; a time that is not a finite, non-negative number is ignored.</summary>
    /// <param name="sceneLoad">The frame built or started a scene.</param>
    public void Add(double milliseconds, bool sceneLoad = false)
    {
        long frame = framesSeen++;
        if (!double.IsFinite(milliseconds) || milliseconds < 0) return;
        bins[BinOf(milliseconds)]++;
        Count++;
        sum += milliseconds;
        min = Math.Min(min, milliseconds);
        max = Math.Max(max, milliseconds);
        if (sceneLoad)
        {
            SceneLoadCount++;
            SceneLoadMax = Math.Max(SceneLoadMax, milliseconds);
            return;
        }
        if (milliseconds > SlowFrame) SlowOutsideSceneLoad++;
        if (MaxOutsideSceneLoadFrame < 0 || milliseconds > MaxOutsideSceneLoad)
        {
            MaxOutsideSceneLoad = milliseconds;
            MaxOutsideSceneLoadFrame = frame;
        }
    }

    /// <summary>
    /// Milliseconds since <paramref name="timestamp"/> (a <see cref="Stopwatch.GetTimestamp"/>), to
    /// the timer's own resolution: a TimeSpan would cut them to whole 100 ns, and a frame of a
    /// small scene on a warm run takes less than that.
    /// </summary>
    public static double MillisecondsSince(long timestamp) => (Stopwatch.GetTimestamp() - timestamp) * 1000.0 / Stopwatch.Frequency;

    public double Mean => Count == 0 ? 0 : sum / Count;
    public double Max => Count == 0 ? 0 : max;

    /// <summary>The time that p percent of the frames took at most, to within one bin.</summary>
    public double Percentile(double p)
    {
        if (Count == 0) return 0;
        long rank = (long)Math.Clamp(Math.Ceiling(p / 100.0 * Count), 1, Count);
        long seen = 0;
        for (int i = 0; i < BinCount; i++)
        {
            seen += bins[i];
            if (seen >= rank) return Math.Clamp(UpperEdge(i), min, max);
        }
        return max;
    }

    public Dictionary<string, double> Summary() => new()
    {
        ["mean"] = Math.Round(Mean, SummaryDecimals),
        ["p50"] = Math.Round(Percentile(50), SummaryDecimals),
        ["p99"] = Math.Round(Percentile(99), SummaryDecimals),
        ["max"] = Math.Round(Max, SummaryDecimals),
        ["sceneLoadFrames"] = SceneLoadCount,
        ["sceneLoadMax"] = Math.Round(SceneLoadMax, SummaryDecimals),
        ["maxOutsideSceneLoad"] = Math.Round(MaxOutsideSceneLoad, SummaryDecimals),
        ["maxOutsideSceneLoadFrame"] = MaxOutsideSceneLoadFrame,
        ["slowOutsideSceneLoad"] = SlowOutsideSceneLoad,
    };

    private static int BinOf(double milliseconds)
    {
        if (milliseconds <= Smallest) return 0;
        int bin = (int)Math.Ceiling(Math.Log(milliseconds / Smallest) / LogRatio);
        return Math.Min(bin, BinCount - 1);
    }

    private static double UpperEdge(int bin) => Smallest * Math.Pow(BinRatio, bin);
}

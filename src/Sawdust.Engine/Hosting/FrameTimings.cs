namespace Sawdust.Engine.Hosting;

/// <summary>Milliseconds per frame, kept for a report: mean, median, 99th percentile and worst.</summary>
public sealed class FrameTimings
{
    private readonly List<double> samples = new();

    public int Count => samples.Count;

    public void Add(double milliseconds) => samples.Add(milliseconds);

    public double Mean => samples.Count == 0 ? 0 : samples.Average();
    public double Max => samples.Count == 0 ? 0 : samples.Max();

    public double Percentile(double p)
    {
        if (samples.Count == 0) return 0;
        var sorted = samples.ToArray();
        Array.Sort(sorted);
        int index = (int)Math.Clamp(Math.Ceiling(p / 100.0 * sorted.Length) - 1, 0, sorted.Length - 1);
        return sorted[index];
    }

    public Dictionary<string, double> Summary() => new()
    {
        ["mean"] = Math.Round(Mean, 4),
        ["p50"] = Math.Round(Percentile(50), 4),
        ["p99"] = Math.Round(Percentile(99), 4),
        ["max"] = Math.Round(Max, 4),
    };
}

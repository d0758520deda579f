namespace Sawdust.Desktop.Hosting;

/// <summary>The scene's draw calls per frame, kept for a report: the mean, the most one frame took, and the last frame's.</summary>
public sealed class DrawCallTally
{
    private long total;
    private int max;
    private int last;
    private long frames;

    public void Add(int calls)
    {
        total += calls;
        max = Math.Max(max, calls);
        last = calls;
        frames++;
    }

    public Dictionary<string, double> Summary() => new()
    {
        ["mean"] = frames == 0 ? 0 : Math.Round(total / (double)frames, 1),
        ["max"] = max,
        ["last"] = last,
    };
}

namespace Sawdust.Engine.Hosting;

/// <summary>
/// Bytes the managed heap gave out per frame, kept for a report: the total, the mean per frame, how
/// many frames allocated at all, the last one that did (counting from 0) and the most one frame took.
/// In a steady frame loop only the first frames (fonts, textures, lists growing to size) and the
/// frames where something new appears should allocate; garbage made every frame shows in the count.
/// </summary>
public sealed class AllocationTally
{
    private long total;
    private long max;

    public long Frames { get; private set; }

    /// <summary>Frames that allocated anything.</summary>
    public long FramesAllocating { get; private set; }

    /// <summary>The last frame that allocated anything, counting from 0; -1 when none has.</summary>
    public long LastAllocatingFrame { get; private set; } = -1;

    /// <summary>Counts one frame's allocation; a negative figure (a broken reading) is ignored.</summary>
    public void Add(long bytes)
    {
        if (bytes < 0) return;
        total += bytes;
        max = Math.Max(max, bytes);
        if (bytes > 0)
        {
            FramesAllocating++;
            LastAllocatingFrame = Frames;
        }
        Frames++;
    }

    public double PerFrame => Frames == 0 ? 0 : total / (double)Frames;

    public Dictionary<string, double> Summary() => new()
    {
        ["frames"] = Frames,
        ["total"] = total,
        ["perFrame"] = Math.Round(PerFrame, 1),
        ["framesAllocating"] = FramesAllocating,
        ["lastAllocatingFrame"] = LastAllocatingFrame,
        ["max"] = max,
    };
}

using System.Diagnostics;

namespace Sawdust.Desktop.Hosting;

/// <summary>Holds a loop to a frame rate by sleeping out what is left of each frame.</summary>
public sealed class FramePacer
{
    private readonly Stopwatch watch = Stopwatch.StartNew();
    private double nextFrame;

    public void Wait(int framesPerSecond)
    {
        if (framesPerSecond <= 0) return;
        double period = 1.0 / framesPerSecond;
        nextFrame += period;
        double now = watch.Elapsed.TotalSeconds;
        // After a long stall start afresh rather than rushing to catch up.
        if (nextFrame < now - period) nextFrame = now;
        double wait = nextFrame - now;
        if (wait > 0.0005) Thread.Sleep(TimeSpan.FromSeconds(wait));
    }
}

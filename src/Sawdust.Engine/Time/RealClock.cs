/*
 * Derives frame lengths from successive stopwatch readings, so each call ends one interval and
 * starts the next.
 */
using System.Diagnostics;

namespace Sawdust.Engine.Time;

/// <summary>Frame lengths measured on the wall clock.</summary>
public sealed class RealClock : IClockSource
{
    private readonly Stopwatch watch = Stopwatch.StartNew();
    private double last;
    private bool first = true;

    public double NextFrameSeconds()
    {
        double now = watch.Elapsed.TotalSeconds;
        // With no earlier reading, the first call reports 1/60 s, not the time since construction.
        double delta = first ? 1.0 / 60.0 : now - last;
        first = false;
        last = now;
        return delta;
    }
}

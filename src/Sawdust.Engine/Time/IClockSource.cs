namespace Sawdust.Engine.Time;

/// <summary>Where frame durations come from: the wall clock in play, a fixed step in tests and bots.</summary>
public interface IClockSource
{
    /// <summary>Real seconds since the previous call (the first call gives the first frame's length).</summary>
    double NextFrameSeconds();
}

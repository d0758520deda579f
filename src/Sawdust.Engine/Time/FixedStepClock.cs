namespace Sawdust.Engine.Time;

/// <summary>Every frame lasts exactly the same time (1/60 s unless told otherwise): deterministic runs.</summary>
public sealed class FixedStepClock : IClockSource
{
    public FixedStepClock(double step = 1.0 / 60.0) => Step = step;

    public double Step { get; }

    public double NextFrameSeconds() => Step;
}

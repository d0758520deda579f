namespace Sawdust.Engine.Time;

/// <summary>
/// The frame clock. Values hold still within a frame. Scaled time follows <see cref="TimeScale"/>;
/// unscaled time always follows the clock source. A long hitch counts as at most
/// <see cref="MaxFrameTime"/>, and so does a frame of a fast time scale, so the world never jumps
/// far in one frame.
/// </summary>
public sealed class GameClock
{
    public const float PhysicsStepSeconds = 0.02f;
    public const float MaxFrameTime = 1f / 3f;

    private readonly IClockSource source;
    private double time;
    private double unscaledTime;
    private double physicsTime;

    public GameClock(IClockSource source) => this.source = source;

    /// <summary>Scaled seconds since the world started, at the start of this frame.</summary>
    public float Time => (float)time;
    public double TimeExact => time;
    public float DeltaTime { get; private set; }
    public float UnscaledTime => (float)unscaledTime;
    public double UnscaledTimeExact => unscaledTime;
    public float UnscaledDeltaTime { get; private set; }
    public float FixedDeltaTime => PhysicsStepSeconds;
    public float TimeScale { get; set; } = 1f;
    public int FrameCount { get; private set; }

    /// <summary>Scaled time of the physics step being run (or last run).</summary>
    public float PhysicsTime => (float)physicsTime;

    internal void Advance()
    {
        double real = Math.Clamp(source.NextFrameSeconds(), 0.0, MaxFrameTime);
        float scale = Math.Max(TimeScale, 0f);
        // A fast time scale moves the world no further in a frame than a long hitch does.
        double scaled = Math.Min(real * scale, MaxFrameTime);
        UnscaledDeltaTime = (float)real;
        DeltaTime = (float)scaled;
        unscaledTime += real;
        time += scaled;
        FrameCount++;
    }

    /// <summary>Moves the physics clock one step if a whole step is due by this frame's time.</summary>
    internal bool NextPhysicsStep()
    {
        if (physicsTime + PhysicsStepSeconds > time + 1e-9) return false;
        physicsTime += PhysicsStepSeconds;
        return true;
    }
}

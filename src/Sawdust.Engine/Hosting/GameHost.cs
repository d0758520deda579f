using Sawdust.Engine.Calendar;
using System.Diagnostics;
using System.Numerics;
using Sawdust.Engine.Storage;
using Sawdust.Engine.Time;
using Sawdust.Engine.Worlds;

namespace Sawdust.Engine.Hosting;

/// <summary>
/// Runs a world without a window: the same frame loop the window host runs, driven by a fixed
/// 1/60 s clock unless given another, with a scripted input device for tests and scripts.
/// </summary>
public sealed class GameHost : IDisposable
{
    /// <summary>The day of the year the host's fixed calendar starts on.</summary>
    public const int DefaultDayOfYear = 100;

    public GameHost(IKeyValueStore? store = null, int seed = 1, IClockSource? clock = null)
    {
        World = new World(clock ?? new FixedStepClock(), store ?? new InMemoryKeyValueStore(), seed);
        // A date and time of its own, so no run depends on the machine's clock.
        World.Calendar = new FixedCalendar(DefaultDayOfYear);
        World.Input.AddDevice(Input);
        World.MakeCurrent();
    }

    public World World { get; }
    public ScriptedInput Input { get; } = new();

    /// <summary>How long each <see cref="World.Step"/> took, in milliseconds.</summary>
    public FrameTimings UpdateTimings { get; } = new();

    public int Frame => World.Clock.FrameCount;

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            long started = Stopwatch.GetTimestamp();
            World.Step();
            UpdateTimings.Add(FrameTimings.MillisecondsSince(started));
        }
    }

    /// <summary>Runs frames until at least this much scaled time has passed.</summary>
    public void RunSeconds(float seconds)
    {
        double end = World.Clock.TimeExact + seconds - 1e-6;
        int guard = 0;
        while (World.Clock.TimeExact < end)
        {
            Step();
            if (++guard > 10_000_000) throw new InvalidOperationException("Time does not advance (time scale 0?).");
        }
    }

    /// <summary>Holds the stick at these axes until changed (0, 0 releases it).</summary>
    public void Joystick(float horizontal, float vertical) => Input.Axes = new Vector2(horizontal, vertical);

    public void Dispose() => World.Store.Dispose();
}

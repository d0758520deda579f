namespace Sawdust.Engine.Routines;

/// <summary>Yielded by a routine to wait this many seconds of scaled time.</summary>
public sealed class WaitSeconds
{
    // Routines wait on a handful of lengths over and over: one shared wait per length keeps a
    // routine's yield from allocating. Each thread keeps its own (worlds run one per thread).
    private const int MaxShared = 256;

    [ThreadStatic] private static Dictionary<float, WaitSeconds>? shared;

    public WaitSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }

    /// <summary>A wait of this length, shared with every other routine that waits as long (a wait is never changed once made).</summary>
    public static WaitSeconds Of(float seconds)
    {
        shared ??= new Dictionary<float, WaitSeconds>();
        if (shared.TryGetValue(seconds, out WaitSeconds? wait)) return wait;
        wait = new WaitSeconds(seconds);
        // Lengths worked out from changing values could be endless: past the cap they are made fresh.
        if (shared.Count < MaxShared) shared[seconds] = wait;
        return wait;
    }
}

namespace Sawdust.Engine.Haptics;

/// <summary>
/// A vibration as amplitude over time: straight lines between breakpoints, 0 after the last.
/// The last breakpoint's time is the duration.
/// </summary>
public sealed class HapticEnvelope
{
    private readonly HapticBreakpoint[] points;

    public HapticEnvelope(string name, float[] times, float[] amplitudes)
    {
        if (times.Length == 0 || times.Length != amplitudes.Length)
            throw new ArgumentException("An envelope needs as many amplitudes as times, at least one.", nameof(amplitudes));
        points = new HapticBreakpoint[times.Length];
        for (int i = 0; i < times.Length; i++)
        {
            if (i > 0 && times[i] < times[i - 1]) throw new ArgumentException("Envelope times must not go backwards.", nameof(times));
            points[i] = new HapticBreakpoint(times[i], Math.Clamp(amplitudes[i], 0f, 1f));
        }
        Name = name;
    }

    public string Name { get; }
    public IReadOnlyList<HapticBreakpoint> Points => points;
    public float Duration => points[^1].Time;

    /// <summary>The amplitude this many seconds after the start.</summary>
    public float AmplitudeAt(float t)
    {
        if (t < 0f || t > Duration) return 0f;
        for (int i = 1; i < points.Length; i++)
        {
            HapticBreakpoint a = points[i - 1], b = points[i];
            if (t > b.Time) continue;
            float span = b.Time - a.Time;
            return span <= 0f ? b.Amplitude : a.Amplitude + (b.Amplitude - a.Amplitude) * (t - a.Time) / span;
        }
        return points[^1].Amplitude;
    }

    public override string ToString() => Name;
}

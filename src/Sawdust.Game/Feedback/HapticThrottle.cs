namespace Sawdust.Game.Feedback;

/// <summary>The one haptic throttle of a running game, kept as a world service.</summary>
internal sealed class HapticThrottle
{
    /// <summary>Frame-clock time of the last haptic played; 0 at the start of a run.</summary>
    public float lastVibrationTime;
}

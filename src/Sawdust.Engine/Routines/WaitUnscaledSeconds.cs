namespace Sawdust.Engine.Routines;

/// <summary>Yielded by a routine to wait real seconds, whatever the time scale.</summary>
public sealed class WaitUnscaledSeconds
{
    public WaitUnscaledSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}

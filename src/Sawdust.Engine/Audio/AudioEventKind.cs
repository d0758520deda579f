namespace Sawdust.Engine.Audio;

public enum AudioEventKind
{
    Play,
    Stop,

    /// <summary>A clip still playing was cut off by the next play on its channel.</summary>
    Cut,
}

using Sawdust.Engine.Audio;

namespace Sawdust.Game.Feedback;

/// <summary>A clip with the volume it plays at.</summary>
public sealed class Sound
{
    public AudioClipHandle? clip;
    public float volume = 1f;
}

using Sawdust.Engine.Audio;
using Sawdust.Engine.Scene;

namespace Sawdust.Game.Feedback;

/// <summary>A clip with the volume it plays at.</summary>
// A clip and its loudness: one set for the whole game.
[KeptByCopies]
public sealed class Sound
{
    public AudioClipHandle? clip;
    public float volume = 1f;
}

namespace Sawdust.Engine.Audio;

/// <summary>Plays one clip at a time: a new <see cref="Play"/> cuts whatever this channel was playing.</summary>
public interface IAudioChannel
{
    string Name { get; }

    /// <summary>Plays the clip from its start at this volume (0..1), looping until stopped when asked.</summary>
    void Play(AudioClipHandle clip, float volume, bool loop);

    void Stop();

    bool IsPlaying { get; }

    float Volume { get; set; }

    /// <summary>The clip last given to <see cref="Play"/>, playing or not.</summary>
    AudioClipHandle? Clip { get; }
}

namespace Sawdust.Engine.Audio;

/// <summary>A clip loaded into an audio backend; its length lets channels tell when it has ended.</summary>
public sealed class AudioClipHandle
{
    public AudioClipHandle(string id, int sampleCount, int sampleRate, bool loop)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "A clip needs a positive sample rate.");
        Id = id;
        SampleCount = sampleCount;
        SampleRate = sampleRate;
        Loop = loop;
    }

    public string Id { get; }
    public int SampleCount { get; }
    public int SampleRate { get; }

    /// <summary>Whether the clip was made to loop (music); a channel's own loop flag decides playback.</summary>
    public bool Loop { get; }

    public double Seconds => (double)SampleCount / SampleRate;

    public override string ToString() => Id;
}

namespace Sawdust.Engine.Audio;

/// <summary>Where sound goes: a device on the desktop, nowhere headless.</summary>
public interface IAudioBackend
{
    /// <summary>False when there is no usable audio device; everything then runs silent.</summary>
    bool IsAvailable { get; }

    /// <summary>Makes a clip from mono float samples in -1..1.</summary>
    AudioClipHandle Load(string id, float[] samples, int sampleRate, bool loop);

    IAudioChannel CreateChannel(string name);
}

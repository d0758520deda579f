/*
 * Logs Play, Cut and Stop events to the backend instead of sounding; IsPlaying compares the
 * backend's clock with the start time.
 */
namespace Sawdust.Engine.Audio;

/// <summary>A channel of <see cref="SilentAudioBackend"/>: keeps time instead of making sound.</summary>
internal sealed class SilentAudioChannel : IAudioChannel
{
    private readonly SilentAudioBackend backend;
    private bool started;
    private bool looping;
    private double startTime;

    public SilentAudioChannel(string name, SilentAudioBackend backend)
    {
        Name = name;
        this.backend = backend;
    }

    public string Name { get; }
    public float Volume { get; set; } = 1f;
    public AudioClipHandle? Clip { get; private set; }

    public bool IsPlaying
    {
        get
        {
            if (!started || Clip is null) return false;
            // Untimed, a clip counts as playing until Stop; timed, a 2 s clip started at 5 ends at
            // 7.
            if (looping || !backend.Timed) return true;
            return backend.Now - startTime < Clip.Seconds;
        }
    }

    public void Play(AudioClipHandle clip, float volume, bool loop)
    {
        // Must precede the assignments: Cut reports the old clip, volume and loop flag.
        if (IsPlaying) backend.Record(new AudioEvent(Name, AudioEventKind.Cut, Clip!.Id, Volume, looping, backend.Now));
        Clip = clip;
        Volume = volume;
        looping = loop;
        started = true;
        startTime = backend.Now;
        backend.Record(new AudioEvent(Name, AudioEventKind.Play, clip.Id, volume, loop, startTime));
    }

    public void Stop()
    {
        // A clip that ran out is still started, so the first Stop logs an event, a repeated one
        // nothing.
        if (!started) return;
        started = false;
        backend.Record(new AudioEvent(Name, AudioEventKind.Stop, Clip?.Id ?? "", Volume, looping, backend.Now));
    }
}

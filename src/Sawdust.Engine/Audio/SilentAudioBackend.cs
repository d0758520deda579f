namespace Sawdust.Engine.Audio;

/// <summary>
/// An audio backend that makes no sound and writes down what it was asked to play, for headless
/// runs and tests. Channels count a clip as playing until its length has passed on the given
/// clock (a looping one until it is stopped); without a clock a clip plays until stopped or cut.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly List<AudioEvent> events = new();
    private readonly Func<double>? now;

    public SilentAudioBackend(Func<double>? now = null) => this.now = now;

    public bool IsAvailable => false;

    /// <summary>Every play, stop and cut of every channel, in order.</summary>
    public IReadOnlyList<AudioEvent> Events => events;

    public IEnumerable<AudioEvent> EventsOf(string channel, AudioEventKind kind) =>
        events.Where(e => e.Channel == channel && e.Kind == kind);

    public AudioClipHandle Load(string id, float[] samples, int sampleRate, bool loop) =>
        new(id, samples.Length, sampleRate, loop);

    public IAudioChannel CreateChannel(string name) => new SilentAudioChannel(name, this);

    public void Clear() => events.Clear();

    internal double Now => now?.Invoke() ?? 0.0;

    internal bool Timed => now is not null;

    internal void Record(AudioEvent e) => events.Add(e);
}

using Sawdust.Engine.Diagnostics;

namespace Sawdust.Engine.Audio;

/// <summary>
/// An audio backend that makes no sound and writes down what it was asked to play, for headless
/// runs and tests. Channels count a clip as playing until its length has passed on the given
/// clock (a looping one until it is stopped); without a clock a clip plays until stopped or cut.
/// It keeps only the latest events, so a run of hours costs no more memory than one of minutes.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    /// <summary>Events kept; when there are more, the older half goes.</summary>
    public const int KeptEvents = 1024;

    private readonly LatestEntries<AudioEvent> events = new(KeptEvents);
    private readonly Func<double>? now;

    public SilentAudioBackend(Func<double>? now = null) => this.now = now;

    public bool IsAvailable => false;

    /// <summary>The latest plays, stops and cuts of every channel (up to <see cref="KeptEvents"/>), in order.</summary>
    public IReadOnlyList<AudioEvent> Events => events.Items;

    public IEnumerable<AudioEvent> EventsOf(string channel, AudioEventKind kind) =>
        events.Items.Where(e => e.Channel == channel && e.Kind == kind);

    /// <summary>A handle of the recipe's length; the samples are never made.</summary>
    public AudioClipHandle Load(ClipRecipe recipe) => new(recipe.Id, recipe.SampleCount, recipe.SampleRate, recipe.Loop);

    public IAudioChannel CreateChannel(string name) => new SilentAudioChannel(name, this);

    public void Clear() => events.Clear();

    internal double Now => now?.Invoke() ?? 0.0;

    internal bool Timed => now is not null;

    internal void Record(AudioEvent e) => events.Add(e);
}

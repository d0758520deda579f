/*
 * Checks the audio backend that makes no sound but keeps the timing of clips and a log of what was
 * played, cut or stopped. The tests move the clock by hand through the field now, which the
 * backend reads by a delegate, so no real time passes. A channel's state follows from the clock,
 * the clip's length and the loop flag of the play.
 */
using Sawdust.Engine.Audio;

namespace Sawdust.Engine.Tests.Audio;

public class SilentAudioBackendTests
{
    /// <summary>
    /// The lambdas given to the backends read this field on each call, so assigning it moves their
    /// time at once. It must be set before the play or query it is meant for.
    /// </summary>
    private double now;

    /// <summary>A recipe whose samples must never be made: a silent backend times clips by their length alone.</summary>
    private static ClipRecipe Unmade(string id, int samples, int sampleRate, bool loop) =>
        new(id, samples, sampleRate, loop, () => throw new InvalidOperationException("a silent backend made samples"));

    [Fact]
    public void A_clip_plays_for_its_length_and_a_play_over_it_is_a_cut()
    {
        var backend = new SilentAudioBackend(() => now);
        // 11025 samples at 22050 a second last 0.5 s.
        AudioClipHandle half = backend.Load(Unmade("half", 11025, 22050, loop: false));
        IAudioChannel channel = backend.CreateChannel("effects");
        Assert.False(channel.IsPlaying);

        channel.Play(half, 0.7f, loop: false);
        now = 0.4;
        Assert.True(channel.IsPlaying);
        // The first play would last until 0.5, so a play at 0.4 cuts it. The second then ends at
        // 0.9, which is why the third, at 0.95, logs no cut.
        channel.Play(half, 0.5f, loop: false);
        now = 0.95;
        Assert.False(channel.IsPlaying);
        channel.Play(half, 1f, loop: false);

        Assert.Equal([AudioEventKind.Play, AudioEventKind.Cut, AudioEventKind.Play, AudioEventKind.Play],
            backend.Events.Select(e => e.Kind));
        // The cut carries the volume of the sound it ended, 0.7, not the 0.5 of the play that
        // replaced it.
        Assert.Equal(0.7f, backend.Events[1].Volume);
        Assert.Equal(0.4, backend.Events[1].Time);
    }

    [Fact]
    public void A_looping_play_lasts_until_stopped_and_channels_are_independent()
    {
        var backend = new SilentAudioBackend(() => now);
        AudioClipHandle tune = backend.Load(Unmade("tune", 100, 100, loop: true));
        IAudioChannel music = backend.CreateChannel("music");
        IAudioChannel steps = backend.CreateChannel("footsteps");
        music.Play(tune, 0.4f, loop: true);
        // The same 1 s clip is played without looping here, so the flag given to Play decides, not
        // the one in the recipe.
        steps.Play(tune, 1f, loop: false);
        now = 100;
        Assert.True(music.IsPlaying);
        Assert.False(steps.IsPlaying);
        music.Stop();
        Assert.False(music.IsPlaying);
        Assert.Single(backend.EventsOf("music", AudioEventKind.Stop));
        Assert.Empty(backend.EventsOf("footsteps", AudioEventKind.Cut));
    }

    [Fact]
    public void A_run_of_hours_keeps_only_the_latest_events_in_order()
    {
        var backend = new SilentAudioBackend(() => now);
        AudioClipHandle step = backend.Load(Unmade("step", 10, 100, loop: false));
        IAudioChannel steps = backend.CreateChannel("footsteps");
        // Several times the limit, so the log has to drop old events again and again, and the 3
        // extra keep the run from ending on a multiple of it.
        int plays = SilentAudioBackend.KeptEvents * 5 + 3;
        for (int i = 0; i < plays; i++)
        {
            now = i;
            // The clip lasts 0.1 s and the plays are 1 s apart, so none is cut and the log gets
            // one event per play, timed 0, 1, 2 and so on.
            steps.Play(step, 1f, loop: false);
        }
        // The lower bound lets the log drop up to half its events in one go.
        Assert.InRange(backend.Events.Count, SilentAudioBackend.KeptEvents / 2, SilentAudioBackend.KeptEvents);
        Assert.Equal(plays - 1, backend.Events[^1].Time);
        Assert.Equal(Enumerable.Range(plays - backend.Events.Count, backend.Events.Count).Select(t => (double)t), backend.Events.Select(e => e.Time));
    }

    [Fact]
    public void A_clip_needs_a_sample_rate()
    {
        var backend = new SilentAudioBackend();
        // Length is samples over rate, so a rate of 0 has no length and is refused on loading,
        // before any play.
        Assert.Throws<ArgumentOutOfRangeException>(() => backend.Load(Unmade("bad", 10, 0, loop: false)));
        Assert.False(backend.IsAvailable);
    }
}

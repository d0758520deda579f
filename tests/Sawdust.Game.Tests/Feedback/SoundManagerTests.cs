/*
 * Tests how SoundManager plays effects, footsteps and music on separate channels, and that the
 * generated clips hold the samples they should. The manager tests run on the fixture's silent
 * backend, which records Play and Cut events per channel and lets clips end as the host's time
 * passes. The clip tests need no host: they examine samples from SynthClips directly, or collect
 * the recipes GameSounds hands to a backend.
 */
using Sawdust.Engine.Audio;
using Sawdust.Engine.Scene;
using Sawdust.Game.Feedback;
using Sawdust.Game.Frame;

namespace Sawdust.Game.Tests.Feedback;

public class SoundManagerTests
{
    [Fact]
    public void Effects_and_footsteps_follow_the_setting_at_every_call_and_music_ignores_it()
    {
        using var f = new FeedbackFixture(effects: false);
        f.Host.Step();
        // Four ways into the effects and footsteps channels are tried with the setting off; only
        // the music call may leave an event.
        f.Manager.PlayEffect(f.Sounds.buying);
        f.Manager.PlayRandomSoundEffect([f.Sounds.stack, f.Sounds.getMoney]);
        f.Manager.PlayFootstepSound(f.Sounds.footStepSoundsOnRock[0]);
        f.Manager.PlayRandomFootstepSound(f.Sounds.footStepSoundsOnWater);
        f.Manager.PlayMusic();
        Assert.Equal(0, f.Plays("effects"));
        Assert.Equal(0, f.Plays("footsteps"));
        AudioEvent music = Assert.Single(f.Audio.EventsOf("music", AudioEventKind.Play));
        Assert.True(music.Loop);
        Assert.Equal("music", music.ClipId);

        // The same manager goes on without a step after the change, so the setting has to be read
        // at each call.
        f.Host.World.Store.SetFlag(Key.isSoundEffectsOpen, true);
        f.Manager.PlayEffect(f.Sounds.buying);
        f.Manager.PlayRandomFootstepSound(f.Sounds.footStepSoundsOnWater);
        Assert.Equal(1, f.Plays("effects"));
        AudioEvent step = Assert.Single(f.Audio.EventsOf("footsteps", AudioEventKind.Play));
        // The variant is picked at random, so only the start of the name is fixed.
        Assert.StartsWith("footstep-water-", step.ClipId, StringComparison.Ordinal);
        Assert.False(step.Loop);
    }

    [Fact]
    public void A_new_effect_cuts_the_one_still_playing_but_a_footstep_does_not()
    {
        using var f = new FeedbackFixture();
        f.Host.Step();
        f.Manager.PlayEffect(f.Sounds.buying);
        // One step is too short for the first effect to end, so the second has to cut it.
        f.Host.Step();
        f.Manager.PlayEffect(f.Sounds.stack);
        Assert.Equal("buying", Assert.Single(f.Audio.EventsOf("effects", AudioEventKind.Cut)).ClipId);

        f.Manager.PlayFootstepSound(f.Sounds.footStepSoundsOnRock[1]);
        Assert.Single(f.Audio.EventsOf("effects", AudioEventKind.Cut));
        Assert.True(f.Manager.effectsSource!.IsPlaying);
        Assert.Equal("stack", f.Manager.effectsSource.Clip!.Id);
        Assert.Equal(f.Sounds.stack.volume, f.Manager.effectsSource.Volume);
    }

    [Fact]
    public void An_effect_that_has_ended_is_not_cut_and_music_keeps_looping()
    {
        using var f = new FeedbackFixture();
        f.Host.Step();
        f.Manager.PlayMusic();
        f.Manager.PlayEffect(f.Sounds.stack);
        // Half a second outlasts the stack clip, so the next effect finds the channel idle and
        // nothing is cut.
        f.Host.RunSeconds(0.5f);
        Assert.False(f.Manager.effectsSource!.IsPlaying);
        f.Manager.PlayEffect(f.Sounds.getMoney);
        Assert.Empty(f.Audio.EventsOf("effects", AudioEventKind.Cut));

        // Runs one second past the tune's length, so the music is still playing only because it
        // loops.
        f.Host.RunSeconds((float)f.Sounds.backgroundMusic.clip!.Seconds + 1f);
        Assert.True(f.Manager.musicSource!.IsPlaying);
    }

    [Fact]
    public void Without_a_sound_manager_the_accessor_is_empty()
    {
        using var host = new Sawdust.Engine.Hosting.GameHost();
        host.Step();
        Assert.Null(SoundManager.Instance);
    }

    [Fact]
    public void Made_clips_are_audible_short_where_they_should_be_and_within_full_scale()
    {
        float[][] effects = [SynthClips.StackPop(), SynthClips.PurchaseChime(), SynthClips.Spending(), SynthClips.Coin(),
            SynthClips.FootstepHard(0), SynthClips.FootstepWater(3)];
        foreach (float[] clip in effects)
        {
            // The cast keeps the fraction of a second; dividing two integers would give 0 for a
            // clip shorter than one second.
            Assert.InRange(clip.Length / (float)SynthClips.SampleRate, 0.05f, 0.7f);
            Assert.InRange(clip.Max(MathF.Abs), 0.05f, 1f);
        }
        float[] tune = SynthClips.BackgroundTune();
        Assert.InRange(tune.Max(MathF.Abs), 0.05f, 1f);
        // The loop starts and ends near silence, so its seam does not click.
        Assert.InRange(MathF.Abs(tune[0]), 0f, 0.01f);
        Assert.InRange(MathF.Abs(tune[^1]), 0f, 0.02f);
        // Arrays are compared by content here: variants 0 and 1 must differ, while the same number
        // must give the same samples each time.
        Assert.NotEqual(SynthClips.FootstepHard(0), SynthClips.FootstepHard(1));
        Assert.Equal(SynthClips.FootstepWater(2), SynthClips.FootstepWater(2));
    }

    /// <summary>Keeps the recipes it is given, as a backend that makes sound would get them.</summary>
    private sealed class RecipeKeeper : IAudioBackend
    {
        public readonly List<ClipRecipe> Recipes = new();
        public bool IsAvailable => true;

        public AudioClipHandle Load(ClipRecipe recipe)
        {
            Recipes.Add(recipe);
            // The handle comes from a throwaway silent backend, so filling Sounds goes on as usual
            // while the recipe is kept.
            return new SilentAudioBackend().Load(recipe);
        }

        public IAudioChannel CreateChannel(string name) => new SilentAudioBackend().CreateChannel(name);
    }

    [Fact]
    public void Every_game_clip_makes_exactly_the_samples_it_is_timed_by_and_each_has_its_own_name()
    {
        var backend = new RecipeKeeper();
        new SceneObject("SoundManager").AddComponent<Sounds>(s => GameSounds.Fill(s, backend));

        // Five single clips plus one set of variants for each of two footstep surfaces; with four
        // variants that is 5 + 2 * 4 = 13.
        Assert.Equal(5 + 2 * GameSounds.FootstepVariants, backend.Recipes.Count);
        Assert.Equal(backend.Recipes.Count, backend.Recipes.Select(r => r.Id).Distinct().Count());
        foreach (ClipRecipe recipe in backend.Recipes)
        {
            // The Id stands on both sides so that a failure names the clip whose sample count is
            // off.
            Assert.Equal((recipe.Id, recipe.SampleCount), (recipe.Id, recipe.Make().Length));
            Assert.Equal(SynthClips.SampleRate, recipe.SampleRate);
        }
        Assert.Equal(["music"], backend.Recipes.Where(r => r.Loop).Select(r => r.Id));
        // Variants are different clips, not one clip four times.
        float[][] hard = backend.Recipes.Where(r => r.Id.StartsWith("footstep-hard")).Select(r => r.Make()).ToArray();
        Assert.NotEqual(hard[0], hard[1]);
    }
}

using Sawdust.Engine.Audio;

namespace Sawdust.Game.Feedback;

/// <summary>
/// Loads the made sounds into an audio backend and hands them to the scene's <see cref="Sounds"/>.
/// Only their recipes are given: a backend that makes sound makes the samples itself, a silent one never.
/// </summary>
public static class GameSounds
{
    public const int FootstepVariants = 4;

    public static void Fill(Sounds sounds, IAudioBackend backend)
    {
        sounds.footStepSoundsOnRock = Variants(backend, "footstep-hard", SynthClips.FootstepHardSeconds, SynthClips.FootstepHard, 0.6f);
        sounds.footStepSoundsOnWater = Variants(backend, "footstep-water", SynthClips.FootstepWaterSeconds, SynthClips.FootstepWater, 0.55f);
        sounds.backgroundMusic = Make(backend, "music", SynthClips.TuneSeconds, SynthClips.BackgroundTune, 0.45f, loop: true);
        sounds.stack = Make(backend, "stack", SynthClips.StackPopSeconds, SynthClips.StackPop, 0.8f);
        sounds.buying = Make(backend, "buying", SynthClips.PurchaseChimeSeconds, SynthClips.PurchaseChime, 0.8f);
        sounds.spending = Make(backend, "spending", SynthClips.SpendingSeconds, SynthClips.Spending, 0.7f);
        sounds.getMoney = Make(backend, "get-money", SynthClips.CoinSeconds, SynthClips.Coin, 0.6f);
    }

    private static List<Sound> Variants(IAudioBackend backend, string id, float seconds, Func<int, float[]> make, float volume) =>
        Enumerable.Range(0, FootstepVariants).Select(v => Make(backend, $"{id}-{v}", seconds, () => make(v), volume)).ToList();

    private static Sound Make(IAudioBackend backend, string id, float seconds, Func<float[]> make, float volume, bool loop = false) =>
        new() { clip = backend.Load(new ClipRecipe(id, SynthClips.Length(seconds), SynthClips.SampleRate, loop, make)), volume = volume };
}

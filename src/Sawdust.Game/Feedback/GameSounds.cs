using Sawdust.Engine.Audio;

namespace Sawdust.Game.Feedback;

/// <summary>Loads the made sounds into an audio backend and hands them to the scene's <see cref="Sounds"/>.</summary>
public static class GameSounds
{
    public const int FootstepVariants = 4;

    public static void Fill(Sounds sounds, IAudioBackend backend)
    {
        sounds.footStepSoundsOnRock = Variants(backend, "footstep-hard", SynthClips.FootstepHard, 0.6f);
        sounds.footStepSoundsOnWater = Variants(backend, "footstep-water", SynthClips.FootstepWater, 0.55f);
        sounds.backgroundMusic = Make(backend, "music", SynthClips.BackgroundTune(), 0.45f, loop: true);
        sounds.stack = Make(backend, "stack", SynthClips.StackPop(), 0.8f);
        sounds.buying = Make(backend, "buying", SynthClips.PurchaseChime(), 0.8f);
        sounds.spending = Make(backend, "spending", SynthClips.Spending(), 0.7f);
        sounds.getMoney = Make(backend, "get-money", SynthClips.Coin(), 0.6f);
    }

    private static List<Sound> Variants(IAudioBackend backend, string id, Func<int, float[]> make, float volume) =>
        Enumerable.Range(0, FootstepVariants).Select(v => Make(backend, $"{id}-{v}", make(v), volume)).ToList();

    private static Sound Make(IAudioBackend backend, string id, float[] samples, float volume, bool loop = false) =>
        new() { clip = backend.Load(id, samples, SynthClips.SampleRate, loop), volume = volume };
}

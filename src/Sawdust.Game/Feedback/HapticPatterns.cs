/*
 * Builds one envelope per playable preset when the type is first used and serves the same
 * instances for the rest of the run. HapticManager looks a preset up here after its throttle has
 * let the call through, so even a preset without an envelope uses up the 0.1 s window.
 */
using Sawdust.Engine.Haptics;

namespace Sawdust.Game.Feedback;

/// <summary>The amplitude envelope of each haptic preset: breakpoint times in seconds and amplitudes.</summary>
public static class HapticPatterns
{
    /// <summary>
    /// Times and amplitudes pair by index, with times rising from 0: Success reaches 0.157 at 0.04
    /// s, is back at 0 by 0.08 s and ends at 1 at 0.24 s. A preset with no entry here plays nothing
    /// and raises no error.
    /// </summary>
    private static readonly Dictionary<HapticPreset, HapticEnvelope> Envelopes = new()
    {
        [HapticPreset.Selection] = Make(HapticPreset.Selection, [0f, 0.04f], [0.471f, 0.471f]),
        [HapticPreset.Success] = Make(HapticPreset.Success, [0f, 0.04f, 0.08f, 0.24f], [0f, 0.157f, 0f, 1f]),
        [HapticPreset.Warning] = Make(HapticPreset.Warning, [0f, 0.12f, 0.24f, 0.28f], [0f, 1f, 0f, 0.47f]),
        [HapticPreset.Failure] = Make(HapticPreset.Failure,
            [0f, 0.08f, 0.12f, 0.2f, 0.24f, 0.4f, 0.44f, 0.48f],
            [0f, 0.47f, 0f, 0.47f, 0f, 1f, 0f, 0.157f]),
        [HapticPreset.LightImpact] = Make(HapticPreset.LightImpact, [0f, 0.04f], [0.156f, 0.156f]),
        [HapticPreset.MediumImpact] = Make(HapticPreset.MediumImpact, [0f, 0.08f], [0.471f, 0.471f]),
        [HapticPreset.HeavyImpact] = Make(HapticPreset.HeavyImpact, [0f, 0.16f], [1f, 1f]),
        [HapticPreset.RigidImpact] = Make(HapticPreset.RigidImpact, [0f, 0.04f], [1f, 1f]),
        [HapticPreset.SoftImpact] = Make(HapticPreset.SoftImpact, [0f, 0.16f], [0.156f, 0.156f]),
        [HapticPreset.Stack] = Make(HapticPreset.Stack, [0f, 0.06f], [1f, 1f]),
        [HapticPreset.Buy] = Make(HapticPreset.Buy, [0f, 0.04f, 0.08f, 0.2f], [0f, 0.157f, 0f, 0.75f]),
        [HapticPreset.GetMoney] = Make(HapticPreset.GetMoney, [0f, 0.1f], [0f, 0.25f]),
        [HapticPreset.SpendMoney] = Make(HapticPreset.SpendMoney, [0f, 0.1f], [0.25f, 0f]),
    };

    /// <summary>The preset's envelope; null for <see cref="HapticPreset.None"/>, which plays nothing.</summary>
    public static HapticEnvelope? For(HapticPreset preset) => Envelopes.GetValueOrDefault(preset);

    /// <summary>
    /// The envelope is named after the enum member, such as "Buy", so renaming a member renames its
    /// envelope.
    /// </summary>
    private static HapticEnvelope Make(HapticPreset preset, float[] times, float[] amplitudes) =>
        new(preset.ToString(), times, amplitudes);
}

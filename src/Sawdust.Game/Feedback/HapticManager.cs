using Sawdust.Engine.Haptics;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Worlds;

namespace Sawdust.Game.Feedback;

/// <summary>
/// Plays haptic presets on the world's haptic device, at most one per 0.1 s on the frame clock
/// whatever the preset or caller: a call inside that window is dropped, not queued. The throttle
/// belongs to the running world, so it starts at 0 with each run. Kept across scene loads.
/// </summary>
public sealed class HapticManager : Component
{
    public const float MinInterval = 0.1f;

    /// <summary>Frame-clock time of the last haptic of the current world.</summary>
    public static float lastVibrationTime => World.Current is { } world ? ThrottleOf(world).lastVibrationTime : 0f;

    public static void Haptic(HapticPreset preset)
    {
        World? world = World.Current;
        if (world is null) return;
        HapticThrottle throttle = ThrottleOf(world);
        float now = world.Clock.Time;
        if (now - throttle.lastVibrationTime <= MinInterval) return;
        throttle.lastVibrationTime = now;
        HapticEnvelope? envelope = HapticPatterns.For(preset);
        if (envelope is not null) FeedbackDevices.Haptics(world).Play(envelope);
    }

    protected override void Created()
    {
        if (Transform.Parent is null) SceneObject.KeepAcrossLoads();
    }

    private static HapticThrottle ThrottleOf(World world) => world.Service(static _ => new HapticThrottle());
}

using Sawdust.Engine.Audio;
using Sawdust.Engine.Haptics;
using Sawdust.Engine.Worlds;

namespace Sawdust.Game.Feedback;

/// <summary>
/// The world's audio backend and haptic device. A world without them (headless, tests) gets a
/// silent backend and a recording device, registered so every later caller sees the same one.
/// </summary>
public static class FeedbackDevices
{
    public static IAudioBackend Audio(World world) =>
        world.Service<IAudioBackend>(static w => new SilentAudioBackend(() => w.Clock.UnscaledTimeExact));

    public static IHapticDevice Haptics(World world) => world.Service<IHapticDevice>(static _ => new RecordingHapticDevice());
}

using Sawdust.Engine.Audio;
using Sawdust.Engine.Haptics;
using Sawdust.Engine.Scene;

namespace Sawdust.Game.Feedback;

/// <summary>
/// The world's audio backend and haptic device. A world without them (headless, tests) gets a
/// silent backend and a recording device, registered so every later caller sees the same one.
/// </summary>
public static class FeedbackDevices
{
    public static IAudioBackend Audio(World world)
    {
        IAudioBackend? backend = world.GetService<IAudioBackend>();
        if (backend is null)
        {
            backend = new SilentAudioBackend(() => world.Clock.UnscaledTimeExact);
            world.SetService(backend);
        }
        return backend;
    }

    public static IHapticDevice Haptics(World world)
    {
        IHapticDevice? device = world.GetService<IHapticDevice>();
        if (device is null)
        {
            device = new RecordingHapticDevice();
            world.SetService(device);
        }
        return device;
    }
}

/*
 * Sets up a host with silent audio and recorded haptics, so tests can call the sound manager and
 * the haptics and read back what would have played. The constructor saves both settings flags
 * first, then takes that world's devices and adds the sounds and their manager. Disposing the
 * fixture disposes the host.
 */
using Sawdust.Engine.Audio;
using Sawdust.Engine.Haptics;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Scene;
using Sawdust.Game.Feedback;
using Sawdust.Game.Frame;

namespace Sawdust.Game.Tests.Feedback;

/// <summary>A sound manager with the made sounds on a silent backend, and the recording haptic device.</summary>
internal sealed class FeedbackFixture : IDisposable
{
    public FeedbackFixture(bool effects = true, bool vibration = true)
    {
        Host.World.Store.SetFlag(Key.isSoundEffectsOpen, effects);
        Host.World.Store.SetFlag(Key.isVibrationOpen, vibration);
        Audio = (SilentAudioBackend)FeedbackDevices.Audio(Host.World);
        Haptics = (RecordingHapticDevice)FeedbackDevices.Haptics(Host.World);
        var obj = new SceneObject("SoundManager");
        // The clips are in place before SoundManager joins the same object.
        Sounds sounds = obj.AddComponent<Sounds>(s => GameSounds.Fill(s, Audio));
        obj.AddComponent<SoundManager>();
        Host.World.Add(obj);
        Sounds = sounds;
    }

    public GameHost Host { get; } = new();
    public SilentAudioBackend Audio { get; }
    public RecordingHapticDevice Haptics { get; }
    public Sounds Sounds { get; }
    public SoundManager Manager => SoundManager.Instance ?? throw new InvalidOperationException("No sound manager.");

    public int Plays(string channel) => Audio.EventsOf(channel, AudioEventKind.Play).Count();

    public void Dispose() => Host.Dispose();
}

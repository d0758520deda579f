using Sawdust.Engine.Audio;
using Sawdust.Engine.Haptics;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Worlds;
using Sawdust.Game.Feedback;
using Sawdust.Game.Frame;

namespace Sawdust.Game.Tests.Frame;

/// <summary>
/// Sound effects and vibration switched on, with the world's silent audio backend and recording
/// haptic device at hand; optionally a sound manager with the made sounds.
/// </summary>
internal sealed class FeedbackRecorder
{
    public FeedbackRecorder(World world, bool withSoundManager)
    {
        world.Store.SetFlag(Key.isSoundEffectsOpen, true);
        world.Store.SetFlag(Key.isVibrationOpen, true);
        Audio = (SilentAudioBackend)FeedbackDevices.Audio(world);
        Haptics = (RecordingHapticDevice)FeedbackDevices.Haptics(world);
        if (!withSoundManager) return;
        var obj = new SceneObject("SoundManager");
        obj.AddComponent<Sounds>(s => GameSounds.Fill(s, Audio));
        obj.AddComponent<SoundManager>();
        world.Add(obj);
    }

    public SilentAudioBackend Audio { get; }
    public RecordingHapticDevice Haptics { get; }

    /// <summary>Clip ids of every footstep played, in order.</summary>
    public List<string> Footsteps => Audio.EventsOf("footsteps", AudioEventKind.Play).Select(e => e.ClipId).ToList();

    public List<string> HapticNames => Haptics.Played.Select(h => h.Name).ToList();
}

using Sawdust.Engine.Audio;
using Sawdust.Engine.Worlds;
using Sawdust.Game.Frame;

namespace Sawdust.Game.Feedback;

/// <summary>
/// Plays the game's sounds on three channels: effects, music and footsteps. Effects and footsteps
/// play only while the sound-effects setting is on, read at every call; music is started and
/// stopped by the settings panel. Kept across scene loads.
/// </summary>
public sealed partial class SoundManager : Singleton<SoundManager>
{
    public IAudioChannel? effectsSource;
    public IAudioChannel? musicSource;
    public IAudioChannel? footstepSource;
    public Sounds? sounds;

    public Sounds? Sounds => sounds;

    protected override void Created()
    {
        IAudioBackend backend = FeedbackDevices.Audio(World);
        effectsSource ??= backend.CreateChannel("effects");
        musicSource ??= backend.CreateChannel("music");
        footstepSource ??= backend.CreateChannel("footsteps");
        sounds = GetComponent<Sounds>();
        if (Transform.Parent is null) SceneObject.KeepAcrossLoads();
    }

    public void PlayEffect(Sound sound) => PlayOn(effectsSource, sound);

    public void PlayRandomSoundEffect(List<Sound> list)
    {
        if (EffectsOn) PlayOn(effectsSource, Draw(list));
    }

    public void PlayFootstepSound(Sound sound) => PlayOn(footstepSource, sound);

    public void PlayRandomFootstepSound(List<Sound> list)
    {
        if (EffectsOn) PlayOn(footstepSource, Draw(list));
    }

    /// <summary>Starts the background music looping from its start, whatever the settings say.</summary>
    public void PlayMusic()
    {
        Sound? music = sounds?.backgroundMusic;
        if (musicSource is null || music?.clip is null) return;
        musicSource.Play(music.clip, music.volume, loop: true);
    }

    private bool EffectsOn => World.Store.IsOn(Key.isSoundEffectsOpen);

    // The scene gives every list at least one sound; an empty one plays nothing.
    private Sound? Draw(List<Sound> list) => list.Count == 0 ? null : list[World.Random.Range(0, list.Count)];

    private void PlayOn(IAudioChannel? channel, Sound? sound)
    {
        if (!EffectsOn || channel is null || sound?.clip is null) return;
        channel.Play(sound.clip, sound.volume, loop: false);
    }
}

/*
 * Plays, stops and loops sounds through raylib aliases, one made per clip on its first play and
 * kept for later ones. Looping relies on the backend calling Update each frame, and the backend
 * calls Unload before it frees the sounds the aliases share.
 */
using Raylib_cs;
using Sawdust.Engine.Audio;

namespace Sawdust.Desktop.Audio;

/// <summary>
/// One clip at a time on raylib. Each channel plays its own alias of a clip, so the same clip on
/// two channels does not restart the other.
/// </summary>
internal sealed class RaylibAudioChannel : IAudioChannel
{
    private readonly RaylibAudioBackend backend;
    private readonly Dictionary<AudioClipHandle, Sound> aliases = new();
    private Sound current;
    private bool started;
    private bool looping;
    private float volume = 1f;

    public RaylibAudioChannel(string name, RaylibAudioBackend backend)
    {
        Name = name;
        this.backend = backend;
    }

    public string Name { get; }
    public AudioClipHandle? Clip { get; private set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            if (Clip is not null) Raylib.SetSoundVolume(current, volume);
        }
    }

    /// <summary>
    /// A loop counts as playing even in the gap between its end and the restart in Update.
    /// </summary>
    public bool IsPlaying => started && (looping || Raylib.IsSoundPlaying(current));

    public void Play(AudioClipHandle clip, float volume, bool loop)
    {
        if (Clip is not null) Raylib.StopSound(current);
        if (!aliases.TryGetValue(clip, out current))
        {
            current = Raylib.LoadSoundAlias(backend.SoundOf(clip));
            aliases[clip] = current;
        }
        Clip = clip;
        looping = loop;
        started = true;
        // Goes through the property after Clip is set, as the setter reaches raylib only when
        // there is a clip.
        Volume = volume;
        Raylib.PlaySound(current);
    }

    public void Stop()
    {
        started = false;
        if (Clip is not null) Raylib.StopSound(current);
    }

    internal void Update()
    {
        if (started && looping && !Raylib.IsSoundPlaying(current)) Raylib.PlaySound(current);
    }

    internal void Unload()
    {
        foreach (Sound alias in aliases.Values) Raylib.UnloadSoundAlias(alias);
        aliases.Clear();
        // With no clip, later Volume and Stop calls leave the unloaded alias alone.
        Clip = null;
        started = false;
    }
}

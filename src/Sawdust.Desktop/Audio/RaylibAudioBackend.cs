using Raylib_cs;
using Sawdust.Engine.Audio;

namespace Sawdust.Desktop.Audio;

/// <summary>
/// Sound through raylib's audio device. The device is opened once per process; when it is not
/// ready (no sound card, no server) the backend says so on one line of stderr and runs silent.
/// Looping channels are restarted from <see cref="Update"/>, which the host calls once a frame.
/// A clip's samples are made on a worker thread from its load on, and turned into a sound the
/// first time it plays, so building a scene does not wait for them.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private static bool deviceOpened;

    private readonly Dictionary<AudioClipHandle, Sound> sounds = new();
    private readonly Dictionary<AudioClipHandle, Task<float[]>> making = new();
    private readonly List<RaylibAudioChannel> channels = new();
    private readonly SilentAudioBackend silent = new();
    private bool disposed;

    public RaylibAudioBackend(TextWriter? errors = null)
    {
        if (!deviceOpened && MayHaveSound())
        {
            deviceOpened = true;
            Raylib.InitAudioDevice();
        }
        IsAvailable = deviceOpened && Raylib.IsAudioDeviceReady();
        if (!IsAvailable) (errors ?? Console.Error).WriteLine("sawdust: no audio device is ready; the game runs silent.");
    }

    public bool IsAvailable { get; }

    /// <summary>
    /// On Linux, a machine with neither a sound card nor a sound server (a build box, Xvfb) is known
    /// before asking: opening the device there only fills the console with the sound library's errors.
    /// </summary>
    private static bool MayHaveSound()
    {
        if (!OperatingSystem.IsLinux()) return true;
        bool card = Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd").Any();
        string? runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        bool server = runtime is not null
            && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
        return card || server;
    }

    public AudioClipHandle Load(ClipRecipe recipe)
    {
        AudioClipHandle clip = silent.Load(recipe);
        if (IsAvailable) making[clip] = Task.Run(recipe.Make);
        return clip;
    }

    public IAudioChannel CreateChannel(string name)
    {
        if (!IsAvailable) return silent.CreateChannel(name);
        var channel = new RaylibAudioChannel(name, this);
        channels.Add(channel);
        return channel;
    }

    /// <summary>Restarts looping clips that reached their end; call once a frame.</summary>
    public void Update()
    {
        foreach (RaylibAudioChannel channel in channels) channel.Update();
    }

    internal Sound SoundOf(AudioClipHandle clip)
    {
        if (sounds.TryGetValue(clip, out Sound sound)) return sound;
        if (!making.Remove(clip, out Task<float[]>? samples)) throw new ArgumentException($"Clip '{clip.Id}' was not loaded by this backend.", nameof(clip));
        sound = ToSound(clip, samples.GetAwaiter().GetResult());
        sounds[clip] = sound;
        return sound;
    }

    private static unsafe Sound ToSound(AudioClipHandle clip, float[] samples)
    {
        // The handle's length is what channels time the clip by.
        if (samples.Length != clip.SampleCount) throw new InvalidOperationException($"Clip '{clip.Id}' was made {samples.Length} samples long, not the {clip.SampleCount} it said.");
        fixed (float* data = samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length, // frames: the clips are mono
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = data,
            };
            // raylib converts the wave into a buffer of its own, so the pinned samples may go after this.
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    /// <summary>Frees every sound and closes the device; raylib does not survive reopening it.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        if (!IsAvailable) return;
        foreach (RaylibAudioChannel channel in channels) channel.Unload();
        foreach (Sound sound in sounds.Values) Raylib.UnloadSound(sound);
        sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}

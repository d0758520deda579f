namespace Sawdust.Engine.Audio;

/// <summary>Where sound goes: a device on the desktop, nowhere headless.</summary>
public interface IAudioBackend
{
    /// <summary>False when there is no usable audio device; everything then runs silent.</summary>
    bool IsAvailable { get; }

    /// <summary>Makes a clip of the recipe; its samples are made when (and if) the backend needs them.</summary>
    AudioClipHandle Load(ClipRecipe recipe);

    IAudioChannel CreateChannel(string name);
}

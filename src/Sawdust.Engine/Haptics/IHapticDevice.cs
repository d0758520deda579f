namespace Sawdust.Engine.Haptics;

/// <summary>Something that can vibrate: a gamepad's rumble, a phone's motor, or nothing.</summary>
public interface IHapticDevice
{
    /// <summary>Starts the envelope, replacing one still playing.</summary>
    void Play(HapticEnvelope envelope);
}

namespace Sawdust.Engine.Haptics;

/// <summary>A haptic device that only writes down what it was asked to play: headless runs and tests.</summary>
public sealed class RecordingHapticDevice : IHapticDevice
{
    private readonly List<HapticEnvelope> played = new();

    public IReadOnlyList<HapticEnvelope> Played => played;

    public void Play(HapticEnvelope envelope) => played.Add(envelope);

    public void Clear() => played.Clear();
}

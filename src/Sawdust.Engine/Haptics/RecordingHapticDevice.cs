using Sawdust.Engine.Diagnostics;

namespace Sawdust.Engine.Haptics;

/// <summary>
/// A haptic device that only writes down what it was asked to play: headless runs and tests. It
/// keeps the latest <see cref="Kept"/>, so a long headless run does not hold every tap of its hours.
/// </summary>
public sealed class RecordingHapticDevice : IHapticDevice
{
    public const int Kept = 256;

    private readonly LatestEntries<HapticEnvelope> played = new(Kept);

    /// <summary>The latest envelopes played, oldest first.</summary>
    public IReadOnlyList<HapticEnvelope> Played => played.Items;

    public void Play(HapticEnvelope envelope) => played.Add(envelope);

    public void Clear() => played.Clear();
}

namespace Sawdust.Engine.Audio;

/// <summary>
/// A clip as its maker describes it: its length up front, its mono samples (-1..1) made only when
/// a backend that makes sound needs them. A silent backend never makes them.
/// </summary>
/// <param name="Make">Makes the samples; gives exactly <paramref name="SampleCount"/> of them, and may run on a worker thread.</param>
public sealed record ClipRecipe(string Id, int SampleCount, int SampleRate, bool Loop, Func<float[]> Make);

/*
 * Checks that an envelope's amplitude is interpolated linearly between paired times and levels,
 * and that its constructor rejects unusable pairs.
 */
using Sawdust.Engine.Haptics;

namespace Sawdust.Engine.Tests.Haptics;

public class HapticEnvelopeTests
{
    private static readonly HapticEnvelope Success = new("Success", [0f, 0.04f, 0.08f, 0.24f], [0f, 0.157f, 0f, 1f]);

    /// <summary>
    /// At 0.02 the time is halfway from 0 to 0.04, giving half of 0.157, or 0.0785. At 0.25 the
    /// result is 0 although the last level is 1, so the end level is not held.
    /// </summary>
    [Theory]
    [InlineData(-0.01f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.02f, 0.0785f)]
    [InlineData(0.04f, 0.157f)]
    [InlineData(0.08f, 0f)]
    [InlineData(0.16f, 0.5f)]
    [InlineData(0.24f, 1f)]
    [InlineData(0.25f, 0f)]
    public void Amplitude_runs_straight_between_breakpoints_and_stops_after_the_last(float t, float expected)
    {
        Assert.Equal(expected, Success.AmplitudeAt(t), 4);
    }

    [Fact]
    public void The_last_breakpoint_is_the_duration_and_a_flat_envelope_holds()
    {
        Assert.Equal(0.24f, Success.Duration);
        var flat = new HapticEnvelope("Stack", [0f, 0.06f], [1f, 1f]);
        Assert.Equal(1f, flat.AmplitudeAt(0.03f));
    }

    [Fact]
    public void Bad_envelopes_are_refused()
    {
        // The three cases are no breakpoints, two times with one level, and times that run
        // backwards.
        Assert.Throws<ArgumentException>(() => new HapticEnvelope("x", [], []));
        Assert.Throws<ArgumentException>(() => new HapticEnvelope("x", [0f, 0.1f], [1f]));
        Assert.Throws<ArgumentException>(() => new HapticEnvelope("x", [0.1f, 0f], [1f, 1f]));
    }
}

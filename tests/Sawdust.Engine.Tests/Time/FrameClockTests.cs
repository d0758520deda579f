/*
 * Steps a host three frames on a fixed-step clock and checks that the world's scaled step never
 * exceeds a third of a second.
 */
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Time;

namespace Sawdust.Engine.Tests.Time;

public class FrameClockTests
{
    [Theory]
    // frame seconds, time scale: the scaled step of a frame
    [InlineData(1.0 / 60, 1f, 1f / 60)]
    [InlineData(1.0 / 60, 20f, 1f / 3)]
    [InlineData(1.0 / 60, 100f, 1f / 3)]
    [InlineData(1.0 / 3, 1f, 1f / 3)]
    [InlineData(1.0, 1f, 1f / 3)]
    [InlineData(1.0 / 3, 5f, 1f / 3)]
    [InlineData(1.0 / 30, 0.5f, 1f / 60)]
    public void A_frame_moves_the_world_at_most_a_third_of_a_second_whatever_the_hitch_or_the_time_scale(double frame, float scale, float step)
    {
        using var host = new GameHost(clock: new FixedStepClock(frame));
        host.World.Clock.TimeScale = scale;
        host.Step(3);
        Assert.Equal(step, host.World.Clock.DeltaTime, 5);
        Assert.Equal(3 * step, host.World.Clock.TimeExact, 4);
        // Unscaled time ignores the scale: at 1/60 s and scale 100, three frames add 1 s of scaled
        // time but only 0.05 s here.
        Assert.Equal(3 * Math.Min(frame, GameClock.MaxFrameTime), host.World.Clock.UnscaledTimeExact, 4);
    }
}

/*
 * Checks when routines start, wait, resume and stop, counted in whole frames of a GameHost stepped
 * by hand. Make builds a fresh host with one live Owner, the routines run on that component, and
 * host.Step moves the clock. The iterators are local functions that write to captured locals,
 * which the test then asserts on. A routine's body runs up to its first yield inside StartRoutine,
 * so the start frames and tick counts below include that immediate run.
 */
using System.Collections;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Routines;
using Sawdust.Engine.Scene;

namespace Sawdust.Engine.Tests.Routines;

public class RoutineTimingTests
{
    private sealed class Owner : Component
    {
    }

    private static (GameHost Host, Owner Owner) Make()
    {
        var host = new GameHost();
        var obj = host.World.Add(new SceneObject("owner"));
        return (host, obj.AddComponent<Owner>());
    }

    [Theory]
    [InlineData(1f, 1f, 60)]
    [InlineData(2f, 1f, 30)]
    [InlineData(0.5f, 1f, 120)]
    public void Waiting_seconds_follows_the_time_scale(float scale, float seconds, int expectedFrames)
    {
        // A frame lasts 1/60 s of unscaled time, so the frames needed are seconds * 60 / scale: 1
        // s at scale 2 takes 30, at scale 0.5 it takes 120.
        var (host, owner) = Make();
        host.World.Clock.TimeScale = scale;
        int resumedAt = -1;
        owner.StartRoutine(Wait());
        // The cap of 1000 steps ends the loop if the routine does not wake; resumedAt is then
        // still -1 and the assertion fails instead of the test hanging.
        for (int i = 0; i < 1000 && resumedAt < 0; i++) host.Step();
        Assert.Equal(expectedFrames, resumedAt);

        IEnumerator Wait()
        {
            int start = host.Frame;
            yield return new WaitSeconds(seconds);
            resumedAt = host.Frame - start;
        }
    }

    [Fact]
    public void Routines_sharing_one_wait_length_each_wake_from_their_own_start()
    {
        var (host, owner) = Make();
        var resumedAfter = new List<int>();
        owner.StartRoutine(Wait());
        // The second routine starts at frame 10, while the first is mid-wait. They wake at frames
        // 30 and 40, so both record 30. Because Of hands out one shared object per length, the
        // wake time has to be kept per routine and not on the wait.
        host.Step(10);
        owner.StartRoutine(Wait());
        host.Step(100);
        Assert.Same(WaitSeconds.Of(0.5f), WaitSeconds.Of(0.5f));
        Assert.Equal(new[] { 30, 30 }, resumedAfter);

        IEnumerator Wait()
        {
            int start = host.Frame;
            yield return WaitSeconds.Of(0.5f);
            resumedAfter.Add(host.Frame - start);
        }
    }

    [Fact]
    public void Time_scale_zero_holds_scaled_waits_while_unscaled_time_and_waits_go_on()
    {
        var (host, owner) = Make();
        host.World.Clock.TimeScale = 0f;
        bool scaledDone = false;
        bool unscaledDone = false;
        owner.StartRoutine(Scaled());
        owner.StartRoutine(Unscaled());
        host.Step(120);
        Assert.False(scaledDone);
        Assert.True(unscaledDone);
        Assert.Equal(0f, host.World.Clock.Time);
        // 120 steps of 1/60 s make 2 s; three decimals leave room for float error in the sum.
        Assert.Equal(2f, host.World.Clock.UnscaledTime, 3);
        Assert.Equal(0f, host.World.Clock.DeltaTime);
        Assert.True(host.World.Clock.UnscaledDeltaTime > 0f);

        IEnumerator Scaled()
        {
            yield return new WaitSeconds(0.5f);
            scaledDone = true;
        }

        IEnumerator Unscaled()
        {
            yield return new WaitUnscaledSeconds(1f);
            unscaledDone = true;
        }
    }

    [Fact]
    public void A_routine_runs_to_its_first_yield_at_once_and_nested_routines_finish_first()
    {
        var (host, owner) = Make();
        var log = new List<string>();
        owner.StartRoutine(Outer());
        Assert.Equal(new[] { "outer", "inner" }, log);
        // One step is enough for both: the inner routine ends and the outer one goes on within the
        // same frame.
        host.Step();
        Assert.Equal(new[] { "outer", "inner", "inner-done", "outer-done" }, log);

        IEnumerator Outer()
        {
            log.Add("outer");
            yield return Inner();
            log.Add("outer-done");
        }

        IEnumerator Inner()
        {
            log.Add("inner");
            yield return null;
            log.Add("inner-done");
        }
    }

    [Fact]
    public void Routines_stop_when_stopped_or_when_their_owner_is_destroyed()
    {
        var (host, owner) = Make();
        int a = 0;
        int b = 0;
        Routine ra = owner.StartRoutine(Tick(() => a++));
        owner.StartRoutine(Tick(() => b++));
        host.Step(2);
        owner.StopRoutine(ra);
        host.Step(2);
        // One run at the start plus two steps gives 3, and the stop holds it there; b goes on to 1
        // + 2 + 2 = 5.
        Assert.Equal(3, a);
        Assert.Equal(5, b);
        host.World.Destroy(owner.SceneObject);
        host.Step(3);
        // Destruction takes effect at the end of a frame, so the first of these three steps still
        // ticks b once, from 5 to 6.
        Assert.Equal(6, b);

        static IEnumerator Tick(Action act)
        {
            while (true)
            {
                act();
                yield return null;
            }
        }
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        var (host, owner) = Make();
        owner.SceneObject.SetActive(false);
        bool ran = false;
        Routine r = host.World.Routines.Start(owner, Body());
        // A started body would set this before StartRoutine returned, so no step is needed to see
        // that it was refused.
        Assert.False(ran);
        Assert.False(r.IsRunning);

        IEnumerator Body()
        {
            ran = true;
            yield break;
        }
    }
}

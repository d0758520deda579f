/*
 * Drives routines frame by frame through host.Step and checks what their handles report and when
 * their bodies run. Each test takes a fresh host and owner from Make, starts routines on that
 * owner, steps the host, then reads counters, the owner's log or the bytes allocated. The timing
 * tests start a plain iterator beside After, Repeat or Sequence and let both write to one log, so
 * the order in which they are started is part of what is checked.
 */
using System.Collections;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Routines;
using Sawdust.Engine.Scene;

namespace Sawdust.Engine.Tests.Routines;

/// <summary>
/// The world runs a later routine on an ended one: a handle kept from before must not reach the
/// new run; a delayed call runs exactly when and in the order an iterator waiting as long would;
/// and a warm start-wait-finish makes nothing.
/// </summary>
[Collection(AllocationCounting.Name)]
public partial class RoutinePoolTests
{
    private sealed partial class Owner : Component
    {
        /// <summary>
        /// A tally of calls in some tests, but the limit the repeating call reads in the repeat
        /// test.
        /// </summary>
        public int Calls;
        public List<string> Log = new();
    }

    private static (GameHost Host, Owner Owner) Make()
    {
        var host = new GameHost();
        SceneObject obj = host.World.Add(new SceneObject("owner"));
        return (host, obj.AddComponent<Owner>());
    }

    [Fact]
    public void Stopping_a_handle_kept_past_its_routine_leaves_the_next_routine_running()
    {
        var (host, owner) = Make();
        // Frames(1) yields once, acts and ends, so a single step finishes it and leaves the handle
        // stale.
        Routine first = owner.StartRoutine(Frames(1, () => { }));
        host.Step();
        Assert.False(first.IsRunning);

        int ticks = 0;
        Routine second = owner.StartRoutine(Frames(int.MaxValue, () => ticks++));
        // Both ways of stopping are tried with the stale handle; if either went by the place the
        // routine ran in, the endless second routine would stop and ticks would fall short of 3.
        first.Stop();
        owner.StopRoutine(first);
        Assert.Null(first.Owner);
        Assert.Same(owner, second.Owner);
        host.Step(3);
        Assert.True(second.IsRunning);
        Assert.Equal(3, ticks);
    }

    [Fact]
    public void A_routine_waiting_on_another_wakes_when_it_ends_though_a_new_routine_runs_in_its_place()
    {
        var (host, owner) = Make();
        Routine worker = owner.StartRoutine(Frames(1, () => owner.Log.Add("worker")));
        // Resumed after the worker in the same frame: starts a routine on the worker's ended slot.
        owner.StartRoutine(Frames(1, () => owner.StartRoutine(Frames(int.MaxValue, () => { }))));
        // Started last, so it is resumed after the routine that starts the endless one. If it
        // looked at that new run instead of the worker's, it would never wake and "worker over"
        // would be missing.
        owner.StartRoutine(WaitFor(worker));
        host.Step();
        Assert.Equal(new[] { "worker", "worker over" }, owner.Log);

        IEnumerator WaitFor(Routine other)
        {
            yield return other;
            owner.Log.Add("worker over");
        }
    }

    [Fact]
    public void A_routine_whose_object_goes_inactive_is_over_and_does_not_come_back()
    {
        var (host, owner) = Make();
        int ticks = 0;
        Routine r = owner.StartRoutine(Frames(int.MaxValue, () => ticks++));
        host.Step(2);
        // Going inactive must end the routine, not pause it: ticks stays at the 2 from before,
        // even after three more steps on the active object.
        owner.SceneObject.SetActive(false);
        host.Step();
        Assert.False(r.IsRunning);
        owner.SceneObject.SetActive(true);
        host.Step(3);
        Assert.Equal(2, ticks);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.02f, 1f)]
    [InlineData(0.4f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(1f, 0.5f)]
    [InlineData(0.5f, 3f)]
    public void A_delayed_call_runs_on_the_frame_and_in_the_order_of_an_iterator_waiting_as_long(float seconds, float timeScale)
    {
        var (host, owner) = Make();
        host.World.Clock.TimeScale = timeScale;
        // Moves the frame count off its starting value before the waits begin.
        host.Step(7);
        owner.StartRoutine(Waiting("iterator before"));
        // The static lambda cannot capture host, so it logs the clock's FrameCount while the
        // iterators log host.Frame; the comparison below needs the two to agree.
        owner.After(seconds, static (Owner o, string what) => o.Log.Add(what + " " + o.World.Clock.FrameCount), owner, "call");
        owner.StartRoutine(Waiting("iterator after"));
        // The bound of 400 keeps a call that never comes from hanging the test; the count check
        // then fails.
        for (int i = 0; i < 400 && owner.Log.Count < 3; i++) host.Step();

        Assert.Equal(3, owner.Log.Count);
        // The frame is taken from the first entry, so no fixed number is expected, only that all
        // three share it and come in starting order.
        string frame = owner.Log[0].Split(' ')[^1];
        Assert.Equal(new[] { $"iterator before {frame}", $"call {frame}", $"iterator after {frame}" }, owner.Log);

        IEnumerator Waiting(string what)
        {
            yield return WaitSeconds.Of(seconds);
            owner.Log.Add(what + " " + host.Frame);
        }
    }

    [Theory]
    [InlineData(0.02f, 1f)]
    [InlineData(0.2f, 1f)]
    [InlineData(0.2f, 2.5f)]
    public void A_repeating_call_steps_on_the_frames_and_in_the_order_of_an_iterator_loop_waiting_as_long(float seconds, float timeScale)
    {
        var (host, owner) = Make();
        host.World.Clock.TimeScale = timeScale;
        // Both loops read the count afresh at every step, as a pile read while it shrinks.
        int count = 6;
        owner.Calls = count;
        owner.StartRoutine(Loop("iterator"));
        owner.Repeat(seconds, static (Owner o, int i) =>
        {
            if (i >= o.Calls) return false;
            o.Log.Add($"call {i} {o.World.Clock.FrameCount}");
            return true;
        }, owner);
        for (int f = 0; f < 400; f++)
        {
            host.Step();
            // Lowers both limits between two steps, so neither loop sees the change before the
            // other. A loop whose next index is 2 still logs 2 and 3, then ends at 4; one already
            // past 4 ends at its next step.
            if (f == 20) owner.Calls = count = 4;
        }

        Assert.Equal(0, host.World.Routines.Count);
        // Cutting off the prefix leaves the index and frame, which makes the two lists directly
        // comparable.
        string[] iterator = owner.Log.Where(l => l.StartsWith("iterator")).Select(l => l["iterator".Length..]).ToArray();
        string[] calls = owner.Log.Where(l => l.StartsWith("call")).Select(l => l["call".Length..]).ToArray();
        Assert.InRange(calls.Length, 2, 6);
        Assert.Equal(iterator, calls);
        // Each call right after the iterator's step of the same frame.
        for (int k = 0; k < owner.Log.Count; k += 2) Assert.StartsWith("iterator", owner.Log[k]);

        IEnumerator Loop(string what)
        {
            for (int i = 0; i < count; i++)
            {
                owner.Log.Add($"{what} {i} {host.Frame}");
                yield return WaitSeconds.Of(seconds);
            }
        }
    }

    [Fact]
    public void A_sequence_steps_on_the_frames_and_in_the_order_of_an_iterator_yielding_the_same_lengths()
    {
        var (host, owner) = Make();
        float[] waits = [1f, 0.1f, 0.35f, 0f, 2.5f, 0.1f];
        owner.StartRoutine(Yielding());
        owner.Sequence(static (Owner o, int step) =>
        {
            o.Log.Add($"sequence {step} {o.World.Clock.FrameCount}");
            // Repeats the values of waits because a static lambda cannot capture them; the two
            // lists must stay alike. The returned length is the wait before the next step, and the
            // negative one ends the sequence.
            float[] lengths = [1f, 0.1f, 0.35f, 0f, 2.5f, 0.1f];
            return step < lengths.Length ? lengths[step] : -1f;
        }, owner);
        host.Step(400);

        Assert.Equal(0, host.World.Routines.Count);
        // Six waits give seven steps, 0 to 6, on each side: 14 entries.
        Assert.Equal(2 * (waits.Length + 1), owner.Log.Count);
        for (int k = 0; k < owner.Log.Count; k += 2)
        {
            Assert.Equal(owner.Log[k].Replace("iterator", "sequence"), owner.Log[k + 1]);
        }

        IEnumerator Yielding()
        {
            for (int step = 0; ; step++)
            {
                owner.Log.Add($"iterator {step} {host.Frame}");
                if (step == waits.Length) yield break;
                yield return WaitSeconds.Of(waits[step]);
            }
        }
    }

    [Fact]
    public void A_delayed_call_stops_with_its_routines_or_its_object_and_never_starts_on_an_inactive_one()
    {
        var (host, owner) = Make();
        Routine stopped = owner.After(0.1f, static (Owner o) => o.Calls++, owner);
        owner.StopRoutine(stopped);
        owner.After(0.1f, static (Owner o) => o.Calls++, owner);
        owner.StopAllRoutines();
        host.Step(30);
        Assert.Equal(0, owner.Calls);

        Routine kept = owner.After(0.1f, static (Owner o) => o.Calls++, owner);
        // Ten steps are enough for 0.1 s to pass, which shows that the 30 steps used for the
        // stopped calls would have let them run.
        host.Step(10);
        Assert.Equal(1, owner.Calls);
        Assert.False(kept.IsRunning);

        owner.SceneObject.SetActive(false);
        // Even with no time to wait, the handle comes back already over, and the call is not held
        // until the object is active again.
        Assert.False(owner.After(0f, static (Owner o) => o.Calls++, owner).IsRunning);
        owner.SceneObject.SetActive(true);
        owner.After(0.1f, static (Owner o) => o.Calls++, owner);
        host.World.Destroy(owner.SceneObject);
        host.Step(30);
        Assert.Equal(1, owner.Calls);
    }

    [Fact]
    public void A_warm_routine_start_wait_and_end_allocates_nothing()
    {
        var (host, owner) = Make();
        var body = new Countdown();
        // Starts one of each kind and steps until they are over, so the next cycle can reuse what
        // they used. The longest wait is 0.25 s; the lambdas are static and capture nothing, so
        // their delegates are made only once.
        long Cycle()
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            owner.After(0.25f, static (Owner o) => o.Calls++, owner);
            owner.Repeat(0.05f, static (Owner o, int i) => i < 3, owner);
            owner.Repeat(0.05f, static (Owner o, List<string> log, int i) => i < 2, owner, owner.Log);
            owner.Sequence(static (Owner o, int step) => step < 2 ? 0.1f : -1f, owner);
            body.Restart(3);
            owner.StartRoutine(body);
            host.Step(16);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // The first cycle pays for delegates and growing storage; only the second is measured.
        Cycle();
        long allocated = Cycle();
        // Two calls and an empty countdown prove that the work really ran, so zero bytes is not
        // the result of routines that never started.
        Assert.Equal((2, 0), (owner.Calls, body.Left));
        Assert.Equal(0, allocated);
    }

    /// <summary>A hand-written body a component starts again and again: waits a frame per count.</summary>
    private sealed class Countdown : IEnumerator
    {
        public int Left { get; private set; }
        public object? Current => null;
        public void Restart(int frames) => Left = frames;

        public bool MoveNext()
        {
            // After Restart(3) this returns true three times and false on the fourth call; it ends
            // only at exactly zero, so the count must not be negative.
            if (Left == 0) return false;
            Left--;
            return true;
        }

        public void Reset() => throw new NotSupportedException();
    }

    // Calls the action once a frame, the given number of times, then ends.
    private static IEnumerator Frames(int count, Action act)
    {
        // The yield comes before the action, so starting the routine does not run it; a count of
        // int.MaxValue serves as endless.
        for (int i = 0; i < count; i++)
        {
            yield return null;
            act();
        }
    }
}

using System.Collections;
using Sawdust.Engine.Calls;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Time;

namespace Sawdust.Engine.Routines;

/// <summary>
/// Keeps the world's running routines and resumes each at its point of the frame. An ended routine
/// is kept for a later one, so a warm factory starts and ends routines without making any.
/// </summary>
public sealed class RoutineRunner
{
    private readonly GameClock clock;
    private List<RoutineState> waiting = new();
    private List<RoutineState> spare = new();
    private List<RoutineState> endOfFrame = new();
    private List<RoutineState> spareEnd = new();
    private readonly Stack<RoutineState> idle = new();
    private readonly Stack<TimedCall> idleCalls = new();

    internal RoutineRunner(GameClock clock) => this.clock = clock;

    public int Count => waiting.Count + endOfFrame.Count;

    /// <summary>Starts a routine; it runs at once up to its first yield.</summary>
    public Routine Start(Component owner, IEnumerator body)
    {
        RoutineState routine = idle.Count > 0 ? idle.Pop() : new RoutineState();
        routine.Begin(owner, body);
        var handle = new Routine(routine);
        // A routine cannot run on an inactive object.
        if (owner.MayRunRoutines) routine.Resume(this);
        if (!routine.Scheduled) Retire(routine);
        return handle;
    }

    /// <summary>
    /// Starts a routine that waits <paramref name="seconds"/> of scaled time and then makes the call:
    /// the same as an iterator yielding <see cref="WaitSeconds.Of"/> once before its work, without
    /// making one.
    /// </summary>
    public Routine After<T>(Component owner, float seconds, Action<T> call, T state) where T : class
    {
        TimedCall body = IdleCall();
        body.Once(seconds, Callback.Of(call, state));
        return Start(owner, body);
    }

    public Routine After<T1, T2>(Component owner, float seconds, Action<T1, T2> call, T1 first, T2 second)
        where T1 : class where T2 : class
    {
        TimedCall body = IdleCall();
        body.Once(seconds, Callback.Of(call, first, second));
        return Start(owner, body);
    }

    /// <summary>
    /// Starts a routine that calls <paramref name="step"/> with 0, 1, 2, ... at once and then every
    /// <paramref name="seconds"/> of scaled time, until it returns false: the same as an iterator
    /// looping while its check holds, yielding <see cref="WaitSeconds.Of"/> after each step.
    /// </summary>
    public Routine Repeat<T>(Component owner, float seconds, Func<T, int, bool> step, T state) where T : class =>
        Start(owner, seconds, StepCallback.Of(step, state));

    public Routine Repeat<T1, T2>(Component owner, float seconds, Func<T1, T2, int, bool> step, T1 first, T2 second)
        where T1 : class where T2 : class =>
        Start(owner, seconds, StepCallback.Of(step, first, second));

    public void StopAll(Component owner)
    {
        foreach (RoutineState r in waiting) if (r.Owner == owner) r.Stop();
        foreach (RoutineState r in endOfFrame) if (r.Owner == owner) r.Stop();
    }

    internal void Schedule(RoutineState routine, object? yielded)
    {
        routine.WaitObject = yielded;
        routine.Scheduled = true;
        switch (yielded)
        {
            case WaitSeconds s:
                routine.Wait = RoutineWait.ScaledTime;
                routine.WakeTime = clock.TimeExact + s.Seconds;
                break;
            case WaitUnscaledSeconds u:
                routine.Wait = RoutineWait.UnscaledTime;
                routine.WakeTime = clock.UnscaledTimeExact + u.Seconds;
                break;
            case WaitEndOfFrame:
                routine.Wait = RoutineWait.EndOfFrame;
                endOfFrame.Add(routine);
                return;
            case WaitUntil:
                routine.Wait = RoutineWait.Condition;
                break;
            case Routine:
                routine.Wait = RoutineWait.OtherRoutine;
                break;
            case SceneLoad:
                routine.Wait = RoutineWait.SceneLoad;
                break;
            default:
                routine.Wait = RoutineWait.NextFrame;
                routine.WakeFrame = clock.FrameCount + 1;
                break;
        }
        waiting.Add(routine);
    }

    /// <summary>Resumes routines waiting on a frame, on time or on a condition.</summary>
    internal void ResumeDue()
    {
        (waiting, spare) = (spare, waiting);
        waiting.Clear();
        foreach (RoutineState r in spare)
        {
            r.Scheduled = false;
            // A routine whose object went inactive (or was destroyed) is over.
            if (r.IsRunning && r.Owner!.MayRunRoutines)
            {
                if (IsDue(r)) r.Resume(this);
                else
                {
                    r.Scheduled = true;
                    waiting.Add(r);
                }
            }
            if (!r.Scheduled) Retire(r);
        }
        spare.Clear();
    }

    internal void ResumeEndOfFrame()
    {
        (endOfFrame, spareEnd) = (spareEnd, endOfFrame);
        endOfFrame.Clear();
        foreach (RoutineState r in spareEnd)
        {
            r.Scheduled = false;
            if (r.IsRunning && r.Owner!.MayRunRoutines) r.Resume(this);
            if (!r.Scheduled) Retire(r);
        }
        spareEnd.Clear();
    }

    /// <summary>
    /// Starts a routine that calls <paramref name="step"/> with 0, 1, 2, ... at once and then after
    /// as many seconds of scaled time as the step before returned, until one returns a negative
    /// number: the same as an iterator yielding <see cref="WaitSeconds.Of"/> those lengths in turn.
    /// </summary>
    public Routine Sequence<T>(Component owner, Func<T, int, float> step, T state) where T : class
    {
        TimedCall body = IdleCall();
        body.Sequence(SequenceCallback.Of(step, state));
        return Start(owner, body);
    }

    private TimedCall IdleCall() => idleCalls.Count > 0 ? idleCalls.Pop() : new TimedCall();

    private Routine Start(Component owner, float seconds, StepCallback step)
    {
        TimedCall body = IdleCall();
        body.Repeat(seconds, step);
        return Start(owner, body);
    }

    private void Retire(RoutineState routine)
    {
        if (routine.PooledBody is { } body)
        {
            body.Clear();
            idleCalls.Push(body);
        }
        routine.Retire();
        idle.Push(routine);
    }

    private bool IsDue(RoutineState r) => r.Wait switch
    {
        RoutineWait.NextFrame => clock.FrameCount >= r.WakeFrame,
        RoutineWait.ScaledTime => clock.TimeExact >= r.WakeTime - 1e-9,
        RoutineWait.UnscaledTime => clock.UnscaledTimeExact >= r.WakeTime - 1e-9,
        RoutineWait.Condition => ((WaitUntil)r.WaitObject!).Condition(),
        RoutineWait.OtherRoutine => !((Routine)r.WaitObject!).IsRunning,
        RoutineWait.SceneLoad => ((SceneLoad)r.WaitObject!).IsDone,
        _ => true,
    };
}

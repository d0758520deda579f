/*
 * Files each suspended routine by what it yielded and resumes it once that wait is over. Schedule
 * puts end-of-frame waits in one list and the rest in another, which ResumeDue tests with IsDue.
 * Both resume passes swap their list with an empty spare before walking it, so a routine scheduled
 * during the walk joins the new list and is not visited until a later pass.
 */
using System.Collections;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Time;

namespace Sawdust.Engine.Routines;

/// <summary>Keeps the world's running routines and resumes each at its point of the frame.</summary>
public sealed class RoutineRunner
{
    private readonly GameClock clock;
    private List<Routine> waiting = new();
    private List<Routine> spare = new();
    private List<Routine> endOfFrame = new();
    private List<Routine> spareEnd = new();

    internal RoutineRunner(GameClock clock) => this.clock = clock;

    public int Count => waiting.Count + endOfFrame.Count;

    /// <summary>Starts a routine; it runs at once up to its first yield.</summary>
    public Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (!owner.MayRunRoutines)
        {
            // A routine cannot run on an inactive object.
            routine.Stop();
            return routine;
        }
        routine.Resume(this);
        return routine;
    }

    public void StopAll(Component owner)
    {
        // Entries stay listed, and counted, until the next pass over their list drops them.
        foreach (Routine r in waiting) if (r.Owner == owner) r.Stop();
        foreach (Routine r in endOfFrame) if (r.Owner == owner) r.Stop();
    }

    internal void Schedule(Routine routine, object? yielded)
    {
        routine.WaitObject = yielded;
        switch (yielded)
        {
            case WaitSeconds s:
                routine.Wait = RoutineWait.ScaledTime;
                // At time 10, a wait of 0.5 gives a wake time of 10.5.
                routine.WakeTime = clock.TimeExact + s.Seconds;
                break;
            case WaitUnscaledSeconds u:
                routine.Wait = RoutineWait.UnscaledTime;
                routine.WakeTime = clock.UnscaledTimeExact + u.Seconds;
                break;
            case WaitEndOfFrame:
                routine.Wait = RoutineWait.EndOfFrame;
                endOfFrame.Add(routine);
                // Returns early so the routine is not added to the waiting list as well.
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
                // Null or an unrecognised object waits one frame: yielded in frame 7, it stays
                // waiting through any pass before frame 8.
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
        foreach (Routine r in spare)
        {
            // Skipped routines are not added back, so reactivating the owner later does not revive
            // them.
            if (!r.IsRunning || !r.Owner.MayRunRoutines) continue;
            if (IsDue(r)) r.Resume(this);
            else waiting.Add(r);
        }
        spare.Clear();
    }

    internal void ResumeEndOfFrame()
    {
        (endOfFrame, spareEnd) = (spareEnd, endOfFrame);
        endOfFrame.Clear();
        foreach (Routine r in spareEnd)
        {
            if (r.IsRunning && r.Owner.MayRunRoutines) r.Resume(this);
        }
        spareEnd.Clear();
    }

    /// <summary>
    /// The small tolerance absorbs rounding in summed times: a wake time of 10.5 is already due at
    /// 10.4999999995. A condition is called on each pass until it returns true.
    /// </summary>
    private bool IsDue(Routine r) => r.Wait switch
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

using System.Collections;
using Sawdust.Engine.Scene;

namespace Sawdust.Engine.Routines;

/// <summary>
/// A running timed routine, kept by the world's routine runner and used again for a later routine
/// once it has ended. Game code reaches it only through a <see cref="Routine"/>, which knows which
/// of its runs it names.
/// </summary>
internal sealed class RoutineState
{
    // The iterator running now; the ones that yielded it wait beneath.
    private IEnumerator? top;
    private readonly Stack<IEnumerator> callers = new();

    /// <summary>Which run this is; a handle made for an earlier one no longer reaches it.</summary>
    public int Generation { get; private set; }

    public Component? Owner { get; private set; }
    public bool IsRunning { get; private set; }

    /// <summary>The routine's own body, when it came from the runner's pool (given back at the end).</summary>
    public TimedCall? PooledBody { get; private set; }

    /// <summary>Waits in one of the runner's lists (it is handed on only once out of them).</summary>
    public bool Scheduled { get; set; }

    public RoutineWait Wait { get; set; }
    public double WakeTime { get; set; }
    public int WakeFrame { get; set; }
    public object? WaitObject { get; set; }

    public void Begin(Component owner, IEnumerator body)
    {
        Owner = owner;
        top = body;
        PooledBody = body as TimedCall;
        IsRunning = true;
    }

    public void Stop() => IsRunning = false;

    /// <summary>Ends this run for good and lets go of what it held; handles made for it report it over.</summary>
    public void Retire()
    {
        Generation++;
        IsRunning = false;
        Owner = null;
        top = null;
        callers.Clear();
        PooledBody = null;
        WaitObject = null;
    }

    /// <summary>Runs the routine until its next yield; returns what it yielded or finishes it.</summary>
    public void Resume(RoutineRunner runner)
    {
        while (IsRunning && top is not null)
        {
            if (!top.MoveNext())
            {
                top = callers.Count > 0 ? callers.Pop() : null;
                if (top is null) { IsRunning = false; return; }
                continue;
            }
            object? yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                callers.Push(top);
                top = nested;
                continue;
            }
            runner.Schedule(this, yielded);
            return;
        }
    }
}

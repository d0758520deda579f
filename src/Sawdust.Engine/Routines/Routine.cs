using System.Collections;
using Sawdust.Engine.Scene;

namespace Sawdust.Engine.Routines;

/// <summary>
/// A running timed routine: a C# iterator that yields null (one frame), <see cref="WaitSeconds"/>,
/// <see cref="WaitUnscaledSeconds"/>, <see cref="WaitEndOfFrame"/>, <see cref="WaitUntil"/>, another
/// iterator or routine (runs it to its end first), or a scene load (until it is done).
/// </summary>
// A handle on work the world runs: a component copied while one runs would still hold its template's.
[KeptByCopies]
public sealed class Routine
{
    // The iterator running now; the ones that yielded it wait beneath (made only for a nested one).
    private IEnumerator? top;
    private Stack<IEnumerator>? callers;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        top = body;
    }

    public Component Owner { get; }
    public bool IsRunning { get; private set; } = true;

    internal RoutineWait Wait { get; set; }
    internal double WakeTime { get; set; }
    internal int WakeFrame { get; set; }
    internal object? WaitObject { get; set; }

    public void Stop() => IsRunning = false;

    /// <summary>Runs the routine until its next yield; returns what it yielded or finishes it.</summary>
    internal void Resume(RoutineRunner runner)
    {
        while (IsRunning && top is not null)
        {
            if (!top.MoveNext())
            {
                top = callers is { Count: > 0 } ? callers.Pop() : null;
                if (top is null) { IsRunning = false; return; }
                continue;
            }
            object? yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                (callers ??= new Stack<IEnumerator>()).Push(top);
                top = nested;
                continue;
            }
            runner.Schedule(this, yielded);
            return;
        }
    }
}

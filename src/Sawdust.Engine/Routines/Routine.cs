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
    private readonly Stack<IEnumerator> stack = new();

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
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
        while (IsRunning)
        {
            IEnumerator top = stack.Peek();
            if (!top.MoveNext())
            {
                stack.Pop();
                if (stack.Count == 0) { IsRunning = false; return; }
                continue;
            }
            object? yielded = top.Current;
            if (yielded is IEnumerator nested)
            {
                stack.Push(nested);
                continue;
            }
            runner.Schedule(this, yielded);
            return;
        }
    }
}

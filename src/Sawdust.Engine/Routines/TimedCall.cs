using System.Collections;
using Sawdust.Engine.Calls;

namespace Sawdust.Engine.Routines;

/// <summary>
/// The body of a routine that waits some seconds and then makes one call; or that makes a call
/// at once and again each time that long after, until the call says stop; or whose every call
/// says how long to wait before the next. It runs exactly as an iterator yielding
/// <see cref="WaitSeconds.Of"/> between its steps would, but the runner keeps it for the next
/// such routine instead of making an iterator each time.
/// </summary>
internal sealed class TimedCall : IEnumerator
{
    private WaitSeconds? wait;
    private Callback once;
    private StepCallback step;
    private SequenceCallback sequence;
    private int steps;
    private bool waited;

    public object? Current => wait;

    public void Once(float seconds, Callback then)
    {
        wait = WaitSeconds.Of(seconds);
        once = then;
        step = default;
        sequence = default;
        waited = false;
    }

    public void Repeat(float seconds, StepCallback each)
    {
        wait = WaitSeconds.Of(seconds);
        once = default;
        step = each;
        sequence = default;
        steps = 0;
    }

    public void Sequence(SequenceCallback each)
    {
        once = default;
        step = default;
        sequence = each;
        steps = 0;
    }

    public bool MoveNext()
    {
        if (step.IsSet) return step.Invoke(steps++);
        if (sequence.IsSet)
        {
            float seconds = sequence.Invoke(steps++);
            if (seconds < 0f) return false;
            wait = WaitSeconds.Of(seconds);
            return true;
        }
        if (!waited)
        {
            waited = true;
            return true;
        }
        once.Invoke();
        return false;
    }

    /// <summary>Lets go of the calls' state once the routine is over.</summary>
    public void Clear()
    {
        once = default;
        step = default;
        sequence = default;
    }

    public void Reset() => throw new NotSupportedException("A timed call runs once.");
}

using System.Collections;
using Sawdust.Engine.Calls;

namespace Sawdust.Engine.Routines;

/// <summary>
/// The body of a routine that waits some seconds and then makes one call: it runs exactly as an
/// iterator that yields <see cref="WaitSeconds.Of"/> once and then does the work, but the runner
/// keeps it for the next such routine instead of making an iterator each time.
/// </summary>
internal sealed class DelayedCall : IEnumerator
{
    private WaitSeconds? wait;
    private Callback call;
    private bool waited;

    public object? Current => waited ? wait : null;

    public void Set(float seconds, Callback then)
    {
        wait = WaitSeconds.Of(seconds);
        call = then;
        waited = false;
    }

    public bool MoveNext()
    {
        if (!waited)
        {
            waited = true;
            return true;
        }
        call.Invoke();
        return false;
    }

    /// <summary>Lets go of the call's state once the routine is over.</summary>
    public void Clear() => call = default;

    public void Reset() => throw new NotSupportedException("A delayed call runs once.");
}

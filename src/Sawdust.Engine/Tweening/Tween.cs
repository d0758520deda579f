using Sawdust.Engine.Calls;

namespace Sawdust.Engine.Tweening;

/// <summary>
/// A handle on one change of a value over time. The world uses a finished tween again for a later
/// one, so a handle names one run: kept past the tween's end (in a field, say), it reports the
/// tween ended, and its settings and kills do nothing, whatever the world's tween serves now.
/// Settings are meant to be chained right after the tween is made. The default handle names no
/// tween. It starts at the clock time of the frame that made it and ends exactly on its target.
/// </summary>
public readonly struct Tween
{
    private readonly TweenState? state;
    private readonly int generation;

    internal Tween(TweenState state)
    {
        this.state = state;
        generation = state.Generation;
    }

    // The tween this handle names, while it has not been handed to another.
    private TweenState? Current => state is not null && state.Generation == generation ? state : null;

    public float Duration => Current?.Duration ?? 0f;

    /// <summary>What is being changed: the transform, fadable, material or owning component; null once over.</summary>
    public object? Target => Current?.Target;

    /// <summary>Still running (false once complete or killed).</summary>
    public bool IsActive => Current?.IsActive == true;

    /// <summary>
    /// Reached its end, by time or by <see cref="Kill"/> with complete. Known until the world has
    /// handed the finished tween to a second later one (it hands out the longest-idle first);
    /// after that, a handle reads only that it ended.
    /// </summary>
    public bool IsComplete =>
        state is null ? false
        : state.Generation == generation ? state.IsComplete
        : state.EndedGeneration == generation && state.EndedComplete;

    public Tween SetEase(Ease e)
    {
        Current?.SetEase(e);
        return this;
    }

    /// <summary>Waits this many seconds (of the tween's clock) before playing.</summary>
    public Tween SetDelay(float seconds)
    {
        TweenState.CheckDelay(seconds);
        Current?.SetDelay(seconds);
        return this;
    }

    /// <summary>Runs on unscaled time, so it plays on while the game is paused by time scale 0.</summary>
    public Tween SetUnscaled(bool u = true)
    {
        Current?.SetUnscaled(u);
        return this;
    }

    /// <summary>Called once, after the end state is applied; replaces an earlier completion.</summary>
    public Tween OnComplete(Action a)
    {
        Current?.OnComplete(Callback.Of(a));
        return this;
    }

    /// <summary>
    /// As <see cref="OnComplete(Action)"/>, calling <paramref name="a"/> with <paramref name="state"/>:
    /// with a static lambda nothing is made per tween.
    /// </summary>
    public Tween OnComplete<T>(Action<T> a, T state) where T : class
    {
        Current?.OnComplete(Callback.Of(a, state));
        return this;
    }

    public Tween OnComplete<T1, T2>(Action<T1, T2> a, T1 first, T2 second) where T1 : class where T2 : class
    {
        Current?.OnComplete(Callback.Of(a, first, second));
        return this;
    }

    /// <summary>Called after every step the tween applies, the last one included.</summary>
    public Tween OnUpdate(Action a)
    {
        Current?.OnUpdate(Callback.Of(a));
        return this;
    }

    public Tween OnUpdate<T>(Action<T> a, T state) where T : class
    {
        Current?.OnUpdate(Callback.Of(a, state));
        return this;
    }

    /// <summary>Plays this many times from the start (-1 forever); completes after the last.</summary>
    public Tween SetLoops(int loops)
    {
        int count = TweenState.CheckLoops(loops);
        Current?.SetLoops(count);
        return this;
    }

    /// <summary>Stops the tween where it is, or with complete jumps to its end state and runs the completion.</summary>
    public void Kill(bool complete = false) => Current?.Kill(complete);
}

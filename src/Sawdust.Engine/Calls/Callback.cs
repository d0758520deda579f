namespace Sawdust.Engine.Calls;

/// <summary>
/// A call to make later, held without a closure: a plain action, or an action with the one or two
/// objects it works on (a static lambda, made once, plus its state), so setting one up per event
/// makes no garbage.
/// </summary>
internal struct Callback
{
    private Delegate? action;
    private object? first;
    private object? second;
    // Null for a plain action; otherwise calls the action with its state at its own types.
    private Action<Delegate, object?, object?>? call;

    public static Callback Of(Action? action) => new() { action = action };

    public static Callback Of<T>(Action<T> action, T state) where T : class =>
        new() { action = action, first = state, call = Calls<T>.One };

    public static Callback Of<T1, T2>(Action<T1, T2> action, T1 first, T2 second) where T1 : class where T2 : class =>
        new() { action = action, first = first, second = second, call = Calls<T1, T2>.Two };

    public readonly bool IsSet => action is not null;

    public readonly void Invoke()
    {
        if (action is null) return;
        if (call is null) ((Action)action)();
        else call(action, first, second);
    }

    private static class Calls<T> where T : class
    {
        public static readonly Action<Delegate, object?, object?> One = static (a, s, _) => ((Action<T>)a)((T)s!);
    }

    private static class Calls<T1, T2> where T1 : class where T2 : class
    {
        public static readonly Action<Delegate, object?, object?> Two = static (a, s1, s2) => ((Action<T1, T2>)a)((T1)s1!, (T2)s2!);
    }
}

/// <summary>A call that takes a number (a value tween's step), held as <see cref="Callback"/> is.</summary>
internal struct ValueCallback
{
    private Delegate? action;
    private object? state;
    private Action<Delegate, object?, float>? call;

    public static ValueCallback Of(Action<float> action) => new() { action = action };

    public static ValueCallback Of<T>(Action<T, float> action, T state) where T : class =>
        new() { action = action, state = state, call = Calls<T>.One };

    public readonly void Invoke(float value)
    {
        if (action is null) return;
        if (call is null) ((Action<float>)action)(value);
        else call(action, state, value);
    }

    private static class Calls<T> where T : class
    {
        public static readonly Action<Delegate, object?, float> One = static (a, s, v) => ((Action<T, float>)a)((T)s!, v);
    }
}

/// <summary>A call that takes a count and says whether to go on (a repeating routine's step), held as <see cref="Callback"/> is.</summary>
internal struct StepCallback
{
    private Delegate? action;
    private object? first;
    private object? second;
    private Func<Delegate, object?, object?, int, bool>? call;

    public static StepCallback Of<T>(Func<T, int, bool> action, T state) where T : class =>
        new() { action = action, first = state, call = Calls<T>.One };

    public static StepCallback Of<T1, T2>(Func<T1, T2, int, bool> action, T1 first, T2 second) where T1 : class where T2 : class =>
        new() { action = action, first = first, second = second, call = Calls<T1, T2>.Two };

    public readonly bool IsSet => action is not null;

    public readonly bool Invoke(int count) => call is not null && call(action!, first, second, count);

    private static class Calls<T> where T : class
    {
        public static readonly Func<Delegate, object?, object?, int, bool> One = static (a, s, _, n) => ((Func<T, int, bool>)a)((T)s!, n);
    }

    private static class Calls<T1, T2> where T1 : class where T2 : class
    {
        public static readonly Func<Delegate, object?, object?, int, bool> Two =
            static (a, s1, s2, n) => ((Func<T1, T2, int, bool>)a)((T1)s1!, (T2)s2!, n);
    }
}

/// <summary>A call that takes a count and says how long to wait before the next one (a sequence's step), held as <see cref="Callback"/> is.</summary>
internal struct SequenceCallback
{
    private Delegate? action;
    private object? state;
    private Func<Delegate, object?, int, float>? call;

    public static SequenceCallback Of<T>(Func<T, int, float> action, T state) where T : class =>
        new() { action = action, state = state, call = Calls<T>.One };

    public readonly bool IsSet => action is not null;

    public readonly float Invoke(int count) => call is null ? -1f : call(action!, state, count);

    private static class Calls<T> where T : class
    {
        public static readonly Func<Delegate, object?, int, float> One = static (a, s, n) => ((Func<T, int, float>)a)((T)s!, n);
    }
}

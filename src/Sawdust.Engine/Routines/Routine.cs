namespace Sawdust.Engine.Routines;

/// <summary>
/// A handle on a running timed routine: a C# iterator that yields null (one frame), <see cref="WaitSeconds"/>,
/// <see cref="WaitUnscaledSeconds"/>, <see cref="WaitEndOfFrame"/>, <see cref="WaitUntil"/>, another
/// iterator or routine (runs it to its end first), or a scene load (until it is done). The world uses
/// an ended routine again for a later one, so a handle names one run: kept past its end it reports
/// the routine over, and stopping it does nothing. The default handle names no routine.
/// </summary>
public readonly struct Routine
{
    private readonly RoutineState? state;
    private readonly int generation;

    internal Routine(RoutineState state)
    {
        this.state = state;
        generation = state.Generation;
    }

    private RoutineState? Current => state is not null && state.Generation == generation ? state : null;

    /// <summary>The component it runs for; null once it is over.</summary>
    public Scene.Component? Owner => Current?.Owner;

    public bool IsRunning => Current?.IsRunning == true;

    public void Stop() => Current?.Stop();
}

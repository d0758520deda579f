using Sawdust.Engine.Scene;

namespace Sawdust.Engine.Calls;

/// <summary>
/// The objects a component's timed calls carry their values in (a bill's flight, a pile's
/// settling), each given back when its run is over and handed to the next run, so a run makes
/// nothing once warm. A copy of the component shares them with its template: only idle ones wait
/// here, and each is taken by one run at a time.
/// </summary>
[KeptByCopies]
public sealed class Spares<T> where T : class, new()
{
    private readonly Stack<T> idle = new();

    public T Take() => idle.Count > 0 ? idle.Pop() : new T();

    public void Keep(T spare) => idle.Push(spare);
}

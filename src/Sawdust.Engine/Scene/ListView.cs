using System.Collections;

namespace Sawdust.Engine.Scene;

/// <summary>
/// A read-only look at a list its owner keeps (an object's children or components). A foreach
/// over it uses the list's own struct enumerator, so walking a scene makes no garbage.
/// </summary>
public sealed class ListView<T> : IReadOnlyList<T>
{
    private readonly List<T> items;

    internal ListView(List<T> items) => this.items = items;

    public int Count => items.Count;

    public T this[int index] => items[index];

    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => items.GetEnumerator();
}

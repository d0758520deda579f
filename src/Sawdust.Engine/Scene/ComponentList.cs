namespace Sawdust.Engine.Scene;

/// <summary>
/// The components that take one kind of per-frame call. Additions made while the list is being
/// walked wait for the next walk; removals leave a gap that is closed after the walk. The world
/// walks it with a plain loop (<see cref="BeginWalk"/>, <see cref="At"/>, <see cref="EndWalk"/>),
/// no delegate in between, so every build calls the components directly.
/// </summary>
internal sealed class ComponentList<T> where T : class
{
    private readonly List<T?> items = new();
    private int walking;
    private bool hasGaps;

    public int Count => items.Count;

    public void Add(T item) => items.Add(item);

    public void Remove(T item)
    {
        int i = items.IndexOf(item);
        if (i < 0) return;
        if (walking > 0)
        {
            items[i] = null;
            hasGaps = true;
        }
        else
        {
            items.RemoveAt(i);
        }
    }

    /// <summary>Starts a walk; returns how many to call (later additions wait for the next walk).</summary>
    public int BeginWalk()
    {
        walking++;
        return items.Count;
    }

    /// <summary>The component at this place in the walk, or null where one was removed meanwhile.</summary>
    public T? At(int index) => items[index];

    /// <summary>Ends a walk (call it from a finally); the last walk to end closes the gaps.</summary>
    public void EndWalk()
    {
        walking--;
        if (walking > 0 || !hasGaps) return;
        int kept = 0;
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i] is { } item) items[kept++] = item;
        }
        items.RemoveRange(kept, items.Count - kept);
        hasGaps = false;
    }
}

namespace Sawdust.Engine.Scene;

/// <summary>
/// The components that take one kind of per-frame call, each with its call bound once, as a
/// delegate: calling it is one plain indirect call, where an interface call site that meets dozens
/// of classes is a search through them in a native build. Additions made while the list is being
/// walked wait for the next walk; removals leave a gap that is closed after the walk. The world
/// walks it with a plain loop (<see cref="BeginWalk"/>, <see cref="At"/>, <see cref="EndWalk"/>).
/// </summary>
internal sealed class ComponentList
{
    private readonly List<Entry> items = new();
    private int walking;
    private bool hasGaps;

    public int Count => items.Count;

    public void Add(Component component, Action call) => items.Add(new Entry(component, call));

    public void Remove(Component component)
    {
        int i = IndexOf(component);
        if (i < 0) return;
        if (walking > 0)
        {
            items[i] = default;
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

    /// <summary>The call at this place in the walk, or null where its component was removed meanwhile.</summary>
    public Action? At(int index) => items[index].Call;

    /// <summary>Ends a walk (call it from a finally); the last walk to end closes the gaps.</summary>
    public void EndWalk()
    {
        walking--;
        if (walking > 0 || !hasGaps) return;
        int kept = 0;
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i].Component is not null) items[kept++] = items[i];
        }
        items.RemoveRange(kept, items.Count - kept);
        hasGaps = false;
    }

    private int IndexOf(Component component)
    {
        for (int i = 0; i < items.Count; i++)
        {
            if (ReferenceEquals(items[i].Component, component)) return i;
        }
        return -1;
    }

    private readonly record struct Entry(Component? Component, Action? Call);
}

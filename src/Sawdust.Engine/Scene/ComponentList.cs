namespace Sawdust.Engine.Scene;

/// <summary>
/// The components that take one kind of per-frame call. Additions made while the list is being
/// walked wait for the next walk; removals leave a gap that is closed after the walk.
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

    public void ForEach(Action<T> call)
    {
        walking++;
        try
        {
            int count = items.Count;
            for (int i = 0; i < count; i++)
            {
                T? item = items[i];
                if (item is not null) call(item);
            }
        }
        finally
        {
            walking--;
            if (walking == 0 && hasGaps)
            {
                items.RemoveAll(x => x is null);
                hasGaps = false;
            }
        }
    }
}

namespace Sawdust.Engine.Scene;

/// <summary>
/// Copies of an object's components or children taken before a walk calls into them, kept on one
/// stack the world reuses: a walk that comes back into the world (a created component adding a
/// child) pushes its own copy above and takes it off again, so walking the tree makes no garbage
/// and a list changed mid-walk is still walked as it was.
/// </summary>
internal sealed class Snapshots<T>
{
    private readonly List<T> items = new();

    /// <summary>Copies the list on top of the stack; returns where the copy begins (its end is <see cref="Count"/>).</summary>
    public int Push(ListView<T> list)
    {
        int start = items.Count;
        for (int i = 0; i < list.Count; i++) items.Add(list[i]);
        return start;
    }

    public int Count => items.Count;

    public T this[int index] => items[index];

    /// <summary>Takes the copy that began at <paramref name="start"/> (and any left above it) off the stack.</summary>
    public void PopTo(int start) => items.RemoveRange(start, items.Count - start);
}

namespace Sawdust.Engine.Diagnostics;

/// <summary>
/// The latest entries of a log that runs as long as the game does (what a silent device was asked
/// to play), oldest first, in a list made at its full size: when it is full the older half goes,
/// so a run of hours holds no more than one of minutes and adding an entry never allocates.
/// </summary>
public sealed class LatestEntries<T>
{
    private readonly List<T> items;

    public LatestEntries(int kept) => items = new List<T>(kept);

    public IReadOnlyList<T> Items => items;

    public void Add(T entry)
    {
        if (items.Count == items.Capacity) items.RemoveRange(0, items.Count / 2);
        items.Add(entry);
    }

    public void Clear() => items.Clear();
}

namespace Sawdust.Engine.Storage;

/// <summary>
/// The writes of the current frame waiting for the next commit. Only the last value of each key
/// is kept, and a delete-all drops the writes queued before it, so applying "delete every row"
/// first and then these writes gives the same file as replaying the frame in order.
/// </summary>
internal sealed class PendingWrites
{
    private readonly Dictionary<string, StoredValue> latest = new(StringComparer.Ordinal);

    public bool DeleteAllFirst { get; private set; }

    public bool IsEmpty => !DeleteAllFirst && latest.Count == 0;

    public IReadOnlyDictionary<string, StoredValue> Writes => latest;

    /// <summary>The writes, walked by the dictionary's own enumerator: a commit makes no garbage.</summary>
    public Dictionary<string, StoredValue>.Enumerator GetEnumerator() => latest.GetEnumerator();

    public void Set(string key, StoredValue value) => latest[key] = value;

    public void DeleteAll()
    {
        latest.Clear();
        DeleteAllFirst = true;
    }

    /// <summary>Queues the whole of a table, as the only content of the file.</summary>
    public void ReplaceAllWith(IReadOnlyDictionary<string, StoredValue> values)
    {
        DeleteAll();
        foreach (var (key, value) in values) latest[key] = value;
    }

    public void Clear()
    {
        latest.Clear();
        DeleteAllFirst = false;
    }
}

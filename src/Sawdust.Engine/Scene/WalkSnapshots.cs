namespace Sawdust.Engine.Scene;

/// <summary>
/// Copies of the lists a recursive walk goes over, stacked in one kept array: each level copies
/// the list it walks onto the top and cuts it off when done, so a call that adds or removes
/// children or components on the way never changes what the walk sees, and once the array has
/// grown to the widest, deepest tree a walk makes no garbage.
/// </summary>
internal sealed class WalkSnapshots<T> where T : class
{
    private T[] items = new T[64];
    private int top;

    /// <summary>Copies <paramref name="list"/> onto the top, until the walk it returns is disposed.</summary>
    public Walk Push(ListView<T> list)
    {
        int start = top;
        if (start + list.Count > items.Length) Array.Resize(ref items, Math.Max(start + list.Count, items.Length * 2));
        list.CopyTo(items, start);
        top = start + list.Count;
        return new Walk(this, start, list.Count);
    }

    /// <summary>One level's copy; disposing it cuts the stack back to where it started.</summary>
    public readonly ref struct Walk
    {
        private readonly WalkSnapshots<T> owner;
        private readonly int start;

        internal Walk(WalkSnapshots<T> owner, int start, int count)
        {
            this.owner = owner;
            this.start = start;
            Count = count;
        }

        public int Count { get; }

        public T this[int index] => owner.items[start + index];

        public void Dispose()
        {
            Array.Clear(owner.items, start, owner.top - start);
            owner.top = start;
        }
    }
}

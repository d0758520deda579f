namespace Sawdust.Engine.Worlds;

/// <summary>A registry's kept list: its entries in hierarchy order, each put in its place as it comes.</summary>
internal sealed class PlaceList<T>(IComparer<T> order) where T : class
{
    public List<T> Items { get; } = new();

    /// <summary>Most come last (a new object is the last child or root), so that is tried first.</summary>
    public void Insert(T item)
    {
        List<T> items = Items;
        int hi = items.Count;
        if (hi == 0 || order.Compare(items[hi - 1], item) < 0)
        {
            items.Add(item);
            return;
        }
        // The first one that comes after it; the last one does.
        int lo = 0;
        hi--;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (order.Compare(items[mid], item) < 0) lo = mid + 1;
            else hi = mid;
        }
        items.Insert(lo, item);
    }

    // By reference: the hierarchy may already have moved on from where it was put.
    public void Remove(T item)
    {
        List<T> items = Items;
        for (int i = items.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(items[i], item)) continue;
            items.RemoveAt(i);
            return;
        }
    }
}

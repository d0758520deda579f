using System.Runtime.CompilerServices;
using Sawdust.Engine.Scene;

namespace Sawdust.Engine.Worlds;

/// <summary>
/// The components of one type on the active objects of a world's scenes, switched on or off, in
/// hierarchy order: what <see cref="World.FindAll{T}(List{T}, bool)"/> finds, kept current as
/// objects come and go, move, switch on and off and gain or lose components, so reading it walks
/// nothing. For the types looked up often (the bot's stations).
/// </summary>
public sealed class ComponentRegistry<T> where T : class
{
    private readonly RegisteredComponents entries;

    internal ComponentRegistry(RegisteredComponents entries) => this.entries = entries;

    public int Count => entries.Items.Count;

    // Only components of the type are let in, so no cast check is needed.
    public T this[int index] => Unsafe.As<T>(entries.Items[index]);

    /// <summary>Copies them into a list the caller keeps (cleared first), so a look-up that must hold still for a while makes no garbage.</summary>
    public void CopyTo(List<T> into)
    {
        into.Clear();
        List<Component> items = entries.Items;
        for (int i = 0; i < items.Count; i++) into.Add(Unsafe.As<T>(items[i]));
    }
}

/// <summary>The kept list behind a <see cref="ComponentRegistry{T}"/>, sorted in hierarchy order; not generic, so the world's bookkeeping is not either.</summary>
internal sealed class RegisteredComponents(KindTable kinds, HierarchyOrder order)
{
    public KindTable Kinds { get; } = kinds;

    public List<Component> Items { get; } = new();

    /// <summary>Puts a component in its place; most come last (a new object is the last child or root), so that is tried first.</summary>
    public void Insert(Component c)
    {
        List<Component> items = Items;
        int hi = items.Count;
        if (hi == 0 || order.Compare(items[hi - 1], c) < 0)
        {
            items.Add(c);
            return;
        }
        // The first one that comes after it; the last one does.
        int lo = 0;
        hi--;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (order.Compare(items[mid], c) < 0) lo = mid + 1;
            else hi = mid;
        }
        items.Insert(lo, c);
    }

    // By reference: the hierarchy may already have moved on from where it was put.
    public void Remove(Component c)
    {
        List<Component> items = Items;
        for (int i = items.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(items[i], c)) continue;
            items.RemoveAt(i);
            return;
        }
    }
}

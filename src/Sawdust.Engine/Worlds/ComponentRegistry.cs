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

/// <summary>The kept list behind a <see cref="ComponentRegistry{T}"/> and the kinds it takes; not generic, so the world's bookkeeping is not either.</summary>
internal sealed class RegisteredComponents(KindTable kinds, HierarchyOrder order)
{
    private readonly PlaceList<Component> list = new(order);

    public KindTable Kinds { get; } = kinds;

    public List<Component> Items => list.Items;

    public void Insert(Component c) => list.Insert(c);

    public void Remove(Component c) => list.Remove(c);
}

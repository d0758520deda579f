using Sawdust.Engine.Scene;

namespace Sawdust.Engine.Worlds;

/// <summary>
/// The objects of a world's scenes with one tag (or one name), active and not destroyed, in
/// hierarchy order: what <see cref="World.FindAllWithTag(string, List{SceneObject})"/> (or, first
/// of them, <see cref="World.FindObject"/>) finds, kept current as objects come, go, move, switch
/// on and off and are renamed or tagged again, so reading it walks nothing.
/// </summary>
public sealed class ObjectRegistry
{
    private readonly string key;
    private readonly bool byName;
    private readonly PlaceList<SceneObject> list;

    internal ObjectRegistry(string key, bool byName, HierarchyOrder order)
    {
        this.key = key;
        this.byName = byName;
        list = new PlaceList<SceneObject>(order);
    }

    public int Count => list.Items.Count;

    public SceneObject this[int index] => list.Items[index];

    /// <summary>The first in hierarchy order, or null.</summary>
    public SceneObject? First => list.Items.Count > 0 ? list.Items[0] : null;

    /// <summary>Copies them into a list the caller keeps (cleared first), so a look-up that must hold still for a while makes no garbage.</summary>
    public void CopyTo(List<SceneObject> into)
    {
        into.Clear();
        into.AddRange(list.Items);
    }

    internal bool Holds(SceneObject obj) => string.Equals(byName ? obj.Name : obj.Tag, key, StringComparison.Ordinal);

    internal void Insert(SceneObject obj) => list.Insert(obj);

    internal void Remove(SceneObject obj) => list.Remove(obj);
}

using Sawdust.Engine.Worlds;

namespace Sawdust.Engine.Scene;

/// <summary>
/// The live components of one type in a world (enabled on an active object), in the order they
/// came to life, kept up to date as they are switched on and off, so a renderer or the pointer
/// finds its cameras, canvases and meshes without walking the scene every frame. Not to be
/// changed while walked: components switch on and off at the world's fixed points, not while
/// drawing or hit-testing.
/// </summary>
public sealed class LiveComponents<T> : ILiveComponents where T : class
{
    private readonly List<T> items = new();

    internal LiveComponents(World world)
    {
        foreach (T found in world.FindAll<T>())
        {
            if (found is Component { IsActiveAndEnabled: true }) items.Add(found);
        }
    }

    public int Count => items.Count;

    public T this[int index] => items[index];

    /// <summary>Bumped whenever one joins or leaves, so readers may keep what they worked out from the list.</summary>
    public int Version { get; private set; }

    void ILiveComponents.Enabled(Component component)
    {
        if (component is not T item) return;
        items.Add(item);
        Version++;
    }

    void ILiveComponents.Disabled(Component component)
    {
        if (component is not T item) return;
        if (items.Remove(item)) Version++;
    }
}

/// <summary>What the world tells each list of live components.</summary>
internal interface ILiveComponents
{
    void Enabled(Component component);

    void Disabled(Component component);
}

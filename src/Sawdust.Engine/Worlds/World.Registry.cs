using Sawdust.Engine.Scene;

namespace Sawdust.Engine.Worlds;

// The type, not the namespace of the same name that Sawdust.Engine holds.
using Scene = Sawdust.Engine.Scene.Scene;

/// <summary>
/// The registries: per component type asked for, the components a walk of the scene would find,
/// and per tag or name the objects, kept in hierarchy order. Once the first is asked for, every
/// object knows whether it is in view of the look-ups (in a loaded or the kept scene, it and all
/// above it switched on, not destroyed); the scene tells the world at each change of that (an
/// object joining, leaving, moving, switched on or off, renamed or tagged again, a component added
/// or destroyed), and the world passes each object and component that comes into view or leaves
/// it to the registries that hold it.
/// </summary>
public sealed partial class World
{
    private readonly Dictionary<Type, object> registryByType = new();
    private readonly List<RegisteredComponents> registries = new();
    // Per component kind, the registries it belongs to, worked out when first met; null where not yet.
    private RegisteredComponents[]?[] registriesOfKind = new RegisteredComponents[]?[64];
    private readonly Dictionary<string, ObjectRegistry> registryByTag = new();
    private readonly Dictionary<string, ObjectRegistry> registryByName = new();
    private readonly List<ObjectRegistry> objectRegistries = new();
    private HierarchyOrder? hierarchyOrder;

    /// <summary>Whether objects keep track of being in view: from the first registry on, so a world without one pays nothing.</summary>
    private bool tracksView;

    /// <summary>
    /// The components of a type on active objects, enabled or not, in hierarchy order (what
    /// <see cref="FindAll{T}(List{T}, bool)"/> finds), kept current from now on: the first call
    /// walks the scene once, reading it later walks nothing.
    /// </summary>
    public ComponentRegistry<T> Registry<T>() where T : class
    {
        if (registryByType.TryGetValue(typeof(T), out object? known)) return (ComponentRegistry<T>)known;
        if (!tracksView) TrackView();
        var entries = new RegisteredComponents(KindFilter<T>.Table, hierarchyOrder!);
        // A walk meets them in hierarchy order already.
        for (int s = 0; s <= loaded.Count; s++)
        {
            List<SceneObject> roots = RootsOf(s);
            for (int i = 0; i < roots.Count; i++)
            {
                if (!roots[i].IsDestroyed) roots[i].CollectInView(entries.Items, entries.Kinds);
            }
        }
        registries.Add(entries);
        Array.Clear(registriesOfKind);
        var registry = new ComponentRegistry<T>(entries);
        registryByType.Add(typeof(T), registry);
        return registry;
    }

    /// <summary>
    /// The active objects with this tag, in hierarchy order (what <see cref="FindAllWithTag(string, List{SceneObject})"/>
    /// finds), kept current from now on.
    /// </summary>
    public ObjectRegistry TagRegistry(string tag) => ObjectRegistryOf(registryByTag, tag, byName: false);

    /// <summary>The active objects with this name, in hierarchy order (the first is what <see cref="FindObject"/> finds), kept current from now on.</summary>
    public ObjectRegistry NameRegistry(string name) => ObjectRegistryOf(registryByName, name, byName: true);

    /// <summary>Where a scene comes in a walk: the loaded ones in turn, the kept one last.</summary>
    internal int SceneRank(Scene? scene) => ReferenceEquals(scene, KeptScene) ? int.MaxValue : loaded.IndexOf(scene!);

    /// <summary>An object's place or switch changed: it (and what is below it) comes into view or leaves it as it now should.</summary>
    internal void Relist(SceneObject obj)
    {
        if (!tracksView) return;
        bool inView = ShouldBeInView(obj);
        if (inView == obj.InView) return;
        if (inView) JoinView(obj);
        else LeaveView(obj);
    }

    /// <summary>An object is about to move: it leaves the view first, to come back in its new place.</summary>
    internal void Unlist(SceneObject obj)
    {
        if (obj.InView) LeaveView(obj);
    }

    /// <summary>A component added to an object in view.</summary>
    internal void ComponentJoined(Component c)
    {
        RegisteredComponents[] into = RegistriesOf(c.Kind);
        for (int i = 0; i < into.Length; i++) into[i].Insert(c);
    }

    /// <summary>A component of an object in view destroyed.</summary>
    internal void ComponentLeft(Component c)
    {
        RegisteredComponents[] from = RegistriesOf(c.Kind);
        for (int i = 0; i < from.Length; i++) from[i].Remove(c);
    }

    /// <summary>An object destroyed: its components have gone, now it goes (what is below it went before it).</summary>
    internal void ObjectDestroyed(SceneObject obj)
    {
        if (!obj.InView) return;
        obj.InView = false;
        LeaveObjectRegistries(obj);
    }

    /// <summary>An object in view is about to be renamed or tagged again: it leaves the registries of the old name and tag.</summary>
    internal void LeaveObjectRegistries(SceneObject obj)
    {
        for (int i = 0; i < objectRegistries.Count; i++)
        {
            if (objectRegistries[i].Holds(obj)) objectRegistries[i].Remove(obj);
        }
    }

    /// <summary>An object in view came into view or was renamed or tagged again: it joins the registries of its name and tag.</summary>
    internal void JoinObjectRegistries(SceneObject obj)
    {
        for (int i = 0; i < objectRegistries.Count; i++)
        {
            if (objectRegistries[i].Holds(obj)) objectRegistries[i].Insert(obj);
        }
    }

    private bool ShouldBeInView(SceneObject obj)
    {
        if (obj.IsDestroyed || !obj.ActiveSelf || !ReferenceEquals(obj.World, this)) return false;
        if (obj.Transform.Parent is { } parent) return parent.SceneObject.InView;
        // A root of a scene: one a walk goes through.
        return obj.Scene is { } scene && (ReferenceEquals(scene, KeptScene) || loaded.Contains(scene));
    }

    private void JoinView(SceneObject obj)
    {
        obj.InView = true;
        JoinObjectRegistries(obj);
        ListView<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (!components[i].IsDestroyed) ComponentJoined(components[i]);
        }
        Transform t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            SceneObject child = t.GetChild(i).SceneObject;
            if (child.ActiveSelf && !child.IsDestroyed) JoinView(child);
        }
    }

    private void LeaveView(SceneObject obj)
    {
        obj.InView = false;
        LeaveObjectRegistries(obj);
        ListView<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (!components[i].IsDestroyed) ComponentLeft(components[i]);
        }
        Transform t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            SceneObject child = t.GetChild(i).SceneObject;
            if (child.InView) LeaveView(child);
        }
    }

    /// <summary>From the first registry on: every object in view marked so, for the changes to keep up.</summary>
    private void TrackView()
    {
        tracksView = true;
        hierarchyOrder = new HierarchyOrder(this);
        for (int s = 0; s <= loaded.Count; s++)
        {
            List<SceneObject> roots = RootsOf(s);
            for (int i = 0; i < roots.Count; i++) Relist(roots[i]);
        }
    }

    private ObjectRegistry ObjectRegistryOf(Dictionary<string, ObjectRegistry> byKey, string key, bool byName)
    {
        if (byKey.TryGetValue(key, out ObjectRegistry? known)) return known;
        if (!tracksView) TrackView();
        var registry = new ObjectRegistry(key, byName, hierarchyOrder!);
        // The objects in view met in hierarchy order.
        for (int s = 0; s <= loaded.Count; s++)
        {
            List<SceneObject> roots = RootsOf(s);
            for (int i = 0; i < roots.Count; i++) CollectHeld(roots[i], registry);
        }
        objectRegistries.Add(registry);
        byKey.Add(key, registry);
        return registry;
    }

    private static void CollectHeld(SceneObject obj, ObjectRegistry into)
    {
        if (!obj.InView) return;
        if (into.Holds(obj)) into.Insert(obj);
        Transform t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++) CollectHeld(t.GetChild(i).SceneObject, into);
    }

    private RegisteredComponents[] RegistriesOf(int kind)
    {
        RegisteredComponents[]?[] table = registriesOfKind;
        if (kind < table.Length && table[kind] is { } known) return known;
        return LearnRegistriesOf(kind);
    }

    private RegisteredComponents[] LearnRegistriesOf(int kind)
    {
        var of = new List<RegisteredComponents>();
        for (int i = 0; i < registries.Count; i++)
        {
            if (registries[i].Kinds.Has(kind)) of.Add(registries[i]);
        }
        if (kind >= registriesOfKind.Length) Array.Resize(ref registriesOfKind, Math.Max(kind + 1, registriesOfKind.Length * 2));
        return registriesOfKind[kind] = of.ToArray();
    }
}

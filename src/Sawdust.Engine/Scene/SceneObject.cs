using System.Runtime.CompilerServices;
using Sawdust.Engine.Worlds;

namespace Sawdust.Engine.Scene;

/// <summary>
/// A named, tagged object of a scene with a placement, children and components. An object built
/// outside a loaded scene (a template) has no world: its components wait, unstarted, until a
/// copy of it is placed in a scene.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private string name;
    private string tag = "Untagged";

    public SceneObject(string name, Transform? parent = null)
    {
        this.name = name;
        Components = new ListView<Component>(components);
        Transform = new Transform(this);
        if (parent is not null) Transform.SetParent(parent, keepWorld: false);
    }

    public string Name
    {
        get => name;
        set
        {
            // In view, it leaves the registries of the old name and joins those of the new one.
            if (InView) World!.LeaveObjectRegistries(this);
            name = value;
            if (InView) World!.JoinObjectRegistries(this);
        }
    }

    public string Tag
    {
        get => tag;
        set
        {
            if (InView) World!.LeaveObjectRegistries(this);
            tag = value;
            if (InView) World!.JoinObjectRegistries(this);
        }
    }
    public Transform Transform { get; }
    public World? World { get; private set; }
    public Scene? Scene { get; private set; }
    public bool IsDestroyed { get; internal set; }
    internal bool DestroyQueued { get; set; }

    /// <summary>Queued to be put away for reuse rather than destroyed.</summary>
    internal bool PutAwayQueued { get; set; }

    /// <summary>In a loaded or the kept scene, it and all above it switched on, not destroyed: what the world's registries hold the components of.</summary>
    internal bool InView { get; set; }

    /// <summary>Live placement listeners on this object: when above 0, a change of the placement is passed on to them.</summary>
    internal int PlacementListenerCount { get; set; }

    /// <summary>Components here that hear calls made to the object, destroyed or not: at 0 such calls pass the object by.</summary>
    internal int ObjectListenerCount { get; private set; }
    public ListView<Component> Components { get; }

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (Transform? t = Transform; t is not null; t = t.Parent)
            {
                if (!t.SceneObject.activeSelf) return false;
            }
            return true;
        }
    }

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        bool wasActive = ActiveInHierarchy;
        activeSelf = value;
        World?.Relist(this);
        AfterHierarchyChange(wasActive);
    }

    /// <summary>Adds a component; <paramref name="setup"/> sets its fields before it is created.</summary>
    public T AddComponent<T>(Action<T>? setup = null) where T : Component, new()
    {
        var component = new T();
        setup?.Invoke(component);
        AddComponent(component);
        return component;
    }

    public void AddComponent(Component component)
    {
        component.Attach(this);
        Keep(component);
        if (World is not null && ActiveInHierarchy) World.ActivateComponent(component);
    }

    internal void RemoveComponent(Component component)
    {
        if (components.Remove(component) && component.IsObjectListener) ObjectListenerCount--;
    }

    /// <summary>Adds a component copied from a template; it comes to life with its object.</summary>
    internal void AttachComponentQuietly(Component component) => Keep(component);

    private void Keep(Component component)
    {
        components.Add(component);
        if (component.IsObjectListener) ObjectListenerCount++;
        if (InView) World!.ComponentJoined(component);
    }

    // By index, here and below: looked up every frame, and a list's enumerator is a call of its own in a native build.
    // The kind table answers whether each is a T (a type check in shared generic code is a general cast in a native build).
    public T? GetComponent<T>() where T : class
    {
        KindTable kinds = KindFilter<T>.Table;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (kinds.Has(c.Kind) && !c.IsDestroyed) return Unsafe.As<T>(c);
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>Adds them to a list the caller keeps (and clears when it wants), so a frame makes no garbage.</summary>
    public void GetComponents<T>(List<T> into) where T : class
    {
        KindTable kinds = KindFilter<T>.Table;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (kinds.Has(c.Kind) && !c.IsDestroyed) into.Add(Unsafe.As<T>(c));
        }
    }

    /// <summary>First component of the type on this object or its descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        T? own = GetComponent<T>();
        if (own is not null) return own;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            T? found = Transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    /// <summary>Adds them to a list the caller keeps (and clears when it wants), so a frame makes no garbage.</summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class => CollectInChildren(into, includeInactive);

    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = Transform; t is not null; t = t.Parent)
        {
            T? found = t.SceneObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Keeps this root object alive when another scene is loaded.</summary>
    public void KeepAcrossLoads()
    {
        if (Transform.Parent is not null) Transform.SetParent(null);
        if (World is not null) MoveToScene(World.KeptScene);
    }

    public override string ToString() => Name;

    /// <summary>The placement changed: the live placement listeners on this object hear of it.</summary>
    internal void PlacementChanged()
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i].PlacementListener is { } listener && components[i].IsLive) listener.PlacementChanged();
        }
    }

    /// <summary>This object was put under another parent: the live placement listeners here and below hear of it.</summary>
    internal void ParentChanged()
    {
        if (PlacementListenerCount > 0)
        {
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is IPlacementListener listener && components[i].IsLive) listener.ParentChanged();
            }
        }
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.ParentChanged();
    }

    internal int RootIndex() => Scene?.Roots.IndexOf(this) ?? 0;

    /// <summary>Hierarchy change: inherit the parent's world and scene, and run activation changes.</summary>
    internal void OnParentChanged()
    {
        Transform? parent = Transform.Parent;
        if (parent is null)
        {
            if (World is not null) MoveToScene(Scene ?? World.ActiveScene);
            return;
        }
        Scene?.RemoveRoot(this);
        SceneObject p = parent.SceneObject;
        if (p.World is not null && World is null) AttachSubtree(p.World, p.Scene);
        else if (p.Scene != Scene) SetSceneInSubtree(p.Scene);
    }

    internal void AfterHierarchyChange(bool wasActive)
    {
        if (World is null) return;
        bool now = ActiveInHierarchy;
        if (now == wasActive) return;
        if (now) World.ActivateSubtree(this);
        else World.DeactivateSubtree(this);
    }

    internal void AfterAttach()
    {
        if (World is not null && ActiveInHierarchy) World.ActivateSubtree(this);
    }

    /// <summary>Places a template-built (worldless) root tree into a scene of a world and brings it to life.</summary>
    internal void AttachAsRoot(World world, Scene scene)
    {
        AttachSubtree(world, scene);
        scene.AddRoot(this);
        world.Relist(this);
        if (ActiveInHierarchy) world.ActivateSubtree(this);
    }

    /// <summary>Joins a scene being loaded; the loader brings every root to life once all are in.</summary>
    internal void AttachRootQuietly(World world, Scene scene)
    {
        AttachSubtree(world, scene);
        scene.AddRoot(this);
        world.Relist(this);
    }

    private void AttachSubtree(World world, Scene? scene)
    {
        World = world;
        Scene = scene;
        foreach (Transform child in Transform.Children) child.SceneObject.AttachSubtree(world, scene);
    }

    /// <summary>Put away: the tree belongs to no world or scene until it is placed again.</summary>
    internal void LeaveWorld()
    {
        World = null;
        Scene = null;
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.LeaveWorld();
    }

    /// <summary>Drops a component at once, as a destroy would: for a tree out of play, where nothing calls it.</summary>
    internal void DropComponent(Component component)
    {
        if (component.IsCreated && !component.IsDestroyed) component.Destroyed();
        component.IsDestroyed = true;
        RemoveComponent(component);
    }

    private void MoveToScene(Scene scene)
    {
        World?.Unlist(this);
        Scene?.RemoveRoot(this);
        SetSceneInSubtree(scene);
        scene.AddRoot(this);
        World?.Relist(this);
    }

    private void SetSceneInSubtree(Scene? scene)
    {
        Scene = scene;
        foreach (Transform child in Transform.Children) child.SceneObject.SetSceneInSubtree(scene);
    }

    // The walk's finds before they are handed over as the type asked for; one per thread, as worlds may run side by side.
    [ThreadStatic] private static List<Component>? walkFinds;

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        List<Component> finds = walkFinds ??= new List<Component>();
        finds.Clear();
        CollectInSubtree(finds, includeInactive, KindFilter<T>.Table);
        // The table said each is a T: no cast check needed.
        for (int i = 0; i < finds.Count; i++) list.Add(Unsafe.As<T>(finds[i]));
        finds.Clear();
    }

    /// <summary>A root's components of the kinds, in hierarchy order, as a walk for them finds them.</summary>
    internal void CollectInView(List<Component> finds, KindTable kinds)
    {
        if (activeSelf) CollectInSubtree(finds, includeInactive: false, kinds);
    }

    // Below an active object a child is active when it is switched on itself: no walk up for each.
    private void CollectInSubtree(List<Component> finds, bool includeInactive, KindTable kinds)
    {
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (kinds.Has(c.Kind) && !c.IsDestroyed) finds.Add(c);
        }
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            SceneObject child = Transform.GetChild(i).SceneObject;
            if (includeInactive || child.activeSelf) child.CollectInSubtree(finds, includeInactive, kinds);
        }
    }
}

using Sawdust.Engine.Scene;

namespace Sawdust.Engine.Worlds;

// The type, not the namespace of the same name that Sawdust.Engine holds.
using Scene = Sawdust.Engine.Scene.Scene;

/// <summary>The world's look-ups: components and objects by type, name and tag across the loaded scenes and the kept one.</summary>
public sealed partial class World
{
    private readonly Dictionary<Type, ILiveComponents> liveByType = new();
    private readonly List<ILiveComponents> liveLists = new();

    /// <summary>
    /// The live components of a type, kept current from now on: the first call walks the scene
    /// once, later ones cost nothing. For the types looked up every frame (cameras, canvases, meshes).
    /// </summary>
    public LiveComponents<T> Live<T>() where T : class
    {
        if (liveByType.TryGetValue(typeof(T), out ILiveComponents? known)) return (LiveComponents<T>)known;
        var list = new LiveComponents<T>(this);
        liveByType.Add(typeof(T), list);
        liveLists.Add(list);
        return list;
    }

    public IEnumerable<SceneObject> AllRoots()
    {
        foreach (Scene scene in loaded)
        {
            foreach (SceneObject root in scene.Roots) yield return root;
        }
        foreach (SceneObject root in KeptScene.Roots) yield return root;
    }

    /// <summary>First component of the type on an active object of the loaded scenes.</summary>
    public T? FindFirst<T>() where T : class
    {
        for (int s = 0; s <= loaded.Count; s++)
        {
            List<SceneObject> roots = RootsOf(s);
            for (int i = 0; i < roots.Count; i++)
            {
                if (roots[i].IsDestroyed) continue;
                T? found = roots[i].GetComponentInChildren<T>();
                if (found is not null) return found;
            }
        }
        return null;
    }

    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        FindAll(list, includeInactive);
        return list;
    }

    /// <summary>The same finds, made into a list the caller keeps (cleared first), so a repeated look-up makes no garbage.</summary>
    public void FindAll<T>(List<T> into, bool includeInactive = false) where T : class
    {
        into.Clear();
        for (int s = 0; s <= loaded.Count; s++)
        {
            List<SceneObject> roots = RootsOf(s);
            for (int i = 0; i < roots.Count; i++)
            {
                if (!roots[i].IsDestroyed) roots[i].GetComponentsInChildren(into, includeInactive);
            }
        }
    }

    /// <summary>First active object with this name anywhere in the loaded scenes.</summary>
    public SceneObject? FindObject(string name) => FindFirstObject(name, null);

    public SceneObject? FindWithTag(string tag) => FindFirstObject(null, tag);

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var found = new List<SceneObject>();
        FindAllWithTag(tag, found);
        return found;
    }

    /// <summary>The same finds, made into a list the caller keeps (cleared first).</summary>
    public void FindAllWithTag(string tag, List<SceneObject> into)
    {
        into.Clear();
        for (int s = 0; s <= loaded.Count; s++)
        {
            List<SceneObject> roots = RootsOf(s);
            for (int i = 0; i < roots.Count; i++) CollectTagged(roots[i], tag, into);
        }
    }

    /// <summary>The loaded scenes' roots by position, the kept scene's last.</summary>
    private List<SceneObject> RootsOf(int scene) => scene < loaded.Count ? loaded[scene].Roots : KeptScene.Roots;

    /// <summary>Depth first, in hierarchy order, skipping inactive branches; no garbage (a name and a tag lookup walk the scene often).</summary>
    private SceneObject? FindFirstObject(string? name, string? tag)
    {
        for (int s = 0; s <= loaded.Count; s++)
        {
            List<SceneObject> roots = RootsOf(s);
            for (int i = 0; i < roots.Count; i++)
            {
                SceneObject? found = FindIn(roots[i], name, tag);
                if (found is not null) return found;
            }
        }
        return null;
    }

    private static SceneObject? FindIn(SceneObject o, string? name, string? tag)
    {
        if (o.IsDestroyed || !o.ActiveSelf) return null;
        if (name is not null ? o.Name == name : o.Tag == tag) return o;
        Transform t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            SceneObject? found = FindIn(t.GetChild(i).SceneObject, name, tag);
            if (found is not null) return found;
        }
        return null;
    }

    private static void CollectTagged(SceneObject o, string tag, List<SceneObject> found)
    {
        if (o.IsDestroyed || !o.ActiveSelf) return;
        if (o.Tag == tag) found.Add(o);
        Transform t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++) CollectTagged(t.GetChild(i).SceneObject, tag, found);
    }
}

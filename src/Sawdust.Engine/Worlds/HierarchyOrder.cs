using Sawdust.Engine.Scene;

namespace Sawdust.Engine.Worlds;

// The type, not the namespace of the same name that Sawdust.Engine holds.
using Scene = Sawdust.Engine.Scene.Scene;

/// <summary>
/// The order a walk of a world's scenes meets components in: the loaded scenes in turn, the kept
/// scene last; each scene's roots in order, depth first, an object's own components (in their
/// order) before its children's. Worked out from the objects' places as they stand.
/// </summary>
internal sealed class HierarchyOrder(World world) : IComparer<Component>, IComparer<SceneObject>
{
    /// <summary>Below 0 when <paramref name="a"/> comes first, above 0 when <paramref name="b"/> does, 0 for the same one.</summary>
    public int Compare(Component? a, Component? b)
    {
        if (ReferenceEquals(a, b)) return 0;
        SceneObject x = a!.SceneObject;
        SceneObject y = b!.SceneObject;
        if (!ReferenceEquals(x, y)) return Compare(x, y);
        ListView<Component> components = x.Components;
        return FirstOf(components, a, b);
    }

    /// <summary>The same for objects: one above another comes first.</summary>
    public int Compare(SceneObject? x, SceneObject? y)
    {
        if (ReferenceEquals(x, y)) return 0;
        Transform a = x!.Transform;
        Transform b = y!.Transform;
        int da = Depth(a);
        int db = Depth(b);
        for (; da > db; da--) a = a.Parent!;
        if (ReferenceEquals(a, y.Transform)) return 1;
        for (; db > da; db--) b = b.Parent!;
        if (ReferenceEquals(b, x.Transform)) return -1;
        while (!ReferenceEquals(a.Parent, b.Parent))
        {
            a = a.Parent!;
            b = b.Parent!;
        }
        if (a.Parent is { } parent) return FirstOf(parent.Children, a, b);
        return CompareRoots(a.SceneObject, b.SceneObject);
    }

    private int CompareRoots(SceneObject a, SceneObject b)
    {
        int sa = world.SceneRank(a.Scene);
        int sb = world.SceneRank(b.Scene);
        if (sa != sb) return sa < sb ? -1 : 1;
        List<SceneObject> roots = a.Scene!.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            if (ReferenceEquals(roots[i], a)) return -1;
            if (ReferenceEquals(roots[i], b)) return 1;
        }
        return 0;
    }

    private static int Depth(Transform t)
    {
        int depth = 0;
        for (Transform? p = t.Parent; p is not null; p = p.Parent) depth++;
        return depth;
    }

    // One pass for both: whichever the list holds first.
    private static int FirstOf<T>(ListView<T> list, T a, T b) where T : class
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], a)) return -1;
            if (ReferenceEquals(list[i], b)) return 1;
        }
        return 0;
    }
}

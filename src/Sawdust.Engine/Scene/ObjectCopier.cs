namespace Sawdust.Engine.Scene;

/// <summary>
/// Deep copies of object trees. Every object, child and component is copied with its field
/// values; references that point into the copied tree are turned to the matching copies, and
/// lists and arrays are new containers, so the copy shares no state with its template.
/// </summary>
internal static class ObjectCopier
{
    public static SceneObject CopyTree(SceneObject template)
    {
        var map = new CopyMap();
        var components = new List<Component>();
        SceneObject root = CopyObjects(template, null, map, components);
        foreach (Component copy in components) copy.FollowCopyOf(map);
        return root;
    }

    private static SceneObject CopyObjects(SceneObject source, Transform? parent, CopyMap map, List<Component> components)
    {
        var copy = new SceneObject(source.Name) { Tag = source.Tag };
        if (!source.ActiveSelf) copy.SetActive(false);
        map.Add(source, copy);
        map.Add(source.Transform, copy.Transform);
        if (parent is not null) copy.Transform.SetParent(parent, keepWorld: false);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;

        foreach (Component c in source.Components)
        {
            if (c.IsDestroyed) continue;
            Component clone = c.CopyFields();
            clone.IsDestroyed = false;
            clone.IsCreated = false;
            clone.HasStarted = false;
            clone.IsLive = false;
            clone.Attach(copy);
            copy.AttachComponentQuietly(clone);
            map.Add(c, clone);
            components.Add(clone);
        }
        foreach (Transform child in source.Transform.Children)
        {
            if (!child.SceneObject.IsDestroyed) CopyObjects(child.SceneObject, copy.Transform, map, components);
        }
        return copy;
    }
}

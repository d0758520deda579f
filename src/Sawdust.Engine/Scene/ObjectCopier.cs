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

    /// <summary>
    /// Sets an existing tree of the template's shape back to what <see cref="CopyObjects"/> gives:
    /// names, tags, switches, local placements and components' switches; components the template
    /// lacks are dropped. Fields of the components are their owners' to set back.
    /// </summary>
    public static void Refit(SceneObject template, SceneObject target)
    {
        target.Name = template.Name;
        target.Tag = template.Tag;
        target.SetActive(template.ActiveSelf);
        target.Transform.LocalPosition = template.Transform.LocalPosition;
        target.Transform.LocalRotation = template.Transform.LocalRotation;
        target.Transform.LocalScale = template.Transform.LocalScale;

        int kept = 0;
        foreach (Component c in template.Components)
        {
            if (c.IsDestroyed) continue;
            Component own = kept < target.Components.Count ? target.Components[kept] : throw NotShaped(template, target);
            if (own.GetType() != c.GetType()) throw NotShaped(template, target);
            own.Enabled = c.Enabled;
            kept++;
        }
        // Gained in play (a follower added by whoever carried it): a copy has none.
        while (target.Components.Count > kept) target.DropComponent(target.Components[^1]);

        int child = 0;
        foreach (Transform t in template.Transform.Children)
        {
            if (t.SceneObject.IsDestroyed) continue;
            if (child >= target.Transform.ChildCount) throw NotShaped(template, target);
            Refit(t.SceneObject, target.Transform.GetChild(child++).SceneObject);
        }
        if (child != target.Transform.ChildCount) throw NotShaped(template, target);
    }

    private static InvalidOperationException NotShaped(SceneObject template, SceneObject target) =>
        new($"'{target.Name}' is not shaped as its template '{template.Name}': a tree is refitted only from the template it was copied from.");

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

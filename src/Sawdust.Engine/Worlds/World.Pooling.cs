using System.Numerics;
using Sawdust.Engine.Scene;

namespace Sawdust.Engine.Worlds;

/// <summary>
/// Objects kept for reuse instead of destroyed: taken out of play as a destroy takes them, made
/// to look again as a fresh copy of their template does, and placed as a new copy is, so the
/// scene's lists, the volumes' order and the look-ups meet them where they would meet a copy.
/// </summary>
public sealed partial class World
{
    /// <summary>
    /// Takes a live object out of play at once, as a destroy does at the end of a frame, but keeps
    /// it: its components are switched off, their routines stopped and the object's tweens dropped
    /// without their completions; it leaves its parent (or the scene's roots) and belongs to no
    /// world, so no look-up, count or walk of the scene meets it. Its components are not destroyed
    /// and stay created and started: placed again, they are switched on, not created anew.
    /// </summary>
    public void PutAwayNow(SceneObject target)
    {
        target.PutAwayQueued = false;
        target.DestroyQueued = false;
        if (target.IsDestroyed || target.World != this) return;
        if (target.ActiveInHierarchy) DeactivateSubtree(target);
        ForgetTweensIn(target);
        Unlist(target);
        target.Scene?.RemoveRoot(target);
        target.Transform.Unparent();
        target.LeaveWorld();
    }

    /// <summary>
    /// Makes a put-away tree look as a fresh copy of <paramref name="template"/> does: the copy's
    /// names, tags, switches and local placements throughout, and its components switched as the
    /// template's; a component the tree gained in play is dropped. The tree keeps its components'
    /// other fields: what play changed there, the owner of the kind sets back. The tree must have
    /// the template's children and components.
    /// </summary>
    public static void Refit(SceneObject template, SceneObject putAway)
    {
        if (putAway.World is not null) throw new InvalidOperationException($"'{putAway.Name}' is still in play: put it away first.");
        // Most come back with the copy's name still: kept, it is not made again.
        string name = IsNamedAsCopyOf(putAway, template) ? putAway.Name : template.Name + CopySuffix;
        ObjectCopier.Refit(template, putAway);
        putAway.Name = name;
    }

    /// <summary>Whether the object bears the name a copy of the template is given, told without making that name.</summary>
    public static bool IsNamedAsCopyOf(SceneObject copy, SceneObject template) =>
        copy.Name.Length == template.Name.Length + CopySuffix.Length
        && copy.Name.StartsWith(template.Name, StringComparison.Ordinal)
        && copy.Name.EndsWith(CopySuffix, StringComparison.Ordinal);

    /// <summary>A deep copy of a template, not yet in play: <see cref="Place"/> brings it in.</summary>
    public static SceneObject CopyUnplaced(SceneObject template)
    {
        SceneObject copy = ObjectCopier.CopyTree(template);
        copy.Name = template.Name + CopySuffix;
        return copy;
    }

    /// <summary>Places a tree with no world (a new copy, or a refitted one) as <see cref="Copy(SceneObject, Vector3, Quaternion, Transform?)"/> places its copy.</summary>
    public SceneObject Place(SceneObject tree, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        tree.Transform.LocalPosition = position;
        tree.Transform.LocalRotation = rotation;
        if (parent is not null)
        {
            tree.Transform.SetParent(parent, keepWorld: true);
            tree.Transform.Position = position;
            tree.Transform.Rotation = rotation;
        }
        else
        {
            Add(tree);
        }
        return tree;
    }

    private void ForgetTweensIn(SceneObject obj)
    {
        Tweens.ForgetObject(obj);
        Transform t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++) ForgetTweensIn(t.GetChild(i).SceneObject);
    }
}

using Sawdust.Engine.Scene;

namespace Sawdust.Game.Frame;

/// <summary>
/// The scene object names that per-object saved keys are built from. A missing parent or
/// grandparent gives the empty string, so the key is the fixed word alone.
/// </summary>
public static class SavedNames
{
    public static string Own(Transform t) => t.SceneObject.Name;

    public static string Parent(Transform t) => t.Parent?.SceneObject.Name ?? "";

    public static string Grandparent(Transform t) => t.Parent?.Parent?.SceneObject.Name ?? "";

    /// <summary>The topmost ancestor's name; the object's own name when it has no parent.</summary>
    public static string Root(Transform t)
    {
        Transform top = t;
        while (top.Parent is not null) top = top.Parent;
        return top.SceneObject.Name;
    }

    /// <summary>The names from the topmost ancestor down to the object, joined by "/": unique while siblings' names are.</summary>
    public static string Path(Transform t) => t.Parent is null ? t.SceneObject.Name : Path(t.Parent) + "/" + t.SceneObject.Name;
}

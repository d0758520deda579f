namespace Sawdust.Engine.Scene;

/// <summary>A missing or destroyed object or component counts as empty.</summary>
public static class Existence
{
    public static bool Exists(this SceneObject? obj) => obj is not null && !obj.IsDestroyed;

    public static bool Exists(this Component? component) => component is not null && !component.IsDestroyed;

    public static bool Exists(this Transform? transform) => transform is not null && !transform.SceneObject.IsDestroyed;
}

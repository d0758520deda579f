using Sawdust.Engine.Scene;

namespace Sawdust.Game.Frame;

/// <summary>
/// Stand-in for the frame branch's scene-wide accessor, same shape: <see cref="Instance"/> is the
/// first <typeparamref name="T"/> on an active object of the current world, or null.
/// </summary>
public abstract class Singleton<T> : Component where T : Component
{
    private static readonly object Gate = new();
    private static T? instance;

    public static T? Instance
    {
        get
        {
            lock (Gate)
            {
                World? world = World.Current;
                if (world is null) return null;
                if (instance is null || instance.IsDestroyed || instance.SceneObject.World != world || !instance.SceneObject.ActiveInHierarchy)
                    instance = world.FindFirst<T>();
                return instance;
            }
        }
    }
}

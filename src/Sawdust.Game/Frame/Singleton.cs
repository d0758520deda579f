using Sawdust.Engine.Scene;
using Sawdust.Engine.Worlds;

namespace Sawdust.Game.Frame;

/// <summary>
/// The scene-wide accessor of a manager: the first <typeparamref name="T"/> on an active object of
/// the running world, found lazily and cached. A destroyed instance, or one left behind by another
/// world, counts as empty, so the first access after a scene load finds the new scene's manager.
/// It makes no instances and does not keep its object across loads.
/// </summary>
public abstract class Singleton<T> : Component where T : Component
{
    // Per thread: worlds stepped side by side on other threads keep their own managers.
    [ThreadStatic]
    private static T? _instance;

    /// <summary>The manager of the running world, or null when its scenes hold none.</summary>
    public static T? Instance
    {
        get
        {
            World? world = World.Current;
            if (!_instance.Exists() || _instance!.SceneObject.World != world)
            {
                _instance = world?.FindFirst<T>();
            }
            return _instance;
        }
    }
}

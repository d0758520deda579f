using Sawdust.Engine.Scene;
using Sawdust.Engine.Worlds;

namespace Sawdust.Game.Frame;

/// <summary>
/// One of the status screen's static events. The event itself is only a key: its callbacks live in
/// a <see cref="StatusCallbacks"/> of each world, so a finished run's world (and every object its
/// callbacks hold) is freed with it, and worlds on different threads never share a list. A
/// component's callback joins its own world; any other joins the world running on this thread. A
/// raise calls the raiser's world's callbacks in the order they came; a destroyed component's
/// callback is dropped instead of called, should its component not have left itself.
/// </summary>
public sealed class StatusEvent
{
    public int Count(World world) => StatusCallbacks.Of(world).Get(this).Length;

    public void Subscribe(UIBaseManager.GameStatus callback)
    {
        if (WorldOf(callback) is { } world) Subscribe(world, callback);
    }

    public void Subscribe(World world, UIBaseManager.GameStatus callback)
    {
        StatusCallbacks callbacks = StatusCallbacks.Of(world);
        callbacks.Set(this, [.. callbacks.Get(this), callback]);
    }

    /// <summary>Removes the last subscription of this callback, if any.</summary>
    public void Unsubscribe(UIBaseManager.GameStatus callback)
    {
        if (WorldOf(callback) is { } world) Unsubscribe(world, callback);
    }

    public void Unsubscribe(World world, UIBaseManager.GameStatus callback)
    {
        StatusCallbacks callbacks = StatusCallbacks.Of(world);
        UIBaseManager.GameStatus[] old = callbacks.Get(this);
        int index = Array.FindLastIndex(old, c => c == callback);
        if (index >= 0) callbacks.Set(this, [.. old[..index], .. old[(index + 1)..]]);
    }

    public void Raise(World world)
    {
        // A callback may join or leave while the raise runs: the raise goes through the list it began with.
        foreach (UIBaseManager.GameStatus callback in StatusCallbacks.Of(world).Get(this))
        {
            if (callback.Target is Component owner && !owner.Exists())
            {
                Unsubscribe(world, callback);
                continue;
            }
            callback();
        }
    }

    private static World? WorldOf(UIBaseManager.GameStatus callback) =>
        (callback.Target as Component)?.SceneObject.World ?? World.Current;
}

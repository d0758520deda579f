using Sawdust.Engine.Scene;

namespace Sawdust.Game.Frame;

/// <summary>
/// One of the status screen's static events: a list of callbacks that lives for the whole program,
/// replaced on every change by an atomic compare-and-swap. A raise calls the callbacks in the order
/// they came. Callbacks of a component run only in that component's world; a destroyed
/// component's callback is dropped instead of called, should its component not have left itself.
/// </summary>
public sealed class StatusEvent
{
    private UIBaseManager.GameStatus[] callbacks = [];

    public int Count => Volatile.Read(ref callbacks).Length;

    public void Subscribe(UIBaseManager.GameStatus callback)
    {
        while (true)
        {
            UIBaseManager.GameStatus[] old = Volatile.Read(ref callbacks);
            UIBaseManager.GameStatus[] next = [.. old, callback];
            if (Interlocked.CompareExchange(ref callbacks, next, old) == old) return;
        }
    }

    /// <summary>Removes the last subscription of this callback, if any.</summary>
    public void Unsubscribe(UIBaseManager.GameStatus callback)
    {
        while (true)
        {
            UIBaseManager.GameStatus[] old = Volatile.Read(ref callbacks);
            int index = Array.FindLastIndex(old, c => c == callback);
            if (index < 0) return;
            UIBaseManager.GameStatus[] next = [.. old[..index], .. old[(index + 1)..]];
            if (Interlocked.CompareExchange(ref callbacks, next, old) == old) return;
        }
    }

    public void Raise()
    {
        World? world = World.Current;
        foreach (UIBaseManager.GameStatus callback in Volatile.Read(ref callbacks))
        {
            if (callback.Target is Component owner)
            {
                if (!owner.Exists())
                {
                    Unsubscribe(callback);
                    continue;
                }
                if (owner.SceneObject.World != world) continue;
            }
            callback();
        }
    }
}

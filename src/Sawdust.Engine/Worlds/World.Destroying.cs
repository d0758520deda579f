using Sawdust.Engine.Scene;

namespace Sawdust.Engine.Worlds;

/// <summary>Destroying: objects and components queued for the end of the frame (or a delay), and at once for loads and shutdown.</summary>
public sealed partial class World
{
    private readonly List<SceneObject> destroyQueue = new();
    private readonly List<Component> componentDestroyQueue = new();
    private readonly List<(double Time, SceneObject Target)> delayedDestroys = new();

    /// <summary>Destroys an object and its children at the end of this frame, or after a delay in scaled seconds.</summary>
    public void Destroy(SceneObject? target, float delay = 0f)
    {
        if (target is null || target.IsDestroyed) return;
        if (delay > 0f)
        {
            delayedDestroys.Add((Clock.TimeExact + delay, target));
            return;
        }
        if (target.DestroyQueued) return;
        target.DestroyQueued = true;
        destroyQueue.Add(target);
    }

    /// <summary>
    /// Takes an object out of play where <see cref="Destroy(SceneObject?, float)"/> would, at the same
    /// point of the frame's end (or after the delay), but keeps it for reuse: see <see cref="PutAwayNow"/>.
    /// </summary>
    /// <returns>Whether the object is to be put away now; not when it is destroyed or already queued.</returns>
    public bool PutAway(SceneObject? target, float delay = 0f)
    {
        if (target is null || target.IsDestroyed || target.World != this || target.DestroyQueued || target.PutAwayQueued) return false;
        target.PutAwayQueued = true;
        Destroy(target, delay);
        return true;
    }

    public void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed) return;
        componentDestroyQueue.Add(component);
    }

    /// <summary>Destroys at once: for scene loads and hosts shutting down, not for game code mid-frame.</summary>
    public void DestroyNow(SceneObject target)
    {
        if (target.IsDestroyed) return;
        if (target.ActiveInHierarchy) DeactivateSubtree(target);
        MarkDestroyed(target);
        target.Scene?.RemoveRoot(target);
        target.Transform.DetachFromParentSilently();
    }

    /// <summary>At the end of a frame: the delayed destroys that are due join the queue, then components and objects go.</summary>
    private void RunDestroys()
    {
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (delayedDestroys[i].Time <= Clock.TimeExact + 1e-9)
            {
                SceneObject target = delayedDestroys[i].Target;
                delayedDestroys.RemoveAt(i);
                Destroy(target);
            }
        }
        for (int i = 0; i < componentDestroyQueue.Count; i++)
        {
            Component c = componentDestroyQueue[i];
            if (c.IsDestroyed) continue;
            Routines.StopAll(c);
            if (c.IsLive) DisableComponent(c);
            if (c.IsCreated) c.Destroyed();
            c.IsDestroyed = true;
            if (c.SceneObject.InView) ComponentLeft(c);
            c.SceneObject.RemoveComponent(c);
        }
        componentDestroyQueue.Clear();
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            SceneObject target = destroyQueue[i];
            if (target.PutAwayQueued) PutAwayNow(target);
            else DestroyNow(target);
        }
        destroyQueue.Clear();
    }

    private void MarkDestroyed(SceneObject obj)
    {
        int start = childWalks.Push(obj.Transform.Children);
        int end = childWalks.Count;
        for (int i = start; i < end; i++) MarkDestroyed(childWalks[i].SceneObject);
        childWalks.PopTo(start);
        for (int i = 0; i < obj.Components.Count; i++)
        {
            Component c = obj.Components[i];
            if (c.IsDestroyed) continue;
            Routines.StopAll(c);
            if (c.IsCreated) c.Destroyed();
            c.IsDestroyed = true;
            if (obj.InView) ComponentLeft(c);
        }
        Tweens.ForgetObject(obj);
        obj.IsDestroyed = true;
        ObjectDestroyed(obj);
    }
}

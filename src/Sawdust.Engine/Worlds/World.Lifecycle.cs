using Sawdust.Engine.Scene;

namespace Sawdust.Engine.Worlds;

/// <summary>
/// Bringing components to life and back: created, enabled (joining the every-frame, late and
/// physics-step lists and the live lists), started before their first frame, disabled.
/// </summary>
public sealed partial class World
{
    private readonly ComponentList<IEveryFrame> everyFrame = new();
    private readonly ComponentList<ILateEveryFrame> lateEveryFrame = new();
    private readonly ComponentList<IPhysicsStep> physicsStep = new();
    private readonly List<Component> startQueue = new();
    private readonly Snapshots<Component> componentWalks = new();
    private readonly Snapshots<Transform> childWalks = new();

    internal void ActivateSubtree(SceneObject root)
    {
        if (root.IsDestroyed || !root.ActiveSelf) return;
        int start = componentWalks.Push(root.Components);
        int end = componentWalks.Count;
        for (int i = start; i < end; i++) ActivateComponent(componentWalks[i]);
        componentWalks.PopTo(start);
        start = childWalks.Push(root.Transform.Children);
        end = childWalks.Count;
        for (int i = start; i < end; i++) ActivateSubtree(childWalks[i].SceneObject);
        childWalks.PopTo(start);
    }

    internal void ActivateComponent(Component c)
    {
        if (c.IsDestroyed || c.IsLive) return;
        if (!c.IsCreated)
        {
            c.IsCreated = true;
            c.Created();
            if (c.IsDestroyed || !c.SceneObject.ActiveInHierarchy) return;
        }
        if (c.Enabled) EnableComponent(c);
    }

    internal void DeactivateSubtree(SceneObject root)
    {
        int start = componentWalks.Push(root.Components);
        int end = componentWalks.Count;
        for (int i = start; i < end; i++)
        {
            Component c = componentWalks[i];
            Routines.StopAll(c);
            if (c.IsLive) DisableComponent(c);
        }
        componentWalks.PopTo(start);
        start = childWalks.Push(root.Transform.Children);
        end = childWalks.Count;
        for (int i = start; i < end; i++)
        {
            SceneObject child = childWalks[i].SceneObject;
            if (child.ActiveSelf) DeactivateSubtree(child);
        }
        childWalks.PopTo(start);
    }

    internal void EnableComponent(Component c)
    {
        if (c.IsLive || c.IsDestroyed) return;
        c.IsLive = true;
        if (c is IEveryFrame u) everyFrame.Add(u);
        if (c is ILateEveryFrame l) lateEveryFrame.Add(l);
        if (c is IPhysicsStep p) physicsStep.Add(p);
        if (c is IPlacementListener) c.SceneObject.PlacementListenerCount++;
        if (!c.HasStarted) startQueue.Add(c);
        for (int i = 0; i < liveLists.Count; i++) liveLists[i].Enabled(c);
        c.OnEnabled();
    }

    internal void DisableComponent(Component c)
    {
        if (!c.IsLive) return;
        c.IsLive = false;
        if (c is IEveryFrame u) everyFrame.Remove(u);
        if (c is ILateEveryFrame l) lateEveryFrame.Remove(l);
        if (c is IPhysicsStep p) physicsStep.Remove(p);
        if (c is IPlacementListener) c.SceneObject.PlacementListenerCount--;
        for (int i = 0; i < liveLists.Count; i++) liveLists[i].Disabled(c);
        c.OnDisabled();
    }

    private void RunStartQueue()
    {
        // Components enabled by a before-first-frame call are started in the same pass.
        for (int i = 0; i < startQueue.Count; i++)
        {
            Component c = startQueue[i];
            if (c.HasStarted || !c.IsLive) continue;
            c.HasStarted = true;
            c.BeforeFirstFrame();
        }
        startQueue.Clear();
    }
}

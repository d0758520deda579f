/*
 * Switches components on and off as their objects enter or leave play. Activation walks a tree
 * parent first, creating each component once and enabling it if its own switch is on; deactivation
 * walks the same way and disables what is live. IsLive guards both directions, so every list
 * joined on enabling is left exactly once on disabling. A component's first-frame call waits in a
 * queue until RunStartQueue runs.
 */
using Sawdust.Engine.Scene;

namespace Sawdust.Engine.Worlds;

/// <summary>
/// Bringing components to life and back: created, enabled (joining the every-frame, late and
/// physics-step lists and the live lists), started before their first frame, disabled.
/// </summary>
public sealed partial class World
{
    private readonly ComponentList everyFrame = new();
    private readonly ComponentList lateEveryFrame = new();
    private readonly ComponentList physicsStep = new();
    private readonly List<Component> startQueue = new();
    /// <summary>
    /// Both walk buffers work as stacks: a nested walk pushes above the outer one's entries and
    /// pops back to its own start. With an outer walk at 0 to 2, a nested one begins at 3 and
    /// leaves 0 to 2 untouched.
    /// </summary>
    private readonly Snapshots<Component> componentWalks = new();
    private readonly Snapshots<Transform> childWalks = new();

    /// <summary>
    /// Checks only the root's own switch, not those above it, so callers must know the ancestors
    /// are active.
    /// </summary>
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
            // Set before the call, so an activation from inside Created cannot create it twice.
            c.IsCreated = true;
            c.Created();
            // Created may have destroyed the component or switched its object off; it then stays
            // created, and a later activation goes straight to enabling.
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
            // Routines stop even when the component is not live.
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
        // Each call bound once in the component's life, so switching on again makes nothing.
        if (c is IEveryFrame u) everyFrame.Add(c, c.EveryFrameCall ??= u.EveryFrame);
        if (c is ILateEveryFrame l) lateEveryFrame.Add(c, c.LateEveryFrameCall ??= l.LateEveryFrame);
        if (c is IPhysicsStep p) physicsStep.Add(c, c.PhysicsStepCall ??= p.PhysicsStep);
        if (c is IPlacementListener) c.SceneObject.PlacementListenerCount++;
        if (!c.HasStarted) startQueue.Add(c);
        for (int i = 0; i < liveLists.Count; i++) liveLists[i].Enabled(c);
        c.OnEnabled();
    }

    internal void DisableComponent(Component c)
    {
        if (!c.IsLive) return;
        c.IsLive = false;
        if (c is IEveryFrame) everyFrame.Remove(c);
        if (c is ILateEveryFrame) lateEveryFrame.Remove(c);
        if (c is IPhysicsStep) physicsStep.Remove(c);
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
            // A component disabled while waiting is dropped here and queued again when next
            // enabled; one queued twice starts once, through HasStarted.
            if (c.HasStarted || !c.IsLive) continue;
            c.HasStarted = true;
            c.BeforeFirstFrame();
        }
        startQueue.Clear();
    }
}

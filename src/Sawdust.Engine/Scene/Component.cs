using System.Collections;
using Sawdust.Engine.Routines;
using Sawdust.Engine.Worlds;

namespace Sawdust.Engine.Scene;

/// <summary>
/// A behaviour attached to a scene object. The world calls it in this order:
/// <list type="number">
/// <item><see cref="Created"/>: once, when it is added to an active object or its object first becomes active;</item>
/// <item><see cref="OnEnabled"/>: each time it becomes enabled and its object active;</item>
/// <item><see cref="BeforeFirstFrame"/>: once, at the start of the first frame in which it is enabled;</item>
/// <item>then each frame, for components that opt in: physics steps (<see cref="IPhysicsStep"/>) and trigger
/// calls, <see cref="IEveryFrame"/>, routine continuations, tweens, <see cref="ILateEveryFrame"/>;</item>
/// <item><see cref="OnDisabled"/>: when it is disabled, its object deactivated or destroyed;</item>
/// <item><see cref="Destroyed"/>: once, when its object (or itself) is destroyed at the end of a frame.</item>
/// </list>
/// Routines started by a component stop when its object is deactivated or destroyed (not when
/// only the component is switched off).
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    private SceneObject? sceneObject;

    protected Component()
    {
        IsObjectListener = this is IObjectListener;
        PlacementListener = this as IPlacementListener;
        Kind = ComponentKinds.Of(GetType());
    }

    /// <summary>The number of the component's class, for walks of the scene that look for one type.</summary>
    internal int Kind { get; }

    // The throws sit in helpers of their own so these stay small enough to inline: they are read everywhere, every frame.
    public SceneObject SceneObject => sceneObject ?? NotAttached();
    public Transform Transform => SceneObject.Transform;

    /// <summary>The world the component lives in; only valid once its object is in a loaded scene.</summary>
    public World World => SceneObject.World ?? NotInScene();

    public string Name => SceneObject.Name;
    public string Tag => SceneObject.Tag;
    public bool IsDestroyed { get; internal set; }
    internal bool IsCreated { get; set; }
    internal bool HasStarted { get; set; }
    internal bool IsLive { get; set; }

    /// <summary>Whether the class hears calls made to its object, known once: the physics world asks for every overlap of every step.</summary>
    internal bool IsObjectListener { get; }

    /// <summary>The component as a placement listener, known once: a moving carrier's objects ask for every component each step.</summary>
    internal IPlacementListener? PlacementListener { get; private set; }

    // The per-frame calls, bound when first switched on (the world's lists hold them); a copy binds its own.
    internal Action? EveryFrameCall { get; set; }
    internal Action? LateEveryFrameCall { get; set; }
    internal Action? PhysicsStepCall { get; set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (!IsCreated || IsDestroyed || !SceneObject.ActiveInHierarchy) return;
            if (value) SceneObject.World?.EnableComponent(this);
            else SceneObject.World?.DisableComponent(this);
        }
    }

    public bool IsActiveAndEnabled => IsLive;

    /// <summary>Routines run while the object is active, even if this component is switched off.</summary>
    internal bool MayRunRoutines => !IsDestroyed && IsCreated && SceneObject.World is not null && SceneObject.ActiveInHierarchy;

    internal void Attach(SceneObject owner) => sceneObject = owner;

    private SceneObject NotAttached() => throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    private World NotInScene() => throw new InvalidOperationException($"{GetType().Name} on '{SceneObject.Name}' is not in a loaded scene.");

    /// <summary>A copy with the same field values, not yet attached to anything.</summary>
    internal Component CopyFields()
    {
        var copy = (Component)MemberwiseClone();
        copy.EveryFrameCall = null;
        copy.LateEveryFrameCall = null;
        copy.PhysicsStepCall = null;
        // A field copy would still name the original.
        copy.PlacementListener = copy as IPlacementListener;
        return copy;
    }

    internal void FollowCopyOf(CopyMap map) => FollowCopy(map);

    /// <summary>
    /// Turns a fresh copy's references to the copied tree. Written at build time for every component
    /// that holds references (which makes such a class partial); a class with none keeps this one.
    /// </summary>
    protected virtual void FollowCopy(CopyMap map) { }

    protected internal virtual void Created() { }
    protected internal virtual void OnEnabled() { }
    protected internal virtual void BeforeFirstFrame() { }
    protected internal virtual void OnDisabled() { }
    protected internal virtual void Destroyed() { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    /// <summary>
    /// Calls <paramref name="call"/> with <paramref name="state"/> after <paramref name="seconds"/> of
    /// scaled time, as a routine of this component (stopped with it): with a static lambda it makes nothing.
    /// </summary>
    public Routine After<T>(float seconds, Action<T> call, T state) where T : class =>
        World.Routines.After(this, seconds, call, state);

    public Routine After<T1, T2>(float seconds, Action<T1, T2> call, T1 first, T2 second) where T1 : class where T2 : class =>
        World.Routines.After(this, seconds, call, first, second);

    /// <summary>
    /// Calls <paramref name="step"/> with <paramref name="state"/> and 0, 1, 2, ... at once and then
    /// every <paramref name="seconds"/> of scaled time until it returns false, as a routine of this component.
    /// </summary>
    public Routine Repeat<T>(float seconds, Func<T, int, bool> step, T state) where T : class =>
        World.Routines.Repeat(this, seconds, step, state);

    public Routine Repeat<T1, T2>(float seconds, Func<T1, T2, int, bool> step, T1 first, T2 second) where T1 : class where T2 : class =>
        World.Routines.Repeat(this, seconds, step, first, second);

    /// <summary>
    /// Calls <paramref name="step"/> with <paramref name="state"/> and 0, 1, 2, ... at once and then
    /// after as many seconds as the step before returned, until one returns a negative number.
    /// </summary>
    public Routine Sequence<T>(Func<T, int, float> step, T state) where T : class =>
        World.Routines.Sequence(this, step, state);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => SceneObject.World?.Routines.StopAll(this);

    /// <summary>A live copy of a template, under the given parent or at the root of the active scene.</summary>
    public SceneObject Copy(SceneObject template, Transform? parent = null) => World.Copy(template, parent);

    /// <summary>Destroys an object at the end of this frame, or after a delay in scaled seconds.</summary>
    public void Destroy(SceneObject target, float delay = 0f) => World.Destroy(target, delay);

    public override string ToString() => $"{GetType().Name} on '{sceneObject?.Name}'";
}

using Sawdust.Engine.Analytics;
using Sawdust.Engine.Calendar;
using Sawdust.Engine.Diagnostics;
using Sawdust.Engine.Input;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Randomness;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Routines;
using Sawdust.Engine.Storage;
using Sawdust.Engine.Time;
using Sawdust.Engine.Tweening;
using Sawdust.Engine.UI;

namespace Sawdust.Engine.Scene;

/// <summary>
/// The running game: loaded scenes, the frame clock, input, physics, routines, tweens and the
/// platform services. <see cref="Step"/> runs one frame in this order: advance the clock, read
/// input (then the pointer interceptors look at it), before-first-frame calls, physics steps (with trigger calls), every-frame calls,
/// routines waiting on a frame or on time, tweens, late every-frame calls, drawing, end-of-frame
/// routines, then destroys, scene loads and the store's commit.
/// </summary>
public sealed class World
{
    [ThreadStatic]
    private static World? current;

    private readonly ComponentList<IEveryFrame> everyFrame = new();
    private readonly ComponentList<ILateEveryFrame> lateEveryFrame = new();
    private readonly ComponentList<IPhysicsStep> physicsStep = new();
    private readonly List<Component> startQueue = new();
    private readonly List<SceneObject> destroyQueue = new();
    private readonly List<Component> componentDestroyQueue = new();
    private readonly List<(double Time, SceneObject Target)> delayedDestroys = new();
    private readonly Dictionary<Type, object> services = new();
    private readonly List<Scene> loaded = new();
    private readonly List<SceneDefinition> buildList = new();
    private readonly List<IPointerInterceptor> pointerInterceptors = new();
    private readonly Dictionary<Type, ILiveComponents> liveByType = new();
    private readonly List<ILiveComponents> liveLists = new();
    private readonly List<Camera> liveCameras = new();
    private SceneLoad? pendingLoad;

    public World(IClockSource clockSource, IKeyValueStore store, int? seed = null)
    {
        Clock = new GameClock(clockSource);
        Routines = new RoutineRunner(Clock);
        Tweens = new TweenRunner(Clock);
        Physics = new PhysicsWorld();
        Store = store;
        Random = new RandomSource(seed);
        KeptScene = new Scene("KeptAcrossLoads", -1);
        ActiveScene = new Scene("Empty", -1);
        loaded.Add(ActiveScene);
    }

    /// <summary>The world whose frame is running on this thread (or that was last stepped here).</summary>
    public static World? Current => current;

    public GameClock Clock { get; }
    public InputState Input { get; } = new();
    public Screen Screen { get; } = new();
    public RoutineRunner Routines { get; }
    public TweenRunner Tweens { get; }
    public PhysicsWorld Physics { get; }
    public IKeyValueStore Store { get; set; }
    public RandomSource Random { get; }
    public ICalendar Calendar { get; set; } = new LocalCalendar();
    public IAnalyticsSink Analytics { get; set; } = new NullAnalyticsSink();
    public Counters Counters { get; } = new();
    public Scene ActiveScene { get; private set; }
    public Scene KeptScene { get; }
    public IReadOnlyList<SceneDefinition> BuildList => buildList;

    /// <summary>
    /// The camera the player looks through: the first enabled camera marked main, else the first
    /// enabled camera; null when none is. Kept as cameras come and go, so asking costs no scene walk.
    /// </summary>
    public Camera? MainCamera
    {
        get
        {
            for (int i = 0; i < liveCameras.Count; i++)
            {
                if (liveCameras[i].isMain) return liveCameras[i];
            }
            return liveCameras.Count > 0 ? liveCameras[0] : null;
        }
    }

    /// <summary>
    /// The camera the screen shows: of the enabled cameras the one of the highest depth (a step
    /// camera cutting in), the main camera among equals.
    /// </summary>
    public Camera? ShownCamera
    {
        get
        {
            Camera? shown = MainCamera;
            for (int i = 0; i < liveCameras.Count; i++)
            {
                if (shown is null || liveCameras[i].depth > shown.depth) shown = liveCameras[i];
            }
            return shown;
        }
    }

    /// <summary>Frames per second the host should aim for.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Drawing of the frame, set by a window host; headless it does nothing.</summary>
    public Action? Draw { get; set; }

    /// <summary>Things the game asks for, found by their type (audio, haptics, ...).</summary>
    public T? GetService<T>() where T : class => services.TryGetValue(typeof(T), out object? s) ? (T)s : null;

    public void SetService<T>(T service) where T : class => services[typeof(T)] = service;

    public void MakeCurrent() => current = this;

    /// <summary>Adds a step that sees the pointer right after input is read each frame (the user interface uses it).</summary>
    public void AddPointerInterceptor(IPointerInterceptor interceptor) => pointerInterceptors.Add(interceptor);

    public void RemovePointerInterceptor(IPointerInterceptor interceptor) => pointerInterceptors.Remove(interceptor);

    internal void AddCamera(Camera camera) => liveCameras.Add(camera);

    internal void RemoveCamera(Camera camera) => liveCameras.Remove(camera);

    // ---------------- scenes ----------------

    public void AddScene(SceneDefinition definition) => buildList.Add(definition);

    /// <summary>Replaces the loaded scene with the one at this build position, at once.</summary>
    public void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= buildList.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene at build position {buildIndex}; the build has {buildList.Count}.");
        }
        MakeCurrent();
        foreach (Scene scene in loaded)
        {
            foreach (SceneObject root in scene.Roots.ToArray()) DestroyNow(root);
        }
        loaded.Clear();
        pendingLoad = null;

        SceneDefinition def = buildList[buildIndex];
        var next = new Scene(def.Name, buildIndex);
        ActiveScene = next;
        loaded.Add(next);
        List<SceneObject> roots = def.Build(this).ToList();
        foreach (SceneObject root in roots)
        {
            root.AttachRootQuietly(this, next);
        }
        foreach (SceneObject root in roots)
        {
            if (root.ActiveInHierarchy && !root.IsDestroyed) ActivateSubtree(root);
        }
    }

    /// <summary>
    /// The program is closing: destroys every object at once, those kept across loads too, so each
    /// component settles what it holds in its destroyed call, then commits the save.
    /// </summary>
    public void Close()
    {
        MakeCurrent();
        foreach (Scene scene in loaded)
        {
            foreach (SceneObject root in scene.Roots.ToArray()) DestroyNow(root);
        }
        foreach (SceneObject root in KeptScene.Roots.ToArray()) DestroyNow(root);
        Store.Commit();
    }

    /// <summary>Starts loading a scene; it replaces the current one a few frames later, at the end of a frame.</summary>
    public SceneLoad LoadSceneAsync(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= buildList.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene at build position {buildIndex}; the build has {buildList.Count}.");
        }
        pendingLoad = new SceneLoad(buildIndex) { FramesLeft = 3 };
        return pendingLoad;
    }

    /// <summary>Adds a worldless tree to the active scene as a root and brings it to life.</summary>
    public SceneObject Add(SceneObject root)
    {
        root.AttachAsRoot(this, ActiveScene);
        return root;
    }

    /// <summary>A live deep copy of a template, under a parent or at the root of the active scene.</summary>
    public SceneObject Copy(SceneObject template, Transform? parent = null)
    {
        SceneObject copy = ObjectCopier.CopyTree(template);
        copy.Name = template.Name + "(Clone)";
        if (parent is not null) copy.Transform.SetParent(parent, keepWorld: false);
        else Add(copy);
        return copy;
    }

    public SceneObject Copy(SceneObject template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, Transform? parent = null)
    {
        SceneObject copy = ObjectCopier.CopyTree(template);
        copy.Name = template.Name + "(Clone)";
        copy.Transform.LocalPosition = position;
        copy.Transform.LocalRotation = rotation;
        if (parent is not null)
        {
            copy.Transform.SetParent(parent, keepWorld: true);
            copy.Transform.Position = position;
            copy.Transform.Rotation = rotation;
        }
        else
        {
            Add(copy);
        }
        return copy;
    }

    // ---------------- lookups ----------------

    /// <summary>
    /// The live components of a type, kept current from now on: the first call walks the scene
    /// once, later ones cost nothing. For the types looked up every frame (cameras, canvases, meshes).
    /// </summary>
    public LiveComponents<T> Live<T>() where T : class
    {
        if (liveByType.TryGetValue(typeof(T), out ILiveComponents? known)) return (LiveComponents<T>)known;
        var list = new LiveComponents<T>(this);
        liveByType.Add(typeof(T), list);
        liveLists.Add(list);
        return list;
    }

    public IEnumerable<SceneObject> AllRoots()
    {
        foreach (Scene scene in loaded)
        {
            foreach (SceneObject root in scene.Roots) yield return root;
        }
        foreach (SceneObject root in KeptScene.Roots) yield return root;
    }

    /// <summary>First component of the type on an active object of the loaded scenes.</summary>
    public T? FindFirst<T>() where T : class
    {
        for (int s = 0; s <= loaded.Count; s++)
        {
            List<SceneObject> roots = RootsOf(s);
            for (int i = 0; i < roots.Count; i++)
            {
                if (roots[i].IsDestroyed) continue;
                T? found = roots[i].GetComponentInChildren<T>();
                if (found is not null) return found;
            }
        }
        return null;
    }

    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        FindAll(list, includeInactive);
        return list;
    }

    /// <summary>The same finds, made into a list the caller keeps (cleared first), so a repeated look-up makes no garbage.</summary>
    public void FindAll<T>(List<T> into, bool includeInactive = false) where T : class
    {
        into.Clear();
        for (int s = 0; s <= loaded.Count; s++)
        {
            List<SceneObject> roots = RootsOf(s);
            for (int i = 0; i < roots.Count; i++)
            {
                if (!roots[i].IsDestroyed) roots[i].GetComponentsInChildren(into, includeInactive);
            }
        }
    }

    /// <summary>First active object with this name anywhere in the loaded scenes.</summary>
    public SceneObject? FindObject(string name) => FindFirstObject(name, null);

    public SceneObject? FindWithTag(string tag) => FindFirstObject(null, tag);

    public List<SceneObject> FindAllWithTag(string tag)
    {
        var found = new List<SceneObject>();
        FindAllWithTag(tag, found);
        return found;
    }

    /// <summary>The same finds, made into a list the caller keeps (cleared first).</summary>
    public void FindAllWithTag(string tag, List<SceneObject> into)
    {
        into.Clear();
        for (int s = 0; s <= loaded.Count; s++)
        {
            List<SceneObject> roots = RootsOf(s);
            for (int i = 0; i < roots.Count; i++) CollectTagged(roots[i], tag, into);
        }
    }

    /// <summary>The loaded scenes' roots by position, the kept scene's last.</summary>
    private List<SceneObject> RootsOf(int scene) => scene < loaded.Count ? loaded[scene].Roots : KeptScene.Roots;

    /// <summary>Depth first, in hierarchy order, skipping inactive branches; no garbage (a name and a tag lookup walk the scene often).</summary>
    private SceneObject? FindFirstObject(string? name, string? tag)
    {
        for (int s = 0; s <= loaded.Count; s++)
        {
            List<SceneObject> roots = RootsOf(s);
            for (int i = 0; i < roots.Count; i++)
            {
                SceneObject? found = FindIn(roots[i], name, tag);
                if (found is not null) return found;
            }
        }
        return null;
    }

    private static SceneObject? FindIn(SceneObject o, string? name, string? tag)
    {
        if (o.IsDestroyed || !o.ActiveSelf) return null;
        if (name is not null ? o.Name == name : o.Tag == tag) return o;
        Transform t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            SceneObject? found = FindIn(t.GetChild(i).SceneObject, name, tag);
            if (found is not null) return found;
        }
        return null;
    }

    private static void CollectTagged(SceneObject o, string tag, List<SceneObject> found)
    {
        if (o.IsDestroyed || !o.ActiveSelf) return;
        if (o.Tag == tag) found.Add(o);
        Transform t = o.Transform;
        for (int i = 0; i < t.ChildCount; i++) CollectTagged(t.GetChild(i).SceneObject, tag, found);
    }

    // ---------------- destroy ----------------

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

    // ---------------- the frame ----------------

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        MakeCurrent();
        Clock.Advance();
        Input.Update();
        for (int i = 0; i < pointerInterceptors.Count; i++) pointerInterceptors[i].Intercept(Input);
        RunStartQueue();

        while (Clock.NextPhysicsStep())
        {
            CallPhysicsStep();
            Physics.Step(Clock.FixedDeltaTime);
            RunStartQueue();
        }

        CallEveryFrame();
        Routines.ResumeDue();
        Tweens.Advance();
        CallLateEveryFrame();
        Draw?.Invoke();
        Routines.ResumeEndOfFrame();
        EndOfFrame();
    }

    // The three per-frame calls, each a plain loop: no delegate stands between the world and its components.
    private void CallPhysicsStep()
    {
        int count = physicsStep.BeginWalk();
        try
        {
            for (int i = 0; i < count; i++) physicsStep.At(i)?.PhysicsStep();
        }
        finally
        {
            physicsStep.EndWalk();
        }
    }

    private void CallEveryFrame()
    {
        int count = everyFrame.BeginWalk();
        try
        {
            for (int i = 0; i < count; i++) everyFrame.At(i)?.EveryFrame();
        }
        finally
        {
            everyFrame.EndWalk();
        }
    }

    private void CallLateEveryFrame()
    {
        int count = lateEveryFrame.BeginWalk();
        try
        {
            for (int i = 0; i < count; i++) lateEveryFrame.At(i)?.LateEveryFrame();
        }
        finally
        {
            lateEveryFrame.EndWalk();
        }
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

    private void EndOfFrame()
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
            c.SceneObject.RemoveComponent(c);
        }
        componentDestroyQueue.Clear();
        for (int i = 0; i < destroyQueue.Count; i++) DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();

        if (pendingLoad is { } load)
        {
            load.FramesLeft--;
            load.Progress = Math.Min(0.9f, load.Progress + 0.3f);
            if (load.FramesLeft <= 0)
            {
                LoadScene(load.BuildIndex);
                load.Progress = 1f;
                load.IsDone = true;
            }
        }
        Store.Commit();
    }

    // ---------------- lifecycle ----------------

    internal void ActivateSubtree(SceneObject root)
    {
        if (root.IsDestroyed || !root.ActiveSelf) return;
        foreach (Component c in root.Components.ToArray()) ActivateComponent(c);
        foreach (Transform child in root.Transform.Children.ToArray()) ActivateSubtree(child.SceneObject);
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
        foreach (Component c in root.Components.ToArray())
        {
            Routines.StopAll(c);
            if (c.IsLive) DisableComponent(c);
        }
        foreach (Transform child in root.Transform.Children.ToArray())
        {
            if (child.SceneObject.ActiveSelf) DeactivateSubtree(child.SceneObject);
        }
    }

    internal void EnableComponent(Component c)
    {
        if (c.IsLive || c.IsDestroyed) return;
        c.IsLive = true;
        if (c is IEveryFrame u) everyFrame.Add(u);
        if (c is ILateEveryFrame l) lateEveryFrame.Add(l);
        if (c is IPhysicsStep p) physicsStep.Add(p);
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
        for (int i = 0; i < liveLists.Count; i++) liveLists[i].Disabled(c);
        c.OnDisabled();
    }

    private void MarkDestroyed(SceneObject obj)
    {
        foreach (Transform child in obj.Transform.Children.ToArray()) MarkDestroyed(child.SceneObject);
        foreach (Component c in obj.Components)
        {
            if (c.IsDestroyed) continue;
            Routines.StopAll(c);
            if (c.IsCreated) c.Destroyed();
            c.IsDestroyed = true;
        }
        Tweens.ForgetObject(obj);
        obj.IsDestroyed = true;
    }
}

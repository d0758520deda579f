using Sawdust.Engine.Analytics;
using Sawdust.Engine.Calendar;
using Sawdust.Engine.Diagnostics;
using Sawdust.Engine.Input;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Randomness;
using Sawdust.Engine.Routines;
using Sawdust.Engine.Storage;
using Sawdust.Engine.Time;
using Sawdust.Engine.Tweening;
using Sawdust.Engine.UI;

namespace Sawdust.Engine.Worlds;

// The type, not the namespace of the same name that Sawdust.Engine holds.
using Scene = Sawdust.Engine.Scene.Scene;

/// <summary>
/// The running game: loaded scenes, the frame clock, input, physics, routines, tweens and the
/// platform services. <see cref="Step"/> runs one frame in this order: advance the clock, read
/// input (then the pointer interceptors look at it), before-first-frame calls, physics steps (with trigger calls), every-frame calls,
/// routines waiting on a frame or on time, tweens, late every-frame calls, drawing, end-of-frame
/// routines, then destroys, scene loads and the store's commit. Its other parts: loading scenes and
/// copies (World.Loading), look-ups (World.Lookups), bringing components to life and back
/// (World.Lifecycle), destroying (World.Destroying), cameras (World.Cameras) and services (World.Services).
/// </summary>
public sealed partial class World
{
    [ThreadStatic]
    private static World? current;

    private readonly List<IPointerInterceptor> pointerInterceptors = new();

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

    /// <summary>Frames per second the host should aim for.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Drawing of the frame, set by a window host; headless it does nothing.</summary>
    public Action? Draw { get; set; }

    public void MakeCurrent() => current = this;

    /// <summary>Adds a step that sees the pointer right after input is read each frame (the user interface uses it).</summary>
    public void AddPointerInterceptor(IPointerInterceptor interceptor) => pointerInterceptors.Add(interceptor);

    public void RemovePointerInterceptor(IPointerInterceptor interceptor) => pointerInterceptors.Remove(interceptor);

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
        RunDestroys();
        AdvanceLoad();
        Store.Commit();
    }

    // The three per-frame calls, each a plain loop over the calls bound when the components were switched on.
    private void CallPhysicsStep()
    {
        int count = physicsStep.BeginWalk();
        try
        {
            for (int i = 0; i < count; i++) physicsStep.At(i)?.Invoke();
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
            for (int i = 0; i < count; i++) everyFrame.At(i)?.Invoke();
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
            for (int i = 0; i < count; i++) lateEveryFrame.At(i)?.Invoke();
        }
        finally
        {
            lateEveryFrame.EndWalk();
        }
    }
}

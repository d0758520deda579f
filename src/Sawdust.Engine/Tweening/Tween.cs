using Sawdust.Engine.Scene;
using Sawdust.Engine.Time;

namespace Sawdust.Engine.Tweening;

/// <summary>
/// One change of a value over time. Each frame its value is worked out from its start time, delay,
/// duration and the frame clock alone (never from summed frame times), so it ends exactly on its
/// target at the first frame at or past its end. It starts at the clock time of the frame that made
/// it; the value it starts from is read when it first plays (after its delay). Settings are meant
/// to be chained right after it is made.
/// </summary>
// A handle on work the world runs: a component copied while one runs would still hold its template's.
[KeptByCopies]
public sealed class Tween
{
    // The clock sums doubles, so a frame meant to land on a whole second may fall a hair short.
    private const double Tolerance = 1e-9;

    private readonly Func<Action<float, float>>? begin;
    private TransformMotion motion;
    private readonly double scaledStart;
    private readonly double unscaledStart;
    private Action<float, float>? step;
    private Action? onComplete;
    private Action? onUpdate;
    private Ease ease = Ease.OutQuad;
    private float delay;
    private int loops = 1;
    private bool unscaled;

    /// <param name="begin">Reads the start value and returns the step, called with (raw, eased) progress.</param>
    internal Tween(GameClock clock, object? target, SceneObject? ownerObject, Component? ownerComponent,
        float duration, Func<Action<float, float>> begin)
        : this(clock, target, ownerObject, ownerComponent, duration) => this.begin = begin;

    /// <param name="motion">A transform's change, worked out by the tween itself.</param>
    internal Tween(GameClock clock, Transform target, float duration, TransformMotion motion)
        : this(clock, target, target.SceneObject, null, duration) => this.motion = motion;

    private Tween(GameClock clock, object? target, SceneObject? ownerObject, Component? ownerComponent, float duration)
    {
        if (!(duration >= 0f) || float.IsInfinity(duration))
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween lasts a finite, non-negative number of seconds.");
        }
        Target = target;
        OwnerObject = ownerObject;
        OwnerComponent = ownerComponent;
        Duration = duration;
        scaledStart = clock.TimeExact;
        unscaledStart = clock.UnscaledTimeExact;
    }

    public float Duration { get; }

    /// <summary>What is being changed: the transform, fadable, material or owning component.</summary>
    public object? Target { get; }

    /// <summary>Still running (false once complete or killed).</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>Reached its end, by time or by <see cref="Kill"/> with complete.</summary>
    public bool IsComplete { get; private set; }

    internal SceneObject? OwnerObject { get; }
    internal Component? OwnerComponent { get; }
    internal bool OwnerGone => OwnerObject?.IsDestroyed == true || OwnerComponent?.IsDestroyed == true;

    public Tween SetEase(Ease e)
    {
        ease = e;
        return this;
    }

    /// <summary>Waits this many seconds (of the tween's clock) before playing.</summary>
    public Tween SetDelay(float seconds)
    {
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay is a finite, non-negative number of seconds.");
        }
        delay = seconds;
        return this;
    }

    /// <summary>Runs on unscaled time, so it plays on while the game is paused by time scale 0.</summary>
    public Tween SetUnscaled(bool u = true)
    {
        unscaled = u;
        return this;
    }

    /// <summary>Called once, after the end state is applied; replaces an earlier completion.</summary>
    public Tween OnComplete(Action a)
    {
        onComplete = a;
        return this;
    }

    /// <summary>Called after every step the tween applies, the last one included.</summary>
    public Tween OnUpdate(Action a)
    {
        onUpdate = a;
        return this;
    }

    /// <summary>Plays this many times from the start (-1 forever); completes after the last.</summary>
    public Tween SetLoops(int loops)
    {
        if (loops < -1) throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops are -1 (forever) or a count.");
        this.loops = loops == 0 ? 1 : loops;
        return this;
    }

    /// <summary>Stops the tween where it is, or with complete jumps to its end state and runs the completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete) Finish();
        else IsActive = false;
    }

    /// <summary>Dropped with its object: no end state, no completion.</summary>
    internal void Forget() => IsActive = false;

    internal void Advance(GameClock clock)
    {
        if (!IsActive) return;
        double elapsed = (unscaled ? clock.UnscaledTimeExact - unscaledStart : clock.TimeExact - scaledStart) - delay;
        if (elapsed < -Tolerance) return;
        if (loops > 0 && elapsed >= (double)Duration * loops - Tolerance)
        {
            Finish();
            return;
        }
        float raw = Duration <= 0f ? 1f : (float)(Math.Max(elapsed, 0.0) % Duration / Duration);
        Apply(raw);
        onUpdate?.Invoke();
    }

    private void Finish()
    {
        Apply(1f);
        IsActive = false;
        IsComplete = true;
        onUpdate?.Invoke();
        onComplete?.Invoke();
    }

    private void Apply(float raw)
    {
        float eased = Easing.Evaluate(ease, raw);
        if (motion.Kind != MotionKind.None)
        {
            motion.Apply(raw, eased);
            return;
        }
        step ??= begin!();
        step(raw, eased);
    }
}

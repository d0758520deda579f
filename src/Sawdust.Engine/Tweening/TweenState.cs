using System.Numerics;
using Sawdust.Engine.Calls;
using Sawdust.Engine.Mathematics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Time;

namespace Sawdust.Engine.Tweening;

/// <summary>What a running tween changes.</summary>
internal enum TweenKind
{
    Motion,
    Value,
    Fade,
    MaterialFade,
    Shake,
}

/// <summary>
/// A running tween, kept by the world's tween runner and used again for a later tween once it has
/// ended. Each frame its value is worked out from its start time, delay, duration and the frame
/// clock alone (never from summed frame times), so it ends exactly on its target at the first frame
/// at or past its end. The value it starts from is read when it first plays (after its delay).
/// Game code reaches it only through a <see cref="Tween"/>, which knows which of its runs it names.
/// </summary>
internal sealed class TweenState
{
    // The clock sums doubles, so a frame meant to land on a whole second may fall a hair short.
    private const double Tolerance = 1e-9;

    private TweenKind kind;
    private TransformMotion motion;
    private ValueCallback valueStep;
    private float from;
    private float to;
    private IFadable? fadable;
    private Material? material;
    private ShakePattern? shake;
    private Transform? shaken;
    private Quaternion shakeFrom;
    private bool begun;

    private double scaledStart;
    private double unscaledStart;
    private Callback onComplete;
    private Callback onUpdate;
    private Ease ease;
    private float delay;
    private int loops;
    private bool unscaled;

    /// <summary>Which run this is; a handle made for an earlier one no longer reaches it.</summary>
    public int Generation { get; private set; }

    /// <summary>The run before this one, and whether it reached its end.</summary>
    public int EndedGeneration { get; private set; } = -1;
    public bool EndedComplete { get; private set; }

    public float Duration { get; private set; }
    public object? Target { get; private set; }
    public bool IsActive { get; private set; }
    public bool IsComplete { get; private set; }

    internal SceneObject? OwnerObject { get; private set; }
    internal Component? OwnerComponent { get; private set; }
    internal bool OwnerGone => OwnerObject?.IsDestroyed == true || OwnerComponent?.IsDestroyed == true;

    public static void CheckDuration(float duration)
    {
        if (!(duration >= 0f) || float.IsInfinity(duration))
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween lasts a finite, non-negative number of seconds.");
        }
    }

    /// <summary>Starts a run at the clock time of this frame, with the settings every tween starts with.</summary>
    public void Begin(GameClock clock, object? target, SceneObject? ownerObject, Component? ownerComponent, float duration)
    {
        Target = target;
        OwnerObject = ownerObject;
        OwnerComponent = ownerComponent;
        Duration = duration;
        scaledStart = clock.TimeExact;
        unscaledStart = clock.UnscaledTimeExact;
        ease = Ease.OutQuad;
        delay = 0f;
        loops = 1;
        unscaled = false;
        begun = false;
        IsActive = true;
        IsComplete = false;
    }

    public void ChangeTransform(TransformMotion change)
    {
        kind = TweenKind.Motion;
        motion = change;
    }

    public void ChangeValue(float start, float end, ValueCallback step)
    {
        kind = TweenKind.Value;
        from = start;
        to = end;
        valueStep = step;
    }

    public void ChangeAlpha(IFadable target, float alpha)
    {
        kind = TweenKind.Fade;
        fadable = target;
        to = alpha;
    }

    public void ChangeAlpha(Material target, float alpha)
    {
        kind = TweenKind.MaterialFade;
        material = target;
        to = alpha;
    }

    public void Shake(Transform target, int seed, int vibrato, Vector3 strength)
    {
        kind = TweenKind.Shake;
        shaken = target;
        (shake ??= new ShakePattern()).Reset(seed, vibrato, strength);
    }

    public void SetEase(Ease e) => ease = e;

    public static void CheckDelay(float seconds)
    {
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay is a finite, non-negative number of seconds.");
        }
    }

    public void SetDelay(float seconds) => delay = seconds;

    public void SetUnscaled(bool u) => unscaled = u;

    public void OnComplete(Callback c) => onComplete = c;

    public void OnUpdate(Callback c) => onUpdate = c;

    public static int CheckLoops(int loops)
    {
        if (loops < -1) throw new ArgumentOutOfRangeException(nameof(loops), loops, "Loops are -1 (forever) or a count.");
        return loops == 0 ? 1 : loops;
    }

    public void SetLoops(int count) => loops = count;

    public void Kill(bool complete)
    {
        if (!IsActive) return;
        if (complete) Finish();
        else IsActive = false;
    }

    /// <summary>Dropped with its object: no end state, no completion.</summary>
    public void Forget() => IsActive = false;

    /// <summary>
    /// Ends this run for good: handles made for it report it ended, and the state lets go of what
    /// it held so a pooled tween keeps nothing of the scene alive.
    /// </summary>
    public void Retire()
    {
        EndedGeneration = Generation;
        EndedComplete = IsComplete;
        Generation++;
        IsActive = false;
        IsComplete = false;
        motion = default;
        valueStep = default;
        fadable = null;
        material = null;
        shaken = null;
        onComplete = default;
        onUpdate = default;
        Target = null;
        OwnerObject = null;
        OwnerComponent = null;
    }

    public void Advance(GameClock clock)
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
        onUpdate.Invoke();
    }

    private void Finish()
    {
        Apply(1f);
        IsActive = false;
        IsComplete = true;
        onUpdate.Invoke();
        onComplete.Invoke();
    }

    private void Apply(float raw)
    {
        float eased = Easing.Evaluate(ease, raw);
        switch (kind)
        {
            case TweenKind.Motion:
                motion.Apply(raw, eased);
                break;
            case TweenKind.Value:
                valueStep.Invoke(TweenMath.Lerp(from, to, raw, eased));
                break;
            case TweenKind.Fade:
                if (!begun) from = fadable!.Alpha;
                fadable!.Alpha = TweenMath.Lerp(from, to, raw, eased);
                break;
            case TweenKind.MaterialFade:
                if (!begun) from = material!.Color.A;
                material!.Color = material.Color.WithAlpha(Math.Clamp(TweenMath.Lerp(from, to, raw, eased), 0f, 1f));
                break;
            case TweenKind.Shake:
                if (!begun) shakeFrom = shaken!.LocalRotation;
                shaken!.LocalRotation = raw >= 1f ? shakeFrom : shakeFrom * Angles.Euler(shake!.At(raw));
                break;
        }
        begun = true;
    }
}

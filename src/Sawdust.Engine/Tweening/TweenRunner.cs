using Sawdust.Engine.Scene;
using Sawdust.Engine.Time;

namespace Sawdust.Engine.Tweening;

/// <summary>
/// The world's running tweens, advanced once a frame from the frame clock. A tween made while the
/// tweens are being advanced (by a completion, say) waits for the next frame. Tweens on inactive
/// objects keep running; tweens on destroyed objects are dropped without their completion. A tween
/// that has ended is kept for a later one, so a warm factory starts its tweens without making any.
/// </summary>
public sealed class TweenRunner
{
    private readonly GameClock clock;
    private readonly List<TweenState> tweens = new();
    // Ended tweens, the longest idle first, so a kept handle's last word stays readable longest.
    private readonly Queue<TweenState> idle = new();
    // Lists for Kill to gather its tweens in, one per Kill under way (a completion may kill again).
    private readonly Stack<List<TweenState>> spareHits = new();
    private int shakesMade;

    internal TweenRunner(GameClock clock) => this.clock = clock;

    /// <summary>Tweens still running.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (TweenState t in tweens) if (t.IsActive) n++;
            return n;
        }
    }

    /// <summary>Kills every running tween on this target; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        // Completions may start new tweens on the same target: those live on.
        List<TweenState> hit = spareHits.Count > 0 ? spareHits.Pop() : new List<TweenState>();
        try
        {
            foreach (TweenState t in tweens)
            {
                if (t.IsActive && ReferenceEquals(t.Target, target)) hit.Add(t);
            }
            foreach (TweenState t in hit) t.Kill(complete);
            return hit.Count;
        }
        finally
        {
            hit.Clear();
            spareHits.Push(hit);
        }
    }

    /// <summary>A tween starting this frame; the caller says what it changes before handing it out.</summary>
    internal TweenState Start(object target, SceneObject? ownerObject, Component? ownerComponent, float duration)
    {
        TweenState.CheckDuration(duration);
        TweenState tween = idle.Count > 0 ? idle.Dequeue() : new TweenState();
        tween.Begin(clock, target, ownerObject, ownerComponent, duration);
        tweens.Add(tween);
        return tween;
    }

    /// <summary>A different number for each shake, so shakes differ but runs repeat exactly.</summary>
    internal int NextShakeSeed() => ++shakesMade;

    internal void Advance()
    {
        // Only the tweens there when the walk starts; callbacks may add, kill or destroy freely.
        int count = tweens.Count;
        try
        {
            for (int i = 0; i < count; i++)
            {
                TweenState t = tweens[i];
                if (!t.IsActive) continue;
                if (t.OwnerGone) t.Forget();
                else t.Advance(clock);
            }
        }
        finally
        {
            RetireEnded();
        }
    }

    /// <summary>Drops the tweens of a destroyed object without running their completions.</summary>
    internal void ForgetObject(SceneObject obj)
    {
        foreach (TweenState t in tweens)
        {
            if (t.OwnerObject == obj || t.OwnerComponent?.SceneObject == obj) t.Forget();
        }
    }

    // Takes the ended tweens out of the list, in order, and keeps them for later ones.
    private void RetireEnded()
    {
        int kept = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            TweenState t = tweens[i];
            if (t.IsActive)
            {
                tweens[kept++] = t;
                continue;
            }
            t.Retire();
            idle.Enqueue(t);
        }
        tweens.RemoveRange(kept, tweens.Count - kept);
    }
}

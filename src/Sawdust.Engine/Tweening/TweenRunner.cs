using Sawdust.Engine.Scene;
using Sawdust.Engine.Time;

namespace Sawdust.Engine.Tweening;

/// <summary>
/// The world's running tweens, advanced once a frame from the frame clock. A tween made while the
/// tweens are being advanced (by a completion, say) waits for the next frame. Tweens on inactive
/// objects keep running; tweens on destroyed objects are dropped without their completion.
/// </summary>
public sealed class TweenRunner
{
    private readonly GameClock clock;
    private readonly List<Tween> tweens = new();
    // Lists for Kill to gather its tweens in, one per Kill under way (a completion may kill again).
    private readonly Stack<List<Tween>> spareHits = new();
    private int shakesMade;

    internal TweenRunner(GameClock clock) => this.clock = clock;

    /// <summary>Tweens still running.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (Tween t in tweens) if (t.IsActive) n++;
            return n;
        }
    }

    /// <summary>Kills every running tween on this target; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        // Completions may start new tweens on the same target: those live on.
        List<Tween> hit = spareHits.Count > 0 ? spareHits.Pop() : new List<Tween>();
        try
        {
            foreach (Tween t in tweens)
            {
                if (t.IsActive && ReferenceEquals(t.Target, target)) hit.Add(t);
            }
            foreach (Tween t in hit) t.Kill(complete);
            return hit.Count;
        }
        finally
        {
            hit.Clear();
            spareHits.Push(hit);
        }
    }

    internal Tween Start(object target, SceneObject? ownerObject, Component? ownerComponent, float duration,
        Func<Action<float, float>> begin)
    {
        var tween = new Tween(clock, target, ownerObject, ownerComponent, duration, begin);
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
                Tween t = tweens[i];
                if (!t.IsActive) continue;
                if (t.OwnerGone) t.Forget();
                else t.Advance(clock);
            }
        }
        finally
        {
            tweens.RemoveAll(t => !t.IsActive);
        }
    }

    /// <summary>Drops the tweens of a destroyed object without running their completions.</summary>
    internal void ForgetObject(SceneObject obj)
    {
        foreach (Tween t in tweens)
        {
            if (t.OwnerObject == obj || t.OwnerComponent?.SceneObject == obj) t.Forget();
        }
    }
}

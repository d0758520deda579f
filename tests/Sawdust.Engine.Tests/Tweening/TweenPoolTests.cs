using System.Numerics;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Tweening;
using static Sawdust.Engine.Tests.Tweening.TweenChecks;

namespace Sawdust.Engine.Tests.Tweening;

/// <summary>
/// The world runs a later tween on an ended one: a handle kept from before must not reach the new
/// run, and the new run must play exactly as a tween the world never used before.
/// </summary>
[Collection(AllocationCounting.Name)]
public class TweenPoolTests
{
    private static readonly Vector3 First = new(-4, 0, 0);
    private static readonly Vector3 Second = new(4, 0, 0);

    public static TheoryData<string> StaleCalls => new(StaleCall.Keys);

    private static readonly Dictionary<string, Action<Tween>> StaleCall = new()
    {
        ["Kill"] = t => t.Kill(),
        ["Kill with complete"] = t => t.Kill(complete: true),
        ["SetDelay"] = t => t.SetDelay(5f),
        ["SetLoops forever"] = t => t.SetLoops(-1),
        ["SetEase"] = t => t.SetEase(Ease.InQuad),
        ["SetUnscaled"] = t => t.SetUnscaled(),
        ["OnComplete"] = t => t.OnComplete(() => throw new InvalidOperationException("a stale completion ran")),
        ["OnUpdate"] = t => t.OnUpdate(() => throw new InvalidOperationException("a stale update ran")),
    };

    [Theory]
    [MemberData(nameof(StaleCalls))]
    public void A_handle_kept_past_its_tween_leaves_the_next_tween_alone(string call)
    {
        using var host = new GameHost();
        Transform box = Box(host);
        int firstDone = 0;
        Tween first = box.Move(First, 0.5f).OnComplete(() => firstDone++);
        host.Step(30);
        Assert.Equal(1, firstDone);

        // The one ended tween is the one the world hands this move; at half speed it takes 60 frames.
        int secondDone = 0;
        Tween second = box.Move(Second, 0.5f).SetEase(Ease.Linear).OnComplete(() => secondDone++);
        host.World.Clock.TimeScale = 0.5f;
        StaleCall[call](first);

        Assert.False(first.IsActive);
        Assert.True(first.IsComplete);
        Assert.Null(first.Target);
        Assert.True(second.IsActive);
        Assert.Same(box, second.Target);
        host.Step(30);
        Near(Vector3.Zero, box.Position);
        Assert.True(second.IsActive);
        host.Step(30);
        Assert.True(second.IsComplete);
        Assert.Equal(Second, box.Position);
        Assert.Equal((1, 1), (firstDone, secondDone));
    }

    [Fact]
    public void The_default_handle_names_no_tween_and_its_calls_do_nothing()
    {
        using var host = new GameHost();
        Transform box = Box(host);
        Tween moving = box.Move(Second, 0.5f);
        Tween none = default;
        none.SetLoops(-1).OnComplete(() => throw new InvalidOperationException("no tween to complete")).Kill(complete: true);
        Assert.False(none.IsActive);
        Assert.False(none.IsComplete);
        host.Step(30);
        Assert.True(moving.IsComplete);
    }

    [Fact]
    public void A_completion_killing_a_tween_and_starting_another_keeps_the_killed_one_apart_from_the_new_one()
    {
        using var host = new GameHost();
        Transform box = Box(host);
        Transform other = Box(host, name: "other");
        Tween victim = other.Scale(5f, 1f);
        Tween follow = default;
        box.Move(First, 0.25f).OnComplete(() =>
        {
            victim.Kill();
            follow = other.Move(Second, 0.5f).SetEase(Ease.Linear);
        });
        host.Step(15);
        Assert.False(victim.IsActive);
        Assert.False(victim.IsComplete);
        Assert.True(follow.IsActive);
        Vector3 scaleAtKill = other.LocalScale;

        // Later tweens take the ended ones; the killed handle still reaches none of them.
        Tween[] grows = [box.Scale(2f, 0.1f), box.Scale(3f, 0.1f), box.Scale(4f, 0.1f)];
        victim.Kill(complete: true);
        Assert.All(grows, g => Assert.True(g.IsActive));
        Assert.Equal(Vector3.One, box.LocalScale);
        host.Step(15);
        Near(Second / 2f, other.Position);
        Assert.Equal(scaleAtKill, other.LocalScale);
        host.Step(15);
        Assert.True(follow.IsComplete);
        Assert.Equal(Second, other.Position);
    }

    /// <summary>A tween of each kind with every setting a later run must not inherit.</summary>
    private static readonly Dictionary<string, Func<Rig, Tween>> Kinds = new()
    {
        ["Move"] = r => r.Box.Move(Second, 0.5f),
        ["LocalJump"] = r => r.Box.LocalJump(Second, 2f, 2, 0.5f),
        ["RotateBy"] = r => r.Box.RotateBy(new Vector3(0, 90, 0), 0.5f),
        ["LookAtTween"] = r => r.Box.LookAtTween(new Vector3(3, 0, 9), 0.5f),
        ["Scale"] = r => r.Box.Scale(3f, 0.5f),
        ["ShakeRotation"] = r => r.Box.ShakeRotation(0.5f, new Vector3(30, 30, 30), 6),
        ["Value"] = r => Tweens.Value(r.Meter, 2f, 8f, 0.5f, static (Meter m, float v) => m.Value = v, r.Meter),
        ["Fade"] = r => r.Panel.Fade(0f, 0.5f),
        ["MaterialFade"] = r => r.Material.Fade(0.2f, 0.5f),
    };

    public static TheoryData<string, string> KindPairs()
    {
        var pairs = new TheoryData<string, string>();
        foreach (string kind in Kinds.Keys)
        {
            // The same kind again, and a kind that holds other things.
            pairs.Add(kind, kind);
            pairs.Add(kind, kind == "Value" ? "ShakeRotation" : "Value");
        }
        return pairs;
    }

    [Theory]
    [MemberData(nameof(KindPairs))]
    public void A_tween_on_a_used_tween_plays_frame_for_frame_as_on_a_fresh_one(string kind, string before)
    {
        Assert.Equal(Play(kind, before, reuse: false), Play(kind, before, reuse: true));
    }

    // Plays the tween after another with every setting made: ended on the same rig (so the world
    // hands its tween on), or still running on a second rig (so the world makes a new one; a shake
    // takes its number all the same). Writes down every frame.
    private static List<string> Play(string kind, string before, bool reuse)
    {
        using var host = new GameHost();
        var rig = new Rig(host);
        int updates = 0;
        Kinds[before](reuse ? rig : new Rig(host)).SetEase(Ease.OutBack).SetDelay(0.1f).SetLoops(reuse ? 2 : -1).SetUnscaled()
            .OnUpdate(() => updates++).OnComplete(() => rig.Meter.Value = -1f);
        host.Step(80);
        Assert.True(updates > 0);
        rig.Reset();

        // At half speed, so a run left on unscaled time would show.
        host.World.Clock.TimeScale = 0.5f;
        Tween tween = Kinds[kind](rig).OnComplete(static (Meter m) => m.Completions++, rig.Meter);
        var frames = new List<string>();
        for (int i = 0; i < 62; i++)
        {
            host.Step();
            frames.Add(rig.Describe());
        }
        Assert.Equal(1, rig.Meter.Completions);
        Assert.False(tween.IsActive);
        return frames;
    }

    public static TheoryData<string> KindNames => new(Kinds.Keys);

    [Theory]
    [MemberData(nameof(KindNames))]
    public void A_warm_tween_start_play_and_end_allocates_nothing(string kind)
    {
        using var host = new GameHost();
        var rig = new Rig(host);
        long Cycle()
        {
            rig.Reset();
            long before = GC.GetAllocatedBytesForCurrentThread();
            Kinds[kind](rig).SetEase(Ease.OutBack).OnComplete(static (Meter m) => m.Completions++, rig.Meter);
            host.Step(31);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Cycle();
        long allocated = Cycle();
        Assert.Equal(1, rig.Meter.Completions);
        Assert.Equal(0, allocated);
    }

    private sealed class Meter : Component
    {
        public float Value;
        public int Completions;
    }

    /// <summary>What the tweens change: a box, a meter, a panel and a material, put back to one start.</summary>
    private sealed class Rig
    {
        public Rig(GameHost host)
        {
            Box = TweenChecks.Box(host);
            Meter = Box.SceneObject.AddComponent<Meter>();
            Panel = Box.SceneObject.AddComponent<FadingPanel>();
            Reset();
        }

        public Transform Box { get; }
        public Meter Meter { get; }
        public FadingPanel Panel { get; }
        public Material Material { get; } = new(new Color(0.2f, 0.4f, 0.6f, 1f));

        public void Reset()
        {
            Box.Position = new Vector3(1, 0, 0);
            Box.LocalEulerAngles = new Vector3(0, 20, 0);
            Box.LocalScale = Vector3.One;
            Meter.Value = 0f;
            Meter.Completions = 0;
            Panel.Alpha = 1f;
            Material.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        }

        public string Describe() =>
            $"{Box.Position} {Box.LocalRotation} {Box.LocalScale} {Meter.Value} {Panel.Alpha} {Material.Color.A}";
    }
}

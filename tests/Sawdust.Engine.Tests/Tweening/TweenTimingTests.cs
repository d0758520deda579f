/*
 * Pins down when tweens step and what values they give from frame to frame. Most tests call Make
 * for a host and a component that owns a value tween, collect the values passed to the callback,
 * and compare them with the ease formula or count them. The delay and update tests use a box's
 * transform instead, since they depend on the object's position. Durations are chosen to be whole
 * numbers of 1/60 s frames, so the last active frame and the finishing frame can be checked
 * separately.
 */
using System.Numerics;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Tweening;
using static Sawdust.Engine.Tests.Tweening.TweenChecks;

namespace Sawdust.Engine.Tests.Tweening;

/// <summary>Value tweens, eases, delays and loops, frame by frame at 60 frames a second.</summary>
public class TweenTimingTests
{
    /// <summary>
    /// Value tweens need a component as owner, so this adds an object with a Holder to a new world.
    /// The caller has to dispose the returned host.
    /// </summary>
    private static (GameHost Host, Holder Owner) Make()
    {
        var host = new GameHost();
        return (host, host.World.Add(new SceneObject("owner")).AddComponent<Holder>());
    }

    [Fact]
    public void A_value_tween_steps_once_a_frame_on_the_eased_curve_ends_on_exactly_to_then_completes()
    {
        var (host, owner) = Make();
        using var _ = host;
        var values = new List<float>();
        // Starts at -1 so that a completion that never ran cannot be mistaken for one that ran
        // before any value.
        int valuesAtCompletion = -1;
        Tweens.Value(owner, 2f, 10.3f, 0.5f, values.Add).OnComplete(() => valuesAtCompletion = values.Count);

        for (int frame = 1; frame < 30; frame++)
        {
            host.Step();
            Assert.Equal(frame, values.Count);
            float t = frame / 30f;
            // The default ease is 1 - (1 - t)^2, which equals t * (2 - t), over a distance of 8.3.
            // At frame 15, t is 0.5 and the value is 2 + 8.3 * 0.75 = 8.225.
            Assert.Equal(2f + 8.3f * t * (2f - t), values[^1], 4);
        }
        host.Step();
        Assert.Equal(30, values.Count);
        Assert.Equal(10.3f, values[^1]);
        // The completion saw 30 values, so the final value is delivered before the callback runs.
        Assert.Equal(30, valuesAtCompletion);
        host.Step(30);
        Assert.Equal(30, values.Count);
    }

    /// <summary>
    /// Frames 15 and 30 of a 60-frame tween are the quarter and the half. OutCubic, for example,
    /// gives 1 - 0.75^3 = 0.578125 at the quarter. OutBack is already above 1 at the half, so eased
    /// values may leave the range from start to end, yet the last one must be exactly 1.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.5f)]
    [InlineData(Ease.InQuad, 0.0625f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.4375f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.125f, 0.5f)]
    [InlineData(Ease.OutCubic, 0.578125f, 0.875f)]
    [InlineData(Ease.InOutSine, 0.1464466f, 0.5f)]
    [InlineData(Ease.OutBack, 0.8174097f, 1.0876975f)]
    public void Eases_shape_the_value_at_a_quarter_and_half_of_the_time(Ease ease, float atQuarter, float atHalf)
    {
        var (host, owner) = Make();
        using var _ = host;
        float value = float.NaN;
        Tweens.Value(owner, 0f, 1f, 1f, v => value = v).SetEase(ease);
        host.Step(15);
        Assert.Equal(atQuarter, value, 4);
        host.Step(15);
        Assert.Equal(atHalf, value, 4);
        host.Step(30);
        Assert.Equal(1f, value);
    }

    [Fact]
    public void The_default_ease_is_out_quad()
    {
        var (host, owner) = Make();
        using var _ = host;
        // The default rests on OutQuad being the enum's zero value, so reordering the enum would
        // change it. The halfway value of 0.75 confirms it in use, where linear would give 0.5.
        Assert.Equal(Ease.OutQuad, default(Ease));
        float value = 0f;
        Tweens.Value(owner, 0f, 1f, 1f, v => value = v);
        host.Step(30);
        Assert.Equal(0.75f, value, 4);
    }

    [Fact]
    public void A_delayed_tween_waits_then_starts_from_where_the_object_is_when_it_starts()
    {
        using var host = new GameHost();
        Transform box = Box(host);
        var target = new Vector3(0, 0, 8);
        Tween tween = box.Move(target, 0.5f).SetEase(Ease.Linear).SetDelay(0.25f);
        host.Step(10);
        Assert.Equal(Vector3.Zero, box.Position);
        // Moves the box during the delay, at frame 10 of 15. The tween has to read its start
        // position only when the delay ends, and must not write before then.
        box.Position = new Vector3(4, 0, 0);
        host.Step(5);
        Assert.Equal(new Vector3(4, 0, 0), box.Position);

        // Halfway from (4, 0, 0) to (0, 0, 8) is (2, 0, 4); a start taken when the tween was
        // created would give X 0.
        host.Step(15);
        Near(new Vector3(2, 0, 4), box.Position);
        host.Step(14);
        Assert.True(tween.IsActive);
        host.Step();
        Assert.True(tween.IsComplete);
        Assert.Equal(target, box.Position);
    }

    [Fact]
    public void Counted_loops_restart_from_the_start_and_complete_once_after_the_last()
    {
        var (host, owner) = Make();
        using var _ = host;
        float value = float.NaN;
        int completions = 0;
        Tween tween = Tweens.Value(owner, 0f, 1f, 0.5f, v => value = v).SetEase(Ease.Linear).SetLoops(3)
            .OnComplete(() => completions++);
        // Frame 45 is the middle of the second loop and frame 75 the middle of the third. Three
        // loops of 30 frames end on frame 90, with the value left at 1 instead of back at the
        // start.
        host.Step(45);
        Assert.Equal(0.5f, value, 3);
        host.Step(30);
        Assert.Equal(0.5f, value, 3);
        host.Step(14);
        Assert.True(tween.IsActive);
        host.Step();
        Assert.True(tween.IsComplete);
        Assert.Equal(1f, value);
        host.Step(60);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Endless_loops_never_complete_until_killed()
    {
        var (host, owner) = Make();
        using var _ = host;
        var values = new List<float>();
        int completions = 0;
        Tween tween = Tweens.Value(owner, 0f, 1f, 0.5f, values.Add).SetEase(Ease.Linear).SetLoops(-1)
            .OnComplete(() => completions++);
        host.RunSeconds(10f);
        Assert.True(tween.IsActive);
        Assert.Equal(0, completions);
        Assert.All(values, v => Assert.InRange(v, 0f, 1f));
        // 20 half-second loops in 10 s: the value falls back to the start at each new loop.
        int restarts = values.Zip(values.Skip(1)).Count(pair => pair.Second < pair.First);
        // Twenty loops have 19 falls between them. A twentieth appears if rounding puts the last
        // frame just inside the next loop, so both counts are accepted.
        Assert.InRange(restarts, 19, 20);
        // An endless tween has no last loop, so completing it means writing the end value of a
        // single loop and reporting one completion.
        tween.Kill(complete: true);
        Assert.Equal(1f, values[^1]);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void OnUpdate_runs_after_every_applied_step_including_the_last()
    {
        using var host = new GameHost();
        Transform box = Box(host);
        var seen = new List<float>();
        box.LocalMoveY(3f, 0.25f).SetEase(Ease.Linear).OnUpdate(() => seen.Add(box.LocalPosition.Y));
        host.Step(20);
        // The tween lasts 15 frames, so the 5 extra ones must not call the callback. The first
        // entry is 3 / 15 = 0.2, which shows that the callback sees the position already written
        // in that frame.
        Assert.Equal(15, seen.Count);
        Assert.Equal(0.2f, seen[0], 4);
        Assert.Equal(3f, seen[^1]);
    }
}

/*
 * Pins down tween endings by final values, completion counts, handle flags and the number of
 * tweens the world still holds. Each test builds its own GameHost, starts tweens through a
 * Transform or Tweens.Value, and lets time pass only through host.Step, where 60 frames make one
 * second. Expected numbers are therefore frame counts: a 0.5 second tween ends within the 30th
 * step. Completions run inside Step or inside the kill call itself, so their effects can be
 * asserted straight afterwards.
 */
using System.Numerics;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Tweening;
using Sawdust.Engine.Worlds;
using static Sawdust.Engine.Tests.Tweening.TweenChecks;

namespace Sawdust.Engine.Tests.Tweening;

/// <summary>Kills, completions that change the world, and objects that go away mid-tween.</summary>
public class TweenLifetimeTests
{
    /// <summary>
    /// Six units on one axis make the halfway point of a linear one-second move from the origin
    /// exactly 3 after 30 frames.
    /// </summary>
    private static readonly Vector3 Target = new(6, 0, 0);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Kill_stops_where_the_tween_is_or_jumps_to_its_end_with_one_completion(bool complete)
    {
        using var host = new GameHost();
        Transform box = Box(host);
        int completions = 0;
        Tween tween = box.Move(Target, 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        host.Step(30);
        Near(new Vector3(3, 0, 0), box.Position);

        // Both the flags and the completion count are read before any further step, so the kill
        // must take full effect within the call.
        tween.Kill(complete);
        Assert.False(tween.IsActive);
        Assert.Equal(complete, tween.IsComplete);
        Assert.Equal(complete ? 1 : 0, completions);
        Vector3 expected = complete ? Target : new Vector3(3, 0, 0);
        // Completing must write the end value itself, hence the exact comparison; a plain kill
        // stays at an interpolated position, which is only compared within a tolerance.
        if (complete) Assert.Equal(Target, box.Position);

        // A second of frames and a second kill on the ended handle must change nothing: the box
        // stays put and the count stays at 1 or 0.
        host.Step(60);
        tween.Kill(complete);
        Near(expected, box.Position, 1e-5f);
        Assert.Equal(complete ? 1 : 0, completions);
        Assert.Equal(0, host.World.Tweens.Count);
    }

    [Fact]
    public void Killing_a_tween_that_has_not_started_yet_with_complete_still_lands_on_the_end()
    {
        using var host = new GameHost();
        Transform box = Box(host, new Vector3(1, 1, 1));
        int completions = 0;
        // The host is never stepped, so the two-second delay has not begun to run down; the end
        // scale and the completion must both come from Kill.
        box.Scale(4f, 1f).SetDelay(2f).OnComplete(() => completions++).Kill(complete: true);
        Assert.Equal(new Vector3(4), box.LocalScale);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void KillTweens_kills_all_of_one_transform_and_none_of_another()
    {
        using var host = new GameHost();
        Transform box = Box(host);
        Transform other = Box(host, name: "other");
        int completions = 0;
        box.Move(Target, 1f).OnComplete(() => completions++);
        box.Scale(2f, 1f).OnComplete(() => completions++);
        Tween others = other.Move(Target, 1f);
        host.Step(10);

        // The return value is the number of tweens killed: the move and the scale give 2, and the
        // repeated call below gives 0 because none are left on the box.
        Assert.Equal(2, box.KillTweens(complete: true));
        Assert.Equal(2, completions);
        Assert.Equal(Target, box.Position);
        Assert.Equal(new Vector3(2), box.LocalScale);
        Assert.True(others.IsActive);
        Assert.Equal(1, host.World.Tweens.Count);
        Assert.Equal(0, box.KillTweens());
    }

    [Fact]
    public void A_completion_can_start_the_next_tween_which_begins_at_that_frame_and_first_moves_on_the_next()
    {
        using var host = new GameHost();
        Transform box = Box(host);
        var second = new Vector3(6, 3, 0);
        Holder holder = box.SceneObject.AddComponent<Holder>();
        // Assigned up front because the completion sets it later, from inside a step, while the
        // assertions read it outside.
        Tween next = default;
        var steps = new List<float>();
        box.Move(Target, 0.5f).OnComplete(() =>
        {
            next = box.Move(second, 0.5f).SetEase(Ease.Linear);
            Tweens.Value(holder, 5f, 9f, 0.5f, steps.Add);
        });

        // Frame 30 ends the first move and runs the completion. The value tween started there has
        // not called its setter yet, so steps is still empty until the following frame.
        host.Step(30);
        Assert.Equal(Target, box.Position);
        Assert.True(next.IsActive);
        Assert.Empty(steps);
        host.Step();
        Assert.Single(steps);
        Assert.True(steps[0] > 5f);

        // One frame has already been played, so 14 more make 15 of 30 and y is half of 3, which is
        // 1.5. Another 14 make 29, still active, and the last one ends it.
        host.Step(14);
        Near(new Vector3(6, 1.5f, 0), box.Position);
        host.Step(14);
        Assert.True(next.IsActive);
        host.Step();
        Assert.True(next.IsComplete);
        Assert.Equal(second, box.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_completion_that_destroys_its_own_object_drops_the_object_tweens_and_leaves_the_rest_running(bool destroyAtOnce)
    {
        using var host = new GameHost();
        World world = host.World;
        Transform box = Box(host);
        Transform other = Box(host, name: "other");
        bool scaleDone = false;
        bool otherDone = false;
        box.Move(Target, 0.5f).OnComplete(() =>
        {
            // Both ways of destroying are called while the world is in the middle of running its
            // tweens, and the object must be gone by the end of that same step.
            if (destroyAtOnce) world.DestroyNow(box.SceneObject);
            else world.Destroy(box.SceneObject);
        });
        box.Scale(3f, 1f).OnComplete(() => scaleDone = true);
        // Started after the box's tweens and ending on the same frame 30, so it shows that the
        // removal does not cut short the rest of that frame's tweens.
        Tween others = other.Move(Target, 0.5f).SetEase(Ease.Linear).OnComplete(() => otherDone = true);

        host.Step(30);
        Assert.True(box.SceneObject.IsDestroyed);
        Assert.True(otherDone);
        Assert.Equal(Target, other.Position);
        // The box's move and the other move have ended, and the scale, only halfway through its
        // second, was dropped; that leaves zero.
        Assert.Equal(0, world.Tweens.Count);
        host.Step(60);
        Assert.False(scaleDone);
        Assert.True(others.IsComplete);
    }

    [Fact]
    public void Destroying_an_object_drops_its_tweens_and_its_children_tweens_without_completion()
    {
        using var host = new GameHost();
        Transform parent = Box(host, name: "parent");
        var child = new SceneObject("child", parent);
        Holder holder = child.AddComponent<Holder>();
        var completed = new List<string>();
        int steps = 0;
        parent.Move(Target, 1f).OnComplete(() => completed.Add("parent"));
        child.Transform.Scale(2f, 1f).OnComplete(() => completed.Add("child"));
        // Owned by a component on the child, not by a transform, so destroying the parent must
        // reach this kind of tween as well.
        Tweens.Value(holder, 0f, 1f, 1f, _ => steps++).OnComplete(() => completed.Add("value"));
        host.Step(10);
        Assert.Equal(10, steps);

        host.World.Destroy(parent.SceneObject);
        host.Step();
        Assert.Equal(0, host.World.Tweens.Count);
        // Read after the step that carries out the destruction, so the test does not depend on
        // whether the setter ran once more in that frame.
        int stepsAtDestroy = steps;
        host.Step(120);
        Assert.Empty(completed);
        Assert.Equal(stepsAtDestroy, steps);
    }

    [Fact]
    public void A_value_tween_stops_when_only_its_owning_component_is_destroyed()
    {
        using var host = new GameHost();
        SceneObject obj = host.World.Add(new SceneObject("obj"));
        Holder holder = obj.AddComponent<Holder>();
        int steps = 0;
        bool done = false;
        Tween tween = Tweens.Value(holder, 0f, 1f, 1f, _ => steps++).OnComplete(() => done = true);
        host.Step(5);
        host.World.Destroy(holder);
        host.Step(120);
        Assert.False(obj.IsDestroyed);
        Assert.False(tween.IsActive);
        Assert.False(done);
        // Five calls before Destroy and one more in the next frame: the queued destruction takes
        // effect only after that frame's tweens have run.
        Assert.Equal(6, steps);
    }

    [Fact]
    public void Tweens_on_an_inactive_object_keep_running()
    {
        using var host = new GameHost();
        Transform box = Box(host);
        bool done = false;
        box.Move(Target, 0.5f).OnComplete(() => done = true);
        // Switched off after the start and before the first frame, so all 30 frames play on an
        // inactive object.
        box.SceneObject.SetActive(false);
        host.Step(30);
        Assert.True(done);
        Assert.Equal(Target, box.Position);
    }

    [Fact]
    public void Two_tweens_on_the_same_value_both_run_and_the_later_one_writes_last()
    {
        using var host = new GameHost();
        Transform box = Box(host);
        Tween first = box.Move(new Vector3(-6, 0, 0), 1f);
        Tween second = box.Move(Target, 0.5f);
        // At frame 30 both tweens write the position, and the box shows 6 because the tween
        // started later writes after the first. With that one ended, the first alone carries the
        // box on to -6.
        host.Step(30);
        Assert.True(second.IsComplete);
        Assert.Equal(Target, box.Position);
        host.Step(30);
        Assert.True(first.IsComplete);
        Assert.Equal(new Vector3(-6, 0, 0), box.Position);
    }
}

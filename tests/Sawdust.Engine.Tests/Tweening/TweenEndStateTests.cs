/*
 * Checks when tweens start, end and let go of their object, by stepping a game host frame by
 * frame. A table maps the name of each kind to a way to start it and a check of its end state; two
 * theories run over that table, one for tweens started at once and one for delayed tweens compared
 * with an undelayed twin. The other tests use a plain root box for exact landing, time scaling and
 * refused arguments. Frame counts rest on the host's default step of 1/60 s, so 0.5 s is 30
 * frames.
 */
using System.Numerics;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Mathematics;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Tweening;
using static Sawdust.Engine.Tests.Tweening.TweenChecks;

namespace Sawdust.Engine.Tests.Tweening;

/// <summary>
/// Every transform tween, on a child of a moved, turned and scaled parent (so world and local
/// values differ), lasting 0.5 s: done on frame 30 and not before, on its exact end state, with
/// one completion, and no more writes afterwards.
/// </summary>
public class TweenEndStateTests
{
    private static readonly Vector3 Target = new(3, 4, 5);

    /// <summary>
    /// The end check gets the finished transform and the placement from before the tween, for kinds
    /// whose result depends on where the object began.
    /// </summary>
    private sealed record Case(Func<Transform, Tween> Start, Action<Transform, Placement> CheckEnd);

    private sealed record Placement(Vector3 Position, Vector3 LocalPosition, Quaternion LocalRotation);

    /// <summary>
    /// World kinds are compared with a tolerance, since their result passes through the parent's
    /// transform and picks up rounding; local moves and scales are written directly and must match
    /// exactly.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["Move"] = new(t => t.Move(Target, 0.5f), (t, _) => Near(Target, t.Position)),
        ["LocalMove"] = new(t => t.LocalMove(Target, 0.5f), (t, _) => Assert.Equal(Target, t.LocalPosition)),
        ["MoveY"] = new(t => t.MoveY(7f, 0.5f), (t, s) =>
        {
            // The parent turns only about Y and doubles sizes, so in the first theory the box
            // starts at world height 2 × 2 = 4 and rises to 7, while X and Z must stay as they
            // were. LocalMoveY instead takes the local height from 2 to 7.
            Assert.Equal(7f, t.Position.Y, 4);
            Near(s.Position with { Y = 7f }, t.Position);
        }),
        ["LocalMoveY"] = new(t => t.LocalMoveY(7f, 0.5f), (t, s) => Assert.Equal(s.LocalPosition with { Y = 7f }, t.LocalPosition)),
        ["Jump"] = new(t => t.Jump(Target, 2f, 2, 0.5f), (t, _) => Near(Target, t.Position)),
        ["LocalJump"] = new(t => t.LocalJump(Target, 2f, 3, 0.5f), (t, _) => Assert.Equal(Target, t.LocalPosition)),
        ["Rotate"] = new(t => t.Rotate(new Vector3(0, 45, 0), 0.5f), (t, _) => SameRotation(Angles.Euler(0, 45, 0), t.Rotation)),
        ["RotateBeyond360"] = new(t => t.Rotate(new Vector3(0, 405, 0), 0.5f, RotateMode.FastBeyond360),
            (t, _) => SameRotation(Angles.Euler(0, 405, 0), t.Rotation)),
        ["LocalRotate"] = new(t => t.LocalRotate(new Vector3(10, 45, 0), 0.5f), (t, _) => SameRotation(Angles.Euler(10, 45, 0), t.LocalRotation)),
        ["RotateBy"] = new(t => t.RotateBy(new Vector3(0, 90, 0), 0.5f), (t, _) => SameRotation(Angles.Euler(0, 110, 0), t.LocalRotation)),
        ["LookAtTween"] = new(t => t.LookAtTween(new Vector3(0, 0, 0), 0.5f), (t, _) =>
            Near(Vector3.Normalize(-t.Position), t.Forward)),
        ["Scale"] = new(t => t.Scale(new Vector3(2, 3, 4), 0.5f), (t, _) => Assert.Equal(new Vector3(2, 3, 4), t.LocalScale)),
        ["ScaleUniform"] = new(t => t.Scale(3f, 0.5f), (t, _) => Assert.Equal(new Vector3(3), t.LocalScale)),
        ["ShakeRotation"] = new(t => t.ShakeRotation(0.5f, new Vector3(30, 30, 30)), (t, s) => SameRotation(s.LocalRotation, t.LocalRotation)),
    };

    /// <summary>
    /// Passes only the names to xUnit; each test looks its delegates up again in the table. A kind
    /// added there is therefore covered by both theories without further changes.
    /// </summary>
    public static TheoryData<string> Kinds => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_half_second_tween_ends_exactly_on_frame_30_and_then_leaves_the_object_alone(string kind)
    {
        using var host = new GameHost();
        SceneObject rig = host.World.Add(new SceneObject("rig"));
        rig.Transform.Position = new Vector3(10, 0, 0);
        rig.Transform.EulerAngles = new Vector3(0, 90, 0);
        rig.Transform.LocalScale = new Vector3(2, 2, 2);
        Transform box = new SceneObject("box", rig.Transform).Transform;
        box.LocalPosition = new Vector3(1, 2, 3);
        box.LocalEulerAngles = new Vector3(0, 20, 0);
        // Taken before the tween starts, because the checks for MoveY, LocalMoveY and
        // ShakeRotation need the values the object had then.
        var start = new Placement(box.Position, box.LocalPosition, box.LocalRotation);

        int completions = 0;
        Tween tween = Cases[kind].Start(box).OnComplete(() => completions++);
        Assert.Equal(0.5f, tween.Duration);
        Assert.Same(box, tween.Target);

        // 29 frames are about 0.483 s, just short of the duration, so ending a frame early fails
        // here and ending a frame late fails after the next step.
        host.Step(29);
        Assert.True(tween.IsActive);
        Assert.False(tween.IsComplete);
        Assert.Equal(0, completions);

        host.Step();
        Assert.False(tween.IsActive);
        Assert.True(tween.IsComplete);
        Assert.Equal(1, completions);
        // RotateBy adds to the start: the box's 20 degrees plus 90 give the 110 its check expects.
        // A turn to 405 ends where 45 does, though its quaternion may have the opposite sign,
        // which the comparison accepts.
        Cases[kind].CheckEnd(box, start);
        // The finished tween must be gone from the world's list within the same step that
        // completed it.
        Assert.Equal(0, host.World.Tweens.Count);

        // Once done, nothing writes to the object any more.
        box.LocalPosition = new Vector3(-9, -9, -9);
        box.LocalRotation = Quaternion.Identity;
        box.LocalScale = Vector3.One;
        host.Step(30);
        Assert.Equal(new Vector3(-9, -9, -9), box.LocalPosition);
        Assert.Equal(Quaternion.Identity, box.LocalRotation);
        Assert.Equal(Vector3.One, box.LocalScale);
        Assert.Equal(1, completions);
    }

    /// <summary>
    /// ShakeRotation is left out because the test below compares two separate tweens midway, and
    /// two shakes need not follow the same path.
    /// </summary>
    public static TheoryData<string> KindsWithoutChance => new(Cases.Keys.Where(k => k != "ShakeRotation"));

    [Theory]
    [MemberData(nameof(KindsWithoutChance))]
    public void A_delayed_tween_of_every_kind_starts_from_where_the_object_is_once_the_delay_is_over(string kind)
    {
        using var host = new GameHost();
        SceneObject rig = host.World.Add(new SceneObject("rig"));
        rig.Transform.Position = new Vector3(10, 0, 0);
        rig.Transform.EulerAngles = new Vector3(0, 90, 0);
        Transform delayed = new SceneObject("delayed", rig.Transform).Transform;
        Transform twin = new SceneObject("twin", rig.Transform).Transform;
        // The 0.25 s delay lasts 15 frames: 10 before the object is moved and 5 after. A tween
        // that took its start values when it was created would begin from the old placement and
        // drift from the twin.
        Cases[kind].Start(delayed).SetDelay(0.25f);

        // Moved during the delay, then the twin set where it now is starts the same tween undelayed.
        host.Step(10);
        foreach (Transform t in new[] { delayed, twin })
        {
            t.LocalPosition = new Vector3(1, 2, 3);
            t.LocalEulerAngles = new Vector3(0, 20, 0);
            t.LocalScale = new Vector3(0.5f, 1f, 1.5f);
        }
        host.Step(5);
        // Started just as the delay runs out, so both tweens are the same age from here on.
        Cases[kind].Start(twin);

        // 12 frames are 0.2 s of the 0.5 s, so the comparison happens mid-flight, where a wrong
        // starting point still shows; at the end both would have reached the same target anyway.
        host.Step(12);
        Near(twin.LocalPosition, delayed.LocalPosition);
        SameRotation(twin.LocalRotation, delayed.LocalRotation);
        Near(twin.LocalScale, delayed.LocalScale);
        // Guards against a hollow pass: two tweens that did nothing would also agree with each
        // other.
        bool untouched = delayed.LocalPosition == new Vector3(1, 2, 3) && delayed.LocalScale == new Vector3(0.5f, 1f, 1.5f)
            && delayed.LocalRotation == Angles.Euler(0, 20, 0);
        Assert.False(untouched, "the tween should be under way");
    }

    [Fact]
    public void A_root_move_lands_bit_exactly_on_its_target()
    {
        using var host = new GameHost();
        Transform box = Box(host, new Vector3(0.1f, 0.2f, 0.3f));
        // OutBack overshoots the target and comes back, and these decimals have no exact float
        // form, so start plus difference could miss by a bit. The exact comparison demands the
        // target value itself at the end.
        box.Move(new Vector3(1.1f, -7.3f, 0.7f), 0.7f).SetEase(Ease.OutBack);
        host.RunSeconds(0.7f);
        Assert.Equal(new Vector3(1.1f, -7.3f, 0.7f), box.Position);
    }

    /// <summary>
    /// Frames are 0.5 s divided by the scaled step: at scale 2 each frame counts 1/30 s, giving 15,
    /// and at 0.5 it counts 1/120 s, giving 60. Unscaled tweens take 30 whatever the scale.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 30)]
    [InlineData(2f, false, 15)]
    [InlineData(0.5f, false, 60)]
    [InlineData(0.5f, true, 30)]
    [InlineData(3f, true, 30)]
    public void Duration_is_counted_in_scaled_time_unless_unscaled(float timeScale, bool unscaled, int expectedFrames)
    {
        using var host = new GameHost();
        host.World.Clock.TimeScale = timeScale;
        Transform box = Box(host);
        Tween tween = box.Move(Target, 0.5f).SetUnscaled(unscaled);
        host.Step(expectedFrames - 1);
        Assert.True(tween.IsActive);
        host.Step();
        Assert.True(tween.IsComplete);
        Assert.Equal(Target, box.Position);
    }

    [Fact]
    public void Time_scale_zero_holds_a_scaled_tween_while_an_unscaled_one_plays_on()
    {
        using var host = new GameHost();
        Transform scaledBox = Box(host, name: "scaled");
        Transform unscaledBox = Box(host, name: "unscaled");
        // Lets the clock run for a quarter of a second first, so the tweens do not start at time
        // zero.
        host.Step(15);
        host.World.Clock.TimeScale = 0f;
        Tween scaled = scaledBox.Move(Target, 0.5f).SetEase(Ease.Linear);
        Tween unscaled = unscaledBox.Move(Target, 0.5f).SetEase(Ease.Linear).SetUnscaled();

        // 120 frames are 2 s of unscaled time, four times what the unscaled tween needs, while the
        // scaled one must not have moved at all.
        host.Step(120);
        Assert.True(scaled.IsActive);
        Assert.Equal(Vector3.Zero, scaledBox.Position);
        Assert.True(unscaled.IsComplete);
        Assert.Equal(Target, unscaledBox.Position);

        // Back to normal speed it picks up from its start, as if no time had passed.
        host.World.Clock.TimeScale = 1f;
        host.Step(15);
        // 15 frames are half the duration, and with linear easing that is half the way: (1.5, 2,
        // 2.5).
        Near(Target * 0.5f, scaledBox.Position);
        host.Step(15);
        Assert.True(scaled.IsComplete);
        Assert.Equal(Target, scaledBox.Position);
    }

    [Fact]
    public void Bad_arguments_and_objects_outside_a_world_are_refused()
    {
        using var host = new GameHost();
        Transform box = Box(host);
        Assert.Throws<ArgumentOutOfRangeException>(() => box.Move(Target, -1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => box.Move(Target, float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => box.Jump(Target, 1f, 0, 1f));
        // The move itself is valid here and in the next check, so the exception has to come from
        // the chained setter.
        Assert.Throws<ArgumentOutOfRangeException>(() => box.Move(Target, 1f).SetDelay(-0.1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => box.Move(Target, 1f).SetLoops(-2));
        // Never added to a world and given no parent, so it has nowhere to run a tween: starting
        // one throws, while killing its tweens just reports 0.
        Transform template = new SceneObject("template").Transform;
        Assert.Throws<InvalidOperationException>(() => template.Move(Target, 1f));
        Assert.Equal(0, template.KillTweens());
    }
}

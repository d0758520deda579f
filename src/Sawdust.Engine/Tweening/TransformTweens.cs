using System.Numerics;
using Sawdust.Engine.Mathematics;
using Sawdust.Engine.Scene;

namespace Sawdust.Engine.Tweening;

/// <summary>
/// Tweens of a transform's position, rotation and scale. Each reads its start when it first plays
/// and ends exactly on its target; all are dropped (no completion) when the object is destroyed.
/// </summary>
public static class TransformTweens
{
    public static Tween Move(this Transform t, Vector3 target, float duration) =>
        Start(t, duration, new TransformMotion(MotionKind.Move, t, target));

    public static Tween LocalMove(this Transform t, Vector3 target, float duration) =>
        Start(t, duration, new TransformMotion(MotionKind.LocalMove, t, target));

    /// <summary>Moves only the world height; the other coordinates stay free for other changes.</summary>
    public static Tween MoveY(this Transform t, float y, float duration) =>
        Start(t, duration, new TransformMotion(MotionKind.MoveY, t, new Vector3(0f, y, 0f)));

    public static Tween LocalMoveY(this Transform t, float y, float duration) =>
        Start(t, duration, new TransformMotion(MotionKind.LocalMoveY, t, new Vector3(0f, y, 0f)));

    /// <summary>
    /// Hops to a world point: eased straight line plus <paramref name="power"/> of height at the middle
    /// of each of the <paramref name="jumps"/> hops. The hops follow time, not the ease.
    /// </summary>
    public static Tween Jump(this Transform t, Vector3 target, float power, int jumps, float duration)
    {
        CheckJumps(jumps);
        return Start(t, duration, new TransformMotion(MotionKind.Jump, t, target, power, jumps));
    }

    public static Tween LocalJump(this Transform t, Vector3 target, float power, int jumps, float duration)
    {
        CheckJumps(jumps);
        return Start(t, duration, new TransformMotion(MotionKind.LocalJump, t, target, power, jumps));
    }

    /// <summary>Turns to world euler angles (degrees).</summary>
    public static Tween Rotate(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        Start(t, duration, new TransformMotion(MotionKind.Rotate, t, euler, mode: mode));

    public static Tween LocalRotate(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        Start(t, duration, new TransformMotion(MotionKind.LocalRotate, t, euler, mode: mode));

    /// <summary>Adds the delta to the local euler angles, turning as far as it says (720 is two turns).</summary>
    public static Tween RotateBy(this Transform t, Vector3 eulerDelta, float duration) =>
        Start(t, duration, new TransformMotion(MotionKind.RotateBy, t, eulerDelta));

    /// <summary>Turns the forward axis toward a world point (as seen when the tween starts), the short way.</summary>
    public static Tween LookAtTween(this Transform t, Vector3 point, float duration) =>
        Start(t, duration, new TransformMotion(MotionKind.LookAt, t, point));

    public static Tween Scale(this Transform t, Vector3 target, float duration) =>
        Start(t, duration, new TransformMotion(MotionKind.Scale, t, target));

    public static Tween Scale(this Transform t, float uniform, float duration) => t.Scale(new Vector3(uniform), duration);

    /// <summary>
    /// Wobbles the local rotation by up to <paramref name="strength"/> degrees per axis, dying down
    /// over <paramref name="vibrato"/> swings, and ends exactly on the rotation it started from.
    /// The swings follow time, not the ease.
    /// </summary>
    public static Tween ShakeRotation(this Transform t, float duration, Vector3 strength, int vibrato = 10)
    {
        TweenRunner runner = RunnerOf(t);
        TweenState tween = runner.Start(t, t.SceneObject, null, duration);
        tween.Shake(t, runner.NextShakeSeed(), vibrato, strength);
        return new Tween(tween);
    }

    /// <summary>Kills this transform's tweens; returns how many.</summary>
    public static int KillTweens(this Transform t, bool complete = false) =>
        t.SceneObject.World?.Tweens.Kill(t, complete) ?? 0;

    private static Tween Start(Transform t, float duration, TransformMotion motion)
    {
        TweenState tween = RunnerOf(t).Start(t, t.SceneObject, null, duration);
        tween.ChangeTransform(motion);
        return new Tween(tween);
    }

    private static void CheckJumps(int jumps)
    {
        if (jumps < 1) throw new ArgumentOutOfRangeException(nameof(jumps), jumps, "A jump tween makes at least one hop.");
    }

    private static TweenRunner RunnerOf(Transform t) =>
        t.SceneObject.World?.Tweens
        ?? throw new InvalidOperationException($"'{t.SceneObject.Name}' is not in a world; only live objects can be tweened.");
}

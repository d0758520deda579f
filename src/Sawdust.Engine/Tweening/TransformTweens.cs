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
        Start(t, duration, () =>
        {
            Vector3 from = t.Position;
            return (raw, eased) => t.Position = TweenMath.Lerp(from, target, raw, eased);
        });

    public static Tween LocalMove(this Transform t, Vector3 target, float duration) =>
        Start(t, duration, () =>
        {
            Vector3 from = t.LocalPosition;
            return (raw, eased) => t.LocalPosition = TweenMath.Lerp(from, target, raw, eased);
        });

    /// <summary>Moves only the world height; the other coordinates stay free for other changes.</summary>
    public static Tween MoveY(this Transform t, float y, float duration) =>
        Start(t, duration, () =>
        {
            float from = t.Position.Y;
            return (raw, eased) => t.Position = t.Position with { Y = TweenMath.Lerp(from, y, raw, eased) };
        });

    public static Tween LocalMoveY(this Transform t, float y, float duration) =>
        Start(t, duration, () =>
        {
            float from = t.LocalPosition.Y;
            return (raw, eased) => t.LocalPosition = t.LocalPosition with { Y = TweenMath.Lerp(from, y, raw, eased) };
        });

    /// <summary>
    /// Hops to a world point: eased straight line plus <paramref name="power"/> of height at the middle
    /// of each of the <paramref name="jumps"/> hops. The hops follow time, not the ease.
    /// </summary>
    public static Tween Jump(this Transform t, Vector3 target, float power, int jumps, float duration)
    {
        CheckJumps(jumps);
        return Start(t, duration, () => JumpStep(t.Position, target, power, jumps, p => t.Position = p));
    }

    public static Tween LocalJump(this Transform t, Vector3 target, float power, int jumps, float duration)
    {
        CheckJumps(jumps);
        return Start(t, duration, () => JumpStep(t.LocalPosition, target, power, jumps, p => t.LocalPosition = p));
    }

    /// <summary>Turns to world euler angles (degrees).</summary>
    public static Tween Rotate(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        Start(t, duration, () => RotateStep(t.Rotation, euler, mode, q => t.Rotation = q));

    public static Tween LocalRotate(this Transform t, Vector3 euler, float duration, RotateMode mode = RotateMode.Fast) =>
        Start(t, duration, () => RotateStep(t.LocalRotation, euler, mode, q => t.LocalRotation = q));

    /// <summary>Adds the delta to the local euler angles, turning as far as it says (720 is two turns).</summary>
    public static Tween RotateBy(this Transform t, Vector3 eulerDelta, float duration) =>
        Start(t, duration, () =>
        {
            Vector3 from = t.LocalEulerAngles;
            Vector3 to = from + eulerDelta;
            return (raw, eased) => t.LocalRotation = Angles.Euler(TweenMath.Lerp(from, to, raw, eased));
        });

    /// <summary>Turns the forward axis toward a world point (as seen when the tween starts), the short way.</summary>
    public static Tween LookAtTween(this Transform t, Vector3 point, float duration) =>
        Start(t, duration, () =>
        {
            Quaternion from = t.Rotation;
            Vector3 direction = point - t.Position;
            Quaternion to = direction.LengthSquared() < 1e-12f ? from : Angles.LookRotation(direction, Vector3.UnitY);
            return (raw, eased) => t.Rotation = TweenMath.Slerp(from, to, raw, eased);
        });

    public static Tween Scale(this Transform t, Vector3 target, float duration) =>
        Start(t, duration, () =>
        {
            Vector3 from = t.LocalScale;
            return (raw, eased) => t.LocalScale = TweenMath.Lerp(from, target, raw, eased);
        });

    public static Tween Scale(this Transform t, float uniform, float duration) => t.Scale(new Vector3(uniform), duration);

    /// <summary>
    /// Wobbles the local rotation by up to <paramref name="strength"/> degrees per axis, dying down
    /// over <paramref name="vibrato"/> swings, and ends exactly on the rotation it started from.
    /// The swings follow time, not the ease.
    /// </summary>
    public static Tween ShakeRotation(this Transform t, float duration, Vector3 strength, int vibrato = 10)
    {
        TweenRunner runner = RunnerOf(t);
        var pattern = new ShakePattern(runner.NextShakeSeed(), vibrato, strength);
        return runner.Start(t, t.SceneObject, null, duration, () =>
        {
            Quaternion from = t.LocalRotation;
            return (raw, _) => t.LocalRotation = raw >= 1f ? from : from * Angles.Euler(pattern.At(raw));
        });
    }

    /// <summary>Kills this transform's tweens; returns how many.</summary>
    public static int KillTweens(this Transform t, bool complete = false) =>
        t.SceneObject.World?.Tweens.Kill(t, complete) ?? 0;

    private static Tween Start(Transform t, float duration, Func<Action<float, float>> begin) =>
        RunnerOf(t).Start(t, t.SceneObject, null, duration, begin);

    private static void CheckJumps(int jumps)
    {
        if (jumps < 1) throw new ArgumentOutOfRangeException(nameof(jumps), jumps, "A jump tween makes at least one hop.");
    }

    private static TweenRunner RunnerOf(Transform t) =>
        t.SceneObject.World?.Tweens
        ?? throw new InvalidOperationException($"'{t.SceneObject.Name}' is not in a world; only live objects can be tweened.");

    private static Action<float, float> JumpStep(Vector3 from, Vector3 target, float power, int jumps, Action<Vector3> set) =>
        (raw, eased) =>
        {
            if (raw >= 1f)
            {
                set(target);
                return;
            }
            float hop = raw * jumps;
            hop -= MathF.Floor(hop);
            Vector3 p = Vector3.Lerp(from, target, eased);
            p.Y += power * 4f * hop * (1f - hop);
            set(p);
        };

    private static Action<float, float> RotateStep(Quaternion from, Vector3 euler, RotateMode mode, Action<Quaternion> set)
    {
        Quaternion to = Angles.Euler(euler);
        if (mode == RotateMode.Fast) return (raw, eased) => set(TweenMath.Slerp(from, to, raw, eased));
        Vector3 fromEuler = Angles.ToEuler(from);
        return (raw, eased) => set(raw >= 1f ? to : Angles.Euler(TweenMath.Lerp(fromEuler, euler, raw, eased)));
    }
}

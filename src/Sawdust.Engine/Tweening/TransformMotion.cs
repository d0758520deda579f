/*
 * Drives one transform from a start to a target, as the chosen kind says. The first Apply has
 * Begin read the start from the transform as it then stands; each Apply computes its value from
 * that stored start, not from the last frame's result, so steps do not build up error. Apply
 * changes the struct itself, so call it on the stored value: on a copy, the start and the begun
 * flag would be lost and read again.
 */
using System.Numerics;
using Sawdust.Engine.Mathematics;
using Sawdust.Engine.Scene;

namespace Sawdust.Engine.Tweening;

/// <summary>What a transform tween changes.</summary>
internal enum MotionKind
{
    /// <summary>
    /// The kind of a default TransformMotion: no case in Apply or Begin matches it, so the unset
    /// transform is not touched.
    /// </summary>
    None,
    Move,
    LocalMove,
    MoveY,
    LocalMoveY,
    Jump,
    LocalJump,
    Rotate,
    LocalRotate,
    RotateBy,
    LookAt,
    Scale,
}

/// <summary>
/// A transform tween's start and end, kept in the tween itself: the factory starts tweens all the
/// time, and a pair of callbacks for each would be garbage a moment later. The start is read when
/// the tween first plays.
/// </summary>
internal struct TransformMotion
{
    private readonly Transform transform;
    // The target position, scale, euler angles, turn or point to face, as the kind says.
    private readonly Vector3 target;
    private readonly float power;
    private readonly int jumps;
    private readonly RotateMode mode;
    /// <summary>
    /// Start position, scale or euler angles by kind; the MoveY kinds fill only Y, while LookAt and
    /// Fast rotations leave it zero.
    /// </summary>
    private Vector3 from;
    /// <summary>
    /// Used by RotateBy alone, whose target is a turn to add to the start rather than an end.
    /// </summary>
    private Vector3 to;
    private Quaternion fromRotation;
    private Quaternion toRotation;
    private bool begun;

    public TransformMotion(MotionKind kind, Transform transform, Vector3 target, float power = 0f, int jumps = 0, RotateMode mode = RotateMode.Fast)
    {
        Kind = kind;
        this.transform = transform;
        this.target = target;
        this.power = power;
        this.jumps = jumps;
        this.mode = mode;
    }

    public MotionKind Kind { get; }

    public void Apply(float raw, float eased)
    {
        if (!begun)
        {
            Begin();
            begun = true;
        }
        Transform t = transform;
        switch (Kind)
        {
            case MotionKind.Move:
                t.Position = TweenMath.Lerp(from, target, raw, eased);
                break;
            case MotionKind.LocalMove:
                t.LocalPosition = TweenMath.Lerp(from, target, raw, eased);
                break;
            case MotionKind.MoveY:
                // X and Z are read afresh on each call, so other code can move them while this
                // tween drives the height.
                t.Position = t.Position with { Y = TweenMath.Lerp(from.Y, target.Y, raw, eased) };
                break;
            case MotionKind.LocalMoveY:
                t.LocalPosition = t.LocalPosition with { Y = TweenMath.Lerp(from.Y, target.Y, raw, eased) };
                break;
            case MotionKind.Jump:
                t.Position = JumpAt(raw, eased);
                break;
            case MotionKind.LocalJump:
                t.LocalPosition = JumpAt(raw, eased);
                break;
            case MotionKind.Rotate:
                t.Rotation = TurnAt(raw, eased);
                break;
            case MotionKind.LocalRotate:
                t.LocalRotation = TurnAt(raw, eased);
                break;
            case MotionKind.RotateBy:
                t.LocalRotation = Angles.Euler(TweenMath.Lerp(from, to, raw, eased));
                break;
            case MotionKind.LookAt:
                t.Rotation = TweenMath.Slerp(fromRotation, toRotation, raw, eased);
                break;
            case MotionKind.Scale:
                t.LocalScale = TweenMath.Lerp(from, target, raw, eased);
                break;
        }
    }

    private void Begin()
    {
        Transform t = transform;
        switch (Kind)
        {
            case MotionKind.Move:
            case MotionKind.Jump:
                from = t.Position;
                break;
            case MotionKind.LocalMove:
            case MotionKind.LocalJump:
                from = t.LocalPosition;
                break;
            case MotionKind.MoveY:
                from = new Vector3(0f, t.Position.Y, 0f);
                break;
            case MotionKind.LocalMoveY:
                from = new Vector3(0f, t.LocalPosition.Y, 0f);
                break;
            case MotionKind.Rotate:
            case MotionKind.LocalRotate:
                fromRotation = Kind == MotionKind.Rotate ? t.Rotation : t.LocalRotation;
                toRotation = Angles.Euler(target);
                if (mode != RotateMode.Fast) from = Angles.ToEuler(fromRotation);
                break;
            case MotionKind.RotateBy:
                from = t.LocalEulerAngles;
                // The sum is not wrapped to 360, so whole turns survive: from 30 by 720 ends at
                // 750, and linear progress passes 390 halfway.
                to = from + target;
                break;
            case MotionKind.LookAt:
                fromRotation = t.Rotation;
                Vector3 direction = target - t.Position;
                // A point within a millionth of a unit gives no usable direction, so the rotation
                // stays. The facing is fixed here and does not follow later movement.
                toRotation = direction.LengthSquared() < 1e-12f ? fromRotation : Angles.LookRotation(direction, Vector3.UnitY);
                break;
            case MotionKind.Scale:
                from = t.LocalScale;
                break;
        }
    }

    // Eased straight line plus the hops' height, which follows time rather than the ease.
    private readonly Vector3 JumpAt(float raw, float eased)
    {
        if (raw >= 1f) return target;
        // The fraction is the progress within the current hop. With 2 jumps, raw 0.25 gives 0.5
        // and a height of power * 4 * 0.25 = power; raw 0.5 gives 0, the landing between hops.
        float hop = raw * jumps;
        hop -= MathF.Floor(hop);
        Vector3 p = Vector3.Lerp(from, target, eased);
        p.Y += power * 4f * hop * (1f - hop);
        return p;
    }

    private readonly Quaternion TurnAt(float raw, float eased)
    {
        if (mode == RotateMode.Fast) return TweenMath.Slerp(fromRotation, toRotation, raw, eased);
        // Interpolating angles keeps full turns that a slerp between the two rotations could not
        // see; the end uses the rotation built from the target.
        return raw >= 1f ? toRotation : Angles.Euler(TweenMath.Lerp(from, target, raw, eased));
    }
}

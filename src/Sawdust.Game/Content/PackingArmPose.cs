using Sawdust.Engine.Animation;
using Sawdust.Engine.Mathematics;
using Sawdust.Engine.Scene;

namespace Sawdust.Game.Content;

/// <summary>
/// Poses one of the online store's packing arms: the trigger "arm" swings it down over the
/// packing spot and back up in one stroke; otherwise it stands raised.
/// </summary>
public sealed partial class PackingArmPose : Component, IAnimationPose
{
    public const string IdleState = "Idle";
    public const string SwingState = "Swing";
    public const string ArmTrigger = "arm";
    public const float SwingSeconds = 0.8f;

    /// <summary>The arm's hinge, turned about its local z.</summary>
    public Transform? hinge;

    public float raisedAngle;
    public float loweredAngle;

    public static AnimatorRules CreateRules()
    {
        var rules = new AnimatorRules(IdleState, a =>
        {
            if (a.State == SwingState) return a.StateTime >= SwingSeconds ? IdleState : SwingState;
            return a.ConsumeTrigger(ArmTrigger) ? SwingState : IdleState;
        });
        rules.CycleSeconds[SwingState] = SwingSeconds;
        return rules;
    }

    public void ApplyPose(Animator animator)
    {
        if (hinge is null) return;
        float t = animator.State == SwingState ? animator.StateTime / SwingSeconds : 0f;
        // Down in the first half, up in the second.
        float down = t < 0.5f ? t * 2f : MathF.Max(0f, 2f - t * 2f);
        hinge.LocalRotation = Angles.Euler(0f, 0f, raisedAngle + (loweredAngle - raisedAngle) * down);
    }
}

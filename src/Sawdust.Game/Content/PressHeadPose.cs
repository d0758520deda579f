using Sawdust.Engine.Animation;
using Sawdust.Engine.Scene;

namespace Sawdust.Game.Content;

/// <summary>
/// Poses the press head from the press animator: in the "Press" state the head comes down in the
/// first third, holds, and rises in the last third; otherwise it rests at the top.
/// </summary>
public sealed partial class PressHeadPose : Component, IAnimationPose
{
    public const string IdleState = "Idle";
    public const string PressState = "Press";
    public const float PressSeconds = 1.5f;

    /// <summary>Sent as the head comes fully down, a third into the stroke.</summary>
    public const string StrikeEvent = "Strike";
    public const float StrikePhase = 1f / 3f;

    public Transform? head;
    public float restHeight;
    public float pressedHeight;

    /// <summary>The press animation: the trigger "Press" starts one stroke, which returns to idle by itself.</summary>
    public static AnimatorRules CreateRules()
    {
        var rules = new AnimatorRules(IdleState, a =>
        {
            if (a.State == PressState) return a.StateTime >= PressSeconds ? IdleState : PressState;
            return a.ConsumeTrigger(PressState) ? PressState : IdleState;
        });
        rules.CycleSeconds[PressState] = PressSeconds;
        return rules;
    }

    public void ApplyPose(Animator animator)
    {
        if (head is null) return;
        float depth = animator.State == PressState ? Depth(animator.StateTime / PressSeconds) : 0f;
        head.LocalPosition = head.LocalPosition with { Y = restHeight + (pressedHeight - restHeight) * depth };
    }

    // 0 at rest, 1 fully down: down over the first third, held, up over the last third.
    private static float Depth(float t) => t switch
    {
        < 0f => 0f,
        < StrikePhase => t * 3f,
        < 2f / 3f => 1f,
        < 1f => (1f - t) * 3f,
        _ => 0f,
    };
}

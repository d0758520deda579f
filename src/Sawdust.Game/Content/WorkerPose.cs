using System.Numerics;
using Sawdust.Engine.Animation;
using Sawdust.Engine.Mathematics;
using Sawdust.Engine.Scene;

namespace Sawdust.Game.Content;

/// <summary>
/// Poses the worker figure from its animator: breathing at rest, leg and arm swing by the
/// cycle's phase when walking or running, arms held forward while carrying, the right arm up and
/// swaying while waving. Joints ease toward
/// each new pose so a change of state never snaps.
/// </summary>
public sealed partial class WorkerPose : Component, IAnimationPose
{
    /// <summary>How quickly joints reach a new pose, per second.</summary>
    public float blendRate = 14f;

    private Transform? body;
    private Transform? torso;
    private Transform? leftLeg;
    private Transform? rightLeg;
    private Transform? leftArm;
    private Transform? rightArm;

    private float torsoLean;
    private float legSwing;
    private float armSwing;
    private float armsForward;
    private float bob;
    private float breath;
    private float armRaise;

    protected override void Created()
    {
        body = Transform.Find(WorkerFigure.BodyName);
        torso = body?.Find(WorkerFigure.TorsoName);
        leftLeg = body?.Find(WorkerFigure.LeftLegName);
        rightLeg = body?.Find(WorkerFigure.RightLegName);
        leftArm = torso?.Find(WorkerFigure.LeftArmName);
        rightArm = torso?.Find(WorkerFigure.RightArmName);
    }

    public void ApplyPose(Animator animator)
    {
        string gait = WorkerAnimation.Gait(animator.State);
        bool carrying = WorkerAnimation.IsCarrying(animator.State);
        float wave = MathF.Cos(animator.Phase * MathF.Tau);

        (float legAmp, float armAmp, float lean, float bobHeight) = gait switch
        {
            WorkerAnimation.Run => (42f, 48f, 12f, 0.18f),
            WorkerAnimation.Walk => (26f, 28f, 4f, 0.08f),
            _ => (0f, 0f, 0f, 0f),
        };
        float blend = 1f - MathF.Exp(-blendRate * World.Clock.DeltaTime);
        legSwing = Lerp(legSwing, legAmp * wave, blend);
        armSwing = Lerp(armSwing, carrying ? 0f : armAmp * wave, blend);
        armsForward = Lerp(armsForward, carrying ? 75f : 0f, blend);
        torsoLean = Lerp(torsoLean, lean, blend);
        // Two bounces per cycle: highest as the legs pass each other.
        bob = Lerp(bob, bobHeight * (1f - MathF.Abs(wave)), blend);
        bool waving = animator.State == HelperAnimation.Wave;
        armRaise = Lerp(armRaise, waving ? 160f : 0f, blend);
        float sway = waving ? 22f * MathF.Sin(animator.Phase * MathF.Tau * 3f) : 0f;
        float restBreath = gait == WorkerAnimation.Idle ? MathF.Sin(animator.StateTime * MathF.Tau / 3f) : 0f;
        breath = Lerp(breath, restBreath, blend);

        // Legs and arms turn about the x axis; a negative pitch swings a limb forward.
        if (leftLeg is not null) leftLeg.LocalRotation = Angles.Euler(-legSwing, 0f, 0f);
        if (rightLeg is not null) rightLeg.LocalRotation = Angles.Euler(legSwing, 0f, 0f);
        if (leftArm is not null) leftArm.LocalRotation = Angles.Euler(armSwing - armsForward, 0f, 0f);
        if (rightArm is not null) rightArm.LocalRotation = Angles.Euler(-armSwing - armsForward - armRaise, 0f, sway * armRaise / 160f);
        if (torso is not null)
        {
            torso.LocalRotation = Angles.Euler(torsoLean, 0f, 0f);
            torso.LocalScale = new Vector3(1f + 0.012f * breath, 1f + 0.02f * breath, 1f + 0.012f * breath);
        }
        if (body is not null) body.LocalPosition = new Vector3(0f, bob, 0f);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}

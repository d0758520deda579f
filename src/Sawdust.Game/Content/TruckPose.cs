using System.Numerics;
using Sawdust.Engine.Animation;
using Sawdust.Engine.Mathematics;
using Sawdust.Engine.Scene;

namespace Sawdust.Game.Content;

/// <summary>
/// Poses the delivery truck from its animator: parked, the side shutter is rolled up so pieces can
/// be loaded; the trigger "go" rolls it down for the drive and "back" opens it again. The wheels
/// turn by the distance the truck has actually travelled, so they roll only while it moves.
/// </summary>
public sealed partial class TruckPose : Component, IAnimationPose
{
    public const string ParkedState = "Parked";
    public const string DrivingState = "Driving";
    public const string GoTrigger = "go";
    public const string BackTrigger = "back";

    /// <summary>Seconds the shutter takes to roll up or down.</summary>
    public const float ShutterSeconds = 0.6f;

    /// <summary>The roller shutter: its top edge stays put while it rolls up into a short band.</summary>
    public Transform? shutter;
    public float shutterTop;
    public float shutterHeight;
    public float rolledHeight;
    public List<Transform> wheels = new();
    public float wheelRadius = 1f;

    private Vector3 lastPosition;
    private float wheelTurn;
    private bool placed;

    /// <summary>Parked until "go", driving until "back".</summary>
    public static AnimatorRules CreateRules() => new(ParkedState, a => a.State switch
    {
        ParkedState => a.ConsumeTrigger(GoTrigger) ? DrivingState : ParkedState,
        _ => a.ConsumeTrigger(BackTrigger) ? ParkedState : DrivingState,
    });

    public void ApplyPose(Animator animator)
    {
        if (shutter is not null)
        {
            float t = Math.Clamp(animator.StateTime / ShutterSeconds, 0f, 1f);
            float open = animator.State == DrivingState ? 1f - t : t;
            float height = shutterHeight + (rolledHeight - shutterHeight) * open;
            shutter.LocalScale = shutter.LocalScale with { Y = height };
            shutter.LocalPosition = shutter.LocalPosition with { Y = shutterTop - height / 2f };
        }
        RollWheels();
    }

    private void RollWheels()
    {
        Vector3 now = Transform.Position;
        if (placed && wheelRadius > 0f)
        {
            Vector3 forward = Vector3.Transform(Vector3.UnitX, Transform.Rotation);
            float travelled = Vector3.Dot(now - lastPosition, forward);
            wheelTurn = (wheelTurn - travelled / wheelRadius * 180f / MathF.PI) % 360f;
            Quaternion spin = Angles.Euler(0f, 0f, wheelTurn);
            foreach (Transform wheel in wheels) wheel.LocalRotation = spin;
        }
        lastPosition = now;
        placed = true;
    }
}

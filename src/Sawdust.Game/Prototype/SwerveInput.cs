using System.Numerics;
using Sawdust.Engine.Input;
using Sawdust.Engine.Mathematics;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Scene;
using Sawdust.Game.Frame;
using Sawdust.Game.Player;
using Sawdust.Game.Tutorial;

namespace Sawdust.Game.Prototype;

/// <summary>
/// Steers a runner by sideways drags: it runs forward at a constant speed and moves sideways by
/// how far the finger went since the last frame, turning toward that side, kept inside the
/// track's boundary and pulled down by gravity. Keys and a gamepad stick drag at a steady rate
/// while the pointer is not held. The scene holds it disabled until the start tap.
/// </summary>
public sealed partial class SwerveInput : Component, IEveryFrame
{
    /// <summary>Smoothing time of the sideways step on a path.</summary>
    public const float PathSmoothTime = 0.3f;

    /// <summary>How quickly the runner turns toward its heading, per second.</summary>
    public const float TurnRate = 5f;

    public CharacterMover? characterController;
    public float lastFrameFingerPositionX;
    public float moveInX;
    public Vector3 swerveAmount;
    public bool isRotate;
    public bool isClampX;
    public float clampingBoundaryInX;
    public float speedInXAxis;
    public float speedInYAxis;
    public float speedInZAxis;
    public bool applyGravity;
    public float gravity = 9.8f;
    public float verticalSpeed;
    public bool isPathFollower;
    public Vector3 velocity;

    /// <summary>Pixels a second that a full push of the keys or the stick drags.</summary>
    public float keyDragPixelsPerSecond = 600f;

    public float SwerveAmount() => swerveAmount.X;

    protected override void Created()
    {
        characterController = GetComponent<CharacterMover>();
        UIManager.OnStart += GameStarted;
    }

    protected override void Destroyed() => UIManager.OnStart -= GameStarted;

    protected override void BeforeFirstFrame() => TutorialManager.Instance?.OpenTutorial(TutorialTypes.Swerve, 4f, 0f);

    /// <summary>Called on the start tap: switches on the scene's swerving.</summary>
    public void GameStarted()
    {
        SwerveInput? swerve = World.FindFirst<SwerveInput>();
        if (swerve is not null) swerve.Enabled = true;
    }

    public void EveryFrame()
    {
        SwerveHandler();
        float swerve = SwerveAmount();
        float dt = World.Clock.DeltaTime;
        float step = World.Clock.FixedDeltaTime;

        if (isPathFollower)
        {
            Vector3 local = Transform.LocalPosition;
            Vector3 target = local with { Y = local.Y + swerve * speedInXAxis * step };
            Transform.LocalPosition = BallMovement.SmoothDamp(local, target, ref velocity, PathSmoothTime, dt);
        }
        else
        {
            characterController?.Move(new Vector3(swerve * speedInXAxis * step, verticalSpeed * dt, speedInZAxis * dt));
        }

        if (isRotate) Turn(swerve, dt);
        if (isClampX) Clamp();

        if (applyGravity)
        {
            if (characterController is { IsGrounded: true }) verticalSpeed = speedInYAxis;
            else verticalSpeed -= gravity * step;
        }
    }

    /// <summary>The finger's sideways movement since the last frame, in pixels; keys and the stick drag steadily.</summary>
    private void SwerveHandler()
    {
        InputState input = World.Input;
        if (input.PointerDown)
        {
            lastFrameFingerPositionX = input.PointerPosition.X;
        }
        else if (input.PointerHeld)
        {
            moveInX = input.PointerPosition.X - lastFrameFingerPositionX;
            lastFrameFingerPositionX = input.PointerPosition.X;
        }
        else if (input.PointerUp)
        {
            moveInX = 0f;
        }
        else
        {
            moveInX = input.Axes.X * keyDragPixelsPerSecond * World.Clock.DeltaTime;
        }
        swerveAmount.X = moveInX;
    }

    /// <summary>Turns toward the side it moves to, or back to straight ahead.</summary>
    private void Turn(float swerve, float dt)
    {
        // Toward a point one unit ahead and the swerve to the side of where the runner is.
        Vector3 heading = swerve == 0f ? Vector3.UnitZ : new Vector3(swerve, 0f, 1f);
        Quaternion goal = Angles.LookRotation(heading, Vector3.UnitY);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, goal, Math.Clamp(TurnRate * dt, 0f, 1f));
    }

    private void Clamp()
    {
        float bound = clampingBoundaryInX;
        if (isPathFollower)
        {
            Vector3 local = Transform.LocalPosition;
            Transform.LocalPosition = local with { Y = Math.Clamp(local.Y, -bound, bound) };
        }
        else
        {
            Vector3 at = Transform.Position;
            Transform.Position = at with { X = Math.Clamp(at.X, -bound, bound) };
        }
    }
}

using System.Numerics;
using Sawdust.Engine.Input;
using Sawdust.Engine.Mathematics;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Game.Frame;
using Sawdust.Game.Tutorial;

namespace Sawdust.Game.Player;

/// <summary>
/// Moves and turns the character from the floating joystick, relative to the main camera's
/// heading, keeps its height, chooses its animation and keeps the release flag that stations
/// read. The scene holds it disabled until the start tap enables it.
/// </summary>
public sealed partial class JoystickControl : Component, IEveryFrame
{
    public FloatingJoystick? floatingJoystick;
    public CharacterMover? characterController;
    public float movSpeed = 15f;

    /// <summary>
    /// The part of <see cref="movSpeed"/> that speed upgrade zones bought; the upgrade panel, which
    /// sets the walking speed outright, adds it back so a paid zone level is never lost.
    /// </summary>
    public float zoneSpeedBonus;

    public float rotSpeed = 720f;
    public bool isRelase = true;
    public IProcessFlag? collision;
    public IdleCharacterAnimation? animation;
    public float speedOfWalking;
    public float walkingSpeedLimit = 0.8f;
    public bool isOnWait;
    public Vector3 FirstPos;
    public Transform? camera;

    protected override void Created()
    {
        camera = World.MainCamera?.Transform;
        animation = GetComponent<IdleCharacterAnimation>();
        UIManager.OnStart += GameStarted;
    }

    protected override void Destroyed() => UIManager.OnStart -= GameStarted;

    protected override void BeforeFirstFrame()
    {
        FirstPos = Transform.Position;
        collision = World.FindObject(SceneNames.Player)?.GetComponent<IProcessFlag>();
        floatingJoystick = World.FindWithTag(SceneNames.FloatingJoystick)?.GetComponent<FloatingJoystick>();
        characterController = GetComponent<CharacterMover>();
        TutorialManager.Instance?.OpenTutorial(TutorialTypes.DragAndMove, 4f, 0f);
    }

    /// <summary>Called on the start tap: switches on the scene's movement.</summary>
    public void GameStarted()
    {
        JoystickControl? control = World.FindFirst<JoystickControl>();
        if (control is not null) control.Enabled = true;
    }

    public void EveryFrame()
    {
        float h = floatingJoystick?.Horizontal ?? 0f;
        float v = floatingJoystick?.Vertical ?? 0f;
        float dt = World.Clock.DeltaTime;

        Vector3 direction = Vector3.Transform(new Vector3(h, 0f, v), Angles.Euler(0f, CameraYaw(), 0f));
        if (!isRelase && direction.LengthSquared() > 0f)
        {
            Quaternion goal = Angles.LookRotation(direction, Vector3.UnitY);
            Transform.Rotation = RotateTowards(Transform.Rotation, goal, rotSpeed * dt);
        }

        // The turn keeps the length; taking it from the stick keeps a deflection of exactly 0.8 exact.
        speedOfWalking = new Vector2(h, v).Length();
        Vector3 delta = direction * movSpeed * dt;
        characterController?.Move(delta);
        Vector3 reached = Transform.Position;
        Transform.Position = new Vector3(reached.X, FirstPos.Y, reached.Z);

        animation?.SetAnimation(isRelase, speedOfWalking, walkingSpeedLimit);

        // After a purchase every station waits until the stick moves again; a key press moves one
        // axis only, so any non-zero axis counts.
        if (isOnWait)
        {
            if (h == 0f && v == 0f) return;
            isOnWait = false;
        }
        isRelase = v == 0f && h == 0f;
        if (collision is { OnProcess: true } && !isRelase) collision.OnProcess = false;
    }

    /// <summary>Signed degrees about up from world forward to the camera's ground heading; 0 looking straight down.</summary>
    private float CameraYaw()
    {
        if (camera is null) return 0f;
        Vector3 forward = camera.Forward;
        var ground = new Vector2(forward.X, forward.Z);
        if (ground.LengthSquared() < 1e-10f) return 0f;
        return MathF.Atan2(ground.X, ground.Y) * Angles.RadToDeg;
    }

    private static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = Angles.Between(from, to);
        if (angle <= maxDegrees || angle < 1e-4f) return to;
        return Quaternion.Slerp(from, to, maxDegrees / angle);
    }
}

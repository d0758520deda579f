using System.Numerics;
using Sawdust.Engine.Input;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Worlds;
using Sawdust.Game.Frame;
using Sawdust.Game.Prototype;

namespace Sawdust.Game.Autoplay;

/// <summary>
/// The autoplay bot of the runner: an input device that plays through the pointer alone, as a
/// finger would. It taps start (and restart at the finish), then holds the pointer down and drags
/// it sideways toward the nearest loose platform it can reach, away from barriers ahead of the
/// runner; when the finger nears a screen edge it lifts and puts it down again in the middle. It
/// reads the world to choose where to go and never calls the game.
/// </summary>
public sealed class RunnerBot : IInputDevice
{
    /// <summary>The most the finger moves in one frame, in pixels.</summary>
    public const float MaxDragPerFrame = 12f;

    /// <summary>How far ahead of the runner platforms and barriers are looked at.</summary>
    public const float LookAhead = 30f;

    /// <summary>Barriers this close ahead are steered round.</summary>
    public const float BarrierAhead = 14f;

    /// <summary>Room kept between the runner's middle and a barrier's end.</summary>
    public const float BarrierMargin = 1.4f;

    private readonly World world;
    private readonly FactoryView view;
    private readonly StartButtonPress start = new();
    private readonly StartButtonPress restart = new(SceneNames.TapToRestart);
    private bool holding;
    private float fingerX;

    public RunnerBot(World world)
    {
        this.world = world;
        view = new FactoryView(world);
    }

    /// <summary>The sideways position the bot is steering to.</summary>
    public float TargetX { get; private set; }

    public static RunnerBot Attach(World world)
    {
        var bot = new RunnerBot(world);
        world.Input.AddDevice(bot);
        world.SetService(bot);
        return bot;
    }

    public void Read(InputFrame frame)
    {
        if (start.Press(world, frame) || restart.Press(world, frame))
        {
            holding = false;
            return;
        }
        SceneObject? runner = view.Player;
        SwerveInput? swerve = runner?.GetComponent<SwerveInput>();
        if (swerve is not { IsActiveAndEnabled: true } || swerve.speedInXAxis <= 0f)
        {
            holding = false;
            return;
        }

        Vector3 at = runner!.Transform.Position;
        TargetX = Math.Clamp(AvoidHazards(at, ChooseTarget(at, swerve)), -swerve.clampingBoundaryInX, swerve.clampingBoundaryInX);
        float pixelsToTarget = (TargetX - at.X) / (swerve.speedInXAxis * world.Clock.FixedDeltaTime);
        float drag = Math.Clamp(pixelsToTarget * 0.5f, -MaxDragPerFrame, MaxDragPerFrame);

        Vector2 screen = world.Input.ScreenSize;
        float margin = screen.X * 0.1f;
        if (!holding)
        {
            holding = true;
            fingerX = screen.X / 2f;
        }
        else if (fingerX + drag < margin || fingerX + drag > screen.X - margin)
        {
            // Lift the finger for a frame; it comes down again in the middle.
            holding = false;
            return;
        }
        else
        {
            fingerX += drag;
        }
        frame.PointerHeld = true;
        frame.PointerPosition = new Vector2(fingerX, screen.Y * 0.7f);
        frame.TouchCount = Math.Max(frame.TouchCount, 1);
    }

    /// <summary>The loose platform ahead that is quickest to reach; straight on when there is none.</summary>
    private float ChooseTarget(Vector3 at, SwerveInput swerve)
    {
        float sideways = MaxDragPerFrame * swerve.speedInXAxis * world.Clock.FixedDeltaTime / MathF.Max(world.Clock.DeltaTime, 1e-4f);
        float forward = MathF.Max(swerve.speedInZAxis, 1e-3f);
        float best = float.MaxValue;
        float target = at.X;
        IReadOnlyList<SceneObject> loose = view.Tagged(SceneNames.Platform);
        for (int i = 0; i < loose.Count; i++)
        {
            SceneObject platform = loose[i];
            if (!platform.Exists() || platform.Tag != SceneNames.Platform) continue;
            Vector3 p = platform.Transform.Position;
            float ahead = p.Z - at.Z;
            if (ahead < 0.5f || ahead > LookAhead) continue;
            float across = MathF.Abs(p.X - at.X);
            if (across / sideways > ahead / forward) continue;
            float cost = ahead + across * 0.5f;
            if (cost >= best) continue;
            best = cost;
            target = p.X;
        }
        return target;
    }

    /// <summary>Moves the target out of the way of the barriers and saws close ahead, each to its nearer free side.</summary>
    private float AvoidHazards(Vector3 at, float target)
    {
        target = AvoidAll(at, target, view.All<RunnerObstacle>());
        return AvoidAll(at, target, view.All<RunnerSaw>());
    }

    private static float AvoidAll<T>(Vector3 at, float target, IReadOnlyList<T> hazards) where T : Component
    {
        for (int i = 0; i < hazards.Count; i++)
        {
            T hazard = hazards[i];
            if (!hazard.Exists()) continue;
            BoxVolume? box = hazard.GetComponent<BoxVolume>();
            if (box is null) continue;
            Bounds bounds = box.WorldBounds;
            float ahead = bounds.Min.Z - at.Z;
            if (ahead < -1f || ahead > BarrierAhead) continue;
            float left = bounds.Min.X - BarrierMargin;
            float right = bounds.Max.X + BarrierMargin;
            if (target <= left || target >= right) continue;
            target = MathF.Abs(target - left) < MathF.Abs(right - target) ? left : right;
        }
        return target;
    }
}

using System.Numerics;
using Sawdust.Engine.Input;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;
using Sawdust.Engine.Worlds;
using Sawdust.Game.Frame;

namespace Sawdust.Game.Autoplay;

/// <summary>
/// The autoplay bot: an input device that plays the factory through the joystick axes alone. It
/// claims the daily reward when its panel shows, taps the start button, then runs its errands:
/// walks to each errand's zone round the obstacles, stands in it with the stick released (exactly
/// 0, 0) until the errand is done or its time is up, and goes on to the next; where an errand opens a panel, it taps the panel's buttons with
/// the pointer. Errands that take
/// priority (the tutorial's current step) are tried before the round each time. It reads the
/// world to choose where to go and never calls the game.
/// </summary>
public sealed class AutoplayBot : IInputDevice
{
    /// <summary>Seconds the bot waits before looking again when no errand has anything to do.</summary>
    public const float IdleSeconds = 0.5f;

    /// <summary>A standing worker pushed this far from where it stopped walks back to the zone.</summary>
    public const float DriftDistance = 1.5f;

    /// <summary>
    /// Seconds the worker may push on inside a zone without reaching its centre (a station's body
    /// may stand over it) before the bot settles for where it is.
    /// </summary>
    public const float SettleInsideSeconds = 0.75f;

    private enum Phase
    {
        Choosing,
        Walking,
        Standing,
        Idle,
    }

    private readonly World world;
    private readonly IReadOnlyList<BotStep> steps;
    private readonly StartButtonPress startButton = new();
    private readonly ButtonTap panelTap = new();
    private readonly StartButtonPress claimButton = new(SceneNames.Claim);
    private readonly RouteWalker walker = new();
    private Phase phase = Phase.Choosing;
    private int cursor;
    private BotStep? step;
    private BoxVolume? zone;
    private float phaseStarted;
    private float insideSince = float.NaN;
    private Vector3 standAt;

    public AutoplayBot(World world, IReadOnlyList<BotStep> steps)
    {
        this.world = world;
        this.steps = steps;
        View = new FactoryView(world);
    }

    public FactoryView View { get; }

    /// <summary>What the bot is doing, for a debug label.</summary>
    public string Goal => fixedGoal ?? $"{step!.Goal} ({(phase == Phase.Standing ? "standing" : "walking")})";

    // What the bot does when it follows no step; null while a step's errand runs (its words are
    // made only when asked for: choosing a step happens every few frames).
    private string? fixedGoal = "waiting for the worker";

    /// <summary>The errand under way, if any.</summary>
    public BotStep? CurrentStep => step;

    /// <summary>The zone the bot is walking to or standing in.</summary>
    public BoxVolume? CurrentZone => zone;

    /// <summary>True while the bot stands in its errand's zone with the stick released.</summary>
    public bool IsStanding => phase == Phase.Standing;

    /// <summary>The axes the bot gave in the last frame.</summary>
    public Vector2 LastAxes { get; private set; }

    public RouteWalker Walker => walker;

    /// <summary>Puts the bot on the world's joystick with the factory's round of errands; also kept as a world service.</summary>
    public static AutoplayBot Attach(World world) => Attach(world, FactoryRound.Steps());

    /// <summary>Puts the bot on the world's joystick with these errands; also kept as a world service.</summary>
    public static AutoplayBot Attach(World world, IReadOnlyList<BotStep> steps)
    {
        var bot = new AutoplayBot(world, steps);
        world.Input.AddDevice(bot);
        world.SetService(bot);
        return bot;
    }

    public void Read(InputFrame frame)
    {
        // The daily reward's panel covers the start button, so it is claimed first.
        if (claimButton.Press(world, frame))
        {
            fixedGoal = "claim the daily reward";
            LastAxes = Vector2.Zero;
            return;
        }
        if (startButton.Press(world, frame))
        {
            fixedGoal = "tap to start";
            LastAxes = Vector2.Zero;
            return;
        }
        Vector2 axes = Decide();
        LastAxes = axes;
        frame.Axes += axes;
        if (phase == Phase.Standing && step?.ButtonToPress(View, zone!) is { } button) panelTap.Tap(world, frame, button);
        else panelTap.Cancel();
    }

    private Vector2 Decide()
    {
        SceneObject? player = View.Player;
        if (player is null)
        {
            fixedGoal = "waiting for the worker";
            phase = Phase.Choosing;
            return Vector2.Zero;
        }

        float now = world.Clock.Time;
        if (phase == Phase.Choosing || (phase == Phase.Idle && now - phaseStarted >= IdleSeconds))
        {
            ChooseNext(now);
            return Vector2.Zero;
        }
        if (phase == Phase.Idle) return Vector2.Zero;
        // A zone whose volume switches off under the standing worker (a filled place, a full hire
        // fill) leaves the errand to its own end; a zone gone from the scene ends it.
        if (step is null || zone is null || !zone.Exists() || !zone.SceneObject.ActiveInHierarchy || (!zone.Enabled && phase != Phase.Standing))
        {
            ChooseNext(now);
            return Vector2.Zero;
        }

        Vector3 position = player.Transform.Position;
        Vector3 centre = zone.WorldBounds.Center;
        var target = new Vector3(centre.X, position.Y, centre.Z);

        if (phase == Phase.Standing)
        {
            float standing = now - phaseStarted;
            if (step.IsDone(View, zone, standing) || standing > step.StandTimeout)
            {
                ChooseNext(now);
            }
            else if (Vector2.Distance(new Vector2(position.X, position.Z), new Vector2(standAt.X, standAt.Z)) > DriftDistance)
            {
                Begin(Phase.Walking, now);
            }
            return Vector2.Zero;
        }

        if (now - phaseStarted > step.WalkTimeout)
        {
            ChooseNext(now);
            return Vector2.Zero;
        }
        Vector3 direction = walker.Steer(world, position, target);
        if (direction != Vector3.Zero && !step.PassThrough && SettledInside(zone, position, now)) direction = Vector3.Zero;
        if (direction == Vector3.Zero)
        {
            if (step.PassThrough)
            {
                ChooseNext(now);
            }
            else
            {
                Begin(Phase.Standing, now);
                standAt = position;
            }
            return Vector2.Zero;
        }
        return CameraStick.AxesFor(direction, CameraStick.GroundYaw(View.Camera));
    }

    /// <summary>The first priority errand with something to do, else the next in round order; idle for a moment when none has.</summary>
    private void ChooseNext(float now)
    {
        walker.Reset();
        for (int i = 0; i < steps.Count; i++)
        {
            if (!steps[i].TakesPriority || steps[i].PickZone(View) is not BoxVolume urgent) continue;
            step = steps[i];
            zone = urgent;
            Begin(Phase.Walking, now);
            return;
        }
        for (int i = 0; i < steps.Count; i++)
        {
            int index = (cursor + i) % steps.Count;
            BoxVolume? picked = steps[index].PickZone(View);
            if (picked is null) continue;
            cursor = steps[index].Repeats ? index : (index + 1) % steps.Count;
            step = steps[index];
            zone = picked;
            Begin(Phase.Walking, now);
            return;
        }
        step = null;
        zone = null;
        phase = Phase.Idle;
        phaseStarted = now;
        fixedGoal = "idle: nothing to do";
    }

    /// <summary>True once the worker has been well inside the zone for <see cref="SettleInsideSeconds"/>.</summary>
    private bool SettledInside(BoxVolume box, Vector3 position, float now)
    {
        Bounds bounds = box.WorldBounds;
        Vector3 inset = bounds.Size * 0.25f;
        bool inside = position.X > bounds.Min.X + inset.X && position.X < bounds.Max.X - inset.X
            && position.Z > bounds.Min.Z + inset.Z && position.Z < bounds.Max.Z - inset.Z;
        if (!inside)
        {
            insideSince = float.NaN;
            return false;
        }
        if (float.IsNaN(insideSince)) insideSince = now;
        return now - insideSince >= SettleInsideSeconds;
    }

    private void Begin(Phase next, float now)
    {
        phase = next;
        phaseStarted = now;
        insideSince = float.NaN;
        walker.Reset();
        fixedGoal = null;
    }
}

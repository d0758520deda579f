using System.Numerics;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Scene;
using Sawdust.Game.Frame;
using Sawdust.Game.Content;
using Sawdust.Game.Player;
using Sawdust.Game.Prototype;

namespace Sawdust.Game.Scenes.Runner;

/// <summary>
/// The runner: the worker figure on a mover, steered by swerving (off until the start tap), with
/// the chain of platforms it collects and the zone that touches them.
/// </summary>
internal static class RunnerTemplate
{
    /// <summary>Forward speed along the track, in units a second.</summary>
    public const float ForwardSpeed = 12f;

    /// <summary>Sideways units per pixel of drag, per physics step.</summary>
    public const float SidewaysSpeed = 1.5f;

    /// <summary>The runner's sideways position stays within this of the track's middle.</summary>
    public const float Boundary = 5f;

    public static SceneObject Build(Vector3 position)
    {
        var runner = new SceneObject(SceneNames.Player) { Tag = SceneNames.Player };
        runner.Transform.LocalPosition = position;
        runner.AddComponent<CharacterMover>(m =>
        {
            m.radius = 0.6f;
            m.height = 4f;
            m.center = new Vector3(0f, 2f, 0f);
        });
        runner.AddComponent<SwerveInput>(s =>
        {
            s.isRotate = true;
            s.isClampX = true;
            s.clampingBoundaryInX = Boundary;
            s.speedInXAxis = SidewaysSpeed;
            // Pressing down a little while grounded keeps the runner on the track.
            s.speedInYAxis = -2f;
            s.speedInZAxis = ForwardSpeed;
            s.applyGravity = true;
            s.keyDragPixelsPerSecond = 400f;
            s.Enabled = false;
        });
        runner.AddComponent<IdleCharacterAnimation>();
        runner.AddComponent<RunnerGait>();
        WorkerFigure.Build(runner.Transform);

        // The zone that touches platforms, obstacles and doors.
        runner.AddComponent<BoxVolume>(v =>
        {
            v.isTrigger = true;
            v.center = new Vector3(0f, 1.5f, 0f);
            v.size = new Vector3(1.4f, 3f, 1.2f);
        });
        runner.AddComponent<MainPlatformManager>();
        runner.AddComponent<PlatformManager>();
        return runner;
    }
}

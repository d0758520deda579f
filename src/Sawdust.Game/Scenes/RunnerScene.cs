using System.Numerics;
using Sawdust.Engine.Mathematics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Worlds;
using Sawdust.Game.Player;
using Sawdust.Game.Prototype;
using Sawdust.Game.Scenes.Panels;
using Sawdust.Game.Scenes.Runner;
using Sawdust.Game.Scenes.Templates;
using Sawdust.Game.Tutorial;

namespace Sawdust.Game.Scenes;

/// <summary>
/// The runner prototype: a straight track about 300 units long with platforms to collect,
/// barriers, transformation gates, a money door and the finish; the runner at the start, the
/// camera behind and above it, the status screen with the start button, the swerve hint and the
/// runner's own screen.
/// </summary>
internal static class RunnerScene
{
    public const string Name = "Runner";

    /// <summary>The camera's downward look, and where it sits from the runner.</summary>
    public static readonly Vector3 CameraAngles = new(46f, 0f, 0f);
    public static readonly Vector3 CameraOffset = new(0f, 21f, -17f);

    public static IEnumerable<SceneObject> Build(World world)
    {
        SceneObject runner = RunnerTemplate.Build(Vector3.Zero);

        var light = new SceneObject("Directional Light");
        light.Transform.LocalRotation = Angles.Euler(50f, -30f, 0f);
        light.AddComponent<Light>(l => l.intensity = 1.05f);

        var camera = new SceneObject("Main Camera");
        camera.Transform.LocalRotation = Angles.Euler(CameraAngles);
        camera.Transform.LocalPosition = CameraOffset;
        camera.AddComponent<Camera>(c =>
        {
            c.fieldOfView = 48f;
            c.background = Color.FromHex("#BFD8E8");
        });
        camera.AddComponent<CameraFollow>(f =>
        {
            f.target = runner.Transform;
            f.offset = CameraOffset;
            f.smoothing = 8f;
            f.followSideways = false;
        });

        RunnerPanels.Parts panels = RunnerPanels.Build(runner.GetComponent<MainPlatformManager>()!);
        return [light, camera, RunnerTrack.Build(), RunnerLevel.Build(panels), runner, StatusScreen.Build(showLevel: false),
            TutorialPanels.Build(TutorialTypes.Swerve, "SWIPE TO SWERVE"), panels.Canvas, .. FeedbackObjects.BuildIfMissing(world), DebugConsolePanel.Build()];
    }
}

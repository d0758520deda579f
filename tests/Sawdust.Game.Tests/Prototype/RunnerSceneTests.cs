/*
 * Plays the runner scene as the game registers and loads it, headed by a start tap and steered
 * through the host's joystick, keys or the bot. The constructor loads the scene and runs one
 * frame; from there a test taps start when it needs the runner to move, lets time pass and reads
 * the scene's objects. The properties look those objects up on each use, because a restart
 * replaces them. Together the tests follow a run from waiting at the start, through the level's
 * layout and camera, to the finish and the restart.
 */
using System.Numerics;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;
using Sawdust.Game.Autoplay;
using Sawdust.Game.Frame;
using Sawdust.Game.Prototype;
using Sawdust.Game.Scenes;
using Sawdust.Game.Tutorial;

namespace Sawdust.Game.Tests.Prototype;

public class RunnerSceneTests
{
    private readonly GameHost host = new();

    public RunnerSceneTests()
    {
        // The scenes must be registered before one can be loaded by its index, and the step gives
        // the loaded scene a frame before a test looks anything up.
        GameScenes.AddTo(host.World);
        host.World.LoadScene(GameScenes.RunnerIndex);
        host.Step();
    }

    /// <summary>
    /// Looked up by tag each time: after a restart a kept reference would still point at the runner
    /// of the finished run.
    /// </summary>
    private SceneObject Runner => host.World.FindWithTag("Player")!;
    private SwerveInput Swerve => Runner.GetComponent<SwerveInput>()!;
    private List<SceneObject> Chain => Runner.GetComponent<MainPlatformManager>()!.platformList;
    private RunnerFinish Finish => host.World.FindFirst<RunnerFinish>()!;

    private bool SwerveHintShown => TutorialManager.Instance!.Transform.Find(TutorialTypes.Swerve)!.SceneObject.ActiveSelf;

    /// <summary>
    /// Calls the button's click handlers directly, so no pointer position or hit test is involved.
    /// </summary>
    private void TapStart() => UIBaseManager.Instance!.TapToStartButton!.onClick.Invoke();

    [Fact]
    public void The_runner_waits_for_the_start_tap_then_runs_and_the_swerve_hint_shows_for_4_seconds()
    {
        // Full stick before the tap: the runner must stay exactly at the origin, so steering alone
        // cannot start the run.
        host.Joystick(1f, 0f);
        host.RunSeconds(0.5f);
        Assert.Equal(Vector3.Zero, Runner.Transform.Position);
        Assert.False(Swerve.Enabled);

        host.Joystick(0f, 0f);
        TapStart();
        host.Step();
        Assert.True(Swerve.Enabled);
        Assert.True(SwerveHintShown);
        host.RunSeconds(1f);
        Assert.True(Runner.Transform.Position.Z > 10f);
        // With the second above this comes to about 4.1 s after the tap, just past the hint's 4
        // seconds.
        host.RunSeconds(3.1f);
        Assert.False(SwerveHintShown);
    }

    [Fact]
    public void The_camera_keeps_behind_the_runner_along_the_track_and_centred_over_it_when_the_runner_swerves()
    {
        TapStart();
        host.Step();
        host.Joystick(1f, 0f);
        host.RunSeconds(2f);
        Transform camera = host.World.FindObject("Main Camera")!.Transform;
        Assert.True(Runner.Transform.Position.X > 2f);
        // Sideways the camera must not move at all, hence the exact zero, while along the track it
        // may trail its offset by up to 2.5 units.
        Assert.Equal(0f, camera.Position.X);
        Assert.Equal(Runner.Transform.Position.Z + RunnerScene.CameraOffset.Z, camera.Position.Z, 2.5f);
        Assert.Equal(RunnerScene.CameraOffset.Y, camera.Position.Y, 0.5f);
    }

    [Fact]
    public void The_level_runs_about_300_units_with_platforms_barriers_three_gates_a_money_door_and_the_finish()
    {
        Assert.InRange(Finish.Transform.Position.Z, 250f, 320f);
        Assert.True(host.World.FindAllWithTag(SceneNames.Platform).Count >= 40);
        Assert.True(host.World.FindAll<RunnerObstacle>().Count >= 5);
        Assert.Single(host.World.FindAll<MoneyDoor>());
        List<TransformDoorManager> gates = host.World.FindAll<TransformDoorManager>();
        Assert.Equal(new[] { "Clover", "Heart", "Hat" }, gates.Select(g => g.type.ToString()));
        // Each gate carries several possible models, and exactly one may be switched on.
        Assert.All(gates, g => Assert.Single(g.models, m => m.ActiveSelf));
    }

    [Fact]
    public void Every_gate_sign_turned_to_the_camera_hangs_wholly_in_front_of_its_beam_so_its_caption_reads_in_full()
    {
        TapStart();
        // The signs turn to face the camera while the scene runs, so their corners are measured
        // after a second of play.
        host.RunSeconds(1f);
        // Keeps only the camera-facing objects that have a Beam beside them under the same parent;
        // the count below guards against the filter matching nothing and the loop passing idly.
        List<SceneObject> signs = host.World.FindAll<UILookCamera>().Select(l => l.SceneObject)
            .Where(s => s.Transform.Parent!.Find("Beam") is not null).ToList();
        Assert.Equal(5, signs.Count);
        foreach (SceneObject sign in signs)
        {
            Transform beam = sign.Transform.Parent!.Find("Beam")!;
            // The runner comes from lower z, so the front is the centre less half the depth: a
            // beam at z 100 and 1 deep has its front at 99.5, and each corner of the sign must lie
            // below that.
            float beamFront = beam.Position.Z - beam.LossyScale.Z / 2f;
            // The sign tips back as it faces the camera looking down: its top edge is what reaches the beam.
            float signBack = UiTree.GetWorldCorners(sign).Max(c => c.Z);
            Assert.True(signBack < beamFront, $"{sign.Transform.Parent!.SceneObject.Name}: the sign reaches z {signBack}, behind the beam's front at {beamFront}");
        }
    }

    [Fact]
    public void Crossing_the_finish_stops_the_runner_shows_how_many_platforms_arrived_and_restart_runs_the_level_again()
    {
        TapStart();
        host.Step();
        // Three platforms collected just before the line.
        Runner.Transform.Position = new Vector3(0f, 0f, Finish.Transform.Position.Z - 8f);
        // Kept only to compare with the runner's component after the restart.
        PlatformManager runner = Runner.GetComponent<PlatformManager>()!;
        // The touch is reported by hand to whichever element is last at that moment, so each
        // platform joins behind the one before it.
        foreach (SceneObject loose in host.World.FindAllWithTag(SceneNames.Platform).Take(3))
        {
            Chain[^1].GetComponent<PlatformManager>()!.TriggerEnter(loose.GetComponent<Sawdust.Engine.Physics.BoxVolume>()!);
        }
        // The chain counts the runner itself, so three platforms make four, while the finish
        // reports only the three.
        Assert.Equal(4, Chain.Count);
        host.RunSeconds(1.5f);

        Assert.True(Finish.isFinished);
        Assert.False(Swerve.Enabled);
        Assert.Equal(3, Finish.Arrived);
        Assert.Equal(1, host.World.Counters.Get(StatCounters.RunsFinished));
        Assert.True(Finish.panel!.ActiveInHierarchy);
        Assert.Equal("3 PLATFORMS", Finish.countText!.text);
        float stoppedAt = Runner.Transform.Position.Z;
        host.RunSeconds(1f);
        Assert.Equal(stoppedAt, Runner.Transform.Position.Z);

        // A keyboard player restarts with Enter.
        host.Input.KeysHeld.Add(Sawdust.Engine.Input.KeyCode.Enter);
        // One frame sees Enter held; the key is then released so that it does not act on the new
        // run, and five more frames let the level load again.
        host.Step();
        host.Input.KeysHeld.Clear();
        host.Step(5);
        Assert.Equal(Vector3.Zero, Runner.Transform.Position);
        Assert.Equal(new[] { Runner }, Chain);
        Assert.False(Finish.isFinished);
        Assert.True(UIBaseManager.Instance!.TapToStartButton!.SceneObject.ActiveInHierarchy);
        // A different component shows that the level was really built anew and the old runner was
        // not just moved back to the start.
        Assert.NotEqual(runner, Runner.GetComponent<PlatformManager>());
    }

    [Fact]
    public void The_bot_plays_a_whole_run_through_the_pointer_alone_collecting_platforms_and_dodging_to_the_finish()
    {
        SceneBot.Attach(host.World);
        bool steeredOnlyByPointer = true;
        float lastX = 0f;
        int sideways = 0;
        // Ends at the first finished run, or after 40 seconds of frames at 60 a second, so a stuck
        // bot fails the count below instead of hanging the test.
        for (int frame = 0; frame < 60 * 40 && host.World.Counters.Get(StatCounters.RunsFinished) == 0; frame++)
        {
            host.Step();
            // Checked after every frame, so a single frame with the stick off centre is enough to
            // fail the run.
            if (host.World.Input.Axes != Vector2.Zero) steeredOnlyByPointer = false;
            float x = Runner.Transform.Position.X;
            // Counts frames with a real sideways move and ignores rounding noise; more than 60 of
            // them means over a second of steering in total.
            if (MathF.Abs(x - lastX) > 1e-4f) sideways++;
            lastX = x;
        }

        Assert.Equal(1, host.World.Counters.Get(StatCounters.RunsFinished));
        Assert.True(host.World.Counters.Get(StatCounters.PlatformsCollected) >= 10, $"collected {host.World.Counters.Get(StatCounters.PlatformsCollected)}");
        Assert.True(steeredOnlyByPointer);
        Assert.True(sideways > 60);
    }
}

/*
 * Loads the real factory scene in a headless host and checks its opening state, the ways to start
 * play, the settings panel, a reload, the worker, the camera and the hall. The constructor leaves
 * the scene loaded and stepped once, with play not yet started, so a test that needs movement has
 * to start it first. Tests then feed input or invoke a button's click, step the host, and read the
 * outcome from the scene's objects and the recorded analytics reports.
 */
using System.Numerics;
using Sawdust.Engine.Analytics;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Input;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;
using Sawdust.Game.Content;
using Sawdust.Game.Feedback;
using Sawdust.Game.Frame;
using Sawdust.Game.Player;
using Sawdust.Game.Scenes;
using Sawdust.Game.Tutorial;

namespace Sawdust.Game.Tests.Scenes;

public class FactorySceneTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the host and the recorded
    /// reports start fresh every time.
    /// </summary>
    private readonly GameHost host = new();
    private readonly RecordingAnalyticsSink analytics = new();

    public FactorySceneTests()
    {
        // Set before the scene loads, so that reports made from the first step onwards land in the
        // recorder.
        host.World.Analytics = analytics;
        GameScenes.AddTo(host.World);
        host.World.LoadScene(GameScenes.FactoryIndex);
        host.Step();
    }

    /// <summary>
    /// Looked up on each use rather than kept in a field, so after a reload these properties give
    /// the new scene's objects.
    /// </summary>
    private UIBaseManager Status => UIBaseManager.Instance!;
    private JoystickControl Control => host.World.FindWithTag("Player")!.GetComponent<JoystickControl>()!;

    private bool DragAndMoveShown =>
        TutorialManager.Instance!.Transform.Find(TutorialTypes.DragAndMove)!.SceneObject.ActiveSelf;

    [Fact]
    public void Build_list_is_boot_then_factory_then_the_runner_prototype()
    {
        Assert.Equal(new[] { "Boot", "Factory", "Runner" }, host.World.BuildList.Select(s => s.Name));
    }

    [Fact]
    public void Before_the_tap_the_screen_shows_LVL_1_and_the_start_button_and_the_worker_cannot_move()
    {
        Assert.Equal("LVL 1", Status.LevelText!.text);
        Assert.True(Status.TapToStartButton!.SceneObject.ActiveInHierarchy);
        Assert.Equal("TAP TO START", Status.TapToStartButton.SceneObject.GetComponentInChildren<TextLabel>()!.text);
        Assert.False(Status.SuccessPanel!.ActiveSelf);
        Assert.False(Status.FailPanel!.ActiveSelf);
        Assert.False(Control.Enabled);

        // The stick is pushed fully to one side for half a second, so an unchanged position shows
        // that input is ignored and not merely absent.
        Vector3 start = Control.Transform.Position;
        host.Joystick(1f, 0f);
        host.RunSeconds(0.5f);
        Assert.Equal(start, Control.Transform.Position);
        Assert.False(DragAndMoveShown);
    }

    [Fact]
    public void The_start_tap_enables_movement_reports_the_level_and_shows_drag_and_move_for_4_seconds()
    {
        // The click is invoked twice on purpose: the single report below shows that a second tap
        // does not start the level again.
        Status.TapToStartButton!.onClick.Invoke();
        Status.TapToStartButton.onClick.Invoke();
        Assert.True(Control.Enabled);
        Assert.Equal(new[] { "started:0" }, analytics.Reports);

        host.Step();
        Assert.True(DragAndMoveShown);
        Vector3 start = Control.Transform.Position;
        host.Joystick(0f, 1f);
        host.RunSeconds(1f);
        // One second at full stick covers 15 units, give or take 0.3, so this pins the worker's
        // speed along Z.
        Assert.Equal(15f, Control.Transform.Position.Z - start.Z, 0.3f);
        Assert.Equal(GameManager.Instance!.jControl, Control);
        // With the step and the full second already run, this brings the total just past 4
        // seconds, when the hint must be gone.
        host.RunSeconds(3.1f);
        Assert.False(DragAndMoveShown);
    }

    [Fact]
    public void A_real_tap_on_the_start_button_starts_play_without_moving_the_worker()
    {
        // The button's place depends on the screen size, so the tap point is worked out from the
        // host's current one.
        Rect button = Status.TapToStartButton!.SceneObject.GetComponent<RectPlacement>()!.GetScreenRect(host.World.Input.ScreenSize);
        Vector3 start = Control.Transform.Position;
        host.Input.PointerPosition = button.Center;
        // Press and release need a step each, because the host sees the pointer only as it stands
        // when a step runs.
        host.Input.PointerHeld = true;
        host.Step();
        host.Input.PointerHeld = false;
        host.Step();

        Assert.True(Control.Enabled);
        Assert.False(Status.TapToStartButton.SceneObject.ActiveSelf);
        Assert.Equal(new[] { "started:0" }, analytics.Reports);
        // Time passes after the release so that a stick left active by the tap would show up as
        // movement.
        host.RunSeconds(0.5f);
        Assert.Equal(start, Control.Transform.Position);
        Assert.True(Control.isRelase);
    }

    [Theory]
    [InlineData(KeyCode.Enter, true)]
    [InlineData(KeyCode.Space, true)]
    [InlineData(KeyCode.W, false)]
    public void Enter_or_Space_presses_the_start_button_once(KeyCode key, bool starts)
    {
        host.Input.KeysHeld.Add(key);
        // The key stays down for three steps, yet one report is expected: holding it counts as a
        // single press. W stands for the keys that must leave the button alone.
        host.Step(3);
        host.Input.KeysHeld.Clear();
        host.Step();

        Assert.Equal(starts, Control.Enabled);
        Assert.Equal(!starts, Status.TapToStartButton!.SceneObject.ActiveSelf);
        Assert.Equal(starts ? ["started:0"] : Array.Empty<string>(), analytics.Reports);
    }

    [Fact]
    public void Escape_closes_the_open_settings_panel_and_does_nothing_when_it_is_closed()
    {
        Settings settings = host.World.FindFirst<Settings>()!;
        // The panel is an object named "Settings" under the same parent as the component's own
        // object, so renaming or moving it breaks this lookup.
        SceneObject panel = settings.Transform.Parent!.Find("Settings")!.SceneObject;
        settings.OpenSettings();
        Assert.True(panel.ActiveSelf);

        host.Input.KeysHeld.Add(KeyCode.Escape);
        host.Step();
        Assert.False(panel.ActiveSelf);
        // A step with no key held comes between the two presses, so the second Escape is a new
        // press and would reopen the panel if the key toggled it.
        host.Input.KeysHeld.Clear();
        host.Step();
        host.Input.KeysHeld.Add(KeyCode.Escape);
        host.Step();
        Assert.False(panel.ActiveSelf);
        Assert.True(Status.TapToStartButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void After_a_reload_the_start_tap_reaches_only_the_new_scene()
    {
        JoystickControl oldControl = Control;
        // Counted before the reload and compared after it: handlers left behind by the old scene
        // would make the number grow, and one tap would then reach both scenes.
        int subscribed = UIManager.OnStartCount(host.World);
        host.World.LoadScene(GameScenes.FactoryIndex);
        host.Step();
        Assert.Equal(subscribed, UIManager.OnStartCount(host.World));

        Status.TapToStartButton!.onClick.Invoke();
        Assert.True(oldControl.IsDestroyed);
        Assert.NotSame(oldControl, Control);
        Assert.True(Control.Enabled);
        Assert.Equal(new[] { "started:0" }, analytics.Reports);
    }

    [Fact]
    public void Worker_has_the_named_parts_and_stands_about_4_units_tall()
    {
        SceneObject player = host.World.FindWithTag("Player")!;
        Assert.Equal("Player", player.Name);
        Assert.NotNull(player.GetComponent<CharacterMover>());
        Transform model = player.Transform.Find(IdleCharacterAnimation.ModelName)!;
        Assert.NotNull(model.SceneObject.GetComponent<IdleCharacterAnimationEvents>()!.floorTrigger);
        Assert.True(model.Find("FloorTrigger")!.SceneObject.GetComponent<BoxVolume>()!.isTrigger);
        Assert.NotNull(player.Transform.Find("BackStackPoint"));
        Assert.NotNull(player.Transform.Find("HandStackPoint"));
        Assert.NotNull(player.GetComponent<IdleCharacterAnimation>()!.animator);

        // Half the vertical scale on either side of the centre gives a part's extent, which holds
        // for meshes one unit high that stand upright. The highest top less the lowest bottom is
        // the worker's height.
        float top = model.SceneObject.GetComponentsInChildren<MeshRenderer>()
            .Max(r => r.Transform.Position.Y + r.Transform.LossyScale.Y / 2f);
        float bottom = model.SceneObject.GetComponentsInChildren<MeshRenderer>()
            .Min(r => r.Transform.Position.Y - r.Transform.LossyScale.Y / 2f);
        Assert.InRange(top - bottom, 3.6f, 4.4f);
        // The lowest part must rest on the floor at height 0, within 0.05.
        Assert.Equal(0f, bottom, 0.05f);
    }

    [Fact]
    public void The_camera_looks_down_at_the_worker_in_the_middle_of_the_screen_with_floor_all_round()
    {
        Camera camera = host.World.FindAll<Camera>().Single(c => c.isMain);
        var screen = new Vector2(720f, 1280f);
        // Two units up is about the middle of a worker 4 units tall. The centre of this screen is
        // (360, 640), so the ranges below allow 40 pixels sideways and 80 up or down.
        Vector3 worker = host.World.FindWithTag("Player")!.Transform.Position + new Vector3(0f, 2f, 0f);
        Vector3 onScreen = camera.WorldToScreenPoint(worker, screen);
        Assert.InRange(onScreen.X, 320f, 400f);
        Assert.InRange(onScreen.Y, 560f, 720f);
        // Depth is checked too, since a point behind the camera can project to the same place on
        // the screen.
        Assert.True(onScreen.Z > 0f);

        // Rays through the screen's corners reach the floor inside the hall.
        foreach (Vector2 corner in new[] { new Vector2(0, 0), new Vector2(720, 0), new Vector2(0, 1280), new Vector2(720, 1280) })
        {
            (Vector3 origin, Vector3 direction) = camera.ScreenPointToRay(corner, screen);
            // The ray has to point downwards, or the division below would give a hit behind the
            // camera or none at all.
            Assert.True(direction.Y < 0f);
            // Follows the ray to height 0. From a height of 20 with a direction Y of -0.8, the
            // factor is -20 / -0.8 = 25, and 20 + 25 * -0.8 = 0.
            Vector3 hit = origin + direction * (-origin.Y / direction.Y);
            Assert.InRange(hit.X, -FactoryScene.HallWidth / 2f, FactoryScene.HallWidth / 2f);
            Assert.InRange(hit.Z, -FactoryScene.HallLength / 2f, FactoryScene.HallLength / 2f);
        }
    }

    [Fact]
    public void The_camera_follows_the_worker_smoothly()
    {
        Camera camera = host.World.FindAll<Camera>().Single(c => c.isMain);
        Transform player = host.World.FindWithTag("Player")!.Transform;
        Vector3 offset = camera.Transform.Position - player.Position;
        Quaternion look = camera.Transform.Rotation;

        player.Position += new Vector3(10f, 0f, 0f);
        host.Step();
        // Taking the 10 units back off gives the camera's X before the jump, so this is how far it
        // moved in one step. It must have started, but covered no more than half the way; a camera
        // fixed to the worker would show 10.
        float firstStep = camera.Transform.Position.X - (player.Position.X - 10f + offset.X);
        Assert.InRange(firstStep, 0.1f, 5f);
        // Settled before the first hint comes up and the framing makes room for it.
        host.RunSeconds(1.2f);
        Assert.Equal(player.Position.X + offset.X, camera.Transform.Position.X, 0.05f);
        // Following may shift the camera but not turn it.
        Assert.Equal(look, camera.Transform.Rotation);
    }

    [Fact]
    public void Floor_is_concrete_with_a_few_water_tiles_and_walls_are_solid()
    {
        List<Floor> floors = host.World.FindAll<Floor>();
        Assert.Contains(floors, f => f.type == FloorType.Types.Water);
        // Integer division rounds down, so this asks for a true majority: 5 of 9 tiles, or 6 of
        // 10.
        Assert.True(floors.Count(f => f.type == FloorType.Types.Cocrete) > floors.Count / 2);
        Assert.All(floors, f => Assert.True(f.SceneObject.GetComponent<BoxVolume>()!.isTrigger));

        // Four walls, the north one in two parts round the truck dock, whose rail keeps the worker in, the east one round the shop door.
        SceneObject walls = host.World.FindObject("Walls")!;
        // The seven are one each for the south and west walls, two parts and the rail on the
        // north, and two parts on the east.
        Assert.Equal(7, walls.Transform.ChildCount);
        Assert.All(walls.GetComponentsInChildren<BoxVolume>(), v => Assert.True(v.isStatic && !v.isTrigger));
        Assert.Equal(7, walls.GetComponentsInChildren<MeshRenderer>().Count);
        Transform rail = walls.Transform.Find("DockRail")!;
        // The rail's height is bounded on both sides, so it stays a low barrier and does not
        // become another full wall.
        Assert.InRange(rail.LocalScale.Y, 0.5f, 1.5f);
    }

    [Fact]
    public void Scene_holds_the_managers_the_light_and_the_joystick()
    {
        Assert.NotNull(host.World.FindWithTag("FloatingJoystick")!.GetComponent<Engine.Input.FloatingJoystick>());
        Assert.NotNull(LogManager.Instance);
        Assert.NotNull(host.World.FindFirst<CurrentGameState>());
        // The manager must hold the very object that carries the "Player" tag, not just one like
        // it.
        Assert.Same(host.World.FindWithTag("Player"), GameManager.Instance!.player);
        Assert.NotNull(host.World.FindFirst<Light>());
        Assert.Contains(host.World.FindWithTag("Player")!.GetComponentsInChildren<MeshRenderer>(), r => r.castsShadow);
    }
}

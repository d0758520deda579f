using System.Numerics;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;
using Sawdust.Game.Content;
using Sawdust.Game.Frame;
using Sawdust.Game.Player;
using Sawdust.Game.Production;
using Sawdust.Game.Scenes;
using Sawdust.Game.Scenes.Layout;
using Sawdust.Game.Scenes.Panels;
using Sawdust.Game.Tutorial;

namespace Sawdust.Game.Tests.Player;

/// <summary>
/// The real factory on screens of three shapes, the worker standing where one tutorial step
/// leaves it and the next step's target shown with its hint: the camera, and each step's camera
/// cut, keep the worker and the target on screen and out from under the balance, the level bar
/// and the hint card; walls between the camera and the worker are seen through.
/// </summary>
public class CameraFramingTests
{
    public static readonly TheoryData<float, float> Screens = new()
    {
        { 720, 1280 },
        { 1584, 891 },
        { 360, 360 },
    };

    /// <summary>Each step with where the worker comes from: the step before's marker, or the start for the first.</summary>
    public static TheoryData<float, float, int> ScreensAndSteps()
    {
        var data = new TheoryData<float, float, int>();
        foreach (var screen in Screens)
        {
            for (int step = 0; step < OnboardingSteps.Rows.Count; step++) data.Add((float)screen[0], (float)screen[1], step);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ScreensAndSteps))]
    public void The_follow_camera_shows_the_worker_and_the_steps_target_clear_of_the_top_display(float width, float height, int step)
    {
        using var f = new Factory(width, height);
        Onboardings current = f.Steps[step];
        f.Worker.Position = step == 0 ? FactoryScene.StartPosition : f.MarkerAt(step - 1);
        f.ShowStep(current);
        f.Host.RunSeconds(2.5f);

        f.AssertClear(f.MainCamera, "worker's feet", f.Worker.Position);
        f.AssertClear(f.MainCamera, "worker's head", f.Worker.Position + Vector3.UnitY * 4f);
        f.AssertClearWithin(f.MainCamera, $"target of '{current.helperText}'", f.MarkerAt(step), f.Worker.Position);
        f.AssertClearWithin(f.MainCamera, $"machine at the target of '{current.helperText}'", f.MarkerAt(step) + Vector3.UnitY * MachineHeight, f.Worker.Position);
    }

    /// <summary>How high a station's machine and its counter stand over its floor zone.</summary>
    private const float MachineHeight = 4f;

    /// <summary>Where a player leaves the worker while a step's target lies elsewhere: the step, and the station the worker stands by.</summary>
    public static TheoryData<float, float, int, string> ScreensAndStrayPlaces()
    {
        var data = new TheoryData<float, float, int, string>();
        foreach (var screen in Screens)
        {
            // Walked off left, past the belt, to the table press's floor while the belt's wood is asked for.
            data.Add((float)screen[0], (float)screen[1], 0, "TablePress");
            // On the upgrade stand just bought, by the south wall, sent to the stand's own pad.
            data.Add((float)screen[0], (float)screen[1], 10, "BuyCharacterUpgrade");
        }
        return data;
    }

    /// <summary>The least room kept between the worker and each edge of the clear part, as a share of its width or height.</summary>
    private const float WorkerRoom = 0.12f;

    [Theory]
    [MemberData(nameof(ScreensAndStrayPlaces))]
    public void The_worker_stays_well_inside_the_clear_part_even_when_the_steps_target_pulls_the_other_way(float width, float height, int step, string station)
    {
        using var f = new Factory(width, height);
        f.Worker.Position = FactoryLayout.Row(station).Position;
        f.ShowStep(f.Steps[step]);
        f.Host.RunSeconds(3f);

        Vector2 screen = f.Host.World.Input.ScreenSize;
        Rect clear = f.Host.World.FindAll<ClearView>().Single().ClearRect(screen);
        Rect comfort = new(clear.X + clear.Width * WorkerRoom, clear.Y + clear.Height * WorkerRoom,
            clear.Width * (1f - 2f * WorkerRoom), clear.Height * (1f - 2f * WorkerRoom));
        foreach ((string part, Vector3 at) in new[] { ("feet", f.Worker.Position), ("head", f.Worker.Position + Vector3.UnitY * 4f) })
        {
            Vector3 p = f.MainCamera.WorldToScreenPoint(at, screen);
            Assert.True(p.Z > 0f && comfort.Contains(new Vector2(p.X, p.Y)),
                $"the worker's {part} by {station} shows at {p} on the {width}x{height} screen, outside {comfort} (clear part {clear})");
        }
    }

    [Theory]
    // On the 360x360 window the hint and the drag hint together leave too little: the passing drag hint gives way there.
    [InlineData(720, 1280)]
    [InlineData(1584, 891)]
    public void While_the_drag_hint_shows_at_the_foot_of_the_screen_the_worker_and_the_first_target_stay_clear_of_it_too(float width, float height)
    {
        using var f = new Factory(width, height);
        f.Worker.Position = FactoryScene.StartPosition;
        f.ShowStep(f.Steps[0]);
        TutorialManager.Instance!.OpenTutorial(TutorialTypes.DragAndMove, 4f, 0f);
        f.Host.RunSeconds(2f);
        Assert.True(TutorialManager.Instance.Transform.Find(TutorialTypes.DragAndMove)!.SceneObject.ActiveInHierarchy, "the drag hint should still show");

        f.AssertClear(f.MainCamera, "worker's feet", f.Worker.Position);
        f.AssertClear(f.MainCamera, "worker's head", f.Worker.Position + Vector3.UnitY * 4f);
        f.AssertClear(f.MainCamera, "first target", f.MarkerAt(0));
    }

    public static TheoryData<float, float, int> ScreensAndCameraSteps()
    {
        var data = new TheoryData<float, float, int>();
        foreach (var screen in Screens)
        {
            for (int step = 0; step < OnboardingSteps.Rows.Count; step++)
            {
                if (OnboardingSteps.Rows[step].CameraCut) data.Add((float)screen[0], (float)screen[1], step);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ScreensAndCameraSteps))]
    public void A_steps_camera_cut_shows_its_station_and_the_worker_clear_of_the_top_display(float width, float height, int step)
    {
        using var f = new Factory(width, height);
        Onboardings current = f.Steps[step];
        f.Worker.Position = step == 0 ? FactoryScene.StartPosition : f.MarkerAt(step - 1);
        f.ShowStep(current);
        current.camera!.SetActive(true);
        f.Host.Step();

        Camera cut = current.camera.GetComponent<Camera>()!;
        Assert.Same(cut, f.Host.World.ShownCamera);
        f.AssertClear(cut, $"station of '{current.helperText}'", f.MarkerAt(step));
        f.AssertClear(cut, $"machine of '{current.helperText}'", f.MarkerAt(step) + Vector3.UnitY * MachineHeight);
        f.AssertClearWithin(cut, "worker's feet", f.Worker.Position, f.MarkerAt(step));
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void A_full_back_and_a_pile_of_cabinets_in_the_hands_stay_on_screen_under_the_hint(float width, float height)
    {
        using var f = new Factory(width, height);
        f.ShowStep(f.Steps[1]);
        IdleCharacterStack stack = f.Worker.SceneObject.GetComponent<IdleCharacterStack>()!;
        for (int i = 0; i < stack.maxStackCount; i++)
        {
            f.Host.Step(7);
            stack.TakeObjectToBack(f.Host.World.Add(WoodPiece()));
        }
        for (int i = 0; i < 4; i++)
        {
            f.Host.Step(12);
            stack.TakeObjectToHand(f.Host.World.Add(Cabinet()));
        }
        f.Host.RunSeconds(2.5f);

        Assert.Equal(stack.maxStackCount, stack.stackingWoodList.Count);
        Assert.Equal(4, stack.stackingProductList.Count);
        f.AssertClear(f.MainCamera, "top of the back", stack.stackingWoodList[^1].Transform.Position);
        f.AssertClear(f.MainCamera, "top of the hands", stack.stackingProductList[^1].Transform.Position);
        f.AssertClear(f.MainCamera, "worker's feet", f.Worker.Position);
    }

    [Fact]
    public void The_south_wall_fades_while_it_stands_between_the_camera_and_the_worker_and_comes_back_after()
    {
        using var f = new Factory(720, 1280);
        List<BoxVolume> walls = f.Host.World.FindObject("Walls")!.GetComponentsInChildren<BoxVolume>();
        BoxVolume south = walls.Single(w => w.SceneObject.Name == "WallSouth");
        Material southLook = south.SceneObject.GetComponent<MeshRenderer>()!.material;

        // Tucked against the south wall behind the upgrade stand.
        Vector3 stand = FactoryLayout.Row("BuyCharacterUpgrade").Position;
        f.Worker.Position = stand with { Z = -FactoryScene.HallLength / 2f + 1.2f };
        f.Host.RunSeconds(2.5f);
        Vector3 eye = f.MainCamera.Transform.Position;
        Assert.True(SeeThroughWalls.Hides(south, eye, f.Worker.Position), "the fixture should put the wall in the way");
        Assert.True(southLook.Color.A < 0.5f, $"the south wall is drawn at alpha {southLook.Color.A} over the worker");
        Assert.All(walls.Where(w => SeeThroughWalls.Hides(w, eye, f.Worker.Position)),
            w => Assert.True(w.SceneObject.GetComponent<MeshRenderer>()!.material.Color.A < 0.5f, $"{w.SceneObject.Name} hides the worker"));

        f.Worker.Position = Vector3.Zero;
        f.Host.RunSeconds(2.5f);
        Assert.All(walls, w => Assert.Equal(1f, w.SceneObject.GetComponent<MeshRenderer>()!.material.Color.A));
    }

    private static SceneObject WoodPiece()
    {
        var wood = new SceneObject("Wood") { Tag = Tags.OpenObject };
        wood.AddComponent<BoxVolume>(b => b.isTrigger = true);
        return wood;
    }

    private static SceneObject Cabinet()
    {
        SceneObject piece = FurnitureModels.ForPress(ProductType.CABINET);
        piece.Tag = Tags.Product;
        piece.GetComponent<Product>()!.isFull = true;
        return piece;
    }

    /// <summary>The factory on a screen of this size with the onboarding's own steps held still, so a test chooses what it shows.</summary>
    private sealed class Factory : IDisposable
    {
        private readonly Sawdust.Game.Tutorial.Onboarding guide;

        public Factory(float width, float height)
        {
            Host = new GameHost();
            Host.World.Input.ScreenSize = new Vector2(width, height);
            GameScenes.AddTo(Host.World);
            Host.World.LoadScene(GameScenes.FactoryIndex);
            Host.Step();
            guide = GameManager.Instance!.onboarding!;
            // Kept from beginning steps by itself; its arrow and hint are set here.
            guide.Enabled = false;
            guide.StopAllRoutines();
            Steps = guide.onboardings;
            Worker = GameManager.Instance.player!.Transform;
            MainCamera = Host.World.FindAll<Camera>().Single(c => c.isMain);
            Covers =
            [
                Host.World.FindObject(SceneNames.LevelBar)!, Host.World.FindObject(MoneyCounter.PillName)!, guide.helperBackground!,
                TutorialManager.Instance!.Transform.Find(TutorialTypes.DragAndMove + "/" + TutorialPanels.CardName)!.SceneObject,
            ];
        }

        public GameHost Host { get; }
        public List<Onboardings> Steps { get; }
        public Transform Worker { get; }
        public Camera MainCamera { get; }
        private List<SceneObject> Covers { get; }

        public Vector3 MarkerAt(int step) => Steps[step].transform!.Transform.Position;

        /// <summary>The step as it shows once begun: its hint up and the arrow on its marker.</summary>
        public void ShowStep(Onboardings step)
        {
            guide.OpenAndChangeOnboardingHelper(step);
            guide.currentTarget = step.transform!.Transform.Position;
            guide.arrow!.SetActive(true);
        }

        /// <summary>
        /// A point this near what the camera is on is shown beside it; one farther may be left out
        /// of the picture (the arrow leads there), but is never under the top display.
        /// </summary>
        public const float Reach = 20f;

        public void AssertClearWithin(Camera camera, string what, Vector3 point, Vector3 framed)
        {
            float apart = Vector2.Distance(new Vector2(point.X, point.Z), new Vector2(framed.X, framed.Z));
            if (apart <= Reach) AssertClear(camera, what, point);
            else AssertNotCovered(camera, what, point);
        }

        public void AssertClear(Camera camera, string what, Vector3 point)
        {
            Vector2 screen = Host.World.Input.ScreenSize;
            Vector3 p = camera.WorldToScreenPoint(point, screen);
            Assert.True(p.Z > 0f && p.X >= 0f && p.X <= screen.X && p.Y >= 0f && p.Y <= screen.Y,
                $"the {what} at {point} is off the {screen.X}x{screen.Y} screen, at {p}");
            AssertNotCovered(camera, what, point);
        }

        private void AssertNotCovered(Camera camera, string what, Vector3 point)
        {
            Vector2 screen = Host.World.Input.ScreenSize;
            Vector3 p = camera.WorldToScreenPoint(point, screen);
            Assert.True(guide.helperBackground!.ActiveInHierarchy, "the hint should be up");
            foreach (SceneObject cover in Covers)
            {
                if (!cover.ActiveInHierarchy) continue;
                Rect r = UiTree.GetScreenRect(cover, screen);
                Assert.False(r.Contains(new Vector2(p.X, p.Y)), $"the {what} at {point} is under {cover.Name} {r}, at {p}");
            }
        }

        public void Dispose() => Host.Dispose();
    }
}

/*
 * Loads scenes at a given window size and measures where their UI rectangles land, in window
 * pixels with Y growing downward. The checks go from the factory's open panels, through the screen
 * canvases of three scenes with their hidden parts switched on, to the exact places of the top
 * bar, the gear and the tutorial hint. Each test sets the screen size before loading its scene, so
 * the first frame already runs at that size. Where a test needs a drawn measure in pixels, it
 * multiplies it by ScreenFit.Scale.
 */
using System.Numerics;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;
using Sawdust.Game.Feedback;
using Sawdust.Game.Frame;
using Sawdust.Game.Scenes;
using Sawdust.Game.Scenes.Panels;
using Sawdust.Game.Tutorial;

namespace Sawdust.Game.Tests.Scenes;

/// <summary>Every screen canvas of the factory on windows of every shape: all of it on screen, nothing stretched.</summary>
public class ScreenLayoutTests
{
    /// <summary>
    /// Two theories take these rows directly and ScenesAndWindows pairs each with three scenes, so
    /// one more window adds five test cases.
    /// </summary>
    public static TheoryData<float, float> Windows => new()
    {
        { 720, 1280 },   // the portrait the layouts are drawn for
        { 1264, 711 },   // landscape on the test machine's virtual screen
        { 1777, 1000 },  // landscape on a 1920x1080 monitor
        { 360, 360 },    // the smallest window
        { 360, 1400 },   // a tall narrow strip
        { 1000, 600 },   // a window resized by hand
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_element_of_every_open_panel_stays_inside_the_window(float width, float height)
    {
        using var host = new GameHost();
        var screen = new Vector2(width, height);
        host.World.Input.ScreenSize = screen;
        GameScenes.AddTo(host.World);
        host.World.LoadScene(GameScenes.FactoryIndex);
        host.Step();
        // Everything a player can have on screen at once: the start button, the hint, the settings and the console.
        host.World.FindFirst<Settings>()!.OpenSettings();
        host.World.FindFirst<DebugConsole>()!.Open();
        TutorialManager.Instance!.OpenTutorial(TutorialTypes.DragAndMove, 4f, 0f);
        host.Step(2);

        var checkedNames = new HashSet<string>();
        foreach (UiDrawItem item in UiTree.DrawList(host.World))
        {
            // A world-space canvas belongs to the scene and moves with the camera's view, so the
            // window's edges set no limit for it.
            if (item.Canvas.worldSpace) continue;
            Rect r = item.ScreenRect(screen);
            string name = item.Element.Name;
            // Half a pixel of slack on each side absorbs rounding from the scaling: in a window
            // 360 wide a right edge at 360.4 passes and one at 360.6 fails.
            Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.X + r.Width <= width + 0.5f && r.Y + r.Height <= height + 0.5f,
                $"{name} on {item.Canvas.SceneObject.Name} at {r} leaves the {width}x{height} window");
            checkedNames.Add(name);
        }
        // Keeps the loop from passing on an empty or partial draw list: these names must have been
        // among the elements measured, while others may appear too.
        Assert.Superset(new HashSet<string> { "LevelBar", "MoneyCounter", SettingsPanel.ButtonName, "TapToStart", "Card", DebugConsolePanel.CardName, "GoLandScape" },
            checkedNames);
    }

    /// <summary>
    /// Pairs three scenes with the six windows, which makes 18 cases.
    /// </summary>
    public static TheoryData<int, float, float> ScenesAndWindows()
    {
        var data = new TheoryData<int, float, float>();
        foreach (int scene in new[] { GameScenes.BootIndex, GameScenes.FactoryIndex, GameScenes.RunnerIndex })
        {
            // A row hands its values back as objects, so they are cast to the float they were
            // stored as.
            foreach (var window in Windows) data.Add(scene, (float)window[0], (float)window[1]);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ScenesAndWindows))]
    public void Every_panel_of_every_screen_canvas_shown_at_once_stays_inside_the_window(int scene, float width, float height)
    {
        using var host = new GameHost();
        var screen = new Vector2(width, height);
        host.World.Input.ScreenSize = screen;
        GameScenes.AddTo(host.World);
        host.World.LoadScene(scene);
        host.Step();
        // The item pointer is placed on its target by its own code each frame, kept inside a border of the screen.
        var canvases = host.World.FindAll<Canvas>(includeInactive: true)
            .Where(c => !c.worldSpace && c.SceneObject.Name != PointerCanvas.CanvasName).ToList();
        // Switching everything on reaches panels that start hidden without opening each by its own
        // route. No frame is stepped before measuring, so per-frame code gets no chance to hide or
        // move them again.
        foreach (Canvas canvas in canvases) ShowAll(canvas.Transform);

        foreach (Canvas canvas in canvases)
        {
            foreach (UiDrawItem item in UiTree.Elements(canvas))
            {
                // Flying bills start wherever they are sent from; they are not laid out.
                if (item.Element.Name.StartsWith(MoneyCounter.BillTemplate().Name, StringComparison.Ordinal)) continue;
                Rect r = item.ScreenRect(screen);
                Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.X + r.Width <= width + 0.5f && r.Y + r.Height <= height + 0.5f,
                    $"{item.Element.Name} on {canvas.SceneObject.Name} at {r} leaves the {width}x{height} window");
            }
        }
    }

    /// <summary>
    /// Activates the parent first and then its children, all the way down. The child list is copied
    /// because activating an object can run code that adds or removes children, which would break a
    /// loop over the live list.
    /// </summary>
    private static void ShowAll(Transform t)
    {
        t.SceneObject.SetActive(true);
        foreach (Transform child in t.Children.ToList()) ShowAll(child);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_top_bar_keeps_to_the_top_edge_and_the_gear_to_the_top_right_corner(float width, float height)
    {
        using var host = new GameHost();
        var screen = new Vector2(width, height);
        host.World.Input.ScreenSize = screen;
        GameScenes.AddTo(host.World);
        host.World.LoadScene(GameScenes.FactoryIndex);
        host.Step();
        // Turns the units of the reference layout into pixels of this window; at a scale of 0.5 a
        // margin of 22 becomes 11 pixels.
        float scale = ScreenFit.Scale(ScreenFit.Reference, screen);

        Rect gear = UiTree.GetScreenRect(host.World.FindObject(SettingsPanel.ButtonName)!, screen);
        Rect pill = UiTree.GetScreenRect(host.World.FindObject("MoneyCounter")!, screen);
        Rect level = UiTree.GetScreenRect(host.World.FindObject("LevelBar")!, screen);

        // Unstretched: a round gear stays round, the pill keeps its drawn height (it only grows wider with its text).
        Assert.Equal(gear.Width, gear.Height, 2);
        // The last argument is the number of decimals compared, so the height must agree to a
        // tenth of a pixel.
        Assert.Equal(MoneyCounter.PillSize.Y * scale, pill.Height, 1);
        Assert.True(pill.Width >= MoneyCounter.PillSize.X * scale - 0.01f);
        // The gear's right edge stands 22 scaled units in from the window's: at a scale of 0.5 in
        // a window 1000 wide, that is 989.
        Assert.Equal(width - 22f * scale, gear.X + gear.Width, 1);
        Assert.Equal(22f * scale, gear.Y, 1);
        Assert.Equal(width / 2f, pill.Center.X, 1);
        Assert.Equal(width / 2f, level.Center.X, 1);
        // With Y growing downward, the bar is above the balance when its bottom edge is no greater
        // than the balance's top edge.
        Assert.True(level.Y + level.Height <= pill.Y, "the level bar sits above the balance");
    }

    [Theory]
    // Window, and whether it leaves room for the hint beside the balance.
    [InlineData(720, 1280, false)]
    [InlineData(360, 360, false)]
    [InlineData(1584, 891, true)]
    [InlineData(1777, 1000, true)]
    [InlineData(1000, 600, true)]
    public void The_hint_stands_under_the_balance_or_beside_it_where_the_window_has_room_and_its_text_reads(float width, float height, bool beside)
    {
        using var host = new GameHost();
        var screen = new Vector2(width, height);
        host.World.Input.ScreenSize = screen;
        GameScenes.AddTo(host.World);
        host.World.LoadScene(GameScenes.FactoryIndex);
        host.Step();
        Sawdust.Game.Tutorial.Onboarding guide = GameManager.Instance!.onboarding!;
        // Opens the first step's hint directly, without starting the game, and the step that
        // follows gives the guide a frame at this window size before the card is measured.
        guide.OpenAndChangeOnboardingHelper(guide.onboardings[0]);
        host.Step();

        Rect card = UiTree.GetScreenRect(guide.helperBackground!, screen);
        Rect pill = UiTree.GetScreenRect(host.World.FindObject(MoneyCounter.PillName)!, screen);
        Rect level = UiTree.GetScreenRect(host.World.FindObject(SceneNames.LevelBar)!, screen);
        Assert.True(card.X >= 0f && card.X + card.Width <= width && card.Y >= 0f, $"the hint {card} leaves the {width}x{height} window");
        Assert.False(Overlap(card, pill) || Overlap(card, level), $"the hint {card} covers the balance {pill} or the level bar {level}");
        if (beside)
        {
            // Beside means wholly to the left of the level bar, with the card's bottom at most one
            // pixel lower than the balance's.
            Assert.True(card.X + card.Width <= level.X && card.Y + card.Height <= pill.Y + pill.Height + 1f,
                $"the hint {card} should stand beside the balance {pill}, no lower than it");
        }
        else
        {
            // Without room at the side, the card's top must be at or below the balance's bottom
            // edge; touching it is allowed.
            Assert.True(card.Y >= pill.Y + pill.Height, $"the hint {card} should stand under the balance {pill}");
        }
        // Its words at least 14 pixels, however small the window.
        float font = guide.onboardingHelperText!.fontSize * ScreenFit.Scale(ScreenFit.Reference, screen);
        // The size is the font's layout size times the window's scale: a font of 28 at a scale of
        // 0.5 gives 14 pixels and just passes.
        Assert.True(font >= 14f, $"the hint's text is {font:0.0} px on a {width}x{height} window");
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: spans 0 to
    /// 10 and 10 to 20 give false.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}

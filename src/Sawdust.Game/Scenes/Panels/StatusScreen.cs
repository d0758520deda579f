using System.Numerics;
using Sawdust.Engine.Input;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;
using Sawdust.Game.Frame;

namespace Sawdust.Game.Scenes.Panels;

/// <summary>
/// The status screen canvas: the level bar, the start button, and the fail and success panels
/// (hidden) with their buttons, under the <see cref="UIManager"/> that finds them by name.
/// </summary>
internal static class StatusScreen
{
    /// <param name="showLevel">The level bar is the factory's; a scene outside the levels leaves it hidden.</param>
    public static SceneObject Build(bool showLevel = true)
    {
        SceneObject canvas = UiParts.ScreenCanvas("StatusCanvas", sortOrder: 10);
        canvas.AddComponent<UiEvents>();
        canvas.AddComponent<UIManager>();
        // The start button's panel; the fail and success panels below are panels of their own.
        canvas.AddComponent<UiPanel>();

        SceneObject levelBar = UiParts.Element(SceneNames.LevelBar, canvas.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(220f, 70f));
        levelBar.AddComponent<GroupOpacity>();
        UiParts.Fill(levelBar, UiParts.Ink.WithAlpha(0.8f), 35f);
        UiParts.Label(levelBar.Transform, "LVL 1", 40f, UiParts.Cream);
        levelBar.SetActive(showLevel);

        Button start = UiParts.RoundButton(SceneNames.TapToStart, canvas.Transform, new Vector2(0.5f, 0.22f), Vector2.Zero,
            new Vector2(460f, 140f), UiParts.Sawdust, "TAP TO START", 56f);
        start.SceneObject.AddComponent<GroupOpacity>();
        start.SceneObject.AddComponent<ButtonKeys>(k => k.keys = StartKeys);

        BuildPanel(canvas.Transform, "FullscreenFail", "OUT OF TIME!", Color.FromHex("#C8553D"), "RetryButton", "TRY AGAIN");
        BuildPanel(canvas.Transform, "FullscreenSuccess", "WELL DONE!", UiParts.Leaf, "ContinueButton", "CONTINUE");
        return canvas;
    }

    /// <summary>The keys that press a panel's one big button (start, retry, continue, restart).</summary>
    public static readonly KeyCode[] StartKeys = [KeyCode.Enter, KeyCode.Space];

    private static void BuildPanel(Transform canvas, string name, string title, Color accent, string buttonName, string caption)
    {
        SceneObject panel = UiParts.Fullscreen(name, canvas);
        panel.AddComponent<GroupOpacity>();
        UiParts.Fill(panel, UiParts.Ink.WithAlpha(0.85f));
        SceneObject heading = UiParts.Element("Title", panel.Transform, new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(640f, 120f));
        UiParts.Label(heading.Transform, title, 72f, accent);
        Button button = UiParts.RoundButton(buttonName, panel.Transform, new Vector2(0.5f, 0.35f), Vector2.Zero, new Vector2(400f, 130f), accent, caption, 50f);
        button.SceneObject.AddComponent<ButtonKeys>(k => k.keys = StartKeys);
        // Its one button is the only way on, so Escape and the pad's B press it too.
        panel.AddComponent<UiPanel>(p => p.back = button);
        panel.SetActive(false);
    }
}

/*
 * Builds the loading screen's objects in one pass and returns them to the caller. The canvas holds
 * a title and a bar, and the bar's fill image is handed to the BootGame component, which links the
 * picture to the loading logic. The level manager and the console controller each get an object of
 * their own.
 */
using System.Numerics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;
using Sawdust.Engine.Worlds;
using Sawdust.Game.Frame;
using Sawdust.Game.Scenes.Panels;
using Sawdust.Game.Scenes.Templates;

namespace Sawdust.Game.Scenes;

/// <summary>The boot scene: a loading bar that fills while the factory loads, the level manager and the console controller.</summary>
internal static class BootScene
{
    public const string Name = "Boot";

    public static IEnumerable<SceneObject> Build(World world)
    {
        var camera = new SceneObject("Main Camera");
        camera.AddComponent<Camera>(c => c.background = UiParts.Ink);

        SceneObject canvas = UiParts.ScreenCanvas("BootCanvas", sortOrder: 0);
        UiParts.Fill(UiParts.Fullscreen("Background", canvas.Transform), UiParts.Ink);
        SceneObject title = UiParts.Element("Title", canvas.Transform, new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(640f, 140f));
        UiParts.Label(title.Transform, "SAWDUST", 96f, UiParts.Sawdust);

        SceneObject back = UiParts.Element("LoadingBarBack", canvas.Transform, new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(480f, 36f));
        UiParts.Fill(back, UiParts.Cream.WithAlpha(0.2f), 18f);
        // Same size as its backing and centred on it, so a full bar covers the backing exactly.
        SceneObject bar = UiParts.Element("LoadingBar", back.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(480f, 36f));
        Image fill = UiParts.Fill(bar, UiParts.Sawdust, 18f);
        // With a horizontal fill, fillAmount is the share of the width drawn: 0.25 shows 120 of
        // the 480 units, and the starting 0 shows none.
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;

        var boot = new SceneObject("BootGame");
        boot.AddComponent<BootGame>(b =>
        {
            b.timeout = 5f;
            b.loadingBar = fill;
        });

        var levels = new SceneObject("LevelManager");
        levels.AddComponent<LevelManager>();

        // The saved orientation and time scale apply from the loading screen on, not only once the factory is up.
        var console = new SceneObject(nameof(ZolvikConsoleController));
        console.AddComponent<ZolvikConsoleController>();
        // Title and bar are left out because they hang under the canvas.
        return [camera, canvas, boot, levels, console, .. FeedbackObjects.BuildIfMissing(world)];
    }
}

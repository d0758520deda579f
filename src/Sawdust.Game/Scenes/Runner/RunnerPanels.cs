using System.Numerics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;
using Sawdust.Game.Frame;
using Sawdust.Game.Prototype;
using Sawdust.Game.Scenes.Panels;

namespace Sawdust.Game.Scenes.Runner;

/// <summary>
/// The runner's screen: the count of platforms in the chain at the top, and the finish panel
/// (hidden) with the count that arrived and the restart button.
/// </summary>
internal static class RunnerPanels
{
    public const string FinishPanelName = "FinishPanel";

    public sealed record Parts(SceneObject Canvas, SceneObject FinishPanel, TextLabel ArrivedText, Button RestartButton);

    public static Parts Build(MainPlatformManager chain)
    {
        SceneObject canvas = UiParts.ScreenCanvas("RunnerCanvas", sortOrder: 8);
        canvas.AddComponent<UiEvents>();

        // A small card in the top left corner, off the middle of the track ahead where the gates' signs pass.
        SceneObject counter = UiParts.Element("ChainCount", canvas.Transform, new Vector2(0f, 1f), new Vector2(125f, -75f), new Vector2(200f, 100f));
        UiParts.Fill(counter, UiParts.Ink.WithAlpha(0.85f), 36f);
        SceneObject caption = UiParts.Element("Caption", counter.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(200f, 36f));
        UiParts.Label(caption.Transform, "PLATFORMS", 24f, UiParts.Sawdust);
        SceneObject number = UiParts.Element("Number", counter.Transform, new Vector2(0.5f, 0f), new Vector2(0f, 34f), new Vector2(200f, 64f));
        TextLabel count = UiParts.Label(number.Transform, "0", 52f, UiParts.Cream);
        canvas.AddComponent<ChainCounter>(c =>
        {
            c.chain = chain;
            c.label = count;
        });

        SceneObject panel = UiParts.Fullscreen(FinishPanelName, canvas.Transform);
        UiParts.Fill(panel, UiParts.Ink.WithAlpha(0.82f));
        SceneObject title = UiParts.Element("Title", panel.Transform, new Vector2(0.5f, 0.74f), Vector2.Zero, new Vector2(640f, 120f));
        UiParts.Label(title.Transform, "FINISH!", 88f, UiParts.Leaf);
        SceneObject arrived = UiParts.Element("Arrived", panel.Transform, new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(640f, 90f));
        TextLabel arrivedText = UiParts.Label(arrived.Transform, "0 PLATFORMS", 60f, UiParts.Cream);
        Button restart = UiParts.RoundButton(SceneNames.TapToRestart, panel.Transform, new Vector2(0.5f, 0.36f), Vector2.Zero,
            new Vector2(460f, 130f), UiParts.Sawdust, "TAP TO RESTART", 50f);
        restart.SceneObject.AddComponent<ButtonKeys>(k => k.keys = StatusScreen.StartKeys);
        // Its one button is the only way on, so Escape and the pad's B press it too.
        panel.AddComponent<UiPanel>(p => p.back = restart);
        panel.SetActive(false);
        return new Parts(canvas, panel, arrivedText, restart);
    }
}

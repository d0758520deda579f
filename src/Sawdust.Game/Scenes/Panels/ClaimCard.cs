using System.Numerics;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;
using Sawdust.Game.Frame;

namespace Sawdust.Game.Scenes.Panels;

/// <summary>
/// The greeting panels' shape (the daily reward, the welcome back): a shade over the whole game, a cream
/// card with a title, and a claim button that Enter, Space, the pad's A, Escape and B all press, so
/// closing the panel never leaves what it offers behind.
/// </summary>
internal static class ClaimCard
{
    /// <summary>A screen canvas holding the shaded panel with its card and title; the panel is returned for the card's own rows.</summary>
    public static SceneObject Build(string canvasName, string panelName, int sortOrder, Vector2 cardSize, string title, out SceneObject canvas)
    {
        canvas = UiParts.ScreenCanvas(canvasName, sortOrder);
        canvas.AddComponent<UiEvents>();
        SceneObject panel = UiParts.Fullscreen(panelName, canvas.Transform);
        // The shade takes every press outside the card, so none reaches the joystick.
        UiParts.Fill(panel, UiParts.Ink.WithAlpha(0.6f)).raycastTarget = true;
        UiParts.Fill(UiParts.Element("Card", panel.Transform, new Vector2(0.5f), Vector2.Zero, cardSize), UiParts.Cream, 44f);
        SceneObject heading = UiParts.Element("Title", panel.Transform, new Vector2(0.5f), new Vector2(0f, cardSize.Y / 2f - 80f), new Vector2(560f, 90f));
        UiParts.Label(heading.Transform, title, 60f, UiParts.Ink);
        return panel;
    }

    /// <summary>The claim button at the card's foot, pressed by the start keys and by closing the panel.</summary>
    public static Button AddClaim(SceneObject panel, Vector2 cardSize)
    {
        Button claim = UiParts.RoundButton(SceneNames.Claim, panel.Transform, new Vector2(0.5f), new Vector2(0f, -cardSize.Y / 2f + 90f),
            new Vector2(380f, 120f), UiParts.Leaf, "CLAIM", 54f);
        claim.SceneObject.AddComponent<ButtonKeys>(k => k.keys = StatusScreen.StartKeys);
        panel.AddComponent<UiPanel>(p =>
        {
            p.buttons = [claim];
            p.back = claim;
        });
        return claim;
    }
}

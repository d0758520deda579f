using System.Numerics;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;
using Sawdust.Game.Content;
using Sawdust.Game.Tutorial;

namespace Sawdust.Game.Scenes.Panels;

/// <summary>The tutorial panel manager on its own canvas, with its gesture panel hidden under it.</summary>
internal static class TutorialPanels
{
    /// <summary>The factory's hint: drag to walk.</summary>
    /// <summary>The dark card behind a gesture's caption and hand.</summary>
    public const string CardName = "Card";

    public static SceneObject Build() => Build(TutorialTypes.DragAndMove, "DRAG TO MOVE");

    /// <summary>The manager with one gesture panel of this name and caption.</summary>
    public static SceneObject Build(string gesture, string caption)
    {
        SceneObject canvas = UiParts.ScreenCanvas("TutorialCanvas", sortOrder: 5);
        canvas.AddComponent<TutorialManager>();
        BuildGesture(canvas.Transform, gesture, caption);
        return canvas;
    }

    /// <summary>A finger that slides left and right under a caption.</summary>
    private static void BuildGesture(Transform canvas, string gesture, string text)
    {
        SceneObject panel = UiParts.Fullscreen(gesture, canvas);
        // A dark card behind the hint keeps it readable on the light floor.
        SceneObject card = UiParts.Element(CardName, panel.Transform, new Vector2(0.5f, 0.25f), Vector2.Zero, new Vector2(520f, 250f));
        UiParts.Fill(card, UiParts.Ink.WithAlpha(0.55f), 36f);
        SceneObject caption = UiParts.Element("Caption", panel.Transform, new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(600f, 80f));
        UiParts.Label(caption.Transform, text, 48f, UiParts.Cream);

        SceneObject track = UiParts.Element("Track", panel.Transform, new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(360f, 16f));
        UiParts.Fill(track, UiParts.Cream.WithAlpha(0.35f), 8f);

        SceneObject hand = UiParts.Element("Hand", panel.Transform, new Vector2(0.5f, 0.2f), new Vector2(0f, -30f), new Vector2(110f, 110f));
        hand.AddComponent<Image>(i =>
        {
            i.spriteId = TextureIds.Hand;
            i.color = UiParts.Cream;
        });
        hand.AddComponent<TutorialGesture>(g => g.reach = 150f);
        panel.SetActive(false);
    }
}

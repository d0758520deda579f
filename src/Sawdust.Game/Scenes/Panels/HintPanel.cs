using System.Numerics;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;
using Sawdust.Game.Tutorial;

namespace Sawdust.Game.Scenes.Panels;

/// <summary>
/// The onboarding's hint panel on its own canvas, under the balance (beside it on a wide screen):
/// a dark card (the backdrop), a picture at its left end and the hint text in its frame beside it.
/// All three start hidden.
/// </summary>
internal static class HintPanel
{
    public const string CanvasName = "OnboardingCanvas";
    public const string PanelName = "HelperPanel";
    public const string BackgroundName = "HelperBackground";
    public const string ImageName = "HelperImage";
    public const string TextFrameName = "HelperTextFrame";

    /// <summary>Under the balance and the level bar, over the game but under the settings.</summary>
    public const int SortOrder = 9;

    /// <summary>Canvas units from the top edge to the card's centre.</summary>
    public const float FromTop = 285f;

    public static readonly Vector2 CardSize = new(680f, 110f);

    /// <summary>The picture's square, in from the card's left end; the text runs from beside it to near the right end.</summary>
    private const float PictureSize = 84f;
    private const float PictureInset = 20f;
    private const float TextGap = 14f;

    public sealed record Parts(SceneObject Canvas, Image Picture, TextLabel Text, SceneObject Background);

    public static Parts Build()
    {
        SceneObject canvas = UiParts.ScreenCanvas(CanvasName, SortOrder);
        // One panel holds the three, so they move together; it stands under the balance, or beside it on a wide screen.
        SceneObject panel = UiParts.Element(PanelName, canvas.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -FromTop), CardSize);
        panel.AddComponent<HintPlacement>(h => h.underTop = FromTop);
        var middle = new Vector2(0.5f, 0.5f);
        SceneObject card = UiParts.Element(BackgroundName, panel.Transform, middle, Vector2.Zero, CardSize);
        UiParts.Fill(card, UiParts.Ink.WithAlpha(0.8f), CardSize.Y * 0.5f);

        float left = -CardSize.X * 0.5f + PictureInset;
        SceneObject picture = UiParts.Element(ImageName, panel.Transform, middle, new Vector2(left + PictureSize * 0.5f, 0f), new Vector2(PictureSize));
        Image image = picture.AddComponent<Image>(i => i.color = UiParts.Cream);

        float textLeft = left + PictureSize + TextGap;
        float textWidth = CardSize.X * 0.5f - PictureInset - textLeft;
        SceneObject frame = UiParts.Element(TextFrameName, panel.Transform, middle, new Vector2(textLeft + textWidth * 0.5f, 0f), new Vector2(textWidth, CardSize.Y));
        TextLabel text = UiParts.Label(frame.Transform, "", 36f, UiParts.Cream);

        card.SetActive(false);
        picture.SetActive(false);
        frame.SetActive(false);
        return new Parts(canvas, image, text, card);
    }
}

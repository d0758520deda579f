using System.Numerics;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;

namespace Sawdust.Game.Scenes;

/// <summary>
/// The onboarding's hint panel on its own canvas, under the balance: a dark card (the backdrop),
/// a picture on its left and the hint text in its frame. All three start hidden.
/// </summary>
internal static class HintPanel
{
    public const string CanvasName = "OnboardingCanvas";
    public const string BackgroundName = "HelperBackground";
    public const string ImageName = "HelperImage";
    public const string TextFrameName = "HelperTextFrame";

    /// <summary>Under the balance and the level bar, over the game but under the settings.</summary>
    public const int SortOrder = 9;

    /// <summary>Canvas units from the top edge to the card's centre.</summary>
    public const float FromTop = 285f;

    public static readonly Vector2 CardSize = new(600f, 110f);

    public sealed record Parts(SceneObject Canvas, Image Picture, TextLabel Text, SceneObject Background);

    public static Parts Build()
    {
        SceneObject canvas = UiParts.ScreenCanvas(CanvasName, SortOrder);
        var anchor = new Vector2(0.5f, 1f);
        var at = new Vector2(0f, -FromTop);
        SceneObject card = UiParts.Element(BackgroundName, canvas.Transform, anchor, at, CardSize);
        UiParts.Fill(card, UiParts.Ink.WithAlpha(0.8f), CardSize.Y * 0.5f);

        SceneObject picture = UiParts.Element(ImageName, canvas.Transform, anchor, at + new Vector2(-CardSize.X * 0.5f + 62f, 0f), new Vector2(84f));
        Image image = picture.AddComponent<Image>(i => i.color = UiParts.Cream);

        SceneObject frame = UiParts.Element(TextFrameName, canvas.Transform, anchor, at + new Vector2(40f, 0f), new Vector2(CardSize.X - 120f, CardSize.Y));
        TextLabel text = UiParts.Label(frame.Transform, "", 44f, UiParts.Cream);

        card.SetActive(false);
        picture.SetActive(false);
        frame.SetActive(false);
        return new Parts(canvas, image, text, card);
    }
}

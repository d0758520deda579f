using System.Numerics;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;
using Sawdust.Game.Economy;
using Sawdust.Game.Frame;

namespace Sawdust.Game.Scenes.Panels;

/// <summary>
/// The "Welcome back" canvas with <see cref="AwayPay"/>: a shade over the game and a cream card
/// with the title, how long the player was away, what the helpers earned, and the claim button
/// (Enter or Space, the gamepad's A, or a click). Hidden unless there is an offer.
/// </summary>
internal static class WelcomeBackPanel
{
    public const string CanvasName = "WelcomeBackCanvas";
    public const string PanelName = "WelcomeBack";

    /// <summary>Over the daily reward: it greets the player first.</summary>
    public const int SortOrder = 15;

    public static readonly Vector2 CardSize = new(660f, 520f);

    /// <param name="capZoneName">The zone whose level lengthens the paid time away.</param>
    public static SceneObject Build(string capZoneName)
    {
        SceneObject panel = ClaimCard.Build(CanvasName, PanelName, SortOrder, CardSize, "WELCOME BACK", out SceneObject canvas);
        SceneObject away = UiParts.Element("Away", panel.Transform, new Vector2(0.5f), new Vector2(0f, 60f), new Vector2(560f, 60f));
        TextLabel awayText = UiParts.Label(away.Transform, "", 36f, UiParts.Ink, bold: false);
        SceneObject amount = UiParts.Element("Amount", panel.Transform, new Vector2(0.5f), new Vector2(0f, -20f), new Vector2(580f, 70f));
        TextLabel amountText = UiParts.Label(amount.Transform, "", 38f, UiParts.Ink);

        Button claim = ClaimCard.AddClaim(panel, CardSize);
        panel.SetActive(false);
        canvas.AddComponent<AwayPay>(p =>
        {
            p.panel = panel;
            p.claim = claim;
            p.awayText = awayText;
            p.amountText = amountText;
            p.capZoneName = capZoneName;
        });
        return canvas;
    }
}

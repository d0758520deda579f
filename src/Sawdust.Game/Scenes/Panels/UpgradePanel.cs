using System.Numerics;
using Sawdust.Engine.Input;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;
using Sawdust.Game.Content;
using Sawdust.Game.Economy;

namespace Sawdust.Game.Scenes.Panels;

/// <summary>
/// The character upgrade panel: a screen canvas whose three cards "Upgrade1..3" stand in a row
/// near the bottom edge, hidden until the character stands in the upgrade zone. Each card has a
/// coloured header with its caption, the icon "Image", the level "Level", the money icon "Money"
/// and the price "MoneyAmount"; the second card has the pointing hand "Hand" under it. The cards
/// are placed from the canvas's bottom anchor, so they keep to the bottom of any window. Keys 1, 2
/// and 3 press them; the d-pad and A reach them from a gamepad.
/// </summary>
internal static class UpgradePanel
{
    public const string CanvasName = "CharacterUpgradePanel";

    /// <summary>Over the status screen, under the settings panel.</summary>
    public const int SortOrder = 11;

    public static readonly Vector2 CardSize = new(212f, 300f);
    private const float CardSpacing = 226f;
    private const float CardCentreHeight = 250f;
    private const float HeaderHeight = 58f;

    private static readonly (string Caption, string Icon, Color Accent)[] Cards =
    [
        ("SPEED", UpgradeIcons.Speed, Color.FromHex("#3D7DD8")),
        ("CAPACITY", UpgradeIcons.Capacity, Color.FromHex("#C98B4B")),
        ("INCOME", UpgradeIcons.Income, Color.FromHex("#3FA34D")),
    ];

    private static readonly KeyCode[] Keys = [KeyCode.One, KeyCode.Two, KeyCode.Three];

    /// <summary>The panel with the upgrades' begin prices and rises per level, offering <paramref name="buttonCount"/> of them.</summary>
    public static SceneObject Build(UpgradePrices prices, int buttonCount)
    {
        SceneObject canvas = UiParts.ScreenCanvas(CanvasName, SortOrder);
        canvas.AddComponent<UiEvents>();
        var cards = new List<Button>();
        for (int upgrade = 1; upgrade <= UpgradeSystemBaseManager.UpgradeCount; upgrade++)
        {
            Button button = BuildCard(canvas.Transform, upgrade);
            KeyCode key = Keys[upgrade - 1];
            button.SceneObject.AddComponent<ButtonKeys>(k => k.keys = [key]);
            cards.Add(button);
        }
        // The cards show while the worker stands in the zone, as a strip the game goes on under: keys
        // they do not take pass to the panels below. Escape hides them until the worker comes back.
        UiPanel keys = canvas.AddComponent<UiPanel>(p =>
        {
            p.buttons = cards;
            p.covers = false;
            p.firstPressShowsFocus = true;
        });
        UpgradeSystemManager manager = canvas.AddComponent<UpgradeSystemManager>(m =>
        {
            m.upgradeButtonCount = buttonCount;
            m.upgrade1BeginMoney = prices.Speed.Begin;
            m.upgrade1IncreasingMoneyAmountPerLevel = prices.Speed.Rise;
            m.upgrade2BeginMoney = prices.Capacity.Begin;
            m.upgrade2IncreasingMoneyAmountPerLevel = prices.Capacity.Rise;
            m.upgrade3BeginMoney = prices.Income.Begin;
            m.upgrade3IncreasingMoneyAmountPerLevel = prices.Income.Rise;
        });
        keys.close = manager.CloseButtons;
        return canvas;
    }

    private static Button BuildCard(Transform canvas, int upgrade)
    {
        (string caption, string icon, Color accent) = Cards[upgrade - 1];
        float x = (upgrade - 2) * CardSpacing;
        SceneObject card = UiParts.Element(UpgradeSystemBaseManager.ButtonName(upgrade), canvas, new Vector2(0.5f, 0f),
            new Vector2(x, CardCentreHeight), CardSize);
        Image face = UiParts.Fill(card, Color.White, 30f);
        face.raycastTarget = true;
        Button button = card.AddComponent<Button>(b => b.targetGraphic = face);
        Transform t = card.Transform;

        SceneObject header = UiParts.Element("Header", t, new Vector2(0.5f, 1f), new Vector2(0f, -HeaderHeight / 2f - 8f),
            new Vector2(CardSize.X - 16f, HeaderHeight));
        UiParts.Fill(header, accent, 22f);
        UiParts.Label(header.Transform, caption, 34f, Color.White);

        SceneObject picture = UiParts.Element(UpgradeSystemBaseManager.ImageName, t, new Vector2(0.5f, 1f), new Vector2(0f, -140f), new Vector2(104f));
        picture.AddComponent<Image>(i => i.spriteId = icon);

        SceneObject level = UiParts.Element(UpgradeSystemBaseManager.LevelName, t, new Vector2(0.5f, 0f), new Vector2(0f, 86f), new Vector2(CardSize.X, 44f));
        UiParts.Label(level.Transform, UpgradeSystemBaseManager.LevelLabelPrefix + "1", 34f, UiParts.Ink);

        SceneObject bill = UiParts.Element(UpgradeSystemBaseManager.MoneyName, t, new Vector2(0.5f, 0f), new Vector2(-62f, 36f), new Vector2(56f, 28f));
        bill.AddComponent<Image>(i => i.spriteId = TextureIds.Bill);
        SceneObject amount = UiParts.Element(UpgradeSystemBaseManager.MoneyAmountName, t, new Vector2(0.5f, 0f), new Vector2(22f, 36f), new Vector2(120f, 44f));
        UiParts.Label(amount.Transform, "0", 38f, UiParts.Ink);

        if (upgrade == 2) BuildHand(t);
        card.SetActive(false);
        return button;
    }

    /// <summary>A hand under the card pointing up at it: the invitation to the first capacity upgrade.</summary>
    private static void BuildHand(Transform card)
    {
        SceneObject hand = UiParts.Element(UpgradeSystemManager.HandName, card, new Vector2(0.5f, 0f), new Vector2(64f, -24f), new Vector2(96f));
        hand.AddComponent<Image>(i => i.spriteId = TextureIds.Hand);
    }
}

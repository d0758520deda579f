using System.Numerics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;
using Sawdust.Game.Economy;
using Sawdust.Game.Content;

namespace Sawdust.Game.Scenes.Panels;

/// <summary>
/// The balance on screen: its own canvas with a dark pill at the top centre (a bill icon and the
/// balance in compact currency text) and, over it, the money manager's layer that holds the pool
/// of flying bills.
/// </summary>
public static class MoneyCounter
{
    public const string CanvasName = "MoneyCanvas";
    public const int SortOrder = 8;
    public const string PillName = "MoneyCounter";

    /// <summary>Canvas units from the top edge of the screen to the pill's centre: under the level bar.</summary>
    public const float FromTop = 165f;

    public static readonly Vector2 PillSize = new(270f, 80f);
    public static readonly Vector2 BillSize = new(84f, 42f);

    /// <summary>The balance's box in the pill as built; the pill grows when the text needs more.</summary>
    private const float TextBoxWidth = 170f;

    public static SceneObject Build()
    {
        SceneObject canvas = UiParts.ScreenCanvas(CanvasName, SortOrder);

        SceneObject pill = UiParts.Element(PillName, canvas.Transform, new Vector2(0.5f, 1f), new Vector2(0f, -FromTop), PillSize);
        UiParts.Fill(pill, UiParts.Ink.WithAlpha(0.85f), PillSize.Y * 0.5f);
        SceneObject icon = UiParts.Element("BillIcon", pill.Transform, new Vector2(0f, 0.5f), new Vector2(58f, 0f), new Vector2(76f, 38f));
        icon.AddComponent<Image>(i => i.spriteId = TextureIds.Bill);
        SceneObject textBox = UiParts.Element("MoneyTextBox", pill.Transform, new Vector2(0.5f, 0.5f), new Vector2(42f, 0f), new Vector2(TextBoxWidth, 70f));
        TextLabel text = UiParts.Label(textBox.Transform, "$0", 46f, UiParts.Cream);
        text.SceneObject.Name = "MoneyText";
        pill.AddComponent<PillFit>(f =>
        {
            f.label = text;
            f.textBox = textBox.GetComponent<RectPlacement>();
            f.minWidth = PillSize.X;
            f.room = PillSize.X - TextBoxWidth;
        });

        SceneObject layer = UiParts.Fullscreen("MoneyManager", canvas.Transform);
        MoneyManager manager = layer.AddComponent<MoneyManager>(m =>
        {
            m.moneyObject = BillTemplate();
            m.moneyTargetInUI = pill;
            m.moneyText = text;
        });
        pill.AddComponent<MoneyCounterPop>(p => p.manager = manager);
        return canvas;
    }

    /// <summary>One flying bill: a banknote picture anchored at the layer's bottom-left corner, so its anchored position is its canvas point.</summary>
    public static SceneObject BillTemplate()
    {
        var bill = new SceneObject("MoneyBill");
        bill.AddComponent<RectPlacement>(r =>
        {
            r.anchorMin = Vector2.Zero;
            r.anchorMax = Vector2.Zero;
            r.size = BillSize;
        });
        bill.AddComponent<Image>(i =>
        {
            i.spriteId = TextureIds.Bill;
            i.color = Color.White;
        });
        return bill;
    }
}

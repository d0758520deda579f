using System.Globalization;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;
using Sawdust.Engine.Worlds;
using Sawdust.Game.Content;
using Sawdust.Game.Frame;

namespace Sawdust.Game.Economy;

/// <summary>
/// Where a carrying helper is hired and levelled: its hire zone "Canvas" and hire panel
/// "CanvasWorker", of the desk worker's look and flow, stay at the post while the helper
/// (<see cref="CarryHelper"/>, a child) walks its round. Until hired the panel hires (saved under
/// "IsBoughtHelper" + the post's name); afterwards it sells the helper's next level (saved under
/// "HelperLevel" + the post's name): more speed and a bigger load, each level dearer by half again.
/// </summary>
public sealed partial class HelperPost : Component, IEveryFrame, IHireable
{
    /// <summary>Each level costs this many times the one before.</summary>
    public const float LevelPriceGrowth = 1.35f;

    public const string TitlePath = "Image/Title";

    /// <summary>The hiring price, set in the scene; the second level costs as much, later ones more.</summary>
    public float price;

    /// <summary>What the panel calls the helper ("WOOD RUNNER"), set in the scene.</summary>
    public string title = "HELPER";

    public int isBought;
    public int level = 1;

    public SceneObject? buyWorkerCanvas;
    public SceneObject? canvas;
    public Button? buyBtn;
    public Button? closeBtn;
    public CarryHelper? helper;

    private string hireKey = Key.HelperHired("");
    private string levelKey = Key.HelperLevel("");

    public bool IsHired => isBought == 1;

    /// <summary>What the next level costs.</summary>
    public float LevelPrice => MathF.Round(price * MathF.Pow(LevelPriceGrowth, Math.Max(level - 1, 0)));

    /// <summary>What the panel's button buys now: the hire, then each next level.</summary>
    public float NextPrice => IsHired ? LevelPrice : price;

    float IHireable.HirePrice => price;
    SceneObject? IHireable.HireZone => canvas;
    SceneObject? IHireable.HirePanelObject => buyWorkerCanvas;
    Button? IHireable.BuyButton => buyBtn;

    protected override void Created()
    {
        buyWorkerCanvas = Transform.Find(Worker.HirePanelName)?.SceneObject;
        canvas = Transform.Find(Worker.HireZoneName)?.SceneObject;
        buyBtn = buyWorkerCanvas?.Transform.Find(Worker.BuyButtonPath)?.SceneObject.GetComponent<Button>();
        closeBtn = buyWorkerCanvas?.Transform.Find(Worker.CloseButtonPath)?.SceneObject.GetComponent<Button>();
        helper = GetComponentInChildren<CarryHelper>(includeInactive: true);
    }

    protected override void BeforeFirstFrame()
    {
        hireKey = Key.HelperHired(SavedNames.Own(Transform));
        levelKey = Key.HelperLevel(SavedNames.Own(Transform));
        isBought = World.Store.GetInt(hireKey);
        level = Math.Max(World.Store.GetInt(levelKey, 1), 1);
        buyBtn?.onClick.AddListener(OnClickedBuyButton);
        closeBtn?.onClick.AddListener(OnClickedCloseButton);
        ShowOffer();
        if (IsHired) helper?.GoToWork();
    }

    public void EveryFrame()
    {
        if (HirePanel.LeftOpen(buyWorkerCanvas, canvas)) OnClickedCloseButton();
    }

    /// <summary>Hires the helper, or once hired buys its next level, when the balance covers the price; the panel stays open for the next.</summary>
    public void OnClickedBuyButton()
    {
        MoneyManager? money = MoneyManager.Instance;
        float cost = NextPrice;
        if (money is null || money.money < cost) return;
        if (!IsHired)
        {
            isBought = 1;
            World.Store.SetInt(hireKey, 1);
            money.IncreaseMoneyAndWrite(-cost);
            PurchaseLog.Spent(World, Name, cost);
            World.Count(StatCounters.HelpersHired);
            helper?.GoToWork();
        }
        else
        {
            level++;
            World.Store.SetInt(levelKey, level);
            money.IncreaseMoneyAndWrite(-cost);
            PurchaseLog.Spent(World, Name + "/Level", cost);
            World.Count(StatCounters.HelperLevels);
        }
        ShowOffer();
    }

    public void OnClickedCloseButton() => HirePanel.Close(buyWorkerCanvas, canvas);

    /// <summary>
    /// The sign on the floor, the panel's title and its button say what the next purchase is and
    /// costs; the panel is hidden when this runs at start, so its texts are found hidden too.
    /// </summary>
    private void ShowOffer()
    {
        string what = IsHired ? "LEVEL UP " : "HIRE ";
        if (canvas?.GetComponentInChildren<TextLabel>(includeInactive: true) is { } sign) MoneyManager.ShowCurrency(sign, what, NextPrice, "$");
        if (buyBtn?.SceneObject.GetComponentInChildren<TextLabel>(includeInactive: true) is { } caption) MoneyManager.ShowCurrency(caption, what, NextPrice, "$");
        if (buyWorkerCanvas?.Transform.Find(TitlePath)?.SceneObject.GetComponentInChildren<TextLabel>(includeInactive: true) is not { } heading) return;
        if (IsHired) heading.Show(CultureInfo.CurrentCulture, $"{title} LVL {level}");
        else heading.Show(CultureInfo.CurrentCulture, $"HIRE A {title}");
    }
}

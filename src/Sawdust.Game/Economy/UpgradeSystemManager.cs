using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;
using Sawdust.Engine.Worlds;
using Sawdust.Game.Frame;
using Sawdust.Game.Tutorial;

namespace Sawdust.Game.Economy;

/// <summary>
/// The character upgrade panel in play: walking speed, carry capacity and bill value, bought a level
/// at a time with the buttons. Every refresh dims the buttons the balance cannot pay for and assigns
/// the three effects outright from the saved levels (the walking speed keeps what speed zones
/// added to it, so no paid level is ever lost). The panel shows while the character stands in
/// the "UpgradeChar" zone; the start tap hides it. A pointing hand on the second button invites the
/// first capacity upgrade until one is bought.
/// </summary>
public sealed partial class UpgradeSystemManager : UpgradeSystemBaseManager
{
    public const string HandName = "Hand";

    /// <summary>The walking speed, carry capacity and bill value above each level.</summary>
    public const int SpeedOverLevel = 14;
    public const int CapacityOverLevel = 14;
    public const int BillValueOverLevel = 19;

    private const float DimmedAlpha = 0.6f;
    private static readonly Color Grey = new(0.76f, 0.76f, 0.76f, 1f);

    /// <summary>Ends an onboarding step when an upgrade is bought; optional.</summary>
    public OnboardingPoint? upgradePoint;

    /// <summary>Whether any level above the first was ever bought.</summary>
    public bool AnyUpgradeBought
    {
        get
        {
            for (int upgrade = 1; upgrade <= UpgradeCount; upgrade++)
            {
                if (Level(upgrade) > 1) return true;
            }
            return false;
        }
    }

    protected override void Created() => UIManager.OnStart += CloseButtons;

    protected override void Destroyed() => UIManager.OnStart -= CloseButtons;

    protected override void BeforeFirstFrame()
    {
        InitObjects();
        SetUpgradeSystem();
        Hand?.SetActive(Level(2) == 1);
    }

    protected override void InitObjects()
    {
        base.InitObjects();
        upgrade1Button?.onClick.AddListener(OnClickUpgrade1);
        upgrade2Button?.onClick.AddListener(OnClickUpgrade2);
        upgrade3Button?.onClick.AddListener(OnClickUpgrade3);
    }

    /// <summary>Refreshes, then shows the offered buttons: the first <see cref="UpgradeSystemBaseManager.upgradeButtonCount"/> of three.</summary>
    public void SetActiveUpgradeButtons()
    {
        SetUpgradeSystem();
        int shown = upgradeButtonCount is >= 1 and <= UpgradeCount ? upgradeButtonCount : 0;
        for (int upgrade = 1; upgrade <= shown; upgrade++) ButtonObject(upgrade)?.SetActive(true);
    }

    public void CloseButtons()
    {
        for (int upgrade = 1; upgrade <= UpgradeCount; upgrade++) ButtonObject(upgrade)?.SetActive(false);
    }

    /// <summary>Recolours the three buttons against the saved balance and applies the three effects.</summary>
    public void SetUpgradeSystem()
    {
        SetUpgrade1UpgradeSystem();
        SetUpgrade2UpgradeSystem();
        SetUpgrade3UpgradeSystem();
    }

    public void SetUpgrade1UpgradeSystem() => Refresh(1);

    public void SetUpgrade2UpgradeSystem() => Refresh(2);

    public void SetUpgrade3UpgradeSystem() => Refresh(3);

    /// <summary>Spends from the balance.</summary>
    public void SetMoney(float number) => MoneyManager.Instance?.IncreaseMoneyAndWrite(-number);

    public void OnClickUpgrade1() => Buy(1);

    public void OnClickUpgrade2() => Buy(2);

    public void OnClickUpgrade3() => Buy(3);

    private SceneObject? Hand => upgrade2Object?.Transform.Find(HandName)?.SceneObject;

    private void Buy(int upgrade)
    {
        // The saved price decides, never the rounded label, so a fractional price is paid in full.
        float price = Price(upgrade);
        if (World.Store.GetFloat(Key.Money) < price) return;
        if (upgrade == 2) Hand?.SetActive(false);
        World.Store.SetInt(LevelKey(upgrade), Level(upgrade) + 1);
        SetMoney(price);
        PurchaseLog.Spent(World, ButtonName(upgrade), price);
        World.Store.SetFloat(PriceKey(upgrade), price + IncreasingMoneyAmountPerLevel(upgrade));
        ShowPrice(upgrade);
        ShowLevel(upgrade);
        SetUpgradeSystem();
        World.Count(StatCounters.UpgradesBought);
        upgradePoint?.NextTutorial();
    }

    private void Refresh(int upgrade)
    {
        bool affordable = World.Store.GetFloat(Key.Money) >= Price(upgrade);
        if (UpgradeButton(upgrade) is { } button)
        {
            Color pressed = affordable && upgrade != 1 ? Grey : Color.White;
            button.colors = button.colors with { pressed = pressed };
        }
        float alpha = affordable ? 1f : DimmedAlpha;
        (Image? card, Image? icon, Image? moneyIcon) = Images(upgrade);
        Dim(card, alpha);
        Dim(icon, alpha);
        Dim(moneyIcon, alpha);
        ApplyEffect(upgrade);
    }

    private static void Dim(Image? image, float alpha)
    {
        if (image is not null) image.color = Color.White.WithAlpha(alpha);
    }

    private void ApplyEffect(int upgrade)
    {
        int level = Level(upgrade);
        GameManager? registry = GameManager.Instance;
        switch (upgrade)
        {
            case 1:
                if (registry?.jControl is { } control) control.movSpeed = level + SpeedOverLevel + control.zoneSpeedBonus;
                break;
            case 2:
                if (registry?.idleCharacterStack is { } stack) stack.maxStackCount = level + CapacityOverLevel;
                break;
            default:
                if (MoneyManager.Instance is { } money) money.moneyObjectValue = level + BillValueOverLevel;
                break;
        }
    }
}

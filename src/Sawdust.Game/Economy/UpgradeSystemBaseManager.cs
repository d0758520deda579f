using System.Globalization;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;
using Sawdust.Game.Frame;

namespace Sawdust.Game.Economy;

/// <summary>
/// The character upgrade panel's buttons and saved numbers: up to three levelled upgrades, each with
/// a level ("LVL n") and a price that rises by a fixed amount per level. Levels and prices live only
/// in the store; the labels show them. The first start stores level 1 and the begin price of each.
/// </summary>
public partial class UpgradeSystemBaseManager : Component
{
    public const int UpgradeCount = 3;
    public const string LevelLabelPrefix = "LVL ";

    // The children of each button object.
    public const string LevelName = "Level";
    public const string MoneyAmountName = "MoneyAmount";
    public const string ImageName = SceneNames.Image;
    public const string MoneyName = "Money";

    /// <summary>How many upgrades the panel offers: 1, 2 or 3.</summary>
    public int upgradeButtonCount = 2;

    public int upgrade1BeginMoney;
    public int upgrade1IncreasingMoneyAmountPerLevel;
    public int upgrade2BeginMoney;
    public int upgrade2IncreasingMoneyAmountPerLevel;
    public int upgrade3BeginMoney;
    public int upgrade3IncreasingMoneyAmountPerLevel;

    public SceneObject? upgrade1Object;
    public TextLabel? upgarede1LevelText;
    public TextLabel? upgrade1MoneyText;
    public Button? upgrade1Button;
    public Image? upgrade1Image;
    public Image? upgrade1MoneyImage;

    public SceneObject? upgrade2Object;
    public TextLabel? upgarede2LevelText;
    public TextLabel? upgrade2MoneyText;
    public Button? upgrade2Button;
    public Image? upgrade2Image;
    public Image? upgrade2MoneyImage;

    public SceneObject? upgrade3Object;
    public TextLabel? upgarede3LevelText;
    public TextLabel? upgrade3MoneyText;
    public Button? upgrade3Button;
    public Image? upgrade3Image;
    public Image? upgrade3MoneyImage;

    /// <summary>The name of an upgrade's button object: "Upgrade1", "Upgrade2", "Upgrade3".</summary>
    public static string ButtonName(int upgrade) => "Upgrade" + upgrade;

    public static string LevelKey(int upgrade) => upgrade switch
    {
        1 => Key.Button1_Level,
        2 => Key.Button2_Level,
        _ => Key.Button3_Level,
    };

    public static string PriceKey(int upgrade) => upgrade switch
    {
        1 => Key.Button1_Money,
        2 => Key.Button2_Money,
        _ => Key.Button3_Money,
    };

    public int BeginMoney(int upgrade) => upgrade switch
    {
        1 => upgrade1BeginMoney,
        2 => upgrade2BeginMoney,
        _ => upgrade3BeginMoney,
    };

    public int IncreasingMoneyAmountPerLevel(int upgrade) => upgrade switch
    {
        1 => upgrade1IncreasingMoneyAmountPerLevel,
        2 => upgrade2IncreasingMoneyAmountPerLevel,
        _ => upgrade3IncreasingMoneyAmountPerLevel,
    };

    /// <summary>The saved level of an upgrade (1 from the first start on).</summary>
    public int Level(int upgrade) => World.Store.GetLevel(LevelKey(upgrade), 0);

    /// <summary>The saved price of an upgrade's next level.</summary>
    public float Price(int upgrade) => World.Store.GetFloat(PriceKey(upgrade));

    /// <summary>Finds the three buttons' parts by their child names, then stores and shows the first-start numbers.</summary>
    protected virtual void InitObjects()
    {
        (upgrade1Object, upgarede1LevelText, upgrade1MoneyText, upgrade1Button, upgrade1Image, upgrade1MoneyImage) = FindParts(1);
        (upgrade2Object, upgarede2LevelText, upgrade2MoneyText, upgrade2Button, upgrade2Image, upgrade2MoneyImage) = FindParts(2);
        (upgrade3Object, upgarede3LevelText, upgrade3MoneyText, upgrade3Button, upgrade3Image, upgrade3MoneyImage) = FindParts(3);
        ConfigureInitializedObjects();
    }

    /// <summary>Stores level 1 and the begin price where nothing is saved yet, and shows both on the labels.</summary>
    protected void ConfigureInitializedObjects()
    {
        for (int upgrade = 1; upgrade <= UpgradeCount; upgrade++)
        {
            if (Level(upgrade) == 0) World.Store.SetInt(LevelKey(upgrade), 1);
            ShowLevel(upgrade);
        }
        for (int upgrade = 1; upgrade <= UpgradeCount; upgrade++)
        {
            if (Price(upgrade) == 0f) World.Store.SetFloat(PriceKey(upgrade), BeginMoney(upgrade));
            ShowPrice(upgrade);
        }
    }

    protected void ShowLevel(int upgrade)
    {
        LevelText(upgrade)?.Show(CultureInfo.InvariantCulture, $"{LevelLabelPrefix}{Level(upgrade)}");
    }

    protected void ShowPrice(int upgrade)
    {
        string format = MoneyManager.Instance?.moneyFormat ?? "F0";
        MoneyText(upgrade)?.Show(Price(upgrade), format, CultureInfo.CurrentCulture);
    }

    public SceneObject? ButtonObject(int upgrade) => upgrade switch
    {
        1 => upgrade1Object,
        2 => upgrade2Object,
        _ => upgrade3Object,
    };

    public Button? UpgradeButton(int upgrade) => upgrade switch
    {
        1 => upgrade1Button,
        2 => upgrade2Button,
        _ => upgrade3Button,
    };

    protected TextLabel? LevelText(int upgrade) => upgrade switch
    {
        1 => upgarede1LevelText,
        2 => upgarede2LevelText,
        _ => upgarede3LevelText,
    };

    protected TextLabel? MoneyText(int upgrade) => upgrade switch
    {
        1 => upgrade1MoneyText,
        2 => upgrade2MoneyText,
        _ => upgrade3MoneyText,
    };

    /// <summary>The three images that dim together when the upgrade cannot be afforded: the card, its icon and its money icon.</summary>
    protected (Image? Card, Image? Icon, Image? MoneyIcon) Images(int upgrade) => upgrade switch
    {
        1 => (upgrade1Object?.GetComponent<Image>(), upgrade1Image, upgrade1MoneyImage),
        2 => (upgrade2Object?.GetComponent<Image>(), upgrade2Image, upgrade2MoneyImage),
        _ => (upgrade3Object?.GetComponent<Image>(), upgrade3Image, upgrade3MoneyImage),
    };

    private (SceneObject?, TextLabel?, TextLabel?, Button?, Image?, Image?) FindParts(int upgrade)
    {
        Transform? button = Transform.Find(ButtonName(upgrade));
        return (button?.SceneObject,
            Label(button, LevelName),
            Label(button, MoneyAmountName),
            button?.SceneObject.GetComponent<Button>(),
            button?.Find(ImageName)?.SceneObject.GetComponent<Image>(),
            button?.Find(MoneyName)?.SceneObject.GetComponent<Image>());
    }

    // A label may sit on the named child itself or on a text child under it.
    private static TextLabel? Label(Transform? button, string child) =>
        button?.Find(child)?.SceneObject.GetComponentInChildren<TextLabel>(includeInactive: true);
}

namespace Sawdust.Game.Frame;

/// <summary>
/// The keys of saved progress. The constants are the fixed keys; the methods build the keys that
/// join a fixed word and a scene object's name with nothing between them (case matters).
/// </summary>
public static class Key
{
    // The upgrade panel, the balance, the level and the settings.
    public const string Level = "Level";
    public const string Money = "Money";

    /// <summary>Float: the worth of bills flying to the balance, credited at the next start if a run ends before they land.</summary>
    public const string MoneyInFlight = "MoneyInFlight";
    public const string Button1_Level = "Button1_Level";
    public const string Button2_Level = "Button2_Level";
    public const string Button3_Level = "Button3_Level";
    public const string Button4_Level = "Button4_Level";
    public const string Button1_Money = "Button1_Money";
    public const string Button2_Money = "Button2_Money";
    public const string Button3_Money = "Button3_Money";
    public const string Button4_Money = "Button4_Money";
    public const string isJoystickOpen = "isJoystickOpen";
    public const string isVibrationOpen = "isVibrationOpen";
    public const string isMusicOpen = "isMusicOpen";
    public const string isSoundEffectsOpen = "isSoundEffectsOpen";

    // Onboarding, daily reward, showroom and debug console.
    public const string OnboardingisAllTutorialDone = "OnboardingisAllTutorialDone";
    public const string IsFirtsMoneyGetted = "IsFirtsMoneyGetted";
    public const string lastCollectedDay = "lastCollectedDay";
    public const string lastDayOfTime = "lastDayOfTime";
    public const string ChairIsFull = "ChairIsFull";
    public const string TableIsFull = "TableIsFull";
    public const string CabinetIsFull = "CabinetIsFull";
    public const string CommodeIsFull = "CommodeIsFull";
    public const string ScreenOrientation = "Screen Orientation";
    public const string TimeScale = "Time Scale";

    /// <summary>Float: money paid toward a purchase zone; int: 1 once a new area is bought (own name).</summary>
    public static string IsBought(string ownName) => "IsBought" + ownName;

    /// <summary>Float: money paid toward a shelf upgrade level (root name).</summary>
    public static string IsBoughtArea(string rootName) => "IsBoughtArea" + rootName;

    /// <summary>Int: bills a money pile still holds for the player, on it or on their way to it (the pile's path of names).</summary>
    public static string MoneyPile(string pilePath) => "MoneyPile" + pilePath;

    /// <summary>Int: money objects a truck's load has earned and not yet paid into its pile (the loading zone's path of names).</summary>
    public static string TruckLoad(string zonePath) => "TruckLoad" + zonePath;

    /// <summary>Int: bills the online store owes for pieces it has taken and not yet paid for (its zone's path of names).</summary>
    public static string OnlineStoreOwed(string zonePath) => "OnlineStoreOwed" + zonePath;

    /// <summary>Int: bills the customers under way owe for the pieces in their hands (the customer manager's path of names).</summary>
    public static string CustomersOwe(string managerPath) => "CustomersOwe" + managerPath;

    /// <summary>Int: wood on a carry stack's back (the holder's path of names).</summary>
    public static string BackWood(string holderPath) => "BackWood" + holderPath;

    /// <summary>The word of a carry stack's hands, a <see cref="SavedPile"/> (the holder's path of names).</summary>
    public const string HandsWord = "Hands";

    /// <summary>The words of a paint line's input (with the piece in its booth) and output piles, each a <see cref="SavedPile"/> (the input zone's path).</summary>
    public const string PaintInputWord = "PaintInput";
    public const string PaintOutputWord = "PaintOutput";

    /// <summary>Int: wood on a press's input pile or inside it (its input zone's path of names).</summary>
    public static string PressWood(string zonePath) => "PressWood" + zonePath;

    /// <summary>Int: pieces a press has made that wait on its output pile or are on their way to it (its input zone's path).</summary>
    public static string PressReady(string zonePath) => "PressReady" + zonePath;

    /// <summary>Int: wood an assembly slot has built into its piece (the slot's path of names).</summary>
    public static string SlotWood(string slotPath) => "SlotWood" + slotPath;

    /// <summary>Int: wood an assembly area's drop zone took and has not fed into a slot yet (the zone's path).</summary>
    public static string AreaWood(string zonePath) => "AreaWood" + zonePath;

    /// <summary>Int: the piece on a shelf slot (the slot's path of names); 0 when empty, see <see cref="ShelfGoodsOf"/>.</summary>
    public static string ShelfGoods(string slotPath) => "ShelfGoods" + slotPath;

    /// <summary>A stocked slot's saved value, and any saved piece's: 1 + twice the kind's number, plus 1 when painted.</summary>
    public static int ShelfGoodsOf(Production.ProductType kind, bool painted) => 1 + 2 * (int)kind + (painted ? 1 : 0);

    /// <summary>The piece a saved shelf value stands for; false for an empty slot or a value that names no kind.</summary>
    public static bool TryReadShelfGoods(int saved, out Production.ProductType kind, out bool painted)
    {
        kind = (Production.ProductType)((saved - 1) / 2);
        painted = (saved - 1) % 2 == 1;
        return saved > 0 && kind is Production.ProductType.CHAIR or Production.ProductType.TABLE or Production.ProductType.CABINET;
    }

    /// <summary>Int: when the game last ran, in whole seconds since 2000-01-01 UTC by the machine's clock.</summary>
    public const string LastSeen = "LastSeen";

    /// <summary>Float: the money a minute the helpers were measured earning, for the time away.</summary>
    public const string AwayRate = "AwayRate";

    /// <summary>Float: earnings of the time away offered on the welcome panel and not claimed yet.</summary>
    public const string AwayOwed = "AwayOwed";

    /// <summary>Int: the seconds away the offered earnings are for, shown on the welcome panel.</summary>
    public const string AwaySeconds = "AwaySeconds";

    /// <summary>Int: 1 once a carrying helper is hired (its post's name).</summary>
    public static string HelperHired(string ownName) => "IsBoughtHelper" + ownName;

    /// <summary>Int: a carrying helper's level, 1 until its first level-up (its post's name).</summary>
    public static string HelperLevel(string ownName) => "HelperLevel" + ownName;

    /// <summary>Int: 1 once the worker is hired (grandparent's name).</summary>
    public static string IsBoughtAI(string grandparentName) => "IsBoughtAI" + grandparentName;

    /// <summary>Int: 1 once a tutorial step has been shown (the step object's name).</summary>
    public static string IsShowed(string stepName) => "IsShowed" + stepName;

    /// <summary>Int: 1 once an onboarding point's step is finished (own name, then the word).</summary>
    public static string TutorialFinished(string ownName) => ownName + "TutorialFinished";

    /// <summary>Int: open slots of an assembly area (default 3) or a shelf unit (default 4) (root name).</summary>
    public static string AreaCount(string rootName) => "AreaCount" + rootName;

    /// <summary>Float: price of an upgrade zone's next level (own name).</summary>
    public static string NeedMoneyCount(string ownName) => "NeedMoneyCount" + ownName;

    /// <summary>Int: an upgrade zone's level, default 1 (own name).</summary>
    public static string ZoneLevel(string ownName) => "Level" + ownName;

    /// <summary>Float: money paid toward the conveyor upgrade (parent's name).</summary>
    public static string Band(string parentName) => "Band" + parentName;

    /// <summary>Int: the conveyor's speed level, default 1 (parent's name).</summary>
    public static string CurrentLevel(string parentName) => "CurrentLevel" + parentName;
}

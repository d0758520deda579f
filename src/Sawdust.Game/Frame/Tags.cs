namespace Sawdust.Game.Frame;

/// <summary>The tags that mark trigger zones and objects; every comparison is exact.</summary>
public static class Tags
{
    public const string OpenObject = "OpenObject";
    public const string TransformableObject = "TransformableObject";
    public const string GetWood = "GetWood";
    public const string Product = "Product";
    /// <summary>
    /// MoneyTrigger begins with this text too, so a prefix test would confuse the two.
    /// </summary>
    public const string Money = "Money";
    public const string MoneyTrigger = "MoneyTrigger";
    /// <summary>
    /// SceneNames.NewArea has the same text but is a separate constant; changing one leaves the
    /// other.
    /// </summary>
    public const string NewArea = "NewArea";
    public const string UpgradeSpeed = "UpgradeSpeed";
    public const string UpgradeChar = "UpgradeChar";
    public const string BuyWorker = "BuyWorker";
    public const string Reception = "Reception";
    public const string Truck = "Truck";
    public const string ShowRoomChair = "ShowRoomChair";
    public const string ShowRoomTable = "ShowRoomTable";
    public const string ShowRoomCabinet = "ShowRoomCabinet";
    public const string ShowRoomCommode = "ShowRoomCommode";
    public const string RafBallArea = "RafBallArea";

    /// <summary>The body of a hired carrying helper: stations take from and give to it as they do with the character.</summary>
    public const string Helper = "Helper";

    /// <summary>A repeatable zone that lengthens how long the helpers' time away is paid for.</summary>
    public const string UpgradeAway = "UpgradeAway";

    /// <summary>A repeatable zone that runs the wood conveyor faster with each level.</summary>
    public const string UpgradeBelt = "UpgradeBelt";
}

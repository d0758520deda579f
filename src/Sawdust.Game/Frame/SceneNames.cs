namespace Sawdust.Game.Frame;

/// <summary>
/// The child names that scene builders give and components look up, and the tags that are not
/// among the zone constants of <see cref="Tags"/>. A name spelled here is spelled nowhere else.
/// </summary>
public static class SceneNames
{
    // Tags outside Tags.
    /// <summary>The character's body (its name and its tag); station zones react only to it.</summary>
    public const string Player = "Player";

    /// <summary>The end of the conveyor's path, and the shop's exit for customers.</summary>
    public const string ExitPoint = "ExitPoint";

    /// <summary>A shelf unit's customer trigger (its name and its tag).</summary>
    public const string SellCanvas = "SellCanvas";

    /// <summary>The on-screen joystick's object (its name and its tag).</summary>
    public const string FloatingJoystick = "FloatingJoystick";

    // A zone's parts.
    /// <summary>A zone's floor marking, whose opacity shows the character inside.</summary>
    public const string ImageBg = "ImageBg";

    /// <summary>A purchase zone's price sign; also a reception desk's pay zone.</summary>
    public const string Canvas = "Canvas";

    /// <summary>A fill gauge.</summary>
    public const string Image = "Image";

    /// <summary>A price or count label.</summary>
    public const string TextMP = "TextMP";

    /// <summary>The mark a zone shows when the character cannot pay or give.</summary>
    public const string NotEnough = "NotEnough";

    // A purchase zone's parts: its sign's parts lie under the sign.
    public const string SignImage = Canvas + "/" + Image;
    public const string SignImageBg = Canvas + "/" + ImageBg;
    public const string SignTextMP = Canvas + "/" + TextMP;
    public const string SignNotEnough = Canvas + "/" + NotEnough;

    /// <summary>What a purchase zone shows once bought.</summary>
    public const string NewArea = "NewArea";

    /// <summary>What stands in the way while a purchase zone is locked.</summary>
    public const string CloseObjects = "CloseObjects";

    /// <summary>Where the character is slid to after a purchase.</summary>
    public const string SlidePoint = "SlidePoint";

    /// <summary>The purchase effect's travelling bill, and where its copies set off.</summary>
    public const string PathMoney = "PathMoney";
    public const string PathInstantiatePoint = "PathInstantiatePoint";

    // Station parts.
    /// <summary>An assembly area's or a shelf unit's upgrade pad.</summary>
    public const string UpgradeCanvas = "UpgradeCanvas";

    /// <summary>An assembly area's wood drop zone.</summary>
    public const string SetResourceCanvas = "SetResourceCanvas";

    /// <summary>A shelf unit's product drop zone.</summary>
    public const string SetProductCanvas = "SetProductCanvas";

    /// <summary>Where a handed-over piece lands first.</summary>
    public const string JumpPoint = "JumpPoint";

    public const string SecondJumpPoint = "SecondJumpPoint";
    public const string MiddlePoint = "MiddlePoint";
    public const string LastPoint = "LastPoint";
    public const string StackPoint = "StackPoint";

    /// <summary>A press's "0/5" count label.</summary>
    public const string ResourceText = "ResourceText";

    /// <summary>A paint turntable platform's top.</summary>
    public const string TopPoint = "TopPoint";

    /// <summary>A money pile's pick-up box.</summary>
    public const string Cube = "Cube";

    // The character's parts.
    public const string BackStackPoint = "BackStackPoint";
    public const string HandStackPoint = "HandStackPoint";
    public const string FloorTrigger = "FloorTrigger";
}

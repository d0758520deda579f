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

    /// <summary>A loose platform of the runner prototype, which the chain can collect.</summary>
    public const string Platform = "Platform";

    /// <summary>A platform in the runner's chain (an object's tag when none is given).</summary>
    public const string Untagged = "Untagged";

    /// <summary>The level bar at the top of the status screen.</summary>
    public const string LevelBar = "LevelBar";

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

    /// <summary>A money pile's pick-up box; the onboarding controller's arrow.</summary>
    public const string Cube = "Cube";

    // Buttons the bot taps.
    /// <summary>The status screen's start button.</summary>
    public const string TapToStart = "TapToStart";

    /// <summary>The daily reward's claim button.</summary>
    public const string Claim = "Claim";

    /// <summary>A station's money pile.</summary>
    public const string Monies = "Monies";

    /// <summary>A truck station's truck body, its parking place and the end of its drive.</summary>
    public const string TruckObject = "TruckObject";
    public const string FirstPos = "FirstPos";
    public const string LastPos = "LastPos";

    /// <summary>The runner prototype's restart button on its finish panel.</summary>
    public const string TapToRestart = "TapToRestart";

    // Onboarding and daily reward parts.
    /// <summary>The item pointer's marker.</summary>
    public const string Pointer = "Pointer";

    /// <summary>A daily reward cell's backgrounds: still ahead, glowing as today's, claimed or today's.</summary>
    public const string DailyLockedBg = "DailyLockedBg";
    public const string DailyLockedGlow = "DailyLockedGlow";
    public const string DailyUnLockedBg = "DailyUnLockedBg";

    /// <summary>A daily reward cell's caption and its reward label.</summary>
    public const string Day = "Day";
    public const string RewardName = "RewardName";

    // The character's parts.
    public const string BackStackPoint = "BackStackPoint";
    public const string HandStackPoint = "HandStackPoint";
    public const string FloorTrigger = "FloorTrigger";
}

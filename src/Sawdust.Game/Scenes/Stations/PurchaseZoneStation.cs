using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;
using Sawdust.Game.Content;
using Sawdust.Game.Economy;
using Sawdust.Game.Frame;
using Sawdust.Game.Scenes.Layout;

namespace Sawdust.Game.Scenes.Stations;

/// <summary>
/// A purchase zone: a floor square with its trigger, and its price sign "Canvas" (the floor
/// marking "ImageBg", the "NotEnough" mark and the standing board with its fill, price and title
/// facing the camera); the empty "NewArea" shown once bought, the "SlidePoint" in front, and for
/// a paid-in zone the "CloseObjects" that hold the outlines of the stations it sells. The row's
/// price is the zone's price.
/// </summary>
public static partial class PurchaseZoneStation
{
    public const string LockedName = "Locked";

    /// <summary>The faster-belt zone's board: the conveyor's own pad already reads FASTER BELT for its first levels.</summary>
    public const string BeltBoostTitle = "BELT BOOST";

    /// <summary>The belt zone's price rises by a quarter a level, not by half: each level adds a quarter of the belt's first speed, a smaller part of its speed as it grows.</summary>
    public const float BeltPriceGrowth = 0.25f;

    public static readonly Vector3 BoardAt = new(0f, 1.4f, 2.8f);
    public static readonly Vector3 SlidePointAt = new(0f, 0f, -4f);
    public static readonly Vector2 ZoneSize = new(4.4f, 4.4f);

    private static readonly Color SignColor = Color.FromHex("#F2C318");
    private static readonly Color SpeedColor = Color.FromHex("#4FC3F7");
    private static readonly Color OutlineColor = Color.FromHex("#F5F5F5");

    public static PurchaseZoneParts Build(Transform? parent, Placement placement)
    {
        SceneObject root = StationRoot.Build(parent, placement);
        Transform t = root.Transform;
        root.Tag = placement.Kind switch
        {
            StationKind.NewAreaZone => Tags.NewArea,
            StationKind.SpeedZone => Tags.UpgradeSpeed,
            StationKind.AwayZone => Tags.UpgradeAway,
            StationKind.BeltZone => Tags.UpgradeBelt,
            _ => root.Tag,
        };
        ZoneParts.Trigger(root, new Vector3(ZoneSize.X, 3f, ZoneSize.Y));

        SceneObject sign = Primitives.Group(SceneNames.Canvas, t, Vector3.Zero);
        bool speed = placement.Kind is StationKind.SpeedZone or StationKind.AwayZone or StationKind.BeltZone;
        FloorZone.AddMarking(sign.Transform, Vector3.Zero, ZoneSize - new Vector2(0.4f), speed ? SpeedColor : SignColor, FloorZone.DollarIcon);
        ZoneParts.Warning(sign.Transform, new Vector3(0f, 5.5f, BoardAt.Z));
        string price = ((long)placement.Price).ToString(CultureInfo.InvariantCulture) + "$";
        // A speed zone's price grows by half with each purchase: room for two digits more.
        (Image fill, TextLabel label) = PriceBoard.Build(sign.Transform, BoardAt, price, BoardTitle(placement), speed ? price + "99" : null);

        SceneObject newArea = Primitives.Group(SceneNames.NewArea, t, Vector3.Zero);
        newArea.SetActive(false);
        Primitives.Group(SceneNames.SlidePoint, t, SlidePointAt);

        Transform lockedParent = sign.Transform;
        IPurchasePlace place;
        switch (placement.Kind)
        {
            case StationKind.NewAreaZone:
                place = root.AddComponent<BuyNewArea>(b =>
                {
                    b.needMoneyCount = placement.Price;
                    b.fillImage = fill;
                    b.textMP = label;
                });
                break;
            case StationKind.SpeedZone:
            case StationKind.AwayZone:
            case StationKind.BeltZone:
                place = root.AddComponent<UpgradeArea>(u =>
                {
                    u.needMoneyCount = placement.Price;
                    u.fillImage = fill;
                    u.textMP = label;
                    if (placement.Kind == StationKind.BeltZone) u.priceGrowth = BeltPriceGrowth;
                });
                break;
            default:
                lockedParent = Primitives.Group(SceneNames.CloseObjects, t, Vector3.Zero).Transform;
                place = root.AddComponent<BuyNewThing>(b =>
                {
                    b.cost = placement.Price;
                    b.image = fill;
                    b.text = label;
                });
                break;
        }
        SceneObject locked = Primitives.Group(LockedName, lockedParent, Vector3.Zero);
        return new PurchaseZoneParts(root, place, locked.Transform);
    }

    /// <summary>The floor outline of a locked station over the ground from <paramref name="min"/> to <paramref name="max"/> (world x and z).</summary>
    public static void AddOutline(PurchaseZoneParts zone, string name, Vector2 min, Vector2 max)
    {
        var outline = new SceneObject(name, zone.LockedLook);
        Vector2 centre = (min + max) / 2f;
        outline.Transform.Position = new Vector3(centre.X, zone.Root.Transform.Position.Y, centre.Y);
        FloorZone.AddMarking(outline.Transform, Vector3.Zero, max - min, OutlineColor);
    }

    /// <summary>What a zone's board says it sells, where its name alone does not say it: the worker walks faster, the belt runs faster.</summary>
    private static string BoardTitle(Placement placement) => placement.Kind switch
    {
        StationKind.SpeedZone => "WALK FASTER",
        StationKind.BeltZone => BeltBoostTitle,
        _ => Title(placement.Name),
    };

    /// <summary>"BuyTablePress" reads "TABLE PRESS" on the sign.</summary>
    public static string Title(string zoneName)
    {
        string what = zoneName.StartsWith("Buy", StringComparison.Ordinal) ? zoneName[3..] : zoneName;
        return WordStart().Replace(what, " $1").Trim().ToUpperInvariant();
    }

    [GeneratedRegex("([A-Z0-9])")]
    private static partial Regex WordStart();
}

using System.Numerics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;
using Sawdust.Game.Content;
using Sawdust.Game.Frame;
using Sawdust.Game.Sales;
using Sawdust.Game.Scenes.Layout;
using Sawdust.Game.Scenes.Panels;

namespace Sawdust.Game.Scenes.Stations;

/// <summary>
/// A truck station. The loading zone "TruckZone" (tagged "Truck") lies on the station's origin;
/// behind it (+z) the truck parks side-on at "FirstPos" with its open side toward the zone, on a
/// road that runs along +x to "LastPos", where the truck drives to and back. The money pile stands
/// beside the zone, and the two order panels float above the zone's far edge, turned toward the
/// game camera whatever the station's yaw.
/// </summary>
public static class TruckStation
{
    public const string ZoneName = "TruckZone";
    public const string PanelsName = "OrderPanels";

    /// <summary>Where the truck parks, from the station's origin: beyond a wall 4 to 5 units behind the zone's centre.</summary>
    public static readonly Vector3 ParkAt = new(0f, 0f, 7.5f);

    /// <summary>The opening a wall leaves for the parked truck, closed only by a rail low enough for pieces to fly over.</summary>
    public const float DockWidth = 12f;
    public const float DockRailHeight = 1f;

    /// <summary>How far along the road the truck drives before it turns back.</summary>
    public const float DriveLength = 70f;

    public static readonly Vector3 ZoneSize = new(6f, 3f, 4.5f);

    // A body width clear of the loading zone, so a worker at the zone's edge never touches the pile.
    public static readonly Vector3 PileAt = new(-7.5f, 0f, -0.5f);

    private const float RoadWidth = 8f;
    private const float PanelHeight = 8f;
    private const float PanelZ = 5f;
    private const float PanelSpread = 2f;
    private const float PanelScale = 0.012f;
    private static readonly Vector2 PanelSize = new(260f, 300f);

    private static readonly Color ZoneColor = Color.FromHex("#F0A04B");
    private static readonly Color Asphalt = Color.FromHex("#4A4E55");
    private static readonly Color RoadLine = Color.FromHex("#F4F1EA");

    public static TruckParts Build(Transform? parent, Placement placement)
    {
        SceneObject root = StationRoot.Build(parent, placement);
        Transform t = root.Transform;

        BuildRoad(t);
        Primitives.Group(SceneNames.FirstPos, t, ParkAt);
        Primitives.Group(SceneNames.LastPos, t, ParkAt + new Vector3(DriveLength, 0f, 0f));
        SceneObject truck = TruckModel.Build(t, ParkAt);
        Primitives.Group(SceneNames.JumpPoint, t, ParkAt + TruckModel.LoadPoint);
        MoneyPileStation.Build(t, PileAt);

        var zone = new SceneObject(ZoneName, t) { Tag = Tags.Truck };
        FloorZone.AddMarking(zone.Transform, Vector3.Zero, new Vector2(ZoneSize.X, ZoneSize.Z), ZoneColor, FloorZone.ChairIcon);
        ZoneParts.Trigger(zone, ZoneSize);
        ZoneParts.Warning(zone.Transform, new Vector3(0f, 5f, 0f));
        (GroupOpacity panels, OrderPanel first, OrderPanel second, SceneObject[] points) = BuildPanels(zone.Transform, placement.Yaw);

        Truck loading = zone.AddComponent<Truck>(k =>
        {
            k.truck = truck;
            k.panels = panels;
            k.order1Panel = first.Panel;
            k.order1NameText = first.Name;
            k.order1Text = first.Count;
            k.order1Icon = first.Icon;
            k.order1DoneImage = first.Done;
            k.order2Panel = second.Panel;
            k.order2NameText = second.Name;
            k.order2Text = second.Count;
            k.order2Icon = second.Icon;
            k.order2DoneImage = second.Done;
            k.order1Point = points[0];
            k.order2Point = points[1];
            k.centerOrderPoint = points[2];
        });
        return new TruckParts(root, loading);
    }

    /// <summary>The parts of one order panel the truck writes to.</summary>
    private sealed record OrderPanel(SceneObject Panel, TextLabel Name, TextLabel Count, Image Icon, SceneObject Done);

    /// <summary>A strip of road under the parked truck, out past the end of its drive, with a dashed edge line.</summary>
    private static void BuildRoad(Transform t)
    {
        const float behind = 12f;
        float length = DriveLength + behind * 2f;
        var road = new SceneObject("Road", t);
        // A little beyond the truck's middle, so that the road starts just past the truck's near side.
        road.Transform.LocalPosition = ParkAt + new Vector3(DriveLength / 2f, 0.015f, RoadWidth / 2f - TruckModel.HalfWidth - 0.5f);
        Primitives.Part("Asphalt", road.Transform, PrimitiveKind.Quad, Vector3.Zero, new Vector3(length, 1f, RoadWidth), Asphalt);
        for (float x = -length / 2f + 2f; x < length / 2f; x += 6f)
        {
            Primitives.Part("Dash", road.Transform, PrimitiveKind.Quad, new Vector3(x, 0.01f, RoadWidth / 2f - 0.5f), new Vector3(3f, 1f, 0.3f), RoadLine);
        }
    }

    /// <summary>
    /// The two order panels under one group alpha, and their places: side by side for two orders,
    /// in the middle for one. Each panel is its own small canvas facing the camera.
    /// </summary>
    private static (GroupOpacity, OrderPanel, OrderPanel, SceneObject[]) BuildPanels(Transform zone, float yaw)
    {
        var group = new SceneObject(PanelsName, zone);
        GroupOpacity opacity = group.AddComponent<GroupOpacity>();
        SceneObject[] points =
        [
            Primitives.Group("Order1Point", group.Transform, new Vector3(-PanelSpread, PanelHeight, PanelZ)),
            Primitives.Group("Order2Point", group.Transform, new Vector3(PanelSpread, PanelHeight, PanelZ)),
            Primitives.Group("CenterOrderPoint", group.Transform, new Vector3(0f, PanelHeight, PanelZ)),
        ];
        Quaternion facing = ZoneParts.CameraFacing(yaw);
        OrderPanel first = BuildPanel(group.Transform, "Order1Panel", points[0].Transform.LocalPosition, facing);
        OrderPanel second = BuildPanel(group.Transform, "Order2Panel", points[1].Transform.LocalPosition, facing);
        return (opacity, first, second, points);
    }

    private static OrderPanel BuildPanel(Transform group, string name, Vector3 at, Quaternion facing)
    {
        var panel = new SceneObject(name, group);
        panel.Transform.LocalPosition = at;
        panel.Transform.LocalRotation = facing;
        panel.Transform.LocalScale = new Vector3(PanelScale);
        panel.AddComponent<Canvas>(c =>
        {
            c.worldSpace = true;
            c.referenceSize = PanelSize;
        });
        Transform p = panel.Transform;
        UiParts.Fill(UiParts.Fullscreen("Card", p), UiParts.Cream.WithAlpha(0.96f), 28f);
        Image icon = UiParts.Element("Icon", p, new Vector2(0.5f, 1f), new Vector2(0f, -82f), new Vector2(130f, 130f))
            .AddComponent<Image>(i => i.spriteId = OrderSprites.PaintedChair);
        TextLabel kind = Label(p, "NameText", new Vector2(0f, 84f), 46f, UiParts.Ink, "CHAIR");
        TextLabel count = Label(p, "CountText", new Vector2(0f, 36f), 64f, UiParts.Sawdust, "0");
        SceneObject done = UiParts.Element("DoneImage", p, new Vector2(1f, 1f), new Vector2(-42f, -42f), new Vector2(84f, 84f));
        done.AddComponent<Image>(i => i.spriteId = OrderSprites.Done);
        done.SetActive(false);
        return new OrderPanel(panel, kind, count, icon, done);
    }

    private static TextLabel Label(Transform panel, string name, Vector2 fromBottom, float fontSize, Color color, string text)
    {
        SceneObject element = UiParts.Element(name, panel, new Vector2(0.5f, 0f), fromBottom, new Vector2(240f, fontSize * 1.3f));
        return element.AddComponent<TextLabel>(l =>
        {
            l.text = text;
            l.fontSize = fontSize;
            l.color = color;
            l.bold = true;
            l.alignment = TextAlign.Center;
        });
    }
}

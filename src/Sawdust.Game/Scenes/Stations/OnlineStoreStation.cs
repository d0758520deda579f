using System.Numerics;
using Sawdust.Engine.Animation;
using Sawdust.Engine.Mathematics;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;
using Sawdust.Game.Content;
using Sawdust.Game.Frame;
using Sawdust.Game.Production;
using Sawdust.Game.Sales;
using Sawdust.Game.Scenes.Layout;
using Sawdust.Game.Scenes.Panels;

namespace Sawdust.Game.Scenes.Stations;

/// <summary>
/// The online store. Along the station's +x at table height: the column table where handed-over
/// pieces wait ("StackPoint"), the packing table between two swinging arms ("JumpPoint", where the
/// box is made), the belt the parcels glide along and the chute at its end ("LastPoint") that takes
/// them away. The zone "OnlineStore" lies in front of the two tables (the -z side), the money
/// pile beside it, and a sign above the packing end of the belt faces the camera.
/// </summary>
public static class OnlineStoreStation
{
    public const string ZoneName = "OnlineStore";
    public const float LineHeight = PaintStation.LineHeight;

    public static readonly Vector3 ZoneAt = new(-3.2f, 0f, -4.2f);
    // A body width clear of the zone, so a worker at the zone's edge never touches the pile.
    public static readonly Vector3 PileAt = new(4f, 0f, -4.6f);

    private static readonly Vector3 ColumnAt = new(-5f, LineHeight, 0f);
    private static readonly Vector3 PackingAt = new(-1.5f, LineHeight, 0f);
    private static readonly Vector3 BeltEndAt = new(8.5f, LineHeight, 0f);
    private static readonly Vector3 ChuteAt = new(10f, 0f, 0f);
    private const float BeltStart = 0f;
    private const float ArmReach = 2.2f;

    /// <summary>Texture units per second: the stripes keep pace with the parcels, 8.5 units in 2 s.</summary>
    private const float BandSpeed = 2.125f;

    private static readonly Color ZoneColor = Color.FromHex("#5AA9E6");
    private static readonly Color TableColor = Color.FromHex("#8D6E63");
    private static readonly Color ArmColor = Color.FromHex("#F2B233");
    private static readonly Color PostColor = Color.FromHex("#4A4F57");
    private static readonly Color ChuteColor = Color.FromHex("#5C728A");

    public static OnlineStoreParts Build(Transform? parent, Placement placement)
    {
        SceneObject root = StationRoot.Build(parent, placement);
        Transform t = root.Transform;

        Block(t, "ColumnTable", ColumnAt with { Y = 0f }, new Vector3(3.4f, LineHeight, 3f), TableColor);
        Block(t, "PackingTable", PackingAt with { Y = 0f }, new Vector3(2.8f, LineHeight, 3f), PostColor);
        Animator arm1 = BuildArm(t, "Arm1", -1f);
        Animator arm2 = BuildArm(t, "Arm2", 1f);

        float beltLength = BeltEndAt.X - BeltStart;
        Material surface = BeltModel.SurfaceMaterial(beltLength);
        SceneObject belt = BeltModel.Build(t, "ShippingBelt", new Vector3(BeltStart + beltLength / 2f, 0f, 0f), beltLength, 2.4f, LineHeight, surface);
        belt.Transform.LocalRotation = Angles.Euler(0f, 90f, 0f);
        belt.AddComponent<PaintScript>(p =>
        {
            p.bandMaterial = surface;
            p.bandSpeed = BandSpeed;
        });
        ShipmentCollector collector = BuildChute(t);

        SceneObject template = ShippingBoxModel.Build(t);
        template.Name = "BoxTemplate";
        template.SetActive(false);
        SceneObject boxPoint = Primitives.Group("BoxPoint", t, PackingAt);
        SceneObject pile = MoneyPileStation.Build(t, PileAt);
        BuildSign(t, placement.Yaw);

        var zone = new SceneObject(ZoneName, t);
        Transform z = zone.Transform;
        z.LocalPosition = ZoneAt;
        Marker(z, SceneNames.JumpPoint, PackingAt);
        Marker(z, SceneNames.LastPoint, BeltEndAt);
        Marker(z, SceneNames.StackPoint, ColumnAt);
        ZoneParts.Warning(z, new Vector3(0f, 5f, 0f));
        FloorZone.AddMarking(z, Vector3.Zero, new Vector2(4.6f, 3.6f), ZoneColor, FloorZone.ChairIcon);
        ZoneParts.Trigger(zone, new Vector3(5f, 3f, 4f));
        OnlineStore store = zone.AddComponent<OnlineStore>(s =>
        {
            s.monies = pile.GetComponent<Economy.Moneys>();
            s.box = template;
            s.boxPoint = boxPoint;
            s.animator1 = arm1;
            s.animator2 = arm2;
            s.collector = collector;
        });
        return new OnlineStoreParts(root, store);
    }

    /// <summary>A post beside the packing table with an arm hinged on top that swings in over the table.</summary>
    private static Animator BuildArm(Transform t, string name, float side)
    {
        float z = side * 1.9f;
        SceneObject post = Primitives.Part(name + "Post", t, PrimitiveKind.Cube, new Vector3(PackingAt.X, 3.3f, z), new Vector3(0.4f, 6.6f, 0.4f), PostColor, castsShadow: true);
        post.AddComponent<BoxVolume>(v => v.isStatic = true);
        // The hinge faces the table: turning it about its z lowers the arm toward the middle.
        SceneObject arm = Primitives.Group(name, t, new Vector3(PackingAt.X, 6.4f, z));
        arm.Transform.LocalRotation = Angles.Euler(0f, side > 0f ? 90f : -90f, 0f);
        SceneObject hinge = Primitives.Group("Hinge", arm.Transform, Vector3.Zero);
        Primitives.Part("Beam", hinge.Transform, PrimitiveKind.Cube, new Vector3(ArmReach / 2f, 0f, 0f), new Vector3(ArmReach, 0.3f, 0.3f), ArmColor, castsShadow: true);
        Primitives.Part("Pad", hinge.Transform, PrimitiveKind.Cube, new Vector3(ArmReach, -0.3f, 0f), new Vector3(0.3f, 0.7f, 0.8f), PostColor);
        Animator animator = arm.AddComponent<Animator>(a => a.rules = PackingArmPose.CreateRules());
        arm.AddComponent<PackingArmPose>(p =>
        {
            p.hinge = hinge.Transform;
            p.raisedAngle = 35f;
            p.loweredAngle = -30f;
        });
        return animator;
    }

    /// <summary>The chute at the belt's end: an open-topped bin the parcels drop into.</summary>
    private static ShipmentCollector BuildChute(Transform t)
    {
        var chute = new SceneObject("Chute", t);
        chute.Transform.LocalPosition = ChuteAt;
        Transform c = chute.Transform;
        Block(c, "ChuteBody", Vector3.Zero, new Vector3(3f, LineHeight - 0.3f, 3.2f), ChuteColor);
        Primitives.Part("ChuteMouth", c, PrimitiveKind.Quad, new Vector3(0f, LineHeight - 0.28f, 0f), new Vector3(2.4f, 1f, 2.6f), Color.FromHex("#1B1F23"));
        Primitives.Part("ChuteRim", c, PrimitiveKind.Cube, new Vector3(0f, LineHeight - 0.2f, 1.5f), new Vector3(3f, 0.3f, 0.2f), ArmColor);
        Primitives.Part("ChuteRimFar", c, PrimitiveKind.Cube, new Vector3(0f, LineHeight - 0.2f, -1.5f), new Vector3(3f, 0.3f, 0.2f), ArmColor);
        return chute.AddComponent<ShipmentCollector>(s => s.dropDepth = LineHeight);
    }

    /// <summary>"ONLINE STORE" on a board above the start of the belt, clear of the waiting column, turned toward the camera.</summary>
    private static void BuildSign(Transform t, float yaw)
    {
        var sign = new SceneObject("Sign", t);
        sign.Transform.LocalPosition = new Vector3(3f, 8f, 1.5f);
        sign.Transform.LocalRotation = ZoneParts.CameraFacing(yaw);
        sign.Transform.LocalScale = new Vector3(0.016f);
        sign.AddComponent<Canvas>(c =>
        {
            c.worldSpace = true;
            c.referenceSize = new Vector2(420f, 90f);
        });
        UiParts.Fill(UiParts.Fullscreen("Board", sign.Transform), ZoneColor, 24f);
        UiParts.Label(sign.Transform, "ONLINE STORE", 52f, Color.White);
    }

    /// <summary>A solid box standing on the floor at <paramref name="foot"/>.</summary>
    private static void Block(Transform parent, string name, Vector3 foot, Vector3 size, Color color)
    {
        SceneObject block = Primitives.Part(name, parent, PrimitiveKind.Cube, foot + new Vector3(0f, size.Y / 2f, 0f), size, color, castsShadow: true);
        block.AddComponent<BoxVolume>(v => v.isStatic = true);
    }

    private static void Marker(Transform zone, string name, Vector3 fromStation) =>
        Primitives.Group(name, zone, fromStation - ZoneAt);
}

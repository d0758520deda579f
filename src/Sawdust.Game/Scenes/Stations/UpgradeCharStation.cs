using System.Numerics;
using Sawdust.Engine.Mathematics;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Game.Content;
using Sawdust.Game.Frame;
using Sawdust.Game.Scenes.Layout;

namespace Sawdust.Game.Scenes.Stations;

/// <summary>
/// Where the character upgrades itself: a coach's stand (a lectern with a lit screen showing an
/// up arrow) behind the zone "UpgradeChar", a trigger with its floor marking "ImageBg". Standing
/// in the zone opens the upgrade panel; leaving closes it.
/// </summary>
public static class UpgradeCharStation
{
    public const string ZoneName = "UpgradeCharZone";

    /// <summary>Where the zone's centre lies from the station's origin (in front of the stand, the -z side).</summary>
    public static readonly Vector3 ZoneAt = new(0f, 0f, -3.4f);

    public static readonly Vector3 ZoneSize = new(4.4f, 3f, 4f);

    private static readonly Color StandColor = Color.FromHex("#3A3F47");
    private static readonly Color TrimColor = Color.FromHex("#F2C318");
    private static readonly Color ScreenColor = Color.FromHex("#7FD3F5");
    private static readonly Color ArrowColor = Color.FromHex("#2E7D32");
    private static readonly Color ZoneColor = Color.FromHex("#5C9DED");

    public static StationParts Build(Transform? parent, Placement placement)
    {
        SceneObject root = StationRoot.Build(parent, placement);
        BuildStand(root.Transform);

        var zone = new SceneObject(ZoneName, root.Transform) { Tag = Tags.UpgradeChar };
        zone.Transform.LocalPosition = ZoneAt;
        ZoneParts.Trigger(zone, ZoneSize);
        FloorZone.AddMarking(zone.Transform, Vector3.Zero, new Vector2(ZoneSize.X, ZoneSize.Z), ZoneColor, FloorZone.UpgradeIcon);
        return new StationParts(root);
    }

    private static void BuildStand(Transform root)
    {
        SceneObject post = Primitives.Part("Post", root, PrimitiveKind.Cube, new Vector3(0f, 1.1f, 0f), new Vector3(0.5f, 2.2f, 0.5f), StandColor, castsShadow: true);
        post.AddComponent<BoxVolume>(v => v.isStatic = true);
        Primitives.Part("Foot", root, PrimitiveKind.Cube, new Vector3(0f, 0.1f, 0f), new Vector3(1.6f, 0.2f, 1.2f), StandColor);
        // The screen leans back toward the camera so its arrow reads from above.
        SceneObject head = Primitives.Group("Head", root, new Vector3(0f, 2.4f, 0f));
        head.Transform.LocalRotation = Angles.Euler(-35f, 0f, 0f);
        Primitives.Part("Frame", head.Transform, PrimitiveKind.Cube, Vector3.Zero, new Vector3(2.2f, 1.5f, 0.2f), StandColor, castsShadow: true);
        Primitives.Part("Trim", head.Transform, PrimitiveKind.Cube, new Vector3(0f, -0.8f, 0f), new Vector3(2.3f, 0.14f, 0.26f), TrimColor);
        Primitives.Part("Screen", head.Transform, PrimitiveKind.Cube, new Vector3(0f, 0f, -0.11f), new Vector3(1.9f, 1.2f, 0.04f), ScreenColor);
        Primitives.Part("ArrowStem", head.Transform, PrimitiveKind.Cube, new Vector3(0f, -0.15f, -0.14f), new Vector3(0.26f, 0.6f, 0.04f), ArrowColor);
        Primitives.Part("ArrowLeft", head.Transform, PrimitiveKind.Cube, new Vector3(-0.17f, 0.2f, -0.14f), new Vector3(0.5f, 0.2f, 0.04f), ArrowColor,
            localEuler: new Vector3(0f, 0f, 40f));
        Primitives.Part("ArrowRight", head.Transform, PrimitiveKind.Cube, new Vector3(0.17f, 0.2f, -0.14f), new Vector3(0.5f, 0.2f, 0.04f), ArrowColor,
            localEuler: new Vector3(0f, 0f, -40f));
    }
}

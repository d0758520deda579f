using System.Numerics;
using Sawdust.Engine.Mathematics;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Game.Content;
using Sawdust.Game.Frame;
using Sawdust.Game.Production;
using Sawdust.Game.Scenes.Layout;

namespace Sawdust.Game.Scenes.Stations;

/// <summary>
/// The trash bin: a round open-topped bin standing on the station's origin, and in front of it
/// (the -z side) the zone "Trash" with its floor marking and the "JumpPoint" just inside the
/// bin's mouth, where thrown pieces land and vanish.
/// </summary>
public static class TrashStation
{
    public const string ZoneName = "Trash";

    /// <summary>Where the zone's centre lies from the station's origin.</summary>
    public static readonly Vector3 ZoneAt = new(0f, 0f, -3.3f);

    private const float BinDiameter = 2.4f;
    private const float BinHeight = 2.6f;

    private static readonly Color BodyColor = Color.FromHex("#4E8F5A");
    private static readonly Color RimColor = Color.FromHex("#2F5E3A");
    private static readonly Color MouthColor = Color.FromHex("#1B1F23");
    private static readonly Color ZoneColor = Color.FromHex("#90A4AE");

    public static TrashParts Build(Transform? parent, Placement placement)
    {
        SceneObject root = StationRoot.Build(parent, placement);
        BuildBin(root.Transform);
        return new TrashParts(root, BuildZone(root.Transform));
    }

    private static void BuildBin(Transform root)
    {
        SceneObject body = Primitives.Part("BinBody", root, PrimitiveKind.Cylinder, new Vector3(0f, BinHeight / 2f, 0f),
            new Vector3(BinDiameter, BinHeight, BinDiameter), BodyColor, castsShadow: true);
        body.AddComponent<BoxVolume>(v => v.isStatic = true);
        Primitives.Part("Foot", root, PrimitiveKind.Cylinder, new Vector3(0f, 0.1f, 0f),
            new Vector3(BinDiameter + 0.2f, 0.2f, BinDiameter + 0.2f), RimColor);
        Primitives.Part("Rim", root, PrimitiveKind.Cylinder, new Vector3(0f, BinHeight, 0f),
            new Vector3(BinDiameter + 0.3f, 0.2f, BinDiameter + 0.3f), RimColor, castsShadow: true);
        // The dark opening on top says the bin is open and takes things.
        Primitives.Part("Mouth", root, PrimitiveKind.Disc, new Vector3(0f, BinHeight + 0.11f, 0f),
            new Vector3(BinDiameter - 0.3f, 1f, BinDiameter - 0.3f), MouthColor);
        // Upright ribs around the body keep the round shape readable from the high camera.
        for (int i = 0; i < 4; i++)
        {
            float angle = 45f + i * 90f;
            Vector3 at = Vector3.Transform(new Vector3(0f, BinHeight / 2f, BinDiameter / 2f), Angles.Euler(0f, angle, 0f));
            Primitives.Part("Rib" + i, root, PrimitiveKind.Cube, at, new Vector3(0.18f, BinHeight - 0.3f, 0.18f), RimColor,
                localEuler: new Vector3(0f, angle, 0f));
        }
    }

    private static Trash BuildZone(Transform root)
    {
        var zone = new SceneObject(ZoneName, root);
        Transform t = zone.Transform;
        t.LocalPosition = ZoneAt;
        // Just below the rim, so a thrown piece drops into the mouth before it goes.
        Primitives.Group(SceneNames.JumpPoint, t, new Vector3(0f, BinHeight - 0.4f, 0f) - ZoneAt);
        FloorZone.AddMarking(t, Vector3.Zero, new Vector2(4f, 3.6f), ZoneColor);
        ZoneParts.Trigger(zone, new Vector3(4.4f, 3f, 4f));
        return zone.AddComponent<Trash>();
    }
}

using System.Numerics;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Game.Content;
using Sawdust.Game.Economy;
using Sawdust.Game.Frame;
using Sawdust.Game.Sales;
using Sawdust.Game.Scenes.Layout;

namespace Sawdust.Game.Scenes.Stations;

/// <summary>
/// The children's play corner: a low padded pen full of coloured balls, its zone in front (the -z
/// side) with the "JumpPoint" over the pen where brought balls drop in, and the money pile
/// beside it where the parents leave a bill per ball.
/// </summary>
public static class BallPitStation
{
    public const string ZoneName = "BallPit";

    /// <summary>Where the zone's centre and the money pile lie from the station's origin.</summary>
    public static readonly Vector3 ZoneAt = new(0f, 0f, -4.2f);
    // A body width clear of the zone, so a worker at the zone's east edge never touches the pile.
    public static readonly Vector3 PileAt = new(7f, 0f, -3.6f);

    private const float PenSide = 5f;
    private const float PadHeight = 0.7f;

    private static readonly Color Pad = Color.FromHex("#4FC3F7");
    private static readonly Color PadTop = Color.FromHex("#FFF176");

    public static BallPitParts Build(Transform? parent, Placement placement)
    {
        SceneObject root = StationRoot.Build(parent, placement);
        BuildPen(root.Transform);
        Moneys pile = MoneyPileStation.Build(root.Transform, PileAt).GetComponent<Moneys>()!;
        return new BallPitParts(root, BuildZone(root.Transform, pile));
    }

    /// <summary>Four padded sides round a floor of balls laid in a loose grid.</summary>
    private static void BuildPen(Transform root)
    {
        var pen = Primitives.Group("Pen", root, Vector3.Zero);
        float half = PenSide / 2f;
        (string Name, Vector3 At, Vector3 Size)[] sides =
        [
            ("Front", new Vector3(0f, 0f, -half), new Vector3(PenSide + 0.5f, PadHeight, 0.5f)),
            ("Back", new Vector3(0f, 0f, half), new Vector3(PenSide + 0.5f, PadHeight, 0.5f)),
            ("Left", new Vector3(-half, 0f, 0f), new Vector3(0.5f, PadHeight, PenSide)),
            ("Right", new Vector3(half, 0f, 0f), new Vector3(0.5f, PadHeight, PenSide)),
        ];
        foreach ((string name, Vector3 at, Vector3 size) in sides)
        {
            SceneObject pad = Primitives.Part(name, pen.Transform, PrimitiveKind.Cube, at with { Y = PadHeight / 2f }, size, Pad, castsShadow: true);
            pad.AddComponent<BoxVolume>(v => v.isStatic = true);
            Primitives.Part(name + "Top", pen.Transform, PrimitiveKind.Cube, at with { Y = PadHeight + 0.04f }, size with { Y = 0.08f } + new Vector3(0.02f, 0f, 0.02f), PadTop);
        }
        int n = 0;
        for (float x = -half + 0.7f; x < half - 0.4f; x += 0.72f)
        {
            for (float z = -half + 0.7f; z < half - 0.4f; z += 0.72f, n++)
            {
                float y = 0.3f + 0.12f * (n % 3);
                Primitives.Part("Ball" + n, pen.Transform, PrimitiveKind.Sphere, new Vector3(x + 0.12f * (n % 2), y, z), new Vector3(0.6f), PlayBalls.Of(n));
            }
        }
    }

    private static BallPit BuildZone(Transform root, Moneys pile)
    {
        var zone = new SceneObject(ZoneName, root);
        zone.Transform.LocalPosition = ZoneAt;
        SceneObject jump = Primitives.Group(SceneNames.JumpPoint, zone.Transform, new Vector3(0f, 0.6f, 0f) - ZoneAt);
        MeshRenderer marking = FloorZone.AddMarking(zone.Transform, Vector3.Zero, new Vector2(4f, 3.2f), PlayBalls.ZoneColor, FloorZone.BallsIcon);
        ZoneParts.Trigger(zone, new Vector3(4.4f, 3f, 3.6f));
        return zone.AddComponent<BallPit>(p =>
        {
            p.jumpPoint = jump;
            p.moneys = pile;
            p.imageBg = marking;
        });
    }
}

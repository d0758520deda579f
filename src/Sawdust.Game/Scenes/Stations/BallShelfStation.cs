using System.Numerics;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Game.Content;
using Sawdust.Game.Frame;
using Sawdust.Game.Player;
using Sawdust.Game.Scenes.Layout;

namespace Sawdust.Game.Scenes.Stations;

/// <summary>
/// The ball shelf in the shop: a wooden rack of two boards holding six coloured balls, with its
/// dispenser, and in front of it (the -z side) the "RafBallArea" zone with its floor marking,
/// where a standing worker is handed a ball at a time.
/// </summary>
public static class BallShelfStation
{
    public const string ZoneName = "RafBallArea";
    public const int BallCount = 6;
    public const float BallSize = 0.75f;

    /// <summary>Where the zone's centre lies from the station's origin.</summary>
    public static readonly Vector3 ZoneAt = new(0f, 0f, -3.2f);

    private static readonly Color Wood = Color.FromHex("#B9854F");

    public static BallShelfParts Build(Transform? parent, Placement placement)
    {
        SceneObject root = StationRoot.Build(parent, placement);
        List<SceneObject> balls = BuildRack(root.Transform);
        BallDistributorManager distributor = root.AddComponent<BallDistributorManager>(d => d.rafBalls = balls);
        return new BallShelfParts(root, distributor, BuildZone(root.Transform, distributor));
    }

    /// <summary>Two uprights and two boards; three balls on each board, the lower row first.</summary>
    private static List<SceneObject> BuildRack(Transform root)
    {
        var rack = Primitives.Group("Rack", root, Vector3.Zero);
        SceneObject body = Primitives.Part("Back", rack.Transform, PrimitiveKind.Cube, new Vector3(0f, 1.5f, 0.45f), new Vector3(3.4f, 3f, 0.15f), Wood, castsShadow: true);
        body.AddComponent<BoxVolume>(v => v.isStatic = true);
        Primitives.Part("Left", rack.Transform, PrimitiveKind.Cube, new Vector3(-1.65f, 1.5f, 0f), new Vector3(0.15f, 3f, 1f), Wood, castsShadow: true);
        Primitives.Part("Right", rack.Transform, PrimitiveKind.Cube, new Vector3(1.65f, 1.5f, 0f), new Vector3(0.15f, 3f, 1f), Wood, castsShadow: true);
        var balls = new List<SceneObject>();
        float[] boards = [0.9f, 2.1f];
        foreach (float y in boards)
        {
            Primitives.Part("Board" + balls.Count, rack.Transform, PrimitiveKind.Cube, new Vector3(0f, y, 0f), new Vector3(3.2f, 0.12f, 1f), Wood);
            for (int i = 0; i < BallCount / boards.Length; i++)
            {
                int n = balls.Count;
                SceneObject ball = Primitives.Part("RafBall" + n, root, PrimitiveKind.Sphere, new Vector3((i - 1) * 1f, y + 0.06f + BallSize / 2f, 0f),
                    new Vector3(BallSize), PlayBalls.Of(n), castsShadow: true);
                ball.AddComponent<RafBall>();
                balls.Add(ball);
            }
        }
        return balls;
    }

    private static BallShelfZone BuildZone(Transform root, BallDistributorManager distributor)
    {
        var zone = new SceneObject(ZoneName, root) { Tag = Tags.RafBallArea };
        zone.Transform.LocalPosition = ZoneAt;
        MeshRenderer marking = FloorZone.AddMarking(zone.Transform, Vector3.Zero, new Vector2(4f, 3.6f), PlayBalls.ZoneColor, FloorZone.BallsIcon);
        ZoneParts.Trigger(zone, new Vector3(4.4f, 3f, 4f));
        return zone.AddComponent<BallShelfZone>(z =>
        {
            z.distributor = distributor;
            z.imageBg = marking;
        });
    }
}

using System.Numerics;
using Sawdust.Engine.Mathematics;
using Sawdust.Engine.Navigation;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;
using Sawdust.Game.Content;
using Sawdust.Game.Frame;
using Sawdust.Game.Economy;
using Sawdust.Game.Sales;
using Sawdust.Game.Scenes.Layout;

namespace Sawdust.Game.Scenes.Stations;

/// <summary>
/// A reception desk: the counter with its till, the pay zone "Canvas" on the cashier's side (-z)
/// with its floor marking "ImageBg" and the round payment fill "Image", the money pile "Monies"
/// beside the pay zone, and eight line points "LinePoints/Point0..7" running back from the
/// customers' side (+z). Paid customers walk to the given exit point.
/// </summary>
public static class ReceptionStation
{
    public const int LinePointCount = 8;
    public const float LineSpacing = 2.4f;

    public static readonly Vector3 PayZoneAt = new(0f, 0f, -3.2f);
    // A body width clear of the pay zone, so a worker at the zone's east edge never touches the pile.
    public static readonly Vector3 MoneyPileAt = new(7.5f, 0f, -3.4f);
    public static readonly Vector3 FirstLinePointAt = new(0f, 0f, 2.6f);

    private static readonly Vector3 DeskSize = new(6f, 2.4f, 2f);
    private static readonly Vector3 PayZoneSize = new(4.5f, 3f, 3f);
    private static readonly Color Wood = Color.FromHex("#B07A48");
    private static readonly Color WoodDark = Color.FromHex("#7A4F2A");
    private static readonly Color Top = Color.FromHex("#EDE6D6");
    private static readonly Color Till = Color.FromHex("#3A3F47");
    private static readonly Color ZoneColor = Color.FromHex("#F2C318");
    private static readonly Color FillColor = Color.FromHex("#5CC96B");

    /// <summary>The desk sends its paid customers nowhere until its exit point is wired.</summary>
    public static ReceptionParts Build(Transform? parent, Placement placement)
    {
        SceneObject root = StationRoot.Build(parent, placement);
        Transform t = root.Transform;

        BuildDesk(t);
        BuildPayZone(t);
        Moneys pile = MoneyPileStation.Build(t, MoneyPileAt).GetComponent<Moneys>()!;
        List<Transform> points = BuildLinePoints(t);

        Reception desk = root.AddComponent<Reception>(r => r.points = points);
        return new ReceptionParts(root, desk, pile);
    }

    /// <summary>The counter: solid for the worker, an obstacle for customers (it is lower than the height they walk at).</summary>
    private static void BuildDesk(Transform root)
    {
        var desk = new SceneObject("Desk", root);
        desk.Transform.LocalPosition = new Vector3(0f, DeskSize.Y / 2f, 0f);
        desk.AddComponent<BoxVolume>(v =>
        {
            v.isStatic = true;
            v.size = DeskSize;
        });
        desk.AddComponent<NavObstacle>(o => o.size = DeskSize);
        Transform d = desk.Transform;
        Primitives.Part("Counter", d, PrimitiveKind.Cube, Vector3.Zero, DeskSize - new Vector3(0.2f, 0.1f, 0.2f), Wood, castsShadow: true);
        Primitives.Part("Plinth", d, PrimitiveKind.Cube, new Vector3(0f, -DeskSize.Y / 2f + 0.1f, 0f), new Vector3(DeskSize.X, 0.2f, DeskSize.Z), WoodDark);
        Primitives.Part("Top", d, PrimitiveKind.Cube, new Vector3(0f, DeskSize.Y / 2f, 0f), new Vector3(DeskSize.X + 0.3f, 0.12f, DeskSize.Z + 0.3f), Top);
        Primitives.Part("Till", d, PrimitiveKind.Cube, new Vector3(1.6f, DeskSize.Y / 2f + 0.35f, -0.2f), new Vector3(1f, 0.6f, 0.8f), Till);
        Primitives.Part("Screen", d, PrimitiveKind.Cube, new Vector3(1.6f, DeskSize.Y / 2f + 0.9f, 0.1f), new Vector3(0.9f, 0.6f, 0.08f), Till,
            localEuler: new Vector3(-15f, 0f, 0f));
    }

    /// <summary>The pay zone: a trigger tagged "Reception" with its floor marking and, flat on the floor, the round payment fill.</summary>
    private static void BuildPayZone(Transform root)
    {
        var zone = new SceneObject(SceneNames.Canvas, root) { Tag = Tags.Reception };
        zone.Transform.LocalPosition = PayZoneAt;
        ZoneParts.Trigger(zone, PayZoneSize);
        FloorZone.AddMarking(zone.Transform, Vector3.Zero, new Vector2(PayZoneSize.X, PayZoneSize.Z), ZoneColor, FloorZone.DollarIcon);

        ZoneParts.RadialFill(zone.Transform, SceneNames.Image, new Vector3(0f, 0.06f, 0f), 0.025f, FillColor);
    }

    private static List<Transform> BuildLinePoints(Transform root)
    {
        SceneObject line = Primitives.Group("LinePoints", root, Vector3.Zero);
        var points = new List<Transform>();
        for (int i = 0; i < LinePointCount; i++)
        {
            points.Add(Primitives.Group("Point" + i, line.Transform, FirstLinePointAt + new Vector3(0f, 0f, LineSpacing * i)).Transform);
        }
        return points;
    }
}

using System.Numerics;
using Sawdust.Engine.Mathematics;
using Sawdust.Engine.Paths;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;
using Sawdust.Game.Content;
using Sawdust.Game.Frame;
using Sawdust.Game.Production;
using Sawdust.Game.Scenes.Layout;

namespace Sawdust.Game.Scenes.Stations;

/// <summary>
/// The wood conveyor station: a uniquely named root (its name keys the saved conveyor level)
/// holding the conveyor "WoodBand" with its path "BandPath", spawn point, belt, gate and exit
/// marker, and beside the belt the pick-up zone "GetWood" with its floor marking. The belt runs
/// 28 units along the root's +z at height 1; the pick-up zone lies on its +x side.
/// </summary>
public static class ConveyorStation
{
    public const string BandName = "WoodBand";
    public const string ZoneName = "GetWood";
    public const string GateName = "Gate";
    public const string GateEffectName = "GateEffect";

    public const string UpgradeName = "UpgradeBand";

    /// <summary>Where the speed upgrade lies from the conveyor object: beside the belt's start, on the pick-up zone's side.</summary>
    public static readonly Vector3 UpgradeAt = new(3.4f, 0f, 4f);

    /// <summary>What the conveyor's pad sells, and the longest price it shows.</summary>
    public const string UpgradeTitle = "FASTER BELT";
    private const string WidestPrice = "99999$";

    public const float BeltTop = 1f;
    public const float PathLength = 28f;
    public const float GateAt = 7f;
    public const float ExitAt = 27f;
    public const float ZoneFrom = 14f;
    public const float ZoneTo = 24f;

    private const float BeltWidth = 2.6f;
    private static readonly Color ZoneColor = Color.FromHex("#F5C542");
    private static readonly Color GateColor = Color.FromHex("#E8793A");

    public static ConveyorParts Build(Transform? parent, Placement placement)
    {
        SceneObject root = StationRoot.Build(parent, placement);

        var band = new SceneObject(BandName, root.Transform);
        Transform b = band.Transform;
        var path = new SceneObject(WoodBand.PathChildName, b);
        path.AddComponent<SplinePath>(p => p.points = [new(0f, BeltTop, 0f), new(0f, BeltTop, PathLength / 2f), new(0f, BeltTop, PathLength)]);
        SceneObject spawn = Primitives.Group("InstantiatePoint", b, new Vector3(0f, BeltTop, 0f));

        Material surface = BeltModel.SurfaceMaterial(PathLength + 1f);
        BeltModel.Build(b, "Belt", new Vector3(0f, 0f, PathLength / 2f), PathLength + 1f, BeltWidth, BeltTop, surface);
        BuildGate(b);
        BuildExit(b);

        WoodBand conveyor = band.AddComponent<WoodBand>(w =>
        {
            w.enterObject = CarrierModel.Build();
            w.instantiatePoint = spawn;
            w.bandMaterial = surface;
        });

        GetWood zone = BuildZone(root.Transform);
        return new ConveyorParts(root, conveyor, zone, BuildUpgrade(b, placement.Price));
    }

    /// <summary>The speed upgrade beside the belt's start, under the conveyor object, and its speed streak over the belt.</summary>
    private static UpgradeBand BuildUpgrade(Transform band, float price)
    {
        SceneObject effect = Primitives.Part("SpeedEffect", band, PrimitiveKind.Cube, new Vector3(0f, BeltTop + 0.6f, PathLength / 2f),
            new Vector3(BeltWidth * 0.6f, 0.08f, PathLength), Color.FromHex("#9FE8FF").WithAlpha(0.5f));
        MeshRenderer glow = effect.GetComponent<MeshRenderer>()!;
        glow.material.RenderQueue = Material.TransparentQueue;
        glow.material.Lit = false;
        effect.SetActive(false);

        (SceneObject pad, var fill, var label) = UpgradePadParts.Build(band, UpgradeAt, UpgradeTitle, UpgradeName, WidestPrice);
        pad.AddComponent<GroupOpacity>();
        return pad.AddComponent<UpgradeBand>(u =>
        {
            u.image = fill;
            u.text = label;
            u.speedVFX = effect;
            if (price > 0f) u.cost = price;
        });
    }

    private static void BuildGate(Transform band)
    {
        SceneObject gate = Primitives.Group(GateName, band, new Vector3(0f, 0f, GateAt));
        Transform g = gate.Transform;
        float half = BeltWidth / 2f + 0.3f;
        Primitives.Part("PostLeft", g, PrimitiveKind.Cube, new Vector3(-half, 1.75f, 0f), new Vector3(0.35f, 3.5f, 0.35f), GateColor, castsShadow: true);
        Primitives.Part("PostRight", g, PrimitiveKind.Cube, new Vector3(half, 1.75f, 0f), new Vector3(0.35f, 3.5f, 0.35f), GateColor, castsShadow: true);
        Primitives.Part("Lintel", g, PrimitiveKind.Cube, new Vector3(0f, 3.6f, 0f), new Vector3(half * 2f + 0.35f, 0.4f, 0.5f), GateColor, castsShadow: true);

        SceneObject effect = Primitives.Part(GateEffectName, g, PrimitiveKind.Cube, new Vector3(0f, 2.3f, 0f), new Vector3(BeltWidth, 2.4f, 0.06f), Color.FromHex("#9FE8FF").WithAlpha(0.45f));
        MeshRenderer glow = effect.GetComponent<MeshRenderer>()!;
        glow.material.RenderQueue = Material.TransparentQueue;
        glow.material.Lit = false;
        effect.SetActive(false);

        ZoneParts.Trigger(gate, new Vector3(BeltWidth + 0.4f, 3f, 0.6f), new Vector3(0f, BeltTop, 0f));
        gate.AddComponent<TransformScript>(t => t.vfxs = effect);
    }

    private static void BuildExit(Transform band)
    {
        var exit = new SceneObject(SceneNames.ExitPoint, band) { Tag = SceneNames.ExitPoint };
        exit.Transform.LocalPosition = new Vector3(0f, 0f, ExitAt);
        Primitives.Part("Chute", exit.Transform, PrimitiveKind.Cube, new Vector3(0f, BeltTop + 0.02f, 0.5f), new Vector3(BeltWidth - 0.2f, 0.06f, 1.2f), Color.FromHex("#15181B"));
        ZoneParts.Trigger(exit, new Vector3(BeltWidth + 0.4f, 3f, 0.5f), new Vector3(0f, BeltTop, 0f));
    }

    // The zone spans the belt, so the pieces ride through it, and the floor beside it where the character stands.
    private static GetWood BuildZone(Transform root)
    {
        float length = ZoneTo - ZoneFrom;
        var zone = new SceneObject(ZoneName, root) { Tag = Tags.GetWood };
        zone.Transform.LocalPosition = new Vector3(0f, 0f, (ZoneFrom + ZoneTo) / 2f);
        ZoneParts.Trigger(zone, new Vector3(7.6f, 3f, length), new Vector3(2.2f, 0f, 0f));
        FloorZone.AddMarking(zone.Transform, new Vector3(3.8f, 0f, 0f), new Vector2(4.2f, length - 0.4f), ZoneColor, FloorZone.LogsIcon);
        return zone.AddComponent<GetWood>();
    }
}

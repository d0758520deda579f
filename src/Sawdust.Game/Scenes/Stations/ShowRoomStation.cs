using System.Numerics;
using Sawdust.Engine.Mathematics;
using Sawdust.Engine.Navigation;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Game.Content;
using Sawdust.Game.Frame;
using Sawdust.Game.Production;
using Sawdust.Game.Sales;
using Sawdust.Game.Scenes.Layout;

namespace Sawdust.Game.Scenes.Stations;

/// <summary>
/// The showroom: a low dais with a back wall and four round pedestals in a row (chair, table,
/// cabinet, commode). On each pedestal stands a pale see-through placeholder named "Chair",
/// "Table", "Cabinet" or "Commode" and the hidden painted display piece ("ChairDisplay"...);
/// in front of each pedestal (the -z side) lies its zone, tagged "ShowRoomChair" and so on, with
/// its floor marking "ImageBg". The <see cref="ShowRoom"/> sits on the root.
/// </summary>
public static class ShowRoomStation
{
    public const string DisplaySuffix = "Display";
    public const string ZoneSuffix = "Place";
    // The place zones stand a body width apart, so a worker stands in one place's zone at a time.
    public const float PlaceSpacing = 6.4f;

    /// <summary>Where each place's zone lies from its pedestal.</summary>
    public static readonly Vector3 ZoneOffset = new(0f, 0f, -4.4f);

    public static readonly Vector3 ZoneSize = new(4.2f, 3f, 3.6f);

    private const float DaisHeight = 0.3f;

    /// <summary>The dais keeps the worker off as a kerb this high would: above the step the worker climbs.</summary>
    private const float DaisBarrier = 1.2f;
    private const float PedestalHeight = 0.4f;
    private static readonly Vector3 DaisSize = new(PlaceSpacing * 4f, DaisHeight, 5f);

    private static readonly Color DaisColor = Color.FromHex("#CDBBA0");
    private static readonly Color WallColor = Color.FromHex("#6D4C41");
    private static readonly Color PedestalColor = Color.FromHex("#F5EEDC");
    private static readonly Color GhostColor = Color.FromHex("#FFFFFF").WithAlpha(0.35f);
    private static readonly Color ZoneColor = Color.FromHex("#E57373");
    private static readonly Color CommodePaint = Color.FromHex("#8E5BA6");

    /// <summary>The places left to right: the placeholder's name and the zone's tag.</summary>
    public static readonly (string Placeholder, string Tag)[] Places =
    [
        (ShowRoom.ChairPlaceholder, Tags.ShowRoomChair),
        (ShowRoom.TablePlaceholder, Tags.ShowRoomTable),
        (ShowRoom.CabinetPlaceholder, Tags.ShowRoomCabinet),
        (ShowRoom.CommodePlaceholder, Tags.ShowRoomCommode),
    ];

    public static ShowRoomParts Build(Transform? parent, Placement placement)
    {
        SceneObject root = StationRoot.Build(parent, placement);
        BuildDais(root.Transform);

        var displays = new SceneObject?[Places.Length];
        for (int i = 0; i < Places.Length; i++)
        {
            var pedestal = new Vector3(PlaceSpacing * (i - (Places.Length - 1) / 2f), 0f, 0f);
            displays[i] = BuildPlace(root.Transform, pedestal, Places[i].Placeholder, Places[i].Tag, KindOf(i));
        }

        ShowRoom showRoom = root.AddComponent<ShowRoom>(s =>
        {
            s.chair = displays[0];
            s.table = displays[1];
            s.cabinet = displays[2];
            s.commode = displays[3];
        });
        return new ShowRoomParts(root, showRoom);
    }

    private static ProductType KindOf(int place) => place switch
    {
        0 => ProductType.CHAIR,
        1 => ProductType.TABLE,
        2 => ProductType.CABINET,
        _ => ProductType.None,
    };

    private static void BuildDais(Transform root)
    {
        SceneObject dais = Primitives.Part("Dais", root, PrimitiveKind.Cube, new Vector3(0f, DaisHeight / 2f, 0f), DaisSize, DaisColor);
        // The part's own scale sizes its footprint; its volume rises higher than it looks, so the
        // worker stops at its edge instead of stepping up among the displayed pieces.
        float rise = DaisBarrier / DaisHeight;
        dais.AddComponent<BoxVolume>(v =>
        {
            v.isStatic = true;
            v.size = new Vector3(1f, rise, 1f);
            v.center = new Vector3(0f, (rise - 1f) / 2f, 0f);
        });
        dais.AddComponent<NavObstacle>();
        var wallSize = new Vector3(DaisSize.X, 5f, 0.4f);
        SceneObject wall = Primitives.Part("BackWall", root, PrimitiveKind.Cube, new Vector3(0f, wallSize.Y / 2f, DaisSize.Z / 2f + 0.2f), wallSize,
            WallColor, castsShadow: true);
        wall.AddComponent<BoxVolume>(v => v.isStatic = true);
        wall.AddComponent<NavObstacle>();
        Primitives.Part("WallTrim", root, PrimitiveKind.Cube, new Vector3(0f, wallSize.Y + 0.1f, DaisSize.Z / 2f + 0.2f),
            new Vector3(wallSize.X + 0.3f, 0.2f, 0.6f), Color.FromHex("#F2C318"));
    }

    /// <summary>A pedestal with its placeholder and hidden display piece, and the zone in front; returns the display piece.</summary>
    private static SceneObject BuildPlace(Transform root, Vector3 at, string placeholderName, string tag, ProductType kind)
    {
        float top = DaisHeight + PedestalHeight;
        Primitives.Part(placeholderName + "Pedestal", root, PrimitiveKind.Cylinder, at + new Vector3(0f, DaisHeight + PedestalHeight / 2f, 0f),
            new Vector3(3.8f, PedestalHeight, 3.8f), PedestalColor, castsShadow: true);

        SceneObject placeholder = Model(kind, placeholderName, ghost: true);
        placeholder.Transform.SetParent(root, keepWorld: false);
        placeholder.Transform.LocalPosition = at + new Vector3(0f, top, 0f);

        SceneObject display = Model(kind, placeholderName + DisplaySuffix, ghost: false);
        display.Transform.SetParent(root, keepWorld: false);
        display.Transform.LocalPosition = at + new Vector3(0f, top, 0f);
        display.SetActive(false);

        var zone = new SceneObject(placeholderName + ZoneSuffix, root) { Tag = tag };
        zone.Transform.LocalPosition = at + ZoneOffset;
        ZoneParts.Trigger(zone, ZoneSize);
        FloorZone.AddMarking(zone.Transform, Vector3.Zero, new Vector2(ZoneSize.X, ZoneSize.Z), ZoneColor,
            kind == ProductType.CHAIR ? FloorZone.ChairIcon : null);
        return display;
    }

    /// <summary>The painted piece, or for a placeholder the same shape pale and see-through.</summary>
    private static SceneObject Model(ProductType kind, string name, bool ghost)
    {
        SceneObject model = kind == ProductType.None ? Commode(name) : FurnitureModels.PaintedModel(kind, name);
        if (!ghost) return model;
        foreach (MeshRenderer look in model.GetComponentsInChildren<MeshRenderer>())
        {
            look.material.Color = GhostColor;
            look.material.RenderQueue = Material.TransparentQueue;
            look.castsShadow = false;
        }
        return model;
    }

    /// <summary>A low chest of three drawers with brass pulls, about a table's height.</summary>
    private static SceneObject Commode(string name)
    {
        var model = new SceneObject(name);
        Transform t = model.Transform;
        Color trim = Color.Lerp(CommodePaint, Color.Black, 0.3f);
        Primitives.Part("Body", t, PrimitiveKind.Cube, new Vector3(0f, 1.6f, 0f), new Vector3(3f, 2.6f, 1.6f), CommodePaint, castsShadow: true);
        Primitives.Part("Top", t, PrimitiveKind.Cube, new Vector3(0f, 3f, 0f), new Vector3(3.2f, 0.2f, 1.8f), trim, castsShadow: true);
        for (int i = 0; i < 3; i++)
        {
            float y = 0.75f + i * 0.8f;
            Primitives.Part("Drawer" + i, t, PrimitiveKind.Cube, new Vector3(0f, y, -0.82f), new Vector3(2.7f, 0.65f, 0.06f), trim);
            Primitives.Part("Pull" + i, t, PrimitiveKind.Cube, new Vector3(0f, y, -0.88f), new Vector3(0.6f, 0.1f, 0.06f), FurnitureModels.Brass);
        }
        foreach (float x in new[] { -1.3f, 1.3f })
        {
            Primitives.Part("Foot", t, PrimitiveKind.Cube, new Vector3(x, 0.15f, 0f), new Vector3(0.3f, 0.3f, 1.4f), trim);
        }
        return model;
    }
}

using System.Numerics;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Game.Frame;
using Sawdust.Game.Production;

namespace Sawdust.Game.Content;

/// <summary>
/// Chair, table and cabinet templates, about 2.5, 3 and 7 units tall (a cabinet 2.3 tables), each
/// standing on its own origin. Children 0 to 2 are the plain parts an assembly slot reveals one
/// wood at a time; child 3 is the painted look (the piece's colourful object), hidden until the
/// paint line. Every child sits at local z -0.022659, where the press sets it back when a piece
/// stands up from the belt. The root carries the tag "Product", its <see cref="Product"/> and a
/// box volume that starts off.
/// </summary>
public static class FurnitureModels
{
    public const string PaintedName = "Painted";
    public const float ChildZ = -0.022659f;

    public static readonly Color Pine = Color.FromHex("#D2A56C");
    public static readonly Color PineDark = Color.FromHex("#A87B45");
    public static readonly Color Brass = Color.FromHex("#E0B84C");

    /// <summary>A piece as the press makes it: every plain part shown.</summary>
    public static SceneObject ForPress(ProductType kind) => Build(kind, partsShown: true);

    /// <summary>A piece as an assembly slot builds it: the plain parts hidden until wood arrives.</summary>
    public static SceneObject ForAssembly(ProductType kind) => Build(kind, partsShown: false);

    /// <summary>A piece laid out again from the save: as the press makes it, in its painted look when painted.</summary>
    public static SceneObject Saved(ProductType kind, bool painted)
    {
        SceneObject piece = ForPress(kind);
        if (!painted) return piece;
        Product product = piece.GetComponent<Product>()!;
        foreach (Transform child in piece.Transform.Children) child.SceneObject.SetActive(false);
        product.colorfulObject?.SetActive(true);
        product.isPainted = true;
        return piece;
    }

    public static SceneObject Build(ProductType kind, bool partsShown)
    {
        FurnitureKind look = FurnitureKinds.Of(kind);
        var root = new SceneObject(look.Name) { Tag = Tags.Product };
        PartsBuilder parts = PartsOf(kind);
        parts(root.Transform, Pine, PineDark, partsShown);
        SceneObject painted = PaintedLook(root, p => parts(p, look.Paint, look.Trim, true));

        root.AddComponent<Product>(p =>
        {
            p.type = kind;
            p.colorfulObject = painted;
        });
        root.AddComponent<BoxVolume>(v =>
        {
            v.isTrigger = true;
            v.center = new Vector3(0f, look.Height / 2f, 0f);
            v.size = new Vector3(look.Footprint.X, look.Height, look.Footprint.Y);
            v.Enabled = false;
        });
        return root;
    }

    /// <summary>
    /// The painted look alone, as a plain model with no piece behind it (a showroom's display):
    /// no tag, no <see cref="Product"/>, no volume.
    /// </summary>
    public static SceneObject PaintedModel(ProductType kind, string name)
    {
        var model = new SceneObject(name);
        FurnitureKind look = FurnitureKinds.Of(kind);
        PartsOf(kind)(model.Transform, look.Paint, look.Trim, true);
        return model;
    }

    /// <summary>Builds a kind's parts under a parent in a wood (or paint) and trim colour, shown or hidden.</summary>
    private delegate void PartsBuilder(Transform parent, Color wood, Color trim, bool shown);

    private static PartsBuilder PartsOf(ProductType kind) => kind switch
    {
        ProductType.CHAIR => ChairParts,
        ProductType.TABLE => TableParts,
        _ => CabinetParts,
    };

    // The painted look holds a full copy of the parts in the paint colour, as one child.
    private static SceneObject PaintedLook(SceneObject root, Action<Transform> parts)
    {
        SceneObject painted = Part(root.Transform, PaintedName, shown: false);
        parts(painted.Transform);
        // The painted child already sits at the model's z; its own groups must not add it again.
        foreach (Transform group in painted.Transform.Children) group.LocalPosition = group.LocalPosition with { Z = 0f };
        return painted;
    }

    private static SceneObject Part(Transform root, string name, bool shown)
    {
        SceneObject part = Primitives.Group(name, root, new Vector3(0f, 0f, ChildZ));
        if (!shown) part.SetActive(false);
        return part;
    }

    // Chunky proportions and a slatted back, so a chair reads as a chair from the game's camera.
    private static void ChairParts(Transform root, Color wood, Color dark, bool shown)
    {
        Transform legs = Part(root, "Legs", shown).Transform;
        foreach ((float x, float z) in Corners(0.52f, 0.52f))
        {
            Primitives.Part("Leg", legs, PrimitiveKind.Cube, new Vector3(x, 0.6f, z), new Vector3(0.2f, 1.2f, 0.2f), dark, castsShadow: true);
        }
        Primitives.Part("Rung", legs, PrimitiveKind.Cube, new Vector3(0f, 0.45f, -0.52f), new Vector3(1.04f, 0.1f, 0.1f), dark);
        Transform seat = Part(root, "Seat", shown).Transform;
        Primitives.Part("Board", seat, PrimitiveKind.Cube, new Vector3(0f, 1.3f, 0f), new Vector3(1.4f, 0.2f, 1.4f), wood, castsShadow: true);
        Primitives.Part("Lip", seat, PrimitiveKind.Cube, new Vector3(0f, 1.16f, -0.66f), new Vector3(1.3f, 0.1f, 0.1f), dark);
        Transform back = Part(root, "Back", shown).Transform;
        Primitives.Part("Rest", back, PrimitiveKind.Cube, new Vector3(0f, 2.35f, 0.62f), new Vector3(1.4f, 0.4f, 0.16f), wood, castsShadow: true);
        Primitives.Part("Slat", back, PrimitiveKind.Cube, new Vector3(0f, 1.85f, 0.62f), new Vector3(1.1f, 0.22f, 0.12f), wood);
        Primitives.Part("PostLeft", back, PrimitiveKind.Cube, new Vector3(-0.58f, 1.95f, 0.62f), new Vector3(0.18f, 1.2f, 0.18f), dark);
        Primitives.Part("PostRight", back, PrimitiveKind.Cube, new Vector3(0.58f, 1.95f, 0.62f), new Vector3(0.18f, 1.2f, 0.18f), dark);
    }

    private static void TableParts(Transform root, Color wood, Color dark, bool shown)
    {
        Transform legs = Part(root, "Legs", shown).Transform;
        foreach ((float x, float z) in Corners(1.4f, 0.9f))
        {
            Primitives.Part("Leg", legs, PrimitiveKind.Cube, new Vector3(x, 1.35f, z), new Vector3(0.3f, 2.7f, 0.3f), dark, castsShadow: true);
        }
        Transform apron = Part(root, "Apron", shown).Transform;
        Primitives.Part("Frame", apron, PrimitiveKind.Cube, new Vector3(0f, 2.5f, 0f), new Vector3(3.0f, 0.4f, 2.0f), dark);
        Transform top = Part(root, "Top", shown).Transform;
        Primitives.Part("Board", top, PrimitiveKind.Cube, new Vector3(0f, 2.85f, 0f), new Vector3(3.4f, 0.3f, 2.4f), wood, castsShadow: true);
        Primitives.Part("Edge", top, PrimitiveKind.Cube, new Vector3(0f, 2.75f, 0f), new Vector3(3.5f, 0.1f, 2.5f), dark);
    }

    private static void CabinetParts(Transform root, Color wood, Color dark, bool shown)
    {
        Transform carcass = Part(root, "Carcass", shown).Transform;
        Primitives.Part("Body", carcass, PrimitiveKind.Cube, new Vector3(0f, 3.5f, 0f), new Vector3(2.6f, 6.4f, 1.6f), wood, castsShadow: true);
        Primitives.Part("Plinth", carcass, PrimitiveKind.Cube, new Vector3(0f, 0.15f, 0f), new Vector3(2.5f, 0.3f, 1.5f), dark);
        Transform doors = Part(root, "Doors", shown).Transform;
        Primitives.Part("DoorLeft", doors, PrimitiveKind.Cube, new Vector3(-0.64f, 3.9f, -0.84f), new Vector3(1.2f, 5f, 0.1f), dark);
        Primitives.Part("DoorRight", doors, PrimitiveKind.Cube, new Vector3(0.64f, 3.9f, -0.84f), new Vector3(1.2f, 5f, 0.1f), dark);
        Primitives.Part("Drawer", doors, PrimitiveKind.Cube, new Vector3(0f, 0.85f, -0.84f), new Vector3(2.48f, 0.9f, 0.1f), dark);
        Primitives.Part("KnobLeft", doors, PrimitiveKind.Sphere, new Vector3(-0.16f, 3.9f, -0.92f), new Vector3(0.18f), Brass);
        Primitives.Part("KnobRight", doors, PrimitiveKind.Sphere, new Vector3(0.16f, 3.9f, -0.92f), new Vector3(0.18f), Brass);
        Primitives.Part("Pull", doors, PrimitiveKind.Cube, new Vector3(0f, 0.85f, -0.92f), new Vector3(0.7f, 0.12f, 0.08f), Brass);
        Transform top = Part(root, "Top", shown).Transform;
        Primitives.Part("Crown", top, PrimitiveKind.Cube, new Vector3(0f, 6.85f, 0f), new Vector3(2.9f, 0.3f, 1.9f), dark, castsShadow: true);
    }

    private static IEnumerable<(float X, float Z)> Corners(float x, float z) => [(-x, -z), (x, -z), (-x, z), (x, z)];
}

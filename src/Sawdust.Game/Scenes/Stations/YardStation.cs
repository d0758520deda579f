/*
 * Builds a static piece of scenery under one root that the placement row positions. Build lays the
 * slab with its floor trigger, then has KerbPart raise the solid edges, and finally paints the bay
 * lines. Everything is placed in the root's local frame, so moving or turning the root carries the
 * whole yard.
 */
using System.Numerics;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Game.Content;
using Sawdust.Game.Player;
using Sawdust.Game.Scenes.Layout;

namespace Sawdust.Game.Scenes.Stations;

/// <summary>
/// The paved yard outside the shop door: an asphalt slab whose
/// west edge is the station's origin (the door), a kerb round its other three sides that keeps
/// the worker on it, and a painted parking bay.
/// </summary>
public static class YardStation
{
    /// <summary>
    /// Depth runs along local +x from the origin; Width is centred on z, so it spans -15 to 15.
    /// </summary>
    public const float Depth = 26f;
    public const float Width = 30f;
    private const float KerbHeight = 1.2f;

    private static readonly Color Asphalt = Color.FromHex("#5D6369");
    private static readonly Color Kerb = Color.FromHex("#C9C2B4");
    private static readonly Color Paint = Color.FromHex("#F5F5F5");

    public static StationParts Build(Transform? parent, Placement placement)
    {
        SceneObject root = StationRoot.Build(parent, placement);
        Transform t = root.Transform;
        var slab = Primitives.Part("Slab", t, PrimitiveKind.Cube, new Vector3(Depth / 2f, -0.03f, 0f), new Vector3(Depth, 0.1f, Width), Asphalt);
        slab.AddComponent<BoxVolume>(v =>
        {
            v.isTrigger = true;
            v.isStatic = true;
            // Measured in the slab's scaled units: 10 times the 0.1 thickness gives a trigger one
            // unit high, rising from the slab's centre.
            v.center = new Vector3(0f, 5f, 0f);
            v.size = new Vector3(1f, 10f, 1f);
        });
        slab.AddComponent<Floor>(f => f.type = FloorType.Types.Cocrete);

        // The extra 2 closes the corners, covering the ends of both one-unit-thick side kerbs.
        KerbPart(t, "KerbEast", new Vector3(Depth + 0.5f, 0f, 0f), new Vector3(1f, KerbHeight, Width + 2f));
        KerbPart(t, "KerbNorth", new Vector3(Depth / 2f, 0f, Width / 2f + 0.5f), new Vector3(Depth, KerbHeight, 1f));
        KerbPart(t, "KerbSouth", new Vector3(Depth / 2f, 0f, -Width / 2f - 0.5f), new Vector3(Depth, KerbHeight, 1f));
        for (int i = 0; i < 3; i++)
        {
            // Gives z = -9, 0 and 9, three lines bounding two bays.
            float z = -Width / 2f + 6f + i * 9f;
            // At 0.03 the paint lies just above the slab's top at 0.02, so the surfaces don't
            // coincide.
            Primitives.Part("BayLine" + i, t, PrimitiveKind.Quad, new Vector3(Depth - 7f, 0.03f, z), new Vector3(12f, 1f, 0.3f), Paint);
        }
        return new StationParts(root);
    }

    private static void KerbPart(Transform root, string name, Vector3 foot, Vector3 size)
    {
        // The cube is positioned by its centre, so half the height is added to stand it on its
        // foot.
        SceneObject kerb = Primitives.Part(name, root, PrimitiveKind.Cube, foot + new Vector3(0f, size.Y / 2f, 0f), size, Kerb, castsShadow: true);
        kerb.AddComponent<BoxVolume>(v => v.isStatic = true);
    }
}

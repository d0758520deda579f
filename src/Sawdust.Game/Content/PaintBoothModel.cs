using System.Numerics;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Game.Production;

namespace Sawdust.Game.Content;

/// <summary>
/// The paint booth: a cabin 7 wide, 11 high (a cabinet rides through standing) and 5 deep, open at both ends of the line
/// (its local x), with a pink roof and vent, a sign of paint swatches, spray nozzles on the ceiling and a tank on the side; and its paint mist,
/// a cloud of coloured balls round the point where pieces are painted.
/// </summary>
public static class PaintBoothModel
{
    public const float Width = 7f;
    public const float Height = 11f;
    public const float Depth = 5f;

    public static readonly Color Cabin = Color.FromHex("#F5F0E6");
    public static readonly Color Trim = Color.FromHex("#3E4A59");
    public static readonly Color MistColor = Color.FromHex("#FF6F91");

    public static SceneObject Build(Transform parent, Vector3 localCenter)
    {
        SceneObject booth = Primitives.Group("PaintBooth", parent, localCenter);
        Transform b = booth.Transform;
        float wall = 0.3f;
        Primitives.Part("WallBack", b, PrimitiveKind.Cube, new Vector3(0f, Height / 2f, Depth / 2f), new Vector3(Width, Height, wall), Cabin, castsShadow: true);
        Primitives.Part("WallFront", b, PrimitiveKind.Cube, new Vector3(0f, Height * 0.75f, -Depth / 2f), new Vector3(Width, Height / 2f, wall), Cabin, castsShadow: true);
        Primitives.Part("Window", b, PrimitiveKind.Cube, new Vector3(0f, Height * 0.42f, -Depth / 2f), new Vector3(Width - 1f, Height * 0.16f, wall * 0.5f), Color.FromHex("#9AD1F5").WithAlpha(0.6f));
        Primitives.Part("Roof", b, PrimitiveKind.Cube, new Vector3(0f, Height + 0.2f, 0f), new Vector3(Width + 0.6f, 0.4f, Depth + 0.6f), MistColor, castsShadow: true);
        Primitives.Part("RoofEdge", b, PrimitiveKind.Cube, new Vector3(0f, Height - 0.05f, 0f), new Vector3(Width + 0.7f, 0.15f, Depth + 0.7f), Trim);
        Primitives.Part("Vent", b, PrimitiveKind.Cylinder, new Vector3(1.6f, Height + 0.9f, 0.8f), new Vector3(1.4f, 1f, 1.4f), Trim);
        Primitives.Part("VentCap", b, PrimitiveKind.Cylinder, new Vector3(1.6f, Height + 1.5f, 0.8f), new Vector3(1.8f, 0.2f, 1.8f), Cabin);
        Primitives.Part("Skirt", b, PrimitiveKind.Cube, new Vector3(0f, Height / 2f + 0.3f, -Depth / 2f - 0.05f), new Vector3(Width, 0.35f, 0.1f), MistColor);
        // A sign over the window with swatches of the line's three paints.
        Primitives.Part("Sign", b, PrimitiveKind.Cube, new Vector3(0f, Height * 0.75f + 1.4f, -Depth / 2f - 0.1f), new Vector3(4.6f, 1.5f, 0.12f), Trim);
        Color[] paints = [.. FurnitureKinds.All.Select(k => k.Paint)];
        for (int i = 0; i < paints.Length; i++)
        {
            Primitives.Part("Swatch" + i, b, PrimitiveKind.Cylinder, new Vector3((i - 1) * 1.35f, Height * 0.75f + 1.4f, -Depth / 2f - 0.18f),
                new Vector3(0.95f, 0.06f, 0.95f), paints[i], localEuler: new Vector3(90f, 0f, 0f));
        }
        Primitives.Part("StripeLeft", b, PrimitiveKind.Cube, new Vector3(-Width / 2f, Height / 2f, -Depth / 2f - 0.05f), new Vector3(0.4f, Height, 0.1f), MistColor);
        Primitives.Part("StripeRight", b, PrimitiveKind.Cube, new Vector3(Width / 2f, Height / 2f, -Depth / 2f - 0.05f), new Vector3(0.4f, Height, 0.1f), MistColor);
        for (int i = 0; i < 3; i++)
        {
            float x = (i - 1) * 2f;
            Primitives.Part("Nozzle" + i, b, PrimitiveKind.Cone, new Vector3(x, Height - 0.6f, 0f), new Vector3(0.5f, 0.8f, 0.5f), Trim, localEuler: new Vector3(180f, 0f, 0f));
        }
        Primitives.Part("Tank", b, PrimitiveKind.Cylinder, new Vector3(0f, 1.6f, Depth / 2f + 1.2f), new Vector3(1.6f, 3.2f, 1.6f), MistColor, castsShadow: true);
        Primitives.Part("Hose", b, PrimitiveKind.Cylinder, new Vector3(0f, 4.4f, Depth / 2f + 0.6f), new Vector3(0.2f, 2.8f, 0.2f), Trim);
        // The cabin is solid for the character; pieces ride through it untouched.
        booth.AddComponent<BoxVolume>(v =>
        {
            v.isStatic = true;
            v.center = new Vector3(0f, Height / 2f, 0f);
            v.size = new Vector3(Width, Height, Depth);
        });
        return booth;
    }

    /// <summary>The paint mist round <paramref name="localCenter"/>, hidden until the booth works.</summary>
    public static SceneObject BuildMist(Transform parent, Vector3 localCenter)
    {
        SceneObject mist = Primitives.Group("PaintVFX", parent, localCenter);
        Color[] colours = [MistColor, Color.FromHex("#FFC75F"), Color.FromHex("#845EC2"), Color.FromHex("#00C9A7")];
        for (int i = 0; i < 10; i++)
        {
            float angle = i * MathF.Tau / 10f;
            float r = 1.2f + 0.4f * (i % 3);
            var at = new Vector3(MathF.Cos(angle) * r, 0.6f + 0.5f * (i % 4), MathF.Sin(angle) * r * 0.6f);
            float size = 0.35f + 0.1f * (i % 3);
            Primitives.Part("Drop" + i, mist.Transform, PrimitiveKind.Sphere, at, new Vector3(size), colours[i % colours.Length].WithAlpha(0.75f));
        }
        return mist;
    }
}

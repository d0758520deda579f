using System.Numerics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Game.Frame;

namespace Sawdust.Game.Content;

/// <summary>
/// The paint line's display turntable: a fixed plinth and, on it, the turning disc (the object
/// that turns) carrying round platforms on its rim, each with a "TopPoint" on its top face.
/// </summary>
public static class TurntableModel
{
    public const string DiscName = "Turntable";
    public const string PlatformName = "Platform";
    public const float Radius = 3f;
    public const float PlinthHeight = 0.6f;

    public static readonly Color Plinth = Color.FromHex("#3E4A59");
    public static readonly Color Disc = Color.FromHex("#C9D1D9");
    public static readonly Color Platform = Color.FromHex("#FF6F91");

    /// <summary>The disc, already under the plinth; <paramref name="platforms"/> gets the platform objects in order.</summary>
    public static SceneObject Build(Transform parent, Vector3 localCenter, int platformCount, List<SceneObject> platforms)
    {
        Primitives.Part("Plinth", parent, PrimitiveKind.Cylinder, localCenter + new Vector3(0f, PlinthHeight / 2f, 0f),
            new Vector3(Radius * 2f + 0.4f, PlinthHeight, Radius * 2f + 0.4f), Plinth, castsShadow: true);
        SceneObject disc = Primitives.Group(DiscName, parent, localCenter + new Vector3(0f, PlinthHeight, 0f));
        Primitives.Part("Top", disc.Transform, PrimitiveKind.Cylinder, new Vector3(0f, 0.1f, 0f), new Vector3(Radius * 2f, 0.2f, Radius * 2f), Disc);
        // A stripe across the disc makes its turning easy to see.
        Primitives.Part("Stripe", disc.Transform, PrimitiveKind.Cube, new Vector3(0f, 0.22f, 0f), new Vector3(Radius * 1.8f, 0.04f, 0.3f), Plinth);
        for (int i = 0; i < platformCount; i++)
        {
            float angle = i * MathF.Tau / platformCount;
            var at = new Vector3(MathF.Cos(angle) * Radius * 0.7f, 0.2f, MathF.Sin(angle) * Radius * 0.7f);
            SceneObject platform = Primitives.Group(PlatformName + i, disc.Transform, at);
            Primitives.Part("Stand", platform.Transform, PrimitiveKind.Cylinder, new Vector3(0f, 0.2f, 0f), new Vector3(1.1f, 0.4f, 1.1f), Platform);
            Primitives.Group(SceneNames.TopPoint, platform.Transform, new Vector3(0f, 0.4f, 0f));
            platforms.Add(platform);
        }
        return disc;
    }
}

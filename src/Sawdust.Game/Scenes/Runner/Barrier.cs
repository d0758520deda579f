/*
 * Assembles a barrier as one scene object out of coloured cubes, a trigger volume and a
 * RunnerObstacle component. The root sits midway between the two given x values, so stripes, posts
 * and trigger are all placed in local x from -width / 2 to width / 2. RunnerLevel calls Build once
 * for each barrier row and passes toX greater than fromX.
 */
using System.Numerics;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Game.Content;
using Sawdust.Game.Prototype;

namespace Sawdust.Game.Scenes.Runner;

/// <summary>A red and white striped barrier across part of the track that knocks the chain apart.</summary>
internal static class Barrier
{
    public const float Height = 1.3f;

    private static readonly Color Red = Color.FromHex("#E0483E");
    private static readonly Color White = Color.FromHex("#F7F3EC");
    private static readonly Color PostColor = Color.FromHex("#3D4650");

    /// <summary>A barrier from <paramref name="fromX"/> to <paramref name="toX"/> across the track at <paramref name="z"/>.</summary>
    public static SceneObject Build(Transform parent, float fromX, float toX, float z)
    {
        float width = toX - fromX;
        var barrier = new SceneObject("Barrier", parent);
        barrier.Transform.LocalPosition = new Vector3((fromX + toX) / 2f, 0f, z);
        // Stripes are about one unit wide and fill the width exactly: -6 to -1 gives width 5 and
        // five stripes of 1, the first centred at local x -2. The minimum of 1 keeps the division
        // below from dividing by zero on a very narrow barrier.
        int stripes = Math.Max(1, (int)MathF.Round(width));
        float stripe = width / stripes;
        for (int i = 0; i < stripes; i++)
        {
            float x = -width / 2f + stripe * (i + 0.5f);
            Primitives.Part("Stripe", barrier.Transform, PrimitiveKind.Cube, new Vector3(x, Height - 0.3f, 0f), new Vector3(stripe, 0.5f, 0.4f),
                i % 2 == 0 ? Red : White, castsShadow: true);
        }
        Primitives.Part("PostLeft", barrier.Transform, PrimitiveKind.Cube, new Vector3(-width / 2f + 0.15f, Height / 2f, 0f), new Vector3(0.25f, Height, 0.3f), PostColor);
        Primitives.Part("PostRight", barrier.Transform, PrimitiveKind.Cube, new Vector3(width / 2f - 0.15f, Height / 2f, 0f), new Vector3(0.25f, Height, 0.3f), PostColor);
        barrier.AddComponent<BoxVolume>(v =>
        {
            v.isTrigger = true;
            v.isStatic = true;
            v.center = new Vector3(0f, 1.5f, 0f);
            // Taller than the visible 1.3, and spanning heights 0 to 3 like the runner's own touch
            // zone.
            v.size = new Vector3(width, 3f, 0.5f);
        });
        barrier.AddComponent<RunnerObstacle>();
        return barrier;
    }
}

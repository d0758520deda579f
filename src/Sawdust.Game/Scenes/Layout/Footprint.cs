/*
 * Measures a station's floor rectangle by passing a unit cube's corners through each mesh part's
 * transform and keeping the x and z extremes, which PurchaseWiring widens into a locked station's
 * outline.
 */
using System.Numerics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;

namespace Sawdust.Game.Scenes.Layout;

/// <summary>The floor a station covers: the x and z span of all its visible parts, closed slots included.</summary>
public static class Footprint
{
    private static readonly Vector3[] CubeCorners =
    [
        new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(-0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, 0.5f),
        new(-0.5f, 0.5f, -0.5f), new(0.5f, 0.5f, -0.5f), new(-0.5f, 0.5f, 0.5f), new(0.5f, 0.5f, 0.5f),
    ];

    public static (Vector2 Min, Vector2 Max) Of(SceneObject root)
    {
        // Starts inside out, so the first corner replaces both bounds.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        // PurchaseWiring deactivates the root before measuring, so inactive parts must count.
        foreach (MeshRenderer part in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            foreach (Vector3 corner in CubeCorners)
            {
                // Rotation can make any corner the extreme: a unit cube yawed 45 degrees spans
                // about 1.41.
                Vector3 at = part.Transform.TransformPoint(corner);
                min = Vector2.Min(min, new Vector2(at.X, at.Z));
                max = Vector2.Max(max, new Vector2(at.X, at.Z));
            }
        }
        // Still inside out means no mesh parts were found; the result is then a zero-size
        // rectangle at the root.
        if (min.X > max.X) return (new Vector2(root.Transform.Position.X, root.Transform.Position.Z), new Vector2(root.Transform.Position.X, root.Transform.Position.Z));
        return (min, max);
    }
}

using System.Numerics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Game.Production;

namespace Sawdust.Game.Content;

/// <summary>
/// A station zone's floor marking, the child "ImageBg": a flat see-through square whose alpha
/// the zone raises while the character stands in it. It starts dimmed.
/// </summary>
public static class FloorZone
{
    public const string MarkingName = "ImageBg";

    // Just above the floor, so it never flickers against it.
    private const float Lift = 0.03f;

    public static MeshRenderer AddMarking(Transform zone, Vector3 localCenter, Vector2 size, Color color)
    {
        var marking = new SceneObject(MarkingName, zone);
        marking.Transform.LocalPosition = localCenter with { Y = localCenter.Y + Lift };
        marking.Transform.LocalScale = new Vector3(size.X, 1f, size.Y);
        return marking.AddComponent<MeshRenderer>(r =>
        {
            r.primitive = PrimitiveKind.Quad;
            r.material = new Material(color.WithAlpha(ZoneMarking.Outside))
            {
                RenderQueue = Material.TransparentQueue,
                Lit = false,
            };
        });
    }
}

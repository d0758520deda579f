using System.Numerics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;

namespace Sawdust.Game.Content;

/// <summary>
/// The looks of one assembly slot: a low workbench pad, the hammer icon that floats over a piece
/// under construction and the green ring that glows under a finished one. The slot object itself
/// is scaled down so that furniture copied into it at local scale 40 has its own size; these
/// looks are built under a child that undoes that scale.
/// </summary>
public static class AssemblySlotModel
{
    /// <summary>Scale of a slot object: furniture placed in it at local scale 40 stands at scale 1.</summary>
    public const float SlotScale = 1f / 40f;

    public const float PadHeight = 0.5f;

    public static readonly Color Pad = Color.FromHex("#B08D57");
    public static readonly Color PadEdge = Color.FromHex("#6D5435");
    public static readonly Color Icon = Color.FromHex("#FFB300");
    public static readonly Color Ready = Color.FromHex("#4FB477");

    /// <summary>A group under <paramref name="slot"/> in world-sized units.</summary>
    public static Transform Looks(Transform slot)
    {
        SceneObject looks = Primitives.Group("Looks", slot, Vector3.Zero);
        looks.Transform.LocalScale = new Vector3(1f / SlotScale);
        return looks.Transform;
    }

    /// <summary>The bench pad the piece stands on; the slot's origin is on its top face.</summary>
    public static void BuildPad(Transform looks)
    {
        Primitives.Part("Pad", looks, PrimitiveKind.Cube, new Vector3(0f, -PadHeight / 2f, 0f), new Vector3(3.6f, PadHeight, 3.2f), Pad, castsShadow: true);
        Primitives.Part("Edge", looks, PrimitiveKind.Cube, new Vector3(0f, -PadHeight - 0.05f, 0f), new Vector3(3.8f, 0.1f, 3.4f), PadEdge);
    }

    /// <summary>A hammer floating over the slot, hidden until building starts.</summary>
    public static SceneObject BuildIcon(Transform looks)
    {
        SceneObject icon = Primitives.Group("Icon", looks, new Vector3(0f, 4.2f, 0f));
        Primitives.Part("Handle", icon.Transform, PrimitiveKind.Cube, new Vector3(0f, 0f, 0f), new Vector3(0.2f, 1.2f, 0.2f), PadEdge, localEuler: new Vector3(0f, 0f, 30f));
        Primitives.Part("Head", icon.Transform, PrimitiveKind.Cube, new Vector3(-0.3f, 0.5f, 0f), new Vector3(0.8f, 0.35f, 0.35f), Icon, localEuler: new Vector3(0f, 0f, 30f));
        icon.SetActive(false);
        return icon;
    }

    /// <summary>A glowing ring round a finished piece, hidden until it is done.</summary>
    public static SceneObject BuildVfx(Transform looks)
    {
        SceneObject vfx = Primitives.Group("Vfx", looks, new Vector3(0f, 0.03f, 0f));
        SceneObject ring = Primitives.Part("Ring", vfx.Transform, PrimitiveKind.Disc, Vector3.Zero, new Vector3(3.2f, 1f, 3.2f), Ready.WithAlpha(0.7f));
        MeshRenderer look = ring.GetComponent<MeshRenderer>()!;
        look.material.RenderQueue = Material.TransparentQueue;
        look.material.Lit = false;
        vfx.SetActive(false);
        return vfx;
    }
}

using System.Numerics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;

namespace Sawdust.Game.Content;

/// <summary>
/// The looks of one assembly slot: a low workbench with a tool board at its back and a vice, the hammer icon that floats over a piece
/// under construction and the green ring that glows under a finished one. The slot object itself
/// is scaled down so that furniture copied into it at local scale 40 has its own size; these
/// looks are built under a child that undoes that scale.
/// </summary>
public static class AssemblySlotModel
{
    /// <summary>Scale of a slot object: furniture placed in it at local scale 40 stands at scale 1.</summary>
    public const float SlotScale = 1f / 40f;

    public const float PadHeight = 0.5f;

    public static readonly Color Pad = Color.FromHex("#C99A5E");
    public static readonly Color PadEdge = Color.FromHex("#7A5634");
    public static readonly Color Pegboard = Color.FromHex("#E6D2AE");
    public static readonly Color Steel = Color.FromHex("#56606B");
    public static readonly Color ToolRed = Color.FromHex("#D9534F");
    public static readonly Color Icon = Color.FromHex("#FFB300");
    public static readonly Color Ready = Color.FromHex("#4FB477");

    /// <summary>A group under <paramref name="slot"/> in world-sized units.</summary>
    public static Transform Looks(Transform slot)
    {
        SceneObject looks = Primitives.Group("Looks", slot, Vector3.Zero);
        looks.Transform.LocalScale = new Vector3(1f / SlotScale);
        return looks.Transform;
    }

    /// <summary>The workbench the piece stands on; the slot's origin is on its top face.</summary>
    public static void BuildPad(Transform looks)
    {
        const float width = 3.6f;
        const float depth = 3.2f;
        Primitives.Part("Pad", looks, PrimitiveKind.Cube, new Vector3(0f, -0.14f, 0f), new Vector3(width, 0.28f, depth), Pad, castsShadow: true);
        Primitives.Part("Edge", looks, PrimitiveKind.Cube, new Vector3(0f, -0.39f, 0f), new Vector3(width - 0.3f, 0.22f, depth - 0.3f), PadEdge);
        // The tool board stands behind the piece (+z), away from the camera, so it never hides it.
        Transform board = Primitives.Group("ToolBoard", looks, new Vector3(0f, 0f, depth / 2f + 0.15f)).Transform;
        Primitives.Part("Panel", board, PrimitiveKind.Cube, new Vector3(0f, 1.2f, 0f), new Vector3(width, 2.2f, 0.14f), Pegboard, castsShadow: true);
        Primitives.Part("Frame", board, PrimitiveKind.Cube, new Vector3(0f, 2.36f, 0f), new Vector3(width + 0.1f, 0.14f, 0.2f), PadEdge);
        Primitives.Part("PostLeft", board, PrimitiveKind.Cube, new Vector3(-width / 2f, 1.15f, 0f), new Vector3(0.16f, 2.5f, 0.2f), PadEdge);
        Primitives.Part("PostRight", board, PrimitiveKind.Cube, new Vector3(width / 2f, 1.15f, 0f), new Vector3(0.16f, 2.5f, 0.2f), PadEdge);
        Primitives.Part("Saw", board, PrimitiveKind.Cube, new Vector3(-0.9f, 1.3f, -0.1f), new Vector3(1.1f, 0.45f, 0.05f), Color.FromHex("#C9D1D9"), localEuler: new Vector3(0f, 0f, -12f));
        Primitives.Part("SawHandle", board, PrimitiveKind.Cube, new Vector3(-0.25f, 1.45f, -0.11f), new Vector3(0.35f, 0.4f, 0.08f), ToolRed, localEuler: new Vector3(0f, 0f, -12f));
        Primitives.Part("Wrench", board, PrimitiveKind.Cube, new Vector3(0.55f, 1.25f, -0.1f), new Vector3(0.14f, 1f, 0.05f), Steel, localEuler: new Vector3(0f, 0f, 20f));
        Primitives.Part("Mallet", board, PrimitiveKind.Cube, new Vector3(1.15f, 1.5f, -0.12f), new Vector3(0.45f, 0.28f, 0.22f), Icon);
        // A vice on the front corner.
        Primitives.Part("Vice", looks, PrimitiveKind.Cube, new Vector3(-width / 2f + 0.45f, 0.17f, -depth / 2f + 0.3f), new Vector3(0.55f, 0.34f, 0.45f), Steel);
        Primitives.Part("ViceHandle", looks, PrimitiveKind.Cylinder, new Vector3(-width / 2f + 0.45f, 0.2f, -depth / 2f - 0.05f), new Vector3(0.08f, 0.5f, 0.08f), ToolRed,
            localEuler: new Vector3(90f, 0f, 0f));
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

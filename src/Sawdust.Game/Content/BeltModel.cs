using System.Numerics;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;

namespace Sawdust.Game.Content;

/// <summary>
/// A straight belt running along its local z, standing on the floor, with a solid volume the
/// character walks around. Its top surface shows the striped "belt" texture, whose x offset a
/// conveyor scrolls; the surface is turned so that the texture's u runs along the belt toward +z,
/// and a falling x offset moves the stripes the way the carriers go. Several belts may share one
/// surface material.
/// </summary>
public static class BeltModel
{
    public const string SurfaceName = "Surface";
    public const string TextureId = TextureIds.Belt;

    public static readonly Color RubberColor = Color.FromHex("#2F3338");
    public static readonly Color FrameColor = Color.FromHex("#5C728A");
    public static readonly Color RollerColor = Color.FromHex("#3A4654");
    public static readonly Color EdgeColor = Color.FromHex("#F2B233");

    /// <summary>A fresh surface material, one stripe every 2 units along the belt.</summary>
    public static Material SurfaceMaterial(float length) => new(Color.FromHex("#8A949E"))
    {
        TextureId = TextureId,
        MainTextureScale = new Vector2(length / 2f, 1f),
    };

    /// <summary>A belt whose top is at <paramref name="height"/>, centred on <paramref name="localCenter"/> over the floor.</summary>
    public static SceneObject Build(Transform parent, string name, Vector3 localCenter, float length, float width, float height, Material surface)
    {
        SceneObject belt = Primitives.Group(name, parent, localCenter);
        Transform b = belt.Transform;
        Primitives.Part("Frame", b, PrimitiveKind.Cube, new Vector3(0f, (height - 0.1f) / 2f, 0f), new Vector3(width, height - 0.1f, length), FrameColor, castsShadow: true);
        SceneObject top = Primitives.Part(SurfaceName, b, PrimitiveKind.Cube, new Vector3(0f, height - 0.05f, 0f),
            new Vector3(length, 0.1f, width - 0.2f), RubberColor, localEuler: new Vector3(0f, -90f, 0f));
        top.GetComponent<MeshRenderer>()!.material = surface;
        Primitives.Part("RailLeft", b, PrimitiveKind.Cube, new Vector3(-width / 2f, height + 0.1f, 0f), new Vector3(0.15f, 0.3f, length), FrameColor);
        Primitives.Part("RailRight", b, PrimitiveKind.Cube, new Vector3(width / 2f, height + 0.1f, 0f), new Vector3(0.15f, 0.3f, length), FrameColor);
        // Rollers round both ends and a yellow edge line along each side of the frame.
        foreach ((string end, float z) in new[] { ("RollerStart", -length / 2f), ("RollerEnd", length / 2f) })
        {
            Primitives.Part(end, b, PrimitiveKind.Cylinder, new Vector3(0f, height - 0.2f, z), new Vector3(0.4f, width + 0.1f, 0.4f), RollerColor, localEuler: new Vector3(0f, 0f, 90f));
        }
        Primitives.Part("EdgeLeft", b, PrimitiveKind.Cube, new Vector3(-width / 2f - 0.01f, height - 0.35f, 0f), new Vector3(0.04f, 0.18f, length), EdgeColor);
        Primitives.Part("EdgeRight", b, PrimitiveKind.Cube, new Vector3(width / 2f + 0.01f, height - 0.35f, 0f), new Vector3(0.04f, 0.18f, length), EdgeColor);
        belt.AddComponent<BoxVolume>(v =>
        {
            v.isStatic = true;
            v.center = new Vector3(0f, height / 2f, 0f);
            v.size = new Vector3(width, height, length);
        });
        return belt;
    }
}

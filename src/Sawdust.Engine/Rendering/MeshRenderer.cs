using Sawdust.Engine.Scene;

namespace Sawdust.Engine.Rendering;

/// <summary>
/// Draws its object as a primitive shape (scaled by the object's placement) or as a named model,
/// with a material. Switching it off hides the shape but keeps the object.
/// </summary>
public sealed partial class MeshRenderer : Component
{
    public PrimitiveKind primitive = PrimitiveKind.Cube;

    /// <summary>A model drawn by the host instead of the primitive, when set.</summary>
    public string? modelId;

    public Material material = new();

    /// <summary>Casts a blob shadow on the floor under it.</summary>
    public bool castsShadow;
}

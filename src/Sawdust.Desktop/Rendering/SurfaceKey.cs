using System.Numerics;
using Sawdust.Engine.Rendering;

namespace Sawdust.Desktop.Rendering;

/// <summary>
/// What surfaces must share to be drawn in one call: the mesh, the texture and how it is laid on,
/// the render queue, and for see-through ones the lighting (an opaque copy carries its own).
/// </summary>
internal readonly record struct SurfaceKey(PrimitiveKind Kind, string? TextureId, bool Lit, Vector2 Scale, Vector2 Offset, int Queue)
{
    public static SurfaceKey Of(MeshRenderer renderer, bool seeThrough)
    {
        Engine.Rendering.Material look = renderer.material;
        return new SurfaceKey(renderer.primitive, look.TextureId, seeThrough && look.Lit, look.MainTextureScale, look.MainTextureOffset, look.RenderQueue);
    }
}

using Sawdust.Engine.Rendering;

namespace Sawdust.Desktop.Rendering;

/// <summary>
/// What surfaces must share to be drawn in one call: the mesh, the texture, the render queue, and
/// for see-through ones the lighting (each copy carries its own texture layout, an opaque one its lighting too).
/// </summary>
internal readonly record struct SurfaceKey(PrimitiveKind Kind, string? TextureId, bool Lit, int Queue)
{
    public static SurfaceKey Of(MeshRenderer renderer, bool seeThrough)
    {
        Engine.Rendering.Material look = renderer.material;
        return new SurfaceKey(renderer.primitive, look.TextureId, seeThrough && look.Lit, look.RenderQueue);
    }
}

using System.Numerics;
using Sawdust.Engine.Scene;

namespace Sawdust.Engine.Rendering;

/// <summary>
/// How a surface looks: colour, an optional texture by id with its offset and scale (a moving belt
/// scrolls its offset), offsets of other named textures, and the render queue (higher draws later).
/// </summary>
public sealed class Material : ICopiedByValue
{
    public const int OpaqueQueue = 2000;
    public const int TransparentQueue = 3000;

    private readonly Dictionary<string, Vector2> textureOffsets = new();

    public Material(Color color) => Color = color;

    public Material() : this(Color.White)
    {
    }

    public Color Color { get; set; }

    /// <summary>Id of a generated texture ("belt", "arrow"...), or null for a plain colour.</summary>
    public string? TextureId { get; set; }

    public Vector2 MainTextureOffset { get; set; }
    public Vector2 MainTextureScale { get; set; } = Vector2.One;
    public int RenderQueue { get; set; } = OpaqueQueue;

    /// <summary>Lit by the scene's light; unlit surfaces show their colour as it is.</summary>
    public bool Lit { get; set; } = true;

    public bool IsTransparent => RenderQueue >= TransparentQueue || Color.A < 0.999f;

    public Vector2 GetTextureOffset(string name) =>
        name == "_MainTex" ? MainTextureOffset : textureOffsets.GetValueOrDefault(name);

    public void SetTextureOffset(string name, Vector2 offset)
    {
        if (name == "_MainTex") MainTextureOffset = offset;
        else textureOffsets[name] = offset;
    }

    public Material Clone()
    {
        var copy = new Material(Color)
        {
            TextureId = TextureId,
            MainTextureOffset = MainTextureOffset,
            MainTextureScale = MainTextureScale,
            RenderQueue = RenderQueue,
            Lit = Lit,
        };
        foreach (var pair in textureOffsets) copy.textureOffsets[pair.Key] = pair.Value;
        return copy;
    }

    object ICopiedByValue.CloneForCopy() => Clone();
}

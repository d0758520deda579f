using Sawdust.Engine.Tweening;

namespace Sawdust.Engine.Rendering;

/// <summary>The alpha of a material's colour as something a fade can drive; kept within 0..1.</summary>
public sealed class MaterialFade : IFadable
{
    public MaterialFade(Material material) => Material = material;

    public Material Material { get; }

    public float Alpha
    {
        get => Material.Color.A;
        set => Material.Color = Material.Color.WithAlpha(Math.Clamp(value, 0f, 1f));
    }
}

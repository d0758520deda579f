using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Tweening;

namespace Sawdust.Engine.UI;

/// <summary>
/// A filled rectangle of a canvas: a plain colour or a sprite, optionally rounded, optionally
/// only partly filled (progress bars and radial timers).
/// </summary>
public sealed partial class Image : Component, IFadable
{
    private float fill = 1f;

    public Color color = Color.White;
    public string? spriteId;
    public FillMethod fillMethod;
    public bool rounded;
    public float cornerRadius;

    /// <summary>When set, the image takes presses: it blocks buttons under it, or passes them to a button it belongs to.</summary>
    public bool raycastTarget;

    /// <summary>The button currently tinting this image, if any.</summary>
    internal Button? tintSource;

    /// <summary>How much of the image shows, always within 0..1.</summary>
    public float fillAmount
    {
        get => fill;
        set => fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public float Alpha
    {
        get => color.A;
        set => color = color.WithAlpha(value);
    }

    /// <summary>The colour a button's state multiplies into this image (white when no button drives it).</summary>
    public Color Tint => tintSource is { IsDestroyed: false } button ? button.CurrentTint : Color.White;
}

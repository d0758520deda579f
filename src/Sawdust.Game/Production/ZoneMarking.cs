using Sawdust.Engine.Rendering;

namespace Sawdust.Game.Production;

/// <summary>
/// The floor marking of a station zone: brighter while the character stands in the zone, dimmer
/// once it has left, always keeping the marking's own colour.
/// </summary>
public static class ZoneMarking
{
    public const float Inside = 200f / 255f;
    public const float Outside = 100f / 255f;

    /// <summary>Copies the marking's colour into <paramref name="tempColor"/>, changes its alpha there and writes it back.</summary>
    public static void SetAlpha(MeshRenderer? marking, float alpha, ref Color tempColor)
    {
        if (marking is null || marking.IsDestroyed) return;
        tempColor = marking.material.Color;
        tempColor = tempColor with { A = alpha };
        marking.material.Color = tempColor;
    }
}

using System.Numerics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;

namespace Sawdust.Game.Production;

/// <summary>The paint line's output belt: its stripes scroll at a steady speed.</summary>
public sealed partial class PaintScript : Component, IEveryFrame
{
    public Material? bandMaterial;

    /// <summary>Texture units per second; the scene sets it.</summary>
    public float bandSpeed;

    public void EveryFrame()
    {
        if (bandMaterial is null) return;
        Vector2 offset = bandMaterial.MainTextureOffset;
        bandMaterial.MainTextureOffset = new Vector2(offset.X - bandSpeed * World.Clock.DeltaTime, 0f);
    }
}

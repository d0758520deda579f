using Sawdust.Engine.Scene;

namespace Sawdust.Engine.Rendering;

/// <summary>A directional light shining along its object's forward axis, plus the scene's ambient light.</summary>
public sealed class Light : Component
{
    public Color color = Color.White;
    public float intensity = 1f;
    public Color ambient = Color.FromBytes(110, 115, 130);
}

using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;

namespace Sawdust.Game.Prototype;

/// <summary>A mesh used as a mask: it draws after the ordinary transparent surfaces.</summary>
public sealed class Mask : Component
{
    public const int RenderQueue = Material.TransparentQueue + 2;

    protected override void BeforeFirstFrame()
    {
        MeshRenderer? look = GetComponent<MeshRenderer>();
        if (look is not null) look.material.RenderQueue = RenderQueue;
    }
}

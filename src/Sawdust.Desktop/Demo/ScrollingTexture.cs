using System.Numerics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;

namespace Sawdust.Desktop.Demo;

/// <summary>Moves the texture of its object's surface along, as a running belt does.</summary>
public sealed class ScrollingTexture : Component, IEveryFrame
{
    public Vector2 speed = new(0f, 0.8f);

    public void EveryFrame()
    {
        Material m = SceneObject.GetComponent<MeshRenderer>()!.material;
        m.MainTextureOffset += speed * World.Clock.DeltaTime;
    }
}

using System.Numerics;
using Sawdust.Engine.Mathematics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;

namespace Sawdust.Game.Prototype;

/// <summary>A sign in the world that always faces the way the main camera looks, so it reads face-on.</summary>
public sealed partial class UILookCamera : Component, ILateEveryFrame
{
    public SceneObject? camera;

    protected override void Created() => camera = World.FindAll<Camera>().FirstOrDefault(c => c.isMain)?.SceneObject;

    public void LateEveryFrame()
    {
        if (!camera.Exists()) return;
        Transform.Rotation = Angles.LookRotation(camera!.Transform.Forward, Vector3.UnitY);
    }
}

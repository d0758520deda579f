using System.Numerics;
using Sawdust.Engine.Mathematics;
using Sawdust.Engine.Scene;

namespace Sawdust.Game.Prototype;

/// <summary>Turns its object steadily about its own axis (a saw blade).</summary>
public sealed class Spinner : Component, IEveryFrame
{
    /// <summary>Degrees a second about the object's own axis.</summary>
    public Vector3 degreesPerSecond = new(0f, 0f, 360f);

    public void EveryFrame() =>
        Transform.LocalRotation *= Angles.Euler(degreesPerSecond * World.Clock.DeltaTime);
}

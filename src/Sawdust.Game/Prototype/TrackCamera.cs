using System.Numerics;
using Sawdust.Engine.Scene;

namespace Sawdust.Game.Prototype;

/// <summary>
/// Keeps the camera a fixed way behind and above the runner along the track, easing after it,
/// and centred over the track sideways so both edges stay in view.
/// </summary>
public sealed class TrackCamera : Component, ILateEveryFrame
{
    public Transform? target;
    public Vector3 offset = new(0f, 20f, -16f);

    /// <summary>How quickly the camera closes the gap, per second; higher is stiffer.</summary>
    public float smoothing = 8f;

    protected override void BeforeFirstFrame()
    {
        if (target.Exists()) Transform.Position = Goal(target!);
    }

    public void LateEveryFrame()
    {
        if (!target.Exists()) return;
        float blend = 1f - MathF.Exp(-smoothing * World.Clock.DeltaTime);
        Transform.Position = Vector3.Lerp(Transform.Position, Goal(target!), blend);
    }

    private Vector3 Goal(Transform runner) => new(offset.X, runner.Position.Y + offset.Y, runner.Position.Z + offset.Z);
}

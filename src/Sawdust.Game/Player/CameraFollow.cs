using System.Numerics;
using Sawdust.Engine.Scene;

namespace Sawdust.Game.Player;

/// <summary>
/// Keeps the camera at a fixed offset from its target, easing after it; the camera's own
/// rotation (a fixed downward look) is left as the scene sets it. Told not to follow sideways,
/// it keeps its x at the offset's, so a track stays centred in view.
/// </summary>
public sealed partial class CameraFollow : Component, ILateEveryFrame
{
    public Transform? target;
    public Vector3 offset = new(0f, 38f, -30f);

    /// <summary>How quickly the camera closes the gap, per second; higher is stiffer.</summary>
    public float smoothing = 6f;

    public bool followSideways = true;

    protected override void BeforeFirstFrame()
    {
        if (target is not null) Transform.Position = Goal(target);
    }

    public void LateEveryFrame()
    {
        if (target is null) return;
        float blend = 1f - MathF.Exp(-smoothing * World.Clock.DeltaTime);
        Transform.Position = Vector3.Lerp(Transform.Position, Goal(target), blend);
    }

    private Vector3 Goal(Transform followed)
    {
        Vector3 goal = followed.Position + offset;
        return followSideways ? goal : goal with { X = offset.X };
    }
}

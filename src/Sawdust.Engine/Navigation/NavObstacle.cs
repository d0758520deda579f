using System.Numerics;
using Sawdust.Engine.Scene;

namespace Sawdust.Engine.Navigation;

/// <summary>
/// A box that walking agents go around (a shelf, a machine, a wall). The box is given in the
/// object's own space and follows its position, turn and scale. Switching it on or off, moving it
/// or changing the box takes effect at the next path query.
/// </summary>
public sealed class NavObstacle : Component
{
    /// <summary>Centre of the box in the object's local space.</summary>
    public Vector3 center;

    /// <summary>Size of the box in the object's local space.</summary>
    public Vector3 size = Vector3.One;

    private int stampedVersion;
    private Vector3 stampedCenter;
    private Vector3 stampedSize;

    /// <summary>True when the box moved or changed since it was last put on the grid.</summary>
    internal bool ChangedSinceStamp =>
        IsDestroyed || !IsActiveAndEnabled || Transform.Version != stampedVersion || center != stampedCenter || size != stampedSize;

    /// <summary>The box's floor shadow now, remembering what it was taken from.</summary>
    internal ObstacleFootprint TakeFootprint()
    {
        ObstacleFootprint footprint = ObstacleFootprint.FromBox(Transform.WorldMatrix, center, size);
        // Taken after the placement was read: a version read while stale would miss the next move.
        stampedVersion = Transform.Version;
        stampedCenter = center;
        stampedSize = size;
        return footprint;
    }

    protected internal override void OnEnabled() => World.GetService<NavigationGrid>()?.ObstacleJoined();

}

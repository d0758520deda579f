using System.Numerics;
using Sawdust.Engine.Scene;

namespace Sawdust.Engine.Navigation;

/// <summary>
/// A box that walking agents go around (a shelf, a machine, a wall). The box is given in the
/// object's own space and follows its position, turn and scale. Switching it on or off, moving it
/// or changing the box takes effect at the next path query.
/// </summary>
public sealed class NavObstacle : Component, IPlacementListener
{
    /// <summary>Centre of the box in the object's local space.</summary>
    public Vector3 center
    {
        get => centerValue;
        set
        {
            centerValue = value;
            TellGrid();
        }
    }

    /// <summary>Size of the box in the object's local space.</summary>
    public Vector3 size
    {
        get => sizeValue;
        set
        {
            sizeValue = value;
            TellGrid();
        }
    }

    // Properties over plain fields so that a change reaches the grid, which looks again only at
    // the obstacles that said they changed.
    private Vector3 centerValue;
    private Vector3 sizeValue = Vector3.One;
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

    protected internal override void OnDisabled() => SceneObject.World?.GetService<NavigationGrid>()?.ObstacleChanged(this);

    void IPlacementListener.PlacementChanged() => TellGrid();

    // Only an enabled obstacle can be on the grid (switching off tells it on its own).
    private void TellGrid()
    {
        if (IsActiveAndEnabled) World.GetService<NavigationGrid>()?.ObstacleChanged(this);
    }
}

using Sawdust.Engine.Scene;
using Sawdust.Engine.Tweening;
using Sawdust.Game.Production;

namespace Sawdust.Game.Sales;

/// <summary>
/// The chute at the end of the online store's belt: a shipped parcel that arrives drops into it
/// and is gone (kept for the presses and the store when a press made it), so hours of shipping
/// leave nothing lying about.
/// </summary>
public sealed class ShipmentCollector : Component
{
    public const float DropSeconds = 0.4f;

    /// <summary>How far a parcel sinks into the chute before it is removed.</summary>
    public float dropDepth = 2f;

    /// <summary>Takes a shipped parcel: it sinks into the chute and is removed when it is out of sight.</summary>
    public void Collect(SceneObject parcel)
    {
        if (!parcel.Exists()) return;
        parcel.Transform.MoveY(parcel.Transform.Position.Y - dropDepth, DropSeconds);
        SparePieces.Of(World).Keep(parcel, DropSeconds);
    }
}

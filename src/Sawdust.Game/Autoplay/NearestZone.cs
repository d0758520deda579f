using System.Numerics;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Scene;

namespace Sawdust.Game.Autoplay;

/// <summary>
/// The usable zone nearest the worker (on the floor plane) of those offered, the first offered
/// winning a tie. Offered one at a time, so a filtered search needs no list of its own.
/// </summary>
public struct NearestZone
{
    private readonly Vector3 from;
    private float bestDistance = float.MaxValue;

    public NearestZone(SceneObject? worker)
    {
        Searching = worker is not null;
        from = worker?.Transform.Position ?? default;
    }

    /// <summary>False when there is no worker to measure from: nothing needs offering, and there is no best.</summary>
    public bool Searching { get; }

    public BoxVolume? Best { get; private set; }

    public void Offer(SceneObject? zone)
    {
        if (!Searching || FactoryView.ZoneOf(zone) is not { } box) return;
        Vector3 centre = box.WorldBounds.Center;
        float distance = new Vector2(centre.X - from.X, centre.Z - from.Z).LengthSquared();
        if (distance >= bestDistance) return;
        Best = box;
        bestDistance = distance;
    }
}

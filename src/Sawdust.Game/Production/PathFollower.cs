using System.Numerics;
using Sawdust.Engine.Paths;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Scene;
using Sawdust.Game.Frame;

namespace Sawdust.Game.Production;

/// <summary>
/// Carries a resource carrier along the conveyor's path at its speed, and hands it back to its
/// conveyor when it reaches the exit marker.
/// </summary>
public sealed partial class PathFollower : Component, IEveryFrame, ITriggerListener
{
    public SplinePath? followPath;

    /// <summary>What a distance beyond the path's length means when the path is sampled.</summary>
    public PathEnd endBehaviour = PathEnd.Stop;

    /// <summary>Path units per second; the conveyor sets it at every spawn and level change.</summary>
    public float speed = 5f;

    public float distanceTravelled;

    public bool isPaused;

    private SplinePath? watchedPath;
    // The stretch of the path it rode in last frame, so the next look-up needs no search.
    private int stretch = -1;

    protected override void Created() => UIManager.OnStart += GameStarted;

    protected override void BeforeFirstFrame()
    {
        if (followPath is null) return;
        watchedPath = followPath;
        watchedPath.Changed += OnPathChanged;
    }

    protected override void Destroyed()
    {
        UIManager.OnStart -= GameStarted;
        if (watchedPath is not null) watchedPath.Changed -= OnPathChanged;
    }

    /// <summary>The start tap: every carrier in the scene may move.</summary>
    public void GameStarted()
    {
        foreach (PathFollower follower in World.FindAll<PathFollower>(includeInactive: true)) follower.Enabled = true;
    }

    /// <summary>The path changed shape: carry on from the point of it nearest to the carrier.</summary>
    public void OnPathChanged()
    {
        if (followPath is not null) distanceTravelled = followPath.GetClosestDistanceAlongPath(Transform.Position);
    }

    public void EveryFrame()
    {
        if (followPath is null || followPath.IsDestroyed || isPaused) return;
        distanceTravelled += speed * World.Clock.DeltaTime;
        (Vector3 point, Quaternion rotation) = followPath.GetPlacementAtDistance(distanceTravelled, endBehaviour, ref stretch);
        Transform.SetPositionAndRotation(point, rotation);
    }

    public void TriggerEnter(BoxVolume other)
    {
        if (other.Tag != SceneNames.ExitPoint) return;
        if (GetComponent<BoxVolume>() is { } box) box.Enabled = false;
        distanceTravelled = 0f;
        Transform.Parent?.SceneObject.GetComponent<WoodBand>()?.AddResourceToPool(SceneObject);
        SceneObject.SetActive(false);
    }
}

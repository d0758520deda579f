using System.Numerics;
using Sawdust.Engine.Mathematics;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Worlds;

namespace Sawdust.Engine.Navigation;

/// <summary>
/// Walks its object over the world's <see cref="NavigationGrid"/> to a destination: speeds up by
/// <see cref="acceleration"/>, brakes so it halts on the spot, turns toward where it walks and
/// keeps its height. Paths are planned at once when the destination is set, and again when the
/// grid changes on the way ahead of a walking agent. <see cref="Velocity"/> is exactly zero whenever it stands.
/// </summary>
public sealed partial class NavigationAgent : Component, IEveryFrame
{
    /// <summary>Top walking speed, units per second.</summary>
    public float speed = 3.5f;

    /// <summary>Fastest turn, degrees per second.</summary>
    public float angularSpeed = 720f;

    /// <summary>Speed gained (and lost when braking) per second; 0 walks at full speed at once.</summary>
    public float acceleration = 40f;

    /// <summary>The agent stops once it is this close to the end of its path.</summary>
    public float stoppingDistance;

    /// <summary>Turn the object toward the direction of travel.</summary>
    public bool updateRotation = true;

    /// <summary>Holds the agent where it is; the path is kept for when it is released.</summary>
    public bool isStopped;

    // Arriving counts once the agent is this close to where it should stop.
    private const float ArriveTolerance = 1e-4f;

    private readonly List<Vector3> corners = new();
    private readonly List<float> lengthAfter = new();
    private Vector3 target;
    private int next;
    private float currentSpeed;
    // The world's one grid, shared by every agent.
    [KeptByCopies]
    private NavigationGrid? grid;
    private int plannedVersion;
    private bool planned;
    private Vector3 restPosition;

    /// <summary>Where the agent was last sent. Setting it is <see cref="SetDestination"/>.</summary>
    public Vector3 destination
    {
        get => target;
        set => SetDestination(value);
    }

    /// <summary>Movement this frame in units per second; exactly zero when standing.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>True while there is path left to walk.</summary>
    public bool HasPath => planned && next < corners.Count;

    /// <summary>Paths are planned at once, so never true.</summary>
    public bool PathPending => false;

    /// <summary>How the last planned path ends (at the destination, or as near as it can get).</summary>
    public NavPathStatus PathStatus { get; private set; }

    /// <summary>The corners of the current path, from where it was planned to its end.</summary>
    public IReadOnlyList<Vector3> Corners => corners;

    /// <summary>Length of the path still ahead; 0 once arrived or without a path.</summary>
    public float RemainingDistance => HasPath ? Remaining(Flat(Transform.Position)) : 0f;

    /// <summary>Plans a path to a point (or as near as it can get); false when no path can be found.</summary>
    public bool SetDestination(Vector3 point)
    {
        // Asking again for the same place on an unchanged floor keeps the current walk (or rest).
        bool unmoved = HasPath || Transform.Position == restPosition;
        if (planned && unmoved && point == target && grid is not null && grid.Version == plannedVersion)
        {
            grid.EnsureCurrent();
            if (grid.Version == plannedVersion) return PathStatus != NavPathStatus.None;
        }
        target = point;
        return Plan();
    }

    /// <summary>Drops the path; the agent stands.</summary>
    public void ResetPath()
    {
        corners.Clear();
        planned = false;
        Stand();
    }

    /// <summary>Puts the agent at a point at once, planning its path again from there.</summary>
    public void Warp(Vector3 position)
    {
        Transform.Position = position;
        if (HasPath) Plan();
        else Stand();
    }

    void IEveryFrame.EveryFrame()
    {
        if (!HasPath || isStopped)
        {
            Stand();
            return;
        }
        float dt = World.Clock.DeltaTime;
        if (dt <= 0f)
        {
            Velocity = Vector3.Zero;
            return;
        }
        grid!.EnsureCurrent();
        if (grid.Version != plannedVersion && !Replan()) return;

        Vector3 position = Transform.Position;
        Vector2 from = Flat(position);
        float ahead = Remaining(from) - stoppingDistance;
        if (ahead <= ArriveTolerance)
        {
            Arrive();
            return;
        }

        currentSpeed = acceleration > 0f
            ? MathF.Min(MathF.Min(currentSpeed + acceleration * dt, speed), MathF.Sqrt(2f * acceleration * ahead))
            : speed;
        Vector2 to = Advance(from, MathF.Min(currentSpeed * dt, ahead));
        Transform.Position = new Vector3(to.X, position.Y, to.Y);
        if (updateRotation) TurnToward(to - from, dt);

        if (ahead - Vector2.Distance(from, to) <= ArriveTolerance) Arrive();
        else Velocity = new Vector3(to.X - from.X, 0f, to.Y - from.Y) / dt;
    }

    protected internal override void OnDisabled() => Stand();

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    // Changes off the way ahead leave the path as it is; a path that stops short may now get through.
    private bool Replan()
    {
        if (PathStatus == NavPathStatus.Complete && !grid!.ChangedAlong(plannedVersion, Transform.Position, corners, next))
        {
            plannedVersion = grid.Version;
            return true;
        }
        return Plan();
    }

    private bool Plan()
    {
        grid ??= NavigationGrid.For(World);
        PathStatus = grid.FindPath(Transform.Position, target, corners);
        plannedVersion = grid.Version;
        planned = PathStatus != NavPathStatus.None;
        next = 1;
        lengthAfter.Clear();
        for (int i = 0; i < corners.Count; i++) lengthAfter.Add(0f);
        for (int i = corners.Count - 2; i >= 0; i--)
        {
            lengthAfter[i] = lengthAfter[i + 1] + Vector2.Distance(Flat(corners[i]), Flat(corners[i + 1]));
        }
        if (!planned) Stand();
        else if (RemainingDistance - stoppingDistance <= ArriveTolerance) Arrive();
        return planned;
    }

    private float Remaining(Vector2 from) =>
        next < corners.Count ? Vector2.Distance(from, Flat(corners[next])) + lengthAfter[next] : 0f;

    // Walks a distance along the corners, passing as many as it reaches.
    private Vector2 Advance(Vector2 p, float distance)
    {
        while (distance > 0f && next < corners.Count)
        {
            Vector2 corner = Flat(corners[next]);
            float gap = Vector2.Distance(p, corner);
            if (gap <= distance)
            {
                p = corner;
                distance -= gap;
                next++;
            }
            else
            {
                p += (corner - p) * (distance / gap);
                distance = 0f;
            }
        }
        return p;
    }

    private void TurnToward(Vector2 direction, float dt)
    {
        if (direction.LengthSquared() < 1e-12f) return;
        Quaternion wanted = Angles.LookRotation(new Vector3(direction.X, 0f, direction.Y), Vector3.UnitY);
        Quaternion now = Transform.Rotation;
        float angle = Angles.Between(now, wanted);
        float step = angularSpeed * dt;
        Transform.Rotation = angle <= step ? wanted : Quaternion.Slerp(now, wanted, step / angle);
    }

    private void Arrive()
    {
        next = corners.Count;
        restPosition = Transform.Position;
        Stand();
    }

    private void Stand()
    {
        currentSpeed = 0f;
        Velocity = Vector3.Zero;
    }
}

using System.Numerics;
using Sawdust.Engine.Navigation;
using Sawdust.Engine.Worlds;

namespace Sawdust.Game.Autoplay;

/// <summary>
/// Walks the worker to a point on the floor: plans the corners round the obstacles on the world's
/// navigation grid, heads for the next corner, slows down near the end, and when the worker has
/// not got anywhere for a moment plans again and steps aside briefly.
/// </summary>
public sealed class RouteWalker
{
    /// <summary>Ground distance from the goal that counts as there.</summary>
    public float arriveRadius = 0.35f;

    /// <summary>Within this distance of the goal the stick eases off so the worker does not overshoot.</summary>
    public float slowRadius = 2f;

    /// <summary>The least deflection given while walking; well clear of the joystick's dead zone.</summary>
    public float minDeflection = 0.35f;

    private const float CornerReach = 0.4f;
    private const float ReplanDistance = 0.5f;
    private const float ReplanInterval = 1f;
    private const float StuckSeconds = 0.75f;
    private const float StuckDistance = 0.3f;
    private const float SidestepSeconds = 0.3f;

    private readonly List<Vector3> corners = new();
    private int next;
    private bool planned;
    private Vector3 plannedGoal;
    private int gridVersion;
    private float plannedAt;
    private Vector3 sample;
    private float sampleTime;
    private float sidestepUntil;
    private Vector3 sidestep;
    private float sidestepSign = 1f;

    /// <summary>Corners of the current plan (first is where the worker stood); empty before one.</summary>
    public IReadOnlyList<Vector3> Corners => corners;

    public bool HasArrived(Vector3 position, Vector3 goal) => FlatDistance(position, goal) <= arriveRadius;

    /// <summary>Forgets the plan, e.g. when the bot picks a new goal or stands still.</summary>
    public void Reset()
    {
        planned = false;
        corners.Clear();
        sidestepUntil = float.NegativeInfinity;
    }

    /// <summary>
    /// The direction to push the worker this frame (its length the deflection, 0..1), or zero once
    /// it is within <see cref="arriveRadius"/> of the goal.
    /// </summary>
    public Vector3 Steer(World world, Vector3 position, Vector3 goal)
    {
        if (HasArrived(position, goal))
        {
            Reset();
            return Vector3.Zero;
        }

        float now = world.Clock.Time;
        NavigationGrid grid = NavigationGrid.For(world);
        bool gridChanged = grid.Version != gridVersion && now - plannedAt >= ReplanInterval;
        if (!planned)
        {
            sample = position;
            sampleTime = now;
        }
        if (!planned || FlatDistance(goal, plannedGoal) > ReplanDistance || gridChanged)
        {
            Plan(grid, position, goal, now);
        }

        if (now < sidestepUntil) return sidestep;
        if (now - sampleTime >= StuckSeconds)
        {
            bool stuck = FlatDistance(position, sample) < StuckDistance;
            sample = position;
            sampleTime = now;
            if (stuck)
            {
                Vector3 heading = Heading(position, goal);
                Plan(grid, position, goal, now);
                sidestep = new Vector3(-heading.Z, 0f, heading.X) * sidestepSign;
                sidestepSign = -sidestepSign;
                sidestepUntil = now + SidestepSeconds;
                return sidestep;
            }
        }

        Vector3 direction = Heading(position, goal);
        float deflection = Math.Clamp(FlatDistance(position, goal) / slowRadius, minDeflection, 1f);
        return direction * deflection;
    }

    private void Plan(NavigationGrid grid, Vector3 position, Vector3 goal, float now)
    {
        grid.FindPath(position, goal, corners);
        next = 1;
        planned = true;
        plannedGoal = goal;
        plannedAt = now;
        gridVersion = grid.Version;
    }

    /// <summary>Unit ground direction toward the next corner still ahead; straight to the goal without a plan or once on the last corner.</summary>
    private Vector3 Heading(Vector3 position, Vector3 goal)
    {
        while (next < corners.Count - 1 && FlatDistance(position, corners[next]) <= CornerReach) next++;
        Vector3 target = next < corners.Count ? corners[next] : goal;
        Vector3 to = new(target.X - position.X, 0f, target.Z - position.Z);
        if (to.LengthSquared() < 1e-8f) to = new Vector3(goal.X - position.X, 0f, goal.Z - position.Z);
        return to.LengthSquared() < 1e-8f ? Vector3.Zero : Vector3.Normalize(to);
    }

    private static float FlatDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();
}

using System.Numerics;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Mathematics;
using Sawdust.Engine.Navigation;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Worlds;

namespace Sawdust.Engine.Tests.Navigation;

/// <summary>A headless world with wall boxes on the floor, and the geometry to check agents against them.</summary>
internal sealed class FloorScene : IDisposable
{
    public const float Radius = 0.6f;
    public const float Cell = 0.5f;

    public FloorScene() => Host = new GameHost();

    public GameHost Host { get; }
    public World World => Host.World;
    public List<NavObstacle> Walls { get; } = new();

    /// <summary>An upright wall box centred at <paramref name="position"/>, turned by <paramref name="yaw"/> degrees.</summary>
    public NavObstacle Wall(Vector3 position, Vector3 size, float yaw = 0f, Transform? parent = null)
    {
        var obj = new SceneObject("Wall" + Walls.Count);
        if (parent is null)
        {
            obj.Transform.LocalPosition = position;
            obj.Transform.LocalRotation = Angles.Euler(0f, yaw, 0f);
            World.Add(obj);
        }
        else
        {
            obj.Transform.SetParent(parent, keepWorld: false);
            obj.Transform.Position = position;
            obj.Transform.Rotation = Angles.Euler(0f, yaw, 0f);
        }
        NavObstacle wall = obj.AddComponent<NavObstacle>(o => o.size = size);
        Walls.Add(wall);
        return wall;
    }

    public NavigationAgent Agent(Vector3 position, Action<NavigationAgent>? setup = null)
    {
        var obj = new SceneObject("Agent");
        obj.Transform.Position = position;
        World.Add(obj);
        return obj.AddComponent(setup);
    }

    /// <summary>
    /// Floor distance from a point to a wall's box, worked out from the wall's world rotation and
    /// scale (not from the grid's own footprint code); 0 inside.
    /// </summary>
    public static float DistanceTo(NavObstacle wall, Vector3 point) => DistanceTo(wall.Transform, wall.center, wall.size, point);

    /// <summary>Floor distance from a point to a box of <paramref name="size"/> around <paramref name="center"/> in <paramref name="t"/>'s space.</summary>
    public static float DistanceTo(Transform t, Vector3 center, Vector3 size, Vector3 point)
    {
        Vector3 half = Vector3.Abs(size * t.LossyScale) / 2f;
        Vector3 centre = t.TransformPoint(center);
        Vector3 axisX = Vector3.Transform(Vector3.UnitX, t.Rotation);
        Vector3 axisZ = Vector3.Transform(Vector3.UnitZ, t.Rotation);
        var d = new Vector2(point.X - centre.X, point.Z - centre.Z);
        float u = MathF.Abs(Vector2.Dot(d, Vector2.Normalize(new Vector2(axisX.X, axisX.Z)))) - half.X;
        float v = MathF.Abs(Vector2.Dot(d, Vector2.Normalize(new Vector2(axisZ.X, axisZ.Z)))) - half.Z;
        return new Vector2(MathF.Max(u, 0f), MathF.Max(v, 0f)).Length();
    }

    public float NearestWall(Vector3 point) => Walls.Where(w => w.IsActiveAndEnabled).Select(w => DistanceTo(w, point)).DefaultIfEmpty(float.MaxValue).Min();

    /// <summary>Fails if any point of the path, sampled every 2 cm, comes closer than the radius to a wall.</summary>
    public void AssertClear(IReadOnlyList<Vector3> path, int fromCorner = 0)
    {
        for (int i = fromCorner; i + 1 < path.Count; i++)
        {
            int samples = Math.Max((int)(Vector3.Distance(path[i], path[i + 1]) / 0.02f), 1);
            for (int s = 0; s <= samples; s++)
            {
                Vector3 p = Vector3.Lerp(path[i], path[i + 1], s / (float)samples);
                float gap = NearestWall(p);
                Assert.True(gap >= Radius - 1e-3f, $"Path point {p} (segment {i}) is {gap:0.###} from a wall, inside the {Radius} radius.");
            }
        }
    }

    public static float PathLength(IReadOnlyList<Vector3> path)
    {
        float total = 0f;
        for (int i = 0; i + 1 < path.Count; i++) total += Vector3.Distance(path[i], path[i + 1]);
        return total;
    }

    public void Dispose() => Host.Dispose();
}

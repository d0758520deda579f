/*
 * Checks that navigation respects physics volumes: which boxes a path or a moving agent must go
 * around, and how near it may come. The first test builds one NavigationGrid and keeps querying it
 * while volumes and the walk level change, so its steps depend on their order. The second lets the
 * host's frames move a NavigationAgent. Both measure gaps with FloorScene.DistanceTo and demand
 * FloorScene.Radius, less 0.001 for rounding.
 */
using System.Numerics;
using Sawdust.Engine.Navigation;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Tests.Physics;

namespace Sawdust.Engine.Tests.Navigation;

public class NavigationPhysicsTests
{
    [Fact]
    public void StaticSolidVolumesAboveTheFloorAreWalkedAroundAndOtherVolumesAreNot()
    {
        using var scene = new FloorScene();
        var host = scene.Host;
        PhysicsFixture.Wall(host, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(60f, 1f, 60f));
        BoxVolume wall = PhysicsFixture.Wall(host, "Wall", new Vector3(0f, 1f, 0f), new Vector3(8f, 2f, 0.5f), yaw: 20f);
        // Zone and Cart each lie 30 wide across the line from south to north, at z = 3 and z = -3.
        // If either were an obstacle, the path found after the wall is disabled could not be just
        // those two points.
        PhysicsFixture.Box(host, "Zone", new Vector3(0f, 1f, 3f), new Vector3(30f, 2f, 1f));
        PhysicsFixture.Box(host, "Cart", new Vector3(0f, 1f, -3f), new Vector3(30f, 2f, 1f), isTrigger: false, isStatic: false);
        NavigationGrid grid = NavigationGrid.Build(scene.World, FloorScene.Cell, FloorScene.Radius);
        var south = new Vector3(0f, 0f, -6f);
        var north = new Vector3(0f, 0f, 6f);

        List<Vector3> path = grid.FindPath(south, north)!;

        Assert.Equal(0f, grid.WalkLevel);
        Assert.True(path.Count > 2, "The wall stands in the straight line.");
        AssertClearOf(wall, path);

        wall.Enabled = false;
        Assert.Equal(new[] { south, north }, grid.FindPath(south, north));

        // A wall that joins later is noticed at the next query.
        BoxVolume late = PhysicsFixture.Wall(host, "Late", new Vector3(0f, 1f, 1f), new Vector3(10f, 2f, 0.5f));
        List<Vector3> around = grid.FindPath(south, north)!;
        Assert.True(around.Count > 2);
        AssertClearOf(late, around);

        // Raised off the floor level, the floor slab itself becomes an obstacle everywhere.
        grid.WalkLevel = -2f;
        // The slab fills y = -1 to 0, above the new level of -2, and its 60 x 60 footprint covers
        // this point, which is far from both walls.
        Assert.False(grid.IsWalkable(new Vector3(20f, -2f, 20f)));
    }

    [Fact]
    public void AnAgentWalksAroundAStaticWallVolumeEveryFrame()
    {
        using var scene = new FloorScene();
        BoxVolume wall = PhysicsFixture.Wall(scene.Host, "Wall", new Vector3(0f, 1f, 0f), new Vector3(10f, 2f, 0.5f), yaw: -30f);
        NavigationAgent agent = scene.Agent(new Vector3(1f, 0f, -7f));
        var goal = new Vector3(-1f, 0f, 7f);

        Assert.True(agent.SetDestination(goal));
        int frames = 0;
        // HasPath turning false only says the walk is over, so the goal is checked separately
        // afterwards. The frame limit keeps a stuck agent from looping forever.
        while (agent.HasPath)
        {
            scene.Host.Step();
            Assert.True(++frames < 900, "The agent never arrived.");
            float gap = FloorScene.DistanceTo(wall.Transform, wall.center, wall.size, agent.Transform.Position);
            Assert.True(gap >= FloorScene.Radius - 1e-3f, $"Frame {frames}: {gap} from the wall.");
        }
        Assert.True(Vector3.Distance(agent.Transform.Position, goal) < 1e-4f, $"Stopped at {agent.Transform.Position} after {frames} frames, {agent.PathStatus}, corners {string.Join(" ", agent.Corners)}");
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    /// <summary>
    /// Probes each leg in steps of 0.005 of its length, about 0.06 apart on a leg 12 long. A path
    /// of fewer than two corners has no legs and passes, so callers check the count first.
    /// </summary>
    private static void AssertClearOf(BoxVolume wall, List<Vector3> path)
    {
        for (int i = 0; i + 1 < path.Count; i++)
        {
            for (float f = 0f; f <= 1f; f += 0.005f)
            {
                Vector3 p = Vector3.Lerp(path[i], path[i + 1], f);
                Assert.True(FloorScene.DistanceTo(wall.Transform, wall.center, wall.size, p) >= FloorScene.Radius - 1e-3f, $"{p} is inside the grown wall.");
            }
        }
    }
}

using System.Numerics;
using Sawdust.Engine.Navigation;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Tests.Physics;

namespace Sawdust.Engine.Tests.Navigation;

/// <summary>Obstacles coming and going change only their own cells, and only the agents whose way they cross.</summary>
public class LocalChangeTests
{
    public static TheoryData<string> Changes => new() { "add", "move", "switch off", "resize", "one of two overlapping leaves", "static wall volume joins and leaves" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void CellsAfterALocalChangeAreThoseOfAFreshLayout(string change)
    {
        using var scene = new FloorScene();
        NavObstacle a = scene.Wall(new Vector3(-4f, 0f, 0f), new Vector3(6f, 2f, 0.5f), 20f);
        NavObstacle b = scene.Wall(new Vector3(-2f, 0f, 0.5f), new Vector3(3f, 2f, 3f));
        scene.Wall(new Vector3(8f, 0f, 6f), new Vector3(2f, 2f, 2f));
        NavigationGrid grid = NavigationGrid.Build(scene.World, FloorScene.Cell, FloorScene.Radius);
        grid.Cover(new Vector3(-20f, 0f, -20f), new Vector3(20f, 0f, 20f));
        grid.WalkLevel = 0f;
        grid.IsWalkable(Vector3.Zero);
        int rebuilds = grid.Rebuilds;
        int version = grid.Version;

        switch (change)
        {
            case "add": scene.Wall(new Vector3(3f, 0f, -5f), new Vector3(4f, 2f, 1f), 35f); break;
            case "move": a.Transform.Position = new Vector3(5f, 0f, -8f); break;
            case "switch off": a.Enabled = false; break;
            case "resize": b.size = new Vector3(1f, 2f, 6f); break;
            case "one of two overlapping leaves": b.SceneObject.SetActive(false); break;
            case "static wall volume joins and leaves":
                BoxVolume late = PhysicsFixture.Wall(scene.Host, "Late", new Vector3(0f, 1f, 10f), new Vector3(9f, 2f, 0.5f));
                Assert.False(grid.IsWalkable(new Vector3(0f, 0f, 10f)));
                PhysicsFixture.Wall(scene.Host, "Kept", new Vector3(0f, 1f, -12f), new Vector3(9f, 2f, 0.5f));
                late.Enabled = false;
                break;
        }

        bool[] local = Walkable(grid);
        Assert.True(grid.Version > version, "The change was not seen.");
        Assert.Equal(rebuilds, grid.Rebuilds);
        grid.Rebuild();
        Assert.Equal(Walkable(grid), local);
    }

    [Fact]
    public void VolumesThatAreNotStaticSolidsComingAndGoingLeaveTheCellsAlone()
    {
        using var scene = new FloorScene();
        scene.Wall(Vector3.Zero, new Vector3(4f, 2f, 0.5f));
        NavigationGrid grid = NavigationGrid.Build(scene.World, FloorScene.Cell, FloorScene.Radius);
        grid.IsWalkable(Vector3.Zero);
        int version = grid.Version;

        BoxVolume zone = PhysicsFixture.Box(scene.Host, "Zone", new Vector3(0f, 1f, 3f), new Vector3(6f, 2f, 1f));
        PhysicsFixture.Box(scene.Host, "Cart", new Vector3(0f, 1f, -3f), new Vector3(6f, 2f, 1f), isTrigger: false, isStatic: false);
        scene.Host.Step();
        zone.Enabled = false;
        scene.Host.Step();

        Assert.True(grid.IsWalkable(new Vector3(0f, 0f, 3f)));
        Assert.Equal(version, grid.Version);
    }

    [Fact]
    public void OnlyTheAgentWhoseWayAWallCrossesPlansAgainAndItWalksRoundIt()
    {
        using var scene = new FloorScene();
        NavigationGrid grid = NavigationGrid.Build(scene.World, FloorScene.Cell, FloorScene.Radius);
        grid.Cover(new Vector3(-30f, 0f, -30f), new Vector3(30f, 0f, 30f));
        NavigationAgent crossed = scene.Agent(new Vector3(-10f, 0f, -15f), a => a.speed = 4f);
        NavigationAgent apart = scene.Agent(new Vector3(10f, 0f, -15f), a => a.speed = 4f);
        Assert.True(crossed.SetDestination(new Vector3(-10f, 0f, 15f)));
        Assert.True(apart.SetDestination(new Vector3(10f, 0f, 15f)));
        scene.Host.Step(30);
        Vector3[] apartBefore = apart.Corners.ToArray();
        Vector3[] crossedBefore = crossed.Corners.ToArray();

        NavObstacle wall = scene.Wall(new Vector3(-10f, 0f, 5f), new Vector3(8f, 2f, 0.5f));
        scene.Host.Step();

        Assert.Equal(apartBefore, apart.Corners);
        Assert.NotEqual(crossedBefore, crossed.Corners);
        int frames = 0;
        while (crossed.HasPath)
        {
            scene.Host.Step();
            Assert.True(++frames < 900, "The agent never arrived.");
            Assert.True(FloorScene.DistanceTo(wall, crossed.Transform.Position) >= FloorScene.Radius - 1e-3f, $"Frame {frames}: inside the grown wall.");
        }
        Assert.Equal(NavPathStatus.Complete, crossed.PathStatus);
        Assert.True(Vector3.Distance(crossed.Transform.Position, new Vector3(-10f, 0f, 15f)) < 1e-3f);
    }

    // Whether each cell centre of the grid may be stood on.
    private static bool[] Walkable(NavigationGrid grid)
    {
        (int width, int height) = grid.Size;
        var open = new bool[width * height];
        for (int z = 0; z < height; z++)
        {
            for (int x = 0; x < width; x++)
            {
                Vector2 c = grid.Min + new Vector2(x + 0.5f, z + 0.5f) * grid.CellSize;
                open[z * width + x] = grid.IsWalkable(new Vector3(c.X, 0f, c.Y));
            }
        }
        return open;
    }
}

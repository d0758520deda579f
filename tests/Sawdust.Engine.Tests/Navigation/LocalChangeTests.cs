/*
 * Checks that a navigation grid follows changes in its world by updating the cells concerned, and
 * that its answers equal those of a full rebuild. The tests lay out walls and volumes, ask the
 * grid once so it has taken in the start, note its Rebuilds and Version counters, change something
 * and ask again. Queries drive the grid's updates, so the order of asking and changing is part of
 * each case. The last test follows two walking agents and expects only the blocked one to plan
 * anew.
 */
using System.Numerics;
using Sawdust.Engine.Mathematics;
using Sawdust.Engine.Navigation;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Tests.Physics;

namespace Sawdust.Engine.Tests.Navigation;

/// <summary>Obstacles coming and going change only their own cells, and only the agents whose way they cross.</summary>
public class LocalChangeTests
{
    /// <summary>
    /// These texts are the case labels of the switch in the test below. A name with no case there
    /// changes nothing, and the test then fails because Version has not risen.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "add", "move", "switch off", "resize", "one of two overlapping leaves", "static wall volume joins and leaves",
        "parent moves", "switched off and on again", "moved twice between queries",
        "static wall volume moves", "static wall volume's parent turns", "static wall volume moves twice between physics steps",
        "static wall volume resized", "static wall volume becomes a trigger", "static wall volume no longer static", "solid volume made static",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void CellsAfterALocalChangeAreThoseOfAFreshLayout(string change)
    {
        using var scene = new FloorScene();
        // This wall and the next overlap: turned by 20 degrees it reaches to about x = -1.2, and b
        // starts at x = -3.5. When b leaves, the cells that both covered must stay blocked.
        NavObstacle a = scene.Wall(new Vector3(-4f, 0f, 0f), new Vector3(6f, 2f, 0.5f), 20f);
        NavObstacle b = scene.Wall(new Vector3(-2f, 0f, 0.5f), new Vector3(3f, 2f, 3f));
        scene.Wall(new Vector3(8f, 0f, 6f), new Vector3(2f, 2f, 2f));
        var rack = scene.World.Add(new SceneObject("Rack"));
        rack.Transform.Position = new Vector3(6f, 0f, -6f);
        NavObstacle shelf = scene.Wall(new Vector3(6f, 0f, -4f), new Vector3(5f, 2f, 1f), parent: rack.Transform);
        BoxVolume kerb = PhysicsFixture.Wall(scene.Host, "Kerb", new Vector3(-8f, 1f, 8f), new Vector3(6f, 2f, 0.5f));
        var bay = scene.World.Add(new SceneObject("Bay"));
        bay.Transform.Position = new Vector3(10f, 0f, 12f);
        BoxVolume post = PhysicsFixture.Wall(scene.Host, "Post", new Vector3(10f, 1f, 14f), new Vector3(1f, 2f, 3f));
        // The post keeps its world place 2 units beyond the bay's centre, so turning the bay later
        // swings the post to a new place without touching the post itself.
        post.Transform.SetParent(bay.Transform, keepWorld: true);
        // Solid but not static, so it starts outside the grid and enters it only in the case that
        // makes it static.
        BoxVolume cart = PhysicsFixture.Box(scene.Host, "Cart", new Vector3(-10f, 1f, -10f), new Vector3(3f, 2f, 2f), isTrigger: false, isStatic: false);
        NavigationGrid grid = NavigationGrid.Build(scene.World, FloorScene.Cell, FloorScene.Radius);
        // The area is wide enough to hold each of the changes below, so none of them reaches past
        // its edge.
        grid.Cover(new Vector3(-20f, 0f, -20f), new Vector3(20f, 0f, 20f));
        grid.WalkLevel = 0f;
        // The answer is dropped; the query is there to make the grid take in the start layout
        // before the counters are noted.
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
                // Asking here makes the grid take in the late wall, so that its leaving has cells
                // to free; Kept, added afterwards, must remain.
                Assert.False(grid.IsWalkable(new Vector3(0f, 0f, 10f)));
                PhysicsFixture.Wall(scene.Host, "Kept", new Vector3(0f, 1f, -12f), new Vector3(9f, 2f, 0.5f));
                late.Enabled = false;
                break;
            case "parent moves": rack.Transform.Position += new Vector3(-3f, 0f, 2f); break;
            case "switched off and on again":
                a.Enabled = false;
                // Moved while switched off: the cells to free are those of the old place, and the
                // ones to block are 5 units further along Z.
                a.Transform.Position += new Vector3(0f, 0f, 5f);
                a.Enabled = true;
                break;
            case "moved twice between queries":
                b.Transform.Position += new Vector3(4f, 0f, 0f);
                // This query makes the grid take in the first move, so the second starts from a
                // place it has already marked. The point is free once b has gone, since it lies
                // about 0.9 from wall a, beyond the 0.6 radius.
                Assert.True(grid.IsWalkable(new Vector3(-2f, 0f, 0.5f)));
                b.Transform.Position += new Vector3(0f, 0f, 6f);
                break;
            case "static wall volume moves": kerb.Transform.Position += new Vector3(4f, 0f, -3f); break;
            case "static wall volume's parent turns": bay.Transform.Rotation = Angles.Euler(0f, 70f, 0f); break;
            case "static wall volume moves twice between physics steps":
                // The first query reads the move before the physics world has synced it.
                kerb.Transform.Position += new Vector3(6f, 0f, 0f);
                Assert.True(grid.IsWalkable(new Vector3(-8f, 0f, 8f)));
                kerb.Transform.Position += new Vector3(0f, 0f, -6f);
                break;
            case "static wall volume resized": kerb.size = new Vector3(2f, 2f, 5f); break;
            case "static wall volume becomes a trigger": kerb.isTrigger = true; break;
            case "static wall volume no longer static": kerb.isStatic = false; break;
            case "solid volume made static": cart.isStatic = true; break;
        }

        // Must come before the counters are checked, because it is these queries that bring the
        // change into the grid. This test does not step the host, so the change has to be noticed
        // without a physics step.
        bool[] local = Walkable(grid);
        Assert.True(grid.Version > version, "The change was not seen.");
        Assert.Equal(rebuilds, grid.Rebuilds);
        // The full rebuild serves as the reference and comes last, since it raises the very
        // counter compared above.
        grid.Rebuild();
        Assert.Equal(Walkable(grid), local);
    }

    [Fact]
    public void ThousandsOfStaticVolumesChangedWhileNobodyAskedLayTheGridOutAfresh()
    {
        using var scene = new FloorScene();
        BoxVolume kerb = PhysicsFixture.Wall(scene.Host, "Kerb", new Vector3(0f, 1f, 0f), new Vector3(6f, 2f, 0.5f));
        NavigationGrid grid = NavigationGrid.Build(scene.World, FloorScene.Cell, FloorScene.Radius);
        grid.Cover(new Vector3(-20f, 0f, -20f), new Vector3(20f, 0f, 20f));
        grid.WalkLevel = 0f;
        // Shows that the kerb blocks the origin at the start, and has the first layout done before
        // Rebuilds is read.
        Assert.False(grid.IsWalkable(Vector3.Zero));
        int rebuilds = grid.Rebuilds;

        // More changes than the physics world keeps for the grid: the move of the kerb among the forgotten.
        kerb.Transform.Position = new Vector3(10f, 1f, 10f);
        // The pads lie in a row at z = -15, with x from -15 to 14, far from both points asked
        // about below, so only the kerb can decide those answers.
        for (int i = 0; i < 5000; i++) PhysicsFixture.Box(scene.Host, "Pad" + i, new Vector3(-15f + i % 30, 0.1f, -15f), new Vector3(0.5f, 0.2f, 0.5f), isTrigger: false);

        Assert.True(grid.IsWalkable(Vector3.Zero));
        Assert.False(grid.IsWalkable(new Vector3(10f, 0f, 10f)));
        // One new layout covers all the changes together, and the second query finds it already
        // done.
        Assert.Equal(rebuilds + 1, grid.Rebuilds);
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
        // Lets the physics world take in both volumes before one is switched off, so that coming
        // and going are two separate events.
        scene.Host.Step();
        zone.Enabled = false;
        scene.Host.Step();

        Assert.True(grid.IsWalkable(new Vector3(0f, 0f, 3f)));
        // Checked after a query, which would have brought in a pending change and raised the
        // version.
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
        // Copied into arrays, so that a later plan cannot alter what is compared.
        Vector3[] apartBefore = apart.Corners.ToArray();
        Vector3[] crossedBefore = crossed.Corners.ToArray();

        // The wall spans x from -14 to -6 at z = 5: across the way of the agent at x = -10, which
        // has not got that far yet, and 16 units clear of the one at x = 10.
        NavObstacle wall = scene.Wall(new Vector3(-10f, 0f, 5f), new Vector3(8f, 2f, 0.5f));
        // A single step is allowed, so the blocked agent has to plan again within one frame of the
        // wall's arrival.
        scene.Host.Step();

        Assert.Equal(apartBefore, apart.Corners);
        Assert.NotEqual(crossedBefore, crossed.Corners);
        int frames = 0;
        while (crossed.HasPath)
        {
            scene.Host.Step();
            // The limit turns an agent that is stuck or circling into a failure instead of an
            // endless loop.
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
        // Filled row by row, with cell (x, z) at z * width + x, so two results of the same grid
        // size can be compared cell by cell.
        var open = new bool[width * height];
        for (int z = 0; z < height; z++)
        {
            for (int x = 0; x < width; x++)
            {
                // The half steps aim at the middle of a cell, away from its borders: with cells of
                // 0.5, column 3 is asked at 1.75 from Min.X. The Y of the flat vector is the
                // world's Z.
                Vector2 c = grid.Min + new Vector2(x + 0.5f, z + 0.5f) * grid.CellSize;
                open[z * width + x] = grid.IsWalkable(new Vector3(c.X, 0f, c.Y));
            }
        }
        return open;
    }
}

/*
 * Checks the walkability grid and the paths it finds around wall boxes. Most tests place walls in
 * a FloorScene, build a grid with the scene's cell size and radius, and ask FindPath for corners.
 * The corners are then checked with FloorScene's separate distance geometry, since the grid's own
 * footprint code is what is under test. Walls are grown by the agent radius, and cells are half a
 * unit, so expected positions are ranges running from the grown edge to a cell or two beyond it.
 * Later tests move, resize and switch obstacles after the build and expect the next search to
 * follow.
 */
using System.Numerics;
using Sawdust.Engine.Mathematics;
using Sawdust.Engine.Navigation;
using Sawdust.Engine.Scene;

namespace Sawdust.Engine.Tests.Navigation;

public class NavigationGridTests
{
    /// <summary>
    /// The straight line between the two points runs along x = 0 through the origin, so a wall
    /// placed there forces a detour.
    /// </summary>
    private static readonly Vector3 South = new(0f, 0f, -6f);
    private static readonly Vector3 North = new(0f, 0f, 6f);

    [Theory]
    [InlineData(0f, false)]
    [InlineData(30f, false)]
    [InlineData(45f, false)]
    [InlineData(90f, false)]
    [InlineData(117f, true)]
    public void PathAroundAWallNeverEntersTheGrownWall(float yaw, bool underScaledParent)
    {
        using var scene = new FloorScene();
        Transform? parent = null;
        Vector3 size = new(8f, 2f, 0.5f);
        if (underScaledParent)
        {
            var holder = new SceneObject("Hall");
            holder.Transform.LocalRotation = Angles.Euler(0f, 25f, 0f);
            holder.Transform.LocalScale = new Vector3(1.5f, 1f, 1.5f);
            scene.World.Add(holder);
            parent = holder.Transform;
            // Cancels the parent's scale of 1.5 on the floor axes, so the wall is again 8 by 0.5
            // in the world. The rotation of the parent does not add up either, because Wall sets
            // the world rotation.
            size /= 1.5f;
        }
        scene.Wall(Vector3.Zero, size, yaw, parent);
        NavigationGrid grid = NavigationGrid.Build(scene.World, FloorScene.Cell, FloorScene.Radius);

        var corners = new List<Vector3>();
        Assert.Equal(NavPathStatus.Complete, grid.FindPath(South, North, corners));

        // The ends must be the exact points asked for, not the centres of their cells.
        Assert.Equal(South, corners[0]);
        Assert.Equal(North, corners[^1]);
        Assert.True(corners.Count > 2, "The straight line crosses the wall, so the path must turn.");
        scene.AssertClear(corners);
    }

    [Fact]
    public void TautPathAroundAWallIsNearlyTheShortestWay()
    {
        using var scene = new FloorScene();
        const float halfWall = 4f;
        const float halfThick = 0.25f;
        scene.Wall(Vector3.Zero, new Vector3(2f * halfWall, 2f, 2f * halfThick));
        NavigationGrid grid = NavigationGrid.Build(scene.World, FloorScene.Cell, FloorScene.Radius);

        // FindPath without a list returns the corners or null; the ! relies on a path existing
        // here, as the wall can be passed at either end.
        List<Vector3> path = grid.FindPath(new Vector3(0f, 0f, -12f), new Vector3(0f, 0f, 12f))!;

        // Any clear path crosses z = 0 beyond the grown wall end. Taut, it turns at the first open
        // cells past the grown wall's corners; a raw eight-direction walk would be over 28 long.
        float shortest = 2f * MathF.Sqrt(MathF.Pow(halfWall + FloorScene.Radius, 2f) + 144f);
        // Allowance for the radius plus a cell and a half, 1.35 in all. It puts the turning corner
        // at x = 5.35 and z = 1.6, so the path length must lie between about 25.7 and 26.6.
        float slack = FloorScene.Radius + 1.5f * FloorScene.Cell;
        float cornerX = halfWall + slack;
        float cornerZ = halfThick + slack;
        float taut = 2f * MathF.Sqrt(cornerX * cornerX + MathF.Pow(12f - cornerZ, 2f)) + 2f * cornerZ;
        Assert.InRange(FloorScene.PathLength(path), shortest, taut);
        // Start and goal plus one or two turns; more would mean that needless corners were left
        // in.
        Assert.InRange(path.Count, 3, 4);
        scene.AssertClear(path);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OpenFloorGivesOneStraightLine(bool wallBesideTheLine)
    {
        using var scene = new FloorScene();
        if (wallBesideTheLine)
        {
            // The line passes 1.2 units from the wall: more than the radius plus a cell.
            scene.Wall(new Vector3(0f, 0f, -1.45f), new Vector3(10f, 1f, 0.5f));
        }
        NavigationGrid grid = NavigationGrid.Build(scene.World, FloorScene.Cell, FloorScene.Radius);
        // Neither end falls on a multiple of the cell size, and the line is slightly oblique.
        // Snapping to cells would therefore change the ends or add corners.
        var from = new Vector3(-12.3f, 1.5f, 0f);
        var to = new Vector3(11.7f, 1.5f, 0.4f);

        List<Vector3>? path = grid.FindPath(from, to);

        Assert.Equal(new[] { from, to }, path);
    }

    [Fact]
    public void ADetourLeavesOnlyTheCornersItMustTurnAt()
    {
        using var scene = new FloorScene();
        // A long wall whose near end is the east one: the way from its south side to its north
        // side bends round that end and is otherwise straight.
        scene.Wall(new Vector3(-18f, 0f, 0f), new Vector3(44f, 1f, 0.5f));
        NavigationGrid grid = NavigationGrid.Build(scene.World, FloorScene.Cell, FloorScene.Radius);

        // From x = -10 the east end at x = 4 is 14 units away and the west end at -40 is 30, so
        // the shorter way is clearly east.
        List<Vector3> path = grid.FindPath(new Vector3(-10f, 0f, -8f), new Vector3(-10f, 0f, 8f))!;

        Assert.InRange(path.Count, 3, 4);
        scene.AssertClear(path);
        // Start and goal are left out, as only the turns in between must hug the wall end, with x
        // from 4.6 to 5.6.
        foreach (Vector3 corner in path.Skip(1).SkipLast(1))
        {
            Assert.InRange(corner.X, 4f + FloorScene.Radius, 4f + FloorScene.Radius + 2f * FloorScene.Cell);
        }
    }

    [Theory]
    [InlineData("inside a box", 3f)]
    [InlineData("walled in", 2f)]
    public void UnreachableTargetGivesThePathToTheNearestReachablePlace(string layout, float wallOuterEdge)
    {
        using var scene = new FloorScene();
        if (layout == "inside a box")
        {
            scene.Wall(Vector3.Zero, new Vector3(6f, 2f, 6f));
        }
        else
        {
            // A long room: its nearest outside is beyond the north or south wall (outer edges at z = ±2).
            scene.Wall(new Vector3(0f, 0f, 1.75f), new Vector3(12f, 2f, 0.5f));
            // With a thickness of 0.5 round z = ±1.75 the outer faces are at ±2, which is the
            // wallOuterEdge of this case.
            scene.Wall(new Vector3(0f, 0f, -1.75f), new Vector3(12f, 2f, 0.5f));
            // The end walls run from z = -1.5 to 1.5 and just meet the inner faces of the long
            // walls, so the room is closed. Its middle is open floor: the target is walkable but
            // cannot be reached.
            scene.Wall(new Vector3(5.75f, 0f, 0f), new Vector3(0.5f, 2f, 3f));
            scene.Wall(new Vector3(-5.75f, 0f, 0f), new Vector3(0.5f, 2f, 3f));
        }
        NavigationGrid grid = NavigationGrid.Build(scene.World, FloorScene.Cell, FloorScene.Radius);
        var target = Vector3.Zero;
        var corners = new List<Vector3>();

        NavPathStatus status = grid.FindPath(new Vector3(15f, 0f, 9f), target, corners);

        Assert.Equal(NavPathStatus.Partial, status);
        scene.AssertClear(corners);
        Vector3 end = corners[^1];
        Assert.True(grid.IsWalkable(end));
        // For the box the end must be 3.6 to 4.6 from the target, and for the room 2.6 to 3.6.
        // Stopping at a farther side of the room would exceed that.
        Assert.InRange(Vector3.Distance(end, target), wallOuterEdge + FloorScene.Radius, wallOuterEdge + FloorScene.Radius + 2f * FloorScene.Cell);
        // Only the room has a single nearest axis, so x must stay near 0. The square box is
        // equally near on four sides, and the test leaves the choice open.
        if (layout == "walled in") Assert.InRange(MathF.Abs(end.X), 0f, FloorScene.Cell);
    }

    [Fact]
    public void APenWhoseDoorClosesAndOpensIsWalledOffExactlyWhileTheDoorIsShut()
    {
        using var scene = new FloorScene();
        // A pen round the origin, open on its west side until the door slides in.
        scene.Wall(new Vector3(0f, 0f, 3f), new Vector3(6.5f, 2f, 0.5f));
        scene.Wall(new Vector3(0f, 0f, -3f), new Vector3(6.5f, 2f, 0.5f));
        scene.Wall(new Vector3(3f, 0f, 0f), new Vector3(0.5f, 2f, 6.5f));
        // The door starts parked at z = 12, clear of the pen, but is already an obstacle when the
        // grid is built.
        NavObstacle door = scene.Wall(new Vector3(-3f, 0f, 12f), new Vector3(0.5f, 2f, 6.5f));
        NavigationGrid grid = NavigationGrid.Build(scene.World, FloorScene.Cell, FloorScene.Radius);
        // Extends the grid over the pen, the parked door and the start before the first search.
        grid.Cover(new Vector3(-20f, 0f, -20f), new Vector3(20f, 0f, 20f));
        var from = new Vector3(12f, 0f, 0f);
        var corners = new List<Vector3>();

        Assert.Equal(NavPathStatus.Complete, grid.FindPath(from, Vector3.Zero, corners));
        Assert.Equal(Vector3.Zero, corners[^1]);

        // Nothing tells the grid about the move; the next FindPath has to pick it up from the
        // obstacle.
        door.Transform.LocalPosition = new Vector3(-3f, 0f, 0f);
        Assert.Equal(NavPathStatus.Partial, grid.FindPath(from, Vector3.Zero, corners));
        scene.AssertClear(corners);
        // The pen's outer faces are at 3 + 0.25 = 3.25, so the path ends 3.85 to 4.85 from the
        // centre.
        Assert.InRange(Vector3.Distance(corners[^1], Vector3.Zero), 3.25f + FloorScene.Radius, 3.25f + FloorScene.Radius + 2f * FloorScene.Cell);

        // The door still stands in the opening, but an inactive object does not block, so the pen
        // is open again.
        door.SceneObject.SetActive(false);
        Assert.Equal(NavPathStatus.Complete, grid.FindPath(from, Vector3.Zero, corners));
        Assert.Equal(Vector3.Zero, corners[^1]);
        scene.AssertClear(corners);
    }

    [Fact]
    public void StartInsideAnObstacleFirstStepsOutToTheNearestWalkablePlace()
    {
        using var scene = new FloorScene();
        scene.Wall(Vector3.Zero, new Vector3(4f, 2f, 4f));
        NavigationGrid grid = NavigationGrid.Build(scene.World, FloorScene.Cell, FloorScene.Radius);
        // The start is 0.5 from the east face and at least 1.8 from the others, which makes east
        // the nearest way out although the goal lies west.
        var start = new Vector3(1.5f, 0f, 0.2f);
        var goal = new Vector3(-8f, 0f, 0f);

        List<Vector3> path = grid.FindPath(start, goal)!;

        Assert.Equal(start, path[0]);
        Assert.Equal(goal, path[^1]);
        // Out through the east side, the nearest, then around the box.
        Assert.InRange(path[1].X, 2f + FloorScene.Radius, 2f + FloorScene.Radius + 1.5f * FloorScene.Cell);
        // The way out must go roughly straight east, not slide along the box first.
        Assert.InRange(path[1].Z, -FloorScene.Cell, FloorScene.Cell);
        // The first segment runs from inside the box to its outside and cannot be clear, so
        // checking starts at the second corner.
        scene.AssertClear(path, fromCorner: 1);
    }

    [Fact]
    public void SwitchingMovingAndResizingObstaclesChangesThePaths()
    {
        using var scene = new FloorScene();
        NavObstacle wall = scene.Wall(Vector3.Zero, new Vector3(8f, 2f, 0.5f));
        NavigationGrid grid = NavigationGrid.Build(scene.World, FloorScene.Cell, FloorScene.Radius);
        // A path of two points is the direct line, and more than two means a detour. The counts
        // below use this to tell whether the wall blocks.
        Assert.True(grid.FindPath(South, North)!.Count > 2);

        wall.Enabled = false;
        Assert.Equal(2, grid.FindPath(South, North)!.Count);

        wall.Enabled = true;
        // Enabled again but now spanning x from 16 to 24, the wall no longer touches the line at x
        // = 0.
        wall.Transform.Position = new Vector3(20f, 0f, 0f);
        Assert.Equal(2, grid.FindPath(South, North)!.Count);

        // The wall stays centred at x = 20 and grows to span -2 to 42, so it crosses the line
        // again through its size alone.
        wall.size = new Vector3(44f, 2f, 0.5f);
        List<Vector3> around = grid.FindPath(South, North)!;
        Assert.True(around.Count > 2);
        scene.AssertClear(around);

        // A wall added after the grid was built counts too.
        wall.SceneObject.SetActive(false);
        // Turned by 45 degrees the box reaches about 2.1 from its centre, and it stands across x =
        // 0. The old wall is inactive, so only this one can cause the detour.
        NavObstacle late = scene.Wall(new Vector3(0f, 0f, 2f), new Vector3(3f, 1f, 3f), 45f);
        List<Vector3> aroundLate = grid.FindPath(South, North)!;
        Assert.True(aroundLate.Count > 2);
        scene.AssertClear(aroundLate);
        Assert.True(late.IsActiveAndEnabled);
    }

    [Fact]
    public void WalkabilityFollowsTheGrownObstacleAndOpenFloorBeyondTheGrid()
    {
        using var scene = new FloorScene();
        scene.Wall(Vector3.Zero, new Vector3(2f, 2f, 2f));
        NavigationGrid grid = NavigationGrid.Build(scene.World, FloorScene.Cell, FloorScene.Radius);

        Assert.False(grid.IsWalkable(Vector3.Zero));
        // The grown edge is at 1.6. A point at 1.55 must be blocked and one at 2.15, a full cell
        // farther out, must be open; between them cell rounding decides, so that band is not
        // tested.
        Assert.False(grid.IsWalkable(new Vector3(1f + FloorScene.Radius - 0.05f, 0f, 0f)));
        Assert.True(grid.IsWalkable(new Vector3(1f + FloorScene.Radius + FloorScene.Cell + 0.05f, 0f, 0f)));
        // Ground outside the grid counts as open floor, so a caller need not extend the grid
        // before asking.
        Assert.True(grid.IsWalkable(new Vector3(500f, 0f, -500f)));
    }

    [Fact]
    public void PointsFarOffTheGridGrowItAndStillGetAPath()
    {
        using var scene = new FloorScene();
        scene.Wall(Vector3.Zero, new Vector3(8f, 2f, 0.5f));
        NavigationGrid grid = NavigationGrid.Build(scene.World, FloorScene.Cell, FloorScene.Radius);
        var far = new Vector3(60f, 0f, 40f);

        var corners = new List<Vector3>();
        Assert.Equal(NavPathStatus.Complete, grid.FindPath(South, far, corners));
        Assert.Equal(far, corners[^1]);
        scene.AssertClear(corners);
        // Size counts cells, so multiplying by CellSize and adding Min gives the east edge in
        // world units. It must now lie past x = 60, which shows that the search itself extended
        // the grid.
        Assert.True(grid.Min.X + grid.Size.X * grid.CellSize > far.X);
    }

    [Fact]
    public void TheWorldKeepsTheGridAsItsService()
    {
        using var scene = new FloorScene();
        Assert.Null(scene.World.GetService<NavigationGrid>());

        // The first call makes the grid and registers it; the later call must return that same
        // instance, so those who use it share one set of obstacles.
        NavigationGrid first = NavigationGrid.For(scene.World);

        Assert.Same(first, scene.World.GetService<NavigationGrid>());
        Assert.Same(first, NavigationGrid.For(scene.World));
        // The defaults equal FloorScene's Cell and Radius. The agent tests that let the grid be
        // made on demand depend on this when they measure clearance.
        Assert.Equal(0.5f, first.CellSize);
        Assert.Equal(0.6f, first.AgentRadius);
    }
}

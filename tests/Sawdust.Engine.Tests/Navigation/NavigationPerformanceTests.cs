using System.Diagnostics;
using System.Numerics;
using Sawdust.Engine.Navigation;
using Xunit.Abstractions;

namespace Sawdust.Engine.Tests.Navigation;

public class NavigationPerformanceTests(ITestOutputHelper output)
{
    private const int Queries = 400;

    /// <summary>An 80 x 120 factory floor with rows of shelves and a few turned machines.</summary>
    private static NavigationGrid FactoryFloor(FloorScene scene)
    {
        for (float z = -50f; z <= 50f; z += 10f)
        {
            foreach (float x in new[] { -24f, -8f, 8f, 24f }) scene.Wall(new Vector3(x, 0f, z), new Vector3(12f, 2f, 1.5f));
        }
        scene.Wall(new Vector3(-30f, 0f, -55f), new Vector3(6f, 2f, 3f), 30f);
        scene.Wall(new Vector3(30f, 0f, 55f), new Vector3(6f, 2f, 3f), -60f);
        scene.Wall(new Vector3(0f, 0f, 5f), new Vector3(3f, 2f, 3f), 45f);
        NavigationGrid grid = NavigationGrid.Build(scene.World, FloorScene.Cell, FloorScene.Radius);
        grid.Cover(new Vector3(-40f, 0f, -60f), new Vector3(40f, 0f, 60f));
        return grid;
    }

    private static Vector3 RandomWalkable(FloorScene scene, NavigationGrid grid)
    {
        while (true)
        {
            var p = new Vector3(scene.World.Random.Range(-39f, 39f), 0f, scene.World.Random.Range(-59f, 59f));
            if (grid.IsWalkable(p)) return p;
        }
    }

    [Fact]
    public void PathQueriesAcrossAFactoryFloorSearchOnlyAFewThousandCells()
    {
        using var scene = new FloorScene();
        NavigationGrid grid = FactoryFloor(scene);
        Assert.InRange(grid.Size.X * grid.Size.Z, 38_400, 50_000);
        var pairs = Enumerable.Range(0, Queries).Select(_ => (RandomWalkable(scene, grid), RandomWalkable(scene, grid))).ToList();
        var corners = new List<Vector3>();

        // The first pass runs while the runtime still compiles; a game is measured after it.
        Timings first = Measure(grid, pairs, corners);
        Timings steady = Measure(grid, pairs, corners);
        output.WriteLine($"{Queries} queries on {grid.Size.X}x{grid.Size.Z} cells, cells searched mean {steady.MeanCells:0}, max {steady.MaxCells}");
        output.WriteLine($"first pass:  {first}");
        output.WriteLine($"steady pass: {steady}");
        // The work is counted, not timed, so a busy machine cannot fail it: a search that lost its
        // heuristic would look at a large part of the 45,000 cells for every query.
        Assert.True(steady.MeanCells < 8_000, $"A query looked at {steady.MeanCells:0} cells on average.");

        // The fast paths are also right: spot-check some of them against the walls.
        foreach ((Vector3 a, Vector3 b) in pairs.Where((_, i) => i % 25 == 0))
        {
            grid.FindPath(a, b, corners);
            scene.AssertClear(corners);
        }
    }

    private static Timings Measure(NavigationGrid grid, List<(Vector3, Vector3)> pairs, List<Vector3> corners)
    {
        var times = new List<double>();
        var cellsLooked = new List<int>();
        var watch = new Stopwatch();
        foreach ((Vector3 a, Vector3 b) in pairs)
        {
            watch.Restart();
            NavPathStatus status = grid.FindPath(a, b, corners);
            watch.Stop();
            Assert.Equal(NavPathStatus.Complete, status);
            times.Add(watch.Elapsed.TotalMilliseconds);
            cellsLooked.Add(grid.LastSearchCells);
        }
        times.Sort();
        return new Timings(times.Average(), times[times.Count / 2], times[(int)(times.Count * 0.95)], times[^1], cellsLooked.Average(), cellsLooked.Max());
    }

    private sealed record Timings(double Mean, double Median, double P95, double Max, double MeanCells, int MaxCells)
    {
        public override string ToString() => $"mean {Mean:0.000} ms, median {Median:0.000} ms, p95 {P95:0.000} ms, max {Max:0.000} ms";
    }

    [Fact]
    public void AWalledOffTargetSearchesTheReachableFloorAtMostOnce()
    {
        using var scene = new FloorScene();
        NavigationGrid grid = FactoryFloor(scene);
        // A closed pen in a corner of the floor.
        scene.Wall(new Vector3(34f, 0f, -40f), new Vector3(0.5f, 2f, 8f));
        scene.Wall(new Vector3(37f, 0f, -44f), new Vector3(6f, 2f, 0.5f));
        scene.Wall(new Vector3(37f, 0f, -36f), new Vector3(6f, 2f, 0.5f));
        scene.Wall(new Vector3(40f, 0f, -40f), new Vector3(0.5f, 2f, 8f));
        var corners = new List<Vector3>();
        for (int i = 0; i < 20; i++) grid.FindPath(new Vector3(-35f, 0f, 55f), new Vector3(37f, 0f, -40f), corners);

        var watch = Stopwatch.StartNew();
        NavPathStatus status = grid.FindPath(new Vector3(-35f, 0f, 55f), new Vector3(37f, 0f, -40f), corners);
        watch.Stop();

        output.WriteLine($"Walled-off target: {watch.Elapsed.TotalMilliseconds:0.000} ms, {grid.LastSearchCells} cells searched");
        Assert.Equal(NavPathStatus.Partial, status);
        Assert.True(corners[^1].X < 34f, "The path must end outside the pen.");
        scene.AssertClear(corners);
        Assert.InRange(grid.LastSearchCells, 1, grid.Size.X * grid.Size.Z);
    }

    [Theory]
    [InlineData(-35f, 55f)]
    [InlineData(-35f, -55f)]
    [InlineData(30f, 45f)]
    public void AWalledOffTargetIsHeadedForWithoutSearchingTheWholeFloor(float fromX, float fromZ)
    {
        using var scene = new FloorScene();
        NavigationGrid grid = FactoryFloor(scene);
        // A closed pen in a corner of the floor; the nearest place outside it is west of its west wall.
        scene.Wall(new Vector3(34f, 0f, -40f), new Vector3(0.5f, 2f, 8f));
        scene.Wall(new Vector3(37f, 0f, -44f), new Vector3(6f, 2f, 0.5f));
        scene.Wall(new Vector3(37f, 0f, -36f), new Vector3(6f, 2f, 0.5f));
        scene.Wall(new Vector3(40f, 0f, -40f), new Vector3(0.5f, 2f, 8f));
        var corners = new List<Vector3>();

        NavPathStatus status = grid.FindPath(new Vector3(fromX, 0f, fromZ), new Vector3(37f, 0f, -40f), corners);

        Assert.Equal(NavPathStatus.Partial, status);
        scene.AssertClear(corners);
        Vector3 end = corners[^1];
        Assert.InRange(end.X, 33.75f - FloorScene.Radius - 2f * FloorScene.Cell, 33.75f - FloorScene.Radius);
        Assert.InRange(end.Z, -40f - FloorScene.Cell, -40f + FloorScene.Cell);
        // Looking at every cell it could reach before giving up would be nearly all of the floor's ~45,000;
        // heading for the nearest place outside the pen crosses the shelf rows and looks at about a third of them at most.
        int cells = grid.Size.X * grid.Size.Z;
        Assert.True(grid.LastSearchCells < cells / 2, $"The search looked at {grid.LastSearchCells} of {cells} cells.");
    }
}

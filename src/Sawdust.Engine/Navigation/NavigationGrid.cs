using System.Numerics;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Scene;

namespace Sawdust.Engine.Navigation;

/// <summary>
/// The walkable floor of a world for agents of one radius: square cells over the XZ plane, closed
/// where an obstacle (grown by the agent radius) reaches into them. Obstacles are NavObstacle
/// boxes and static solid BoxVolumes that rise more than <see cref="StepHeight"/> above the
/// walking level (so floor slabs stay walkable). Paths are found by A* over the cells and pulled
/// taut. The grid covers every obstacle plus a margin and grows to take in the points it is asked
/// about; beyond it the floor is open. It rebuilds itself when obstacles are added, switched,
/// moved or resized.
/// </summary>
public sealed class NavigationGrid
{
    /// <summary>Open floor kept around obstacles and asked-for points, in world units.</summary>
    public const float Margin = 4f;

    /// <summary>Cap on cells; asked-for points beyond it are brought onto the grid instead of growing it.</summary>
    public const int MaxCells = 1_000_000;

    /// <summary>Static solid volumes whose top is no higher than this above the walking level are floor, not obstacles.</summary>
    public const float StepHeight = 0.3f;

    private readonly World world;
    private readonly CellGrid cells = new();
    private readonly GridSearch search = new();
    private readonly CellRegions regions = new();
    private readonly List<NavObstacle> obstacles = new();
    private readonly List<(BoxVolume Box, int Shape)> solids = new();
    private readonly List<ObstacleFootprint> footprints = new();
    private readonly List<int> trail = new();
    private readonly List<Vector2> route = new();
    private readonly List<Vector2> taut = new();
    private Vector2 coverMin;
    private Vector2 coverMax;
    private bool hasCover;
    private bool dirty = true;
    private int physicsVolumes;
    private float? walkLevel;

    private NavigationGrid(World world, float cellSize, float agentRadius)
    {
        this.world = world;
        CellSize = cellSize;
        AgentRadius = agentRadius;
    }

    public float CellSize { get; }
    public float AgentRadius { get; }

    /// <summary>Bumped on every rebuild; agents re-plan when it moves.</summary>
    public int Version { get; private set; }

    /// <summary>World x and z of the grid's first corner.</summary>
    public Vector2 Min
    {
        get
        {
            EnsureCurrent();
            return cells.Min;
        }
    }

    /// <summary>Cells along x and along z.</summary>
    public (int X, int Z) Size
    {
        get
        {
            EnsureCurrent();
            return (cells.Width, cells.Height);
        }
    }

    /// <summary>
    /// Height agents walk at, for telling floor slabs from obstacles; taken from the first point
    /// asked about unless set.
    /// </summary>
    public float? WalkLevel
    {
        get => walkLevel;
        set
        {
            if (walkLevel == value) return;
            walkLevel = value;
            dirty = true;
        }
    }

    /// <summary>Cells looked at by the last path search (0 when a straight line did).</summary>
    public int LastSearchCells { get; private set; }

    /// <summary>Builds the grid from the world's obstacles and makes it the world's navigation service.</summary>
    public static NavigationGrid Build(World world, float cellSize = 0.5f, float agentRadius = 0.6f)
    {
        if (cellSize <= 0f) throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "Cells need a positive size.");
        if (agentRadius < 0f) throw new ArgumentOutOfRangeException(nameof(agentRadius), agentRadius, "The agent radius cannot be negative.");
        var grid = new NavigationGrid(world, cellSize, agentRadius);
        grid.Rebuild();
        world.SetService(grid);
        return grid;
    }

    /// <summary>The world's grid, built with the default cells and radius if it has none yet.</summary>
    public static NavigationGrid For(World world) => world.GetService<NavigationGrid>() ?? Build(world);

    /// <summary>Asks for a rebuild at the next query.</summary>
    public void MarkDirty() => dirty = true;

    /// <summary>Makes sure the floor between two corners is on the grid (e.g. the whole factory floor).</summary>
    public void Cover(Vector3 cornerA, Vector3 cornerB)
    {
        Include(Flat(cornerA));
        Include(Flat(cornerB));
        Rebuild();
    }

    /// <summary>Reads the obstacles again and lays the cells out afresh.</summary>
    public void Rebuild()
    {
        obstacles.Clear();
        solids.Clear();
        footprints.Clear();
        // From the world's lists of live obstacles and volumes, not a walk of the scene: pieces
        // coming and going make rebuilds frequent. Blocking a cell twice is blocking it once, so
        // the order they are stamped in does not matter.
        LiveComponents<NavObstacle> live = world.Live<NavObstacle>();
        for (int i = 0; i < live.Count; i++)
        {
            obstacles.Add(live[i]);
            footprints.Add(live[i].TakeFootprint());
        }
        physicsVolumes = world.Physics.VolumeCount;
        for (int i = 0; i < world.Physics.VolumeCount; i++)
        {
            BoxVolume box = world.Physics.VolumeAt(i);
            if (!IsStaticSolid(box)) continue;
            box.RefreshShape();
            // Every static solid is watched: a low one raised later becomes an obstacle.
            solids.Add((box, box.ShapeVersion));
            if (walkLevel is float level && box.WorldBounds.Max.Y > level + StepHeight)
            {
                footprints.Add(ObstacleFootprint.FromBox(box.Transform.WorldMatrix, box.center, box.size));
            }
        }

        Vector2 min = hasCover ? coverMin : new Vector2(float.MaxValue);
        Vector2 max = hasCover ? coverMax : new Vector2(float.MinValue);
        foreach (ObstacleFootprint f in footprints)
        {
            Vector2 reach = f.HalfBounds + new Vector2(AgentRadius);
            min = Vector2.Min(min, f.Centre - reach);
            max = Vector2.Max(max, f.Centre + reach);
        }
        if (min.X > max.X)
        {
            min = Vector2.Zero;
            max = Vector2.Zero;
        }
        min -= new Vector2(Margin);
        max += new Vector2(Margin);
        // Whole cells from a multiple of the cell size, so growing the grid never shifts cells.
        min = new Vector2(MathF.Floor(min.X / CellSize), MathF.Floor(min.Y / CellSize)) * CellSize;
        int width = Math.Max((int)MathF.Ceiling((max.X - min.X) / CellSize), 1);
        int height = Math.Max((int)MathF.Ceiling((max.Y - min.Y) / CellSize), 1);

        cells.Reset(min, width, height, CellSize);
        foreach (ObstacleFootprint f in footprints) f.Stamp(cells, AgentRadius);
        dirty = false;
        Version++;
    }

    /// <summary>True where an agent of the grid's radius may stand; open floor beyond the grid counts.</summary>
    public bool IsWalkable(Vector3 point)
    {
        if (walkLevel is null) WalkLevel = point.Y;
        EnsureCurrent();
        Vector2 p = Flat(point);
        return !cells.Contains(p) || cells.IsOpen(cells.IndexOf(p));
    }

    /// <summary>
    /// The corners of a walkable path from one point to another, or null when there is no walkable
    /// floor to start from. A target inside an obstacle or walled off gives the path to the
    /// nearest reachable place instead. Corners keep the height of <paramref name="from"/>.
    /// </summary>
    public List<Vector3>? FindPath(Vector3 from, Vector3 to)
    {
        var corners = new List<Vector3>();
        return FindPath(from, to, corners) == NavPathStatus.None ? null : corners;
    }

    /// <summary>
    /// Fills <paramref name="corners"/> with the path from <paramref name="from"/> (the first corner)
    /// to <paramref name="to"/> or to the nearest reachable place. A start inside an obstacle
    /// first steps out to the nearest walkable cell.
    /// </summary>
    public NavPathStatus FindPath(Vector3 from, Vector3 to, List<Vector3> corners)
    {
        corners.Clear();
        LastSearchCells = 0;
        if (walkLevel is null) WalkLevel = from.Y;
        EnsureCurrent();
        Vector2 a = Flat(from);
        Vector2 b = Flat(to);
        GrowToReach(a, b);
        a = cells.Clamp(a);
        b = cells.Clamp(b);

        int startCell = cells.IndexOf(a);
        int start = cells.IsOpen(startCell) ? startCell : cells.NearestOpen(a);
        if (start < 0) return NavPathStatus.None;
        int goalCell = cells.IndexOf(b);
        bool goalOpen = cells.IsOpen(goalCell);
        int goal = goalOpen ? goalCell : cells.NearestOpen(b);

        float y = from.Y;
        Vector2 origin = a;
        if (start != startCell)
        {
            AddCorner(corners, a, y);
            origin = cells.Centre(start);
        }

        if (goalOpen && cells.LineOfSight(origin, b))
        {
            AddCorner(corners, origin, y);
            AddCorner(corners, b, y);
            return NavPathStatus.Complete;
        }

        // A goal walled off from the start is swapped for the nearest cell the start can reach
        // before searching, so the search heads there instead of looking at every reachable cell.
        int target = regions.Connected(cells, Version, start, goal) ? goal : regions.NearestIn(cells, Version, start, cells.CellOf(b));
        int end = search.Run(cells, start, target, b, out bool reached);
        LastSearchCells = search.Expanded;
        search.Trace(end, trail);
        bool complete = reached && goalOpen && target == goal;
        route.Clear();
        route.Add(origin);
        for (int i = 1; i < trail.Count - 1; i++) route.Add(cells.Centre(trail[i]));
        route.Add(complete ? b : cells.Centre(end));

        taut.Clear();
        PathSmoother.Smooth(cells, route, taut);
        foreach (Vector2 p in taut) AddCorner(corners, p, y);
        return complete ? NavPathStatus.Complete : NavPathStatus.Partial;
    }

    /// <summary>Rebuilds first if an obstacle was added, switched, moved or resized.</summary>
    internal void EnsureCurrent()
    {
        if (!dirty && !ObstaclesChanged()) return;
        Rebuild();
    }

    private static bool IsStaticSolid(BoxVolume box) => box.IsActiveAndEnabled && box.isStatic && !box.isTrigger;

    // Volumes joining or leaving the physics show in its count; that is how new static solids are noticed.
    private bool ObstaclesChanged()
    {
        if (world.Physics.VolumeCount != physicsVolumes) return true;
        foreach (NavObstacle obstacle in obstacles)
        {
            if (obstacle.ChangedSinceStamp) return true;
        }
        foreach ((BoxVolume box, int shape) in solids)
        {
            if (!IsStaticSolid(box)) return true;
            box.RefreshShape();
            if (box.ShapeVersion != shape) return true;
        }
        return false;
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    private static void AddCorner(List<Vector3> corners, Vector2 p, float y)
    {
        var corner = new Vector3(p.X, y, p.Y);
        if (corners.Count == 0 || corners[^1] != corner) corners.Add(corner);
    }

    private void GrowToReach(Vector2 a, Vector2 b)
    {
        if (Inside(a) && Inside(b)) return;
        Vector2 oldMin = coverMin;
        Vector2 oldMax = coverMax;
        bool hadCover = hasCover;
        Include(a);
        Include(b);
        Vector2 extent = Vector2.Max(coverMax, cells.Max) - Vector2.Min(coverMin, cells.Min) + new Vector2(2f * Margin);
        if ((double)(extent.X / CellSize) * (extent.Y / CellSize) > MaxCells)
        {
            coverMin = oldMin;
            coverMax = oldMax;
            hasCover = hadCover;
            return;
        }
        Rebuild();
    }

    // Clear of the closed edge ring by a cell, so the point's cell and its neighbours can be open.
    private bool Inside(Vector2 p)
    {
        float inset = 2f * CellSize;
        return p.X >= cells.Min.X + inset && p.Y >= cells.Min.Y + inset && p.X < cells.Max.X - inset && p.Y < cells.Max.Y - inset;
    }

    private void Include(Vector2 p)
    {
        coverMin = hasCover ? Vector2.Min(coverMin, p) : p;
        coverMax = hasCover ? Vector2.Max(coverMax, p) : p;
        hasCover = true;
    }
}

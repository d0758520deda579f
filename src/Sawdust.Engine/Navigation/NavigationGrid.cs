using System.Numerics;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Worlds;

namespace Sawdust.Engine.Navigation;

/// <summary>
/// The walkable floor of a world for agents of one radius: square cells over the XZ plane, closed
/// where an obstacle (grown by the agent radius) reaches into them. Obstacles are NavObstacle
/// boxes and static solid BoxVolumes that rise more than <see cref="StepHeight"/> above the
/// walking level (so floor slabs stay walkable). Paths are found by A* over the cells and pulled
/// taut. The grid covers every obstacle plus a margin and grows to take in the points it is asked
/// about; beyond it the floor is open. An obstacle that joins, leaves, moves or changes is taken
/// off and put on again where it was and is, touching only its own cells; agents whose way
/// ahead does not cross those cells keep their paths. The whole grid is laid out afresh only when
/// it must grow or the walking level changes.
/// </summary>
public sealed class NavigationGrid
{
    /// <summary>Open floor kept around obstacles and asked-for points, in world units.</summary>
    public const float Margin = 4f;

    /// <summary>Cap on cells; asked-for points beyond it are brought onto the grid instead of growing it.</summary>
    public const int MaxCells = 1_000_000;

    /// <summary>Static solid volumes whose top is no higher than this above the walking level are floor, not obstacles.</summary>
    public const float StepHeight = 0.3f;

    // How many recent local changes agents can look back over before they simply plan again.
    private const int ChangeLogLength = 32;

    private readonly World world;
    private readonly CellGrid cells = new();
    private readonly GridSearch search = new();
    private readonly CellRegions regions = new();
    private readonly List<Stamped> stamped = new();
    private readonly Dictionary<Component, Stamped> tracked = new(ReferenceEqualityComparer.Instance);
    // Obstacles that told the grid they moved, changed or went, and static volumes the physics
    // world listed as changed: only these are looked at again, not every obstacle on each query.
    private readonly List<Stamped> obstaclesToCheck = new();
    private readonly List<BoxVolume> volumesToCheck = new();
    private readonly (int Version, CellSpan Span)[] changeLog = new (int, CellSpan)[ChangeLogLength];
    private readonly List<int> trail = new();
    private readonly List<Vector2> route = new();
    private readonly List<Vector2> taut = new();
    private Vector2 coverMin;
    private Vector2 coverMax;
    private bool hasCover;
    private bool dirty = true;
    private bool obstaclesJoined;
    private int rebuiltVersion;
    private float? walkLevel;

    private NavigationGrid(World world, float cellSize, float agentRadius)
    {
        this.world = world;
        CellSize = cellSize;
        AgentRadius = agentRadius;
        world.Physics.WatchStaticVolumes();
    }

    public float CellSize { get; }
    public float AgentRadius { get; }

    /// <summary>Bumped whenever cells open or close; agents whose way ahead crosses them re-plan.</summary>
    public int Version { get; private set; }

    /// <summary>How many times the whole grid was laid out afresh (not counting local changes).</summary>
    public int Rebuilds { get; private set; }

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

    /// <summary>An obstacle switched on: it is put on the grid at the next query.</summary>
    internal void ObstacleJoined() => obstaclesJoined = true;

    /// <summary>An obstacle moved, changed its box or was switched off: it is looked at again at the next query.</summary>
    internal void ObstacleChanged(NavObstacle obstacle)
    {
        if (!tracked.TryGetValue(obstacle, out Stamped? s) || s.ToCheck) return;
        s.ToCheck = true;
        obstaclesToCheck.Add(s);
    }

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
        stamped.Clear();
        tracked.Clear();
        obstaclesToCheck.Clear();
        // Everything is read afresh: what changed before now is in the new layout.
        world.Physics.TakeStaticChanges(volumesToCheck);
        // From the world's lists of live obstacles and volumes, not a walk of the scene. Blocking
        // a cell twice is blocking it once, so the order they are stamped in does not matter.
        LiveComponents<NavObstacle> live = world.Live<NavObstacle>();
        for (int i = 0; i < live.Count; i++) Track(live[i]);
        obstaclesJoined = false;
        for (int i = 0; i < world.Physics.VolumeCount; i++)
        {
            BoxVolume box = world.Physics.VolumeAt(i);
            if (IsStaticSolid(box)) Track(box);
        }

        Vector2 min = hasCover ? coverMin : new Vector2(float.MaxValue);
        Vector2 max = hasCover ? coverMax : new Vector2(float.MinValue);
        foreach (Stamped s in stamped)
        {
            if (!s.OnFloor) continue;
            Vector2 reach = s.Footprint.HalfBounds + new Vector2(AgentRadius);
            min = Vector2.Min(min, s.Footprint.Centre - reach);
            max = Vector2.Max(max, s.Footprint.Centre + reach);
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
        foreach (Stamped s in stamped)
        {
            if (s.OnFloor) s.Footprint.Stamp(cells, AgentRadius);
        }
        dirty = false;
        Version++;
        rebuiltVersion = Version;
        Rebuilds++;
    }

    /// <summary>True where an agent of the grid's radius may stand; open floor beyond the grid counts.</summary>
    public bool IsWalkable(Vector3 point)
    {
        if (walkLevel is null) WalkLevel = point.Y;
        EnsureCurrent();
        Vector2 p = Flat(point);
        return !cells.Contains(p) || cells.IsOpen(cells.IndexOf(p));
    }

    /// <summary>Whether an agent of the grid's radius can walk straight from one point to the other.</summary>
    public bool InSight(Vector3 from, Vector3 to)
    {
        if (walkLevel is null) WalkLevel = from.Y;
        EnsureCurrent();
        return cells.LineOfSight(cells.Clamp(Flat(from)), cells.Clamp(Flat(to)));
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

    /// <summary>Brings the cells up to date with obstacles added, switched, moved or resized since the last query.</summary>
    internal void EnsureCurrent()
    {
        if (dirty || !UpdateLocally()) Rebuild();
    }

    /// <summary>
    /// True when cells changed since <paramref name="sinceVersion"/> may lie on the way from
    /// <paramref name="position"/> through the corners from <paramref name="next"/> on; also true
    /// when the grid was laid out afresh since, or the changes go back further than it remembers.
    /// </summary>
    internal bool ChangedAlong(int sinceVersion, Vector3 position, List<Vector3> corners, int next)
    {
        if (sinceVersion < rebuiltVersion || Version - sinceVersion > ChangeLogLength) return true;
        for (int v = sinceVersion + 1; v <= Version; v++)
        {
            (int version, CellSpan span) = changeLog[v % ChangeLogLength];
            if (version != v) return true;
            Vector2 min = cells.Min + new Vector2(span.X0, span.Z0) * CellSize;
            Vector2 max = cells.Min + new Vector2(span.X1 + 1, span.Z1 + 1) * CellSize;
            Vector2 from = Flat(position);
            for (int k = next; k < corners.Count; k++)
            {
                Vector2 to = Flat(corners[k]);
                if (SegmentMeetsBox(from, to, min, max)) return true;
                from = to;
            }
        }
        return false;
    }

    private static bool IsStaticSolid(BoxVolume box) => box.IsActiveAndEnabled && box.isStatic && !box.isTrigger;

    /// <summary>
    /// Takes off and puts on again each obstacle that joined, left, moved or changed (those that
    /// said so, and the static volumes the physics world listed); false when one reaches beyond
    /// the grid's inside, or the physics world's list was lost, which needs the grid laid out afresh.
    /// </summary>
    private bool UpdateLocally()
    {
        bool any = false;
        CellSpan changed = default;
        // Taking off and putting on count closings per cell, so the order changes are met in does not matter.
        for (int i = 0; i < obstaclesToCheck.Count; i++)
        {
            Stamped s = obstaclesToCheck[i];
            s.ToCheck = false;
            NavObstacle obstacle = s.Obstacle!;
            if (!obstacle.ChangedSinceStamp) continue;
            if (!Restamp(s, gone: obstacle.IsDestroyed || !obstacle.IsActiveAndEnabled, ref changed, ref any))
            {
                obstaclesToCheck.Clear();
                return false;
            }
        }
        obstaclesToCheck.Clear();

        // Most volumes that come and go are triggers and moving pieces: only static ones are listed.
        if (!world.Physics.TakeStaticChanges(volumesToCheck)) return false;
        for (int i = 0; i < volumesToCheck.Count; i++)
        {
            BoxVolume box = volumesToCheck[i];
            if (!tracked.TryGetValue(box, out Stamped? s))
            {
                if (IsStaticSolid(box) && !PutOn(Track(box), ref changed, ref any)) return false;
                continue;
            }
            bool gone = !IsStaticSolid(box);
            if (!gone)
            {
                box.RefreshShape();
                if (box.ShapeVersion == s.ShapeVersion) continue;
            }
            if (!Restamp(s, gone, ref changed, ref any)) return false;
        }

        if (obstaclesJoined)
        {
            obstaclesJoined = false;
            LiveComponents<NavObstacle> live = world.Live<NavObstacle>();
            for (int i = 0; i < live.Count; i++)
            {
                if (!tracked.ContainsKey(live[i]) && !PutOn(Track(live[i]), ref changed, ref any)) return false;
            }
        }

        if (any)
        {
            Version++;
            changeLog[Version % ChangeLogLength] = (Version, changed);
        }
        return true;
    }

    /// <summary>Takes a changed obstacle off the cells and puts it on again where it is now, or drops it when gone; false when it needs the grid laid out afresh.</summary>
    private bool Restamp(Stamped s, bool gone, ref CellSpan changed, ref bool any)
    {
        if (s.OnFloor) TakeOff(s, ref changed, ref any);
        if (gone)
        {
            tracked.Remove(s.Source);
            Stamped last = stamped[^1];
            stamped[s.Index] = last;
            last.Index = s.Index;
            stamped.RemoveAt(stamped.Count - 1);
            return true;
        }
        Measure(s);
        return !s.OnFloor || PutOn(s, ref changed, ref any);
    }

    private Stamped Track(Component source)
    {
        var s = new Stamped(source) { Index = stamped.Count };
        Measure(s);
        stamped.Add(s);
        tracked.Add(source, s);
        return s;
    }

    /// <summary>Reads the obstacle's floor shadow now; a low static solid is watched but closes nothing.</summary>
    private void Measure(Stamped s)
    {
        if (s.Obstacle is { } obstacle)
        {
            s.Footprint = obstacle.TakeFootprint();
            s.OnFloor = true;
            return;
        }
        BoxVolume box = s.Solid!;
        box.RefreshShape();
        s.ShapeVersion = box.ShapeVersion;
        s.OnFloor = walkLevel is float level && box.WorldBounds.Max.Y > level + StepHeight;
        if (s.OnFloor) s.Footprint = ObstacleFootprint.FromBox(box.Transform.WorldMatrix, box.center, box.size);
    }

    private bool PutOn(Stamped s, ref CellSpan changed, ref bool any)
    {
        if (!s.OnFloor) return true;
        CellSpan span = s.Footprint.Reach(cells, AgentRadius);
        if (!cells.Interior(span.X0, span.Z0) || !cells.Interior(span.X1, span.Z1)) return false;
        s.Footprint.Stamp(cells, AgentRadius);
        changed = any ? changed.Union(span) : span;
        any = true;
        return true;
    }

    private void TakeOff(Stamped s, ref CellSpan changed, ref bool any)
    {
        CellSpan span = s.Footprint.Reach(cells, AgentRadius);
        s.Footprint.Stamp(cells, AgentRadius, close: false);
        changed = any ? changed.Union(span) : span;
        any = true;
    }

    // Slab test of the segment against the rectangle.
    private static bool SegmentMeetsBox(Vector2 a, Vector2 b, Vector2 min, Vector2 max)
    {
        float enter = 0f;
        float leave = 1f;
        Vector2 d = b - a;
        for (int axis = 0; axis < 2; axis++)
        {
            float start = axis == 0 ? a.X : a.Y;
            float delta = axis == 0 ? d.X : d.Y;
            float lo = axis == 0 ? min.X : min.Y;
            float hi = axis == 0 ? max.X : max.Y;
            if (MathF.Abs(delta) < 1e-9f)
            {
                if (start < lo || start > hi) return false;
                continue;
            }
            float t0 = (lo - start) / delta;
            float t1 = (hi - start) / delta;
            if (t0 > t1) (t0, t1) = (t1, t0);
            enter = MathF.Max(enter, t0);
            leave = MathF.Min(leave, t1);
            if (enter > leave) return false;
        }
        return true;
    }

    /// <summary>An obstacle or static solid on the grid, with the shadow it was last stamped with.</summary>
    private sealed class Stamped(Component source)
    {
        public Component Source { get; } = source;
        public NavObstacle? Obstacle { get; } = source as NavObstacle;
        public BoxVolume? Solid { get; } = source as BoxVolume;
        public ObstacleFootprint Footprint { get; set; }
        public bool OnFloor { get; set; }
        public int ShapeVersion { get; set; }

        /// <summary>Position in the grid's list of stamped obstacles.</summary>
        public int Index { get; set; }

        /// <summary>Waiting in the list of obstacles to look at again.</summary>
        public bool ToCheck { get; set; }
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

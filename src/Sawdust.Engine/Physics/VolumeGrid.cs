namespace Sawdust.Engine.Physics;

/// <summary>
/// Broad phase: volumes filed by the ground-plane cells their world bounds cover, so a query
/// looks only at volumes near it. The cells are a flat array indexed by a hash of the cell's
/// coordinates (two far-apart cells may share a slot: the caller's bounds test sorts them out).
/// Volumes covering very many cells (floors, huge zones) are kept in a short list that every
/// query scans instead of filling the grid.
/// </summary>
internal sealed class VolumeGrid
{
    private const float CellSize = 4f;
    private const int MaxCellsPerVolume = 64;
    private const int SlotCount = 1024;
    private const int SlotMask = SlotCount - 1;

    private readonly List<VolumeEntry>?[] slots = new List<VolumeEntry>?[SlotCount];
    private readonly List<VolumeEntry> large = new();
    private int filed;

    /// <summary>Volumes filed here.</summary>
    public int Count => filed;

    public void Insert(VolumeEntry entry, in Bounds bounds)
    {
        GridSpan span = SpanOf(bounds);
        entry.Span = span;
        filed++;
        if (span.IsLarge)
        {
            large.Add(entry);
            return;
        }
        for (int x = span.MinX; x <= span.MaxX; x++)
        {
            for (int z = span.MinZ; z <= span.MaxZ; z++)
            {
                int slot = Slot(x, z);
                List<VolumeEntry> list = slots[slot] ??= new List<VolumeEntry>();
                // A volume whose cells share a slot is filed there once.
                if (list.Count == 0 || list[^1] != entry) list.Add(entry);
            }
        }
    }

    public void Remove(VolumeEntry entry)
    {
        GridSpan span = entry.Span;
        filed--;
        if (span.IsLarge)
        {
            large.Remove(entry);
            return;
        }
        for (int x = span.MinX; x <= span.MaxX; x++)
        {
            for (int z = span.MinZ; z <= span.MaxZ; z++) slots[Slot(x, z)]?.Remove(entry);
        }
    }

    /// <summary>Refiles a volume whose bounds changed; nothing to do while it stays in the same cells.</summary>
    public void Move(VolumeEntry entry, in Bounds bounds)
    {
        if (SpanOf(bounds) == entry.Span) return;
        Remove(entry);
        Insert(entry, bounds);
    }

    /// <summary>
    /// Adds every volume whose cells meet these bounds to <paramref name="results"/>, each once per
    /// <paramref name="stamp"/>. One stamp may serve several grids, so a query over two of them lists
    /// nothing twice. With <paramref name="meetingOnly"/> only volumes whose synced bounds
    /// (<see cref="VolumeEntry.Bounds"/>) meet these bounds are listed; otherwise bounds are not compared.
    /// </summary>
    public void Query(in Bounds bounds, int stamp, List<VolumeEntry> results, bool meetingOnly = false)
    {
        var filter = new QueryFilter(bounds, stamp, meetingOnly);
        for (int i = 0; i < large.Count; i++) filter.Collect(large[i], results);
        GridSpan span = SpanOf(bounds);
        long cells = ((long)span.MaxX - span.MinX + 1) * ((long)span.MaxZ - span.MinZ + 1);
        if (span.IsLarge || cells >= SlotCount)
        {
            // A query this wide would visit more cells than it saves: take every filed volume.
            for (int s = 0; s < SlotCount; s++) filter.CollectAll(slots[s], results);
            return;
        }
        for (int x = span.MinX; x <= span.MaxX; x++)
        {
            for (int z = span.MinZ; z <= span.MaxZ; z++) filter.CollectAll(slots[Slot(x, z)], results);
        }
    }

    private static GridSpan SpanOf(in Bounds bounds)
    {
        int minX = Cell(bounds.Min.X);
        int minZ = Cell(bounds.Min.Z);
        int maxX = Cell(bounds.Max.X);
        int maxZ = Cell(bounds.Max.Z);
        long count = ((long)maxX - minX + 1) * ((long)maxZ - minZ + 1);
        return new GridSpan(minX, minZ, maxX, maxZ, count > MaxCellsPerVolume);
    }

    private static int Cell(float coordinate) => (int)Math.Clamp(MathF.Floor(coordinate / CellSize), -1_000_000f, 1_000_000f);

    private static int Slot(int x, int z) => (int)(((uint)x * 73856093u) ^ ((uint)z * 19349663u)) & SlotMask;

    /// <summary>What one query keeps: each volume once per stamp, and when asked only those meeting its bounds.</summary>
    private readonly struct QueryFilter(Bounds bounds, int stamp, bool meetingOnly)
    {
        public void CollectAll(List<VolumeEntry>? list, List<VolumeEntry> results)
        {
            if (list is null) return;
            for (int i = 0; i < list.Count; i++) Collect(list[i], results);
        }

        public void Collect(VolumeEntry entry, List<VolumeEntry> results)
        {
            if (entry.QueryStamp == stamp) return;
            entry.QueryStamp = stamp;
            if (!meetingOnly || bounds.Intersects(entry.Bounds)) results.Add(entry);
        }
    }
}

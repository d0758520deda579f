namespace Sawdust.Engine.Physics;

/// <summary>
/// Broad phase: volumes filed by the ground-plane cells their world bounds cover, so a query
/// looks only at volumes near it. Volumes covering very many cells (floors, huge zones) are kept
/// in a short list that every query scans instead of filling the grid.
/// </summary>
internal sealed class VolumeGrid
{
    private const float CellSize = 4f;
    private const int MaxCellsPerVolume = 64;

    private readonly Dictionary<long, List<VolumeEntry>> cells = new();
    private readonly List<VolumeEntry> large = new();
    private int queryStamp;

    public void Insert(VolumeEntry entry, in Bounds bounds)
    {
        GridSpan span = SpanOf(bounds);
        entry.Span = span;
        if (span.IsLarge)
        {
            large.Add(entry);
            return;
        }
        for (int x = span.MinX; x <= span.MaxX; x++)
        {
            for (int z = span.MinZ; z <= span.MaxZ; z++)
            {
                long key = Key(x, z);
                if (!cells.TryGetValue(key, out List<VolumeEntry>? list))
                {
                    list = new List<VolumeEntry>();
                    cells.Add(key, list);
                }
                list.Add(entry);
            }
        }
    }

    public void Remove(VolumeEntry entry)
    {
        GridSpan span = entry.Span;
        if (span.IsLarge)
        {
            large.Remove(entry);
            return;
        }
        for (int x = span.MinX; x <= span.MaxX; x++)
        {
            for (int z = span.MinZ; z <= span.MaxZ; z++)
            {
                if (cells.TryGetValue(Key(x, z), out List<VolumeEntry>? list)) list.Remove(entry);
            }
        }
    }

    /// <summary>Refiles a volume whose bounds changed; nothing to do while it stays in the same cells.</summary>
    public void Move(VolumeEntry entry, in Bounds bounds)
    {
        if (SpanOf(bounds) == entry.Span) return;
        Remove(entry);
        Insert(entry, bounds);
    }

    /// <summary>Every volume whose cells meet these bounds, each once (bounds themselves not yet compared).</summary>
    public void Query(in Bounds bounds, List<VolumeEntry> results)
    {
        results.Clear();
        int stamp = ++queryStamp;
        foreach (VolumeEntry entry in large) Collect(entry, stamp, results);
        GridSpan span = SpanOf(bounds);
        if (span.IsLarge)
        {
            // A query this wide would visit more cells than it saves: take every filed volume.
            foreach (List<VolumeEntry> list in cells.Values)
            {
                foreach (VolumeEntry entry in list) Collect(entry, stamp, results);
            }
            return;
        }
        for (int x = span.MinX; x <= span.MaxX; x++)
        {
            for (int z = span.MinZ; z <= span.MaxZ; z++)
            {
                if (!cells.TryGetValue(Key(x, z), out List<VolumeEntry>? list)) continue;
                foreach (VolumeEntry entry in list) Collect(entry, stamp, results);
            }
        }
    }

    private static void Collect(VolumeEntry entry, int stamp, List<VolumeEntry> results)
    {
        if (entry.QueryStamp == stamp) return;
        entry.QueryStamp = stamp;
        results.Add(entry);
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

    private static long Key(int x, int z) => ((long)x << 32) | (uint)z;
}

using System.Runtime.InteropServices;

namespace Sawdust.Engine.Physics;

/// <summary>
/// Broad phase: volumes filed by the ground-plane cells their world bounds cover, so a query
/// looks only at volumes near it. The cells are a flat array indexed by a hash of the cell's
/// coordinates (two far-apart cells may share a slot: the caller's bounds test sorts them out).
/// The array doubles as the filings grow, so a slot keeps holding about one cell's volumes however
/// large the world gets. Volumes covering very many cells (floors, huge zones) are kept in a short
/// list that every query scans instead of filling the grid. Slots list the volumes by their row
/// in the world's <see cref="VolumeTable"/>, so a query reads bounds and stamps from its arrays.
/// Each slot keeps two lists, both in filing order: carried volumes (those of a body or mover,
/// which move every step and crowd the cells along a conveyor) and the rest. A query walks the
/// two merged by filing order, which lists exactly what one list would, or the second alone when
/// the caller knows no carried volume can meet its bounds.
/// </summary>
internal sealed class VolumeGrid(VolumeTable table)
{
    private const float CellSize = 4f;
    // A power of two, so multiplying by it gives exactly what dividing by the cell size would.
    private const float PerCell = 1f / CellSize;
    private const int MaxCellsPerVolume = 64;
    private const int FirstSlotCount = 1024;

    private readonly List<int> large = new();
    // The volumes filed in slots, for laying them out again when the array grows.
    private readonly List<VolumeEntry> inSlots = new();
    private List<int>?[] slots = new List<int>?[FirstSlotCount];
    private List<int>?[] carriedSlots = new List<int>?[FirstSlotCount];
    private int slotMask = FirstSlotCount - 1;
    private int filings;
    private int filed;
    private long filingSequence;

    /// <summary>Volumes filed here.</summary>
    public int Count => filed;

    public void Insert(VolumeEntry entry, in Bounds bounds)
    {
        GridSpan span = SpanOf(bounds);
        entry.Span = span;
        filed++;
        if (span.IsLarge)
        {
            large.Add(entry.Slot);
            return;
        }
        entry.FiledAt = ++filingSequence;
        entry.SlotIndex = inSlots.Count;
        inSlots.Add(entry);
        FileInSlots(entry);
        // Kept at most half full, so cells seldom share a slot.
        if (filings * 2 > slots.Length) Grow();
    }

    public void Remove(VolumeEntry entry)
    {
        GridSpan span = entry.Span;
        filed--;
        if (span.IsLarge)
        {
            large.Remove(entry.Slot);
            return;
        }
        VolumeEntry last = inSlots[^1];
        inSlots[entry.SlotIndex] = last;
        last.SlotIndex = entry.SlotIndex;
        inSlots.RemoveAt(inSlots.Count - 1);
        for (int x = span.MinX; x <= span.MaxX; x++)
        {
            for (int z = span.MinZ; z <= span.MaxZ; z++)
            {
                if (ListsOf(entry)[Slot(x, z)] is { } list && list.Remove(entry.Slot)) filings--;
            }
        }
    }

    private void FileInSlots(VolumeEntry entry)
    {
        GridSpan span = entry.Span;
        int row = entry.Slot;
        List<int>?[] lists = ListsOf(entry);
        for (int x = span.MinX; x <= span.MaxX; x++)
        {
            for (int z = span.MinZ; z <= span.MaxZ; z++)
            {
                int slot = Slot(x, z);
                List<int> list = lists[slot] ??= new List<int>();
                // A volume whose cells share a slot is filed there once.
                if (list.Count > 0 && list[^1] == row) continue;
                list.Add(row);
                filings++;
            }
        }
    }

    /// <summary>
    /// Twice the slots, the volumes filed again in the order they were first filed, so each slot
    /// lists its volumes in the same order a grid of that size would have from the start.
    /// </summary>
    private void Grow()
    {
        slots = new List<int>?[slots.Length * 2];
        carriedSlots = new List<int>?[slots.Length];
        slotMask = slots.Length - 1;
        filings = 0;
        inSlots.Sort(static (a, b) => a.FiledAt.CompareTo(b.FiledAt));
        for (int i = 0; i < inSlots.Count; i++)
        {
            inSlots[i].SlotIndex = i;
            FileInSlots(inSlots[i]);
        }
    }

    private List<int>?[] ListsOf(VolumeEntry entry) => entry.FiledCarried ? carriedSlots : slots;

    /// <summary>
    /// The volume is carried now, or no longer: it moves to the slots' other lists, in its place by
    /// filing order, and keeps its place among all the volumes of each slot.
    /// </summary>
    public void SetCarried(VolumeEntry entry, bool carried)
    {
        if (entry.FiledCarried == carried) return;
        GridSpan span = entry.Span;
        if (span.IsLarge)
        {
            entry.FiledCarried = carried;
            return;
        }
        List<int>?[] from = ListsOf(entry);
        entry.FiledCarried = carried;
        List<int>?[] to = ListsOf(entry);
        int row = entry.Slot;
        long filedAt = entry.FiledAt;
        long[] order = table.FiledAt;
        for (int x = span.MinX; x <= span.MaxX; x++)
        {
            for (int z = span.MinZ; z <= span.MaxZ; z++)
            {
                int slot = Slot(x, z);
                // A volume whose cells share a slot was filed there once.
                if (from[slot] is not { } old || !old.Remove(row)) continue;
                List<int> list = to[slot] ??= new List<int>();
                int at = list.Count;
                while (at > 0 && order[list[at - 1]] > filedAt) at--;
                list.Insert(at, row);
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

    /// <summary>
    /// Adds the table row of every volume whose cells meet these bounds to <paramref name="results"/>,
    /// each once per <paramref name="stamp"/>. One stamp may serve several grids, so a query over two
    /// of them lists nothing twice. With <paramref name="meetingOnly"/> only volumes whose synced
    /// bounds (<see cref="VolumeEntry.Bounds"/>) meet these bounds are listed; otherwise bounds are not compared.
    /// </summary>
    public void Query(in Bounds bounds, int stamp, List<int> results, bool meetingOnly = false) =>
        Query(bounds, SpanOf(bounds), stamp, results, meetingOnly, withCarried: true);

    /// <summary>
    /// The same, for bounds whose cells the caller has worked out already (one span serves every
    /// grid). Without <paramref name="withCarried"/> the carried volumes are passed over: the caller
    /// knows none of them (but those it has stamped already) meets the bounds, so the list is the same.
    /// </summary>
    public void Query(in Bounds bounds, GridSpan span, int stamp, List<int> results, bool meetingOnly, bool withCarried)
    {
        Bounds area = bounds;
        Collect(large, null, area, stamp, meetingOnly, results);
        long cells = ((long)span.MaxX - span.MinX + 1) * ((long)span.MaxZ - span.MinZ + 1);
        if (span.IsLarge || cells >= slots.Length)
        {
            // A query this wide would visit more cells than it saves: take every filed volume.
            for (int s = 0; s < slots.Length; s++) Collect(slots[s], withCarried ? carriedSlots[s] : null, area, stamp, meetingOnly, results);
            return;
        }
        for (int x = span.MinX; x <= span.MaxX; x++)
        {
            uint column = (uint)x * 73856093u;
            for (int z = span.MinZ; z <= span.MaxZ; z++)
            {
                int s = (int)(column ^ ((uint)z * 19349663u)) & slotMask;
                Collect(slots[s], withCarried ? carriedSlots[s] : null, area, stamp, meetingOnly, results);
            }
        }
    }

    /// <summary>
    /// Lists each volume of one slot's two lists once per stamp, in filing order, and when asked
    /// only those meeting the area.
    /// </summary>
    private void Collect(List<int>? list, List<int>? carried, in Bounds area, int stamp, bool meetingOnly, List<int> results)
    {
        ReadOnlySpan<int> rest = list is null ? default : CollectionsMarshal.AsSpan(list);
        ReadOnlySpan<int> moving = carried is null ? default : CollectionsMarshal.AsSpan(carried);
        int[] stamps = table.Stamps;
        Bounds[] bounds = table.Bounds;
        long[] order = table.FiledAt;
        int i = 0;
        int j = 0;
        while (i < rest.Length || j < moving.Length)
        {
            int row = j == moving.Length || (i < rest.Length && order[rest[i]] < order[moving[j]]) ? rest[i++] : moving[j++];
            if (stamps[row] == stamp) continue;
            stamps[row] = stamp;
            if (!meetingOnly || area.Intersects(bounds[row])) results.Add(row);
        }
    }

    public static GridSpan SpanOf(in Bounds bounds)
    {
        int minX = Cell(bounds.Min.X);
        int minZ = Cell(bounds.Min.Z);
        int maxX = Cell(bounds.Max.X);
        int maxZ = Cell(bounds.Max.Z);
        long count = ((long)maxX - minX + 1) * ((long)maxZ - minZ + 1);
        return new GridSpan(minX, minZ, maxX, maxZ, count > MaxCellsPerVolume);
    }

    private static int Cell(float coordinate)
    {
        // Kept within a million cells either way (a NaN passes as it is), without Math.Clamp's checks.
        float cell = MathF.Floor(coordinate * PerCell);
        return (int)(cell < -1_000_000f ? -1_000_000f : cell > 1_000_000f ? 1_000_000f : cell);
    }

    private int Slot(int x, int z) => (int)(((uint)x * 73856093u) ^ ((uint)z * 19349663u)) & slotMask;
}

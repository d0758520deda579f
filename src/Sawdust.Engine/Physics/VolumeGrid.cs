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
                if (slots[Slot(x, z)] is { } list && list.Remove(entry.Slot)) filings--;
            }
        }
    }

    private void FileInSlots(VolumeEntry entry)
    {
        GridSpan span = entry.Span;
        int row = entry.Slot;
        for (int x = span.MinX; x <= span.MaxX; x++)
        {
            for (int z = span.MinZ; z <= span.MaxZ; z++)
            {
                int slot = Slot(x, z);
                List<int> list = slots[slot] ??= new List<int>();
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
        slotMask = slots.Length - 1;
        filings = 0;
        inSlots.Sort(static (a, b) => a.FiledAt.CompareTo(b.FiledAt));
        for (int i = 0; i < inSlots.Count; i++)
        {
            inSlots[i].SlotIndex = i;
            FileInSlots(inSlots[i]);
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
        Query(bounds, SpanOf(bounds), stamp, results, meetingOnly);

    /// <summary>The same, for bounds whose cells the caller has worked out already (one span serves every grid).</summary>
    public void Query(in Bounds bounds, GridSpan span, int stamp, List<int> results, bool meetingOnly = false)
    {
        Bounds area = bounds;
        CollectAll(large, area, stamp, meetingOnly, results);
        long cells = ((long)span.MaxX - span.MinX + 1) * ((long)span.MaxZ - span.MinZ + 1);
        if (span.IsLarge || cells >= slots.Length)
        {
            // A query this wide would visit more cells than it saves: take every filed volume.
            for (int s = 0; s < slots.Length; s++) CollectAll(slots[s], area, stamp, meetingOnly, results);
            return;
        }
        for (int x = span.MinX; x <= span.MaxX; x++)
        {
            uint column = (uint)x * 73856093u;
            for (int z = span.MinZ; z <= span.MaxZ; z++)
            {
                CollectAll(slots[(int)(column ^ ((uint)z * 19349663u)) & slotMask], area, stamp, meetingOnly, results);
            }
        }
    }

    /// <summary>Lists each volume once per stamp, and when asked only those meeting the area.</summary>
    private void CollectAll(List<int>? list, in Bounds area, int stamp, bool meetingOnly, List<int> results)
    {
        if (list is null) return;
        int[] stamps = table.Stamps;
        Bounds[] bounds = table.Bounds;
        foreach (int row in CollectionsMarshal.AsSpan(list))
        {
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

using System.Runtime.CompilerServices;

namespace Sawdust.Engine.Navigation;

/// <summary>
/// Binary min-heap of cells to look at next, by estimated total cost; on a tie the cell closer
/// to the goal comes first, which keeps the search from fanning out over open floor.
/// A cell may be in it more than once: stale entries are skipped by the search. Its calls are
/// compiled fully optimised from the first path query, so early queries do not stutter.
/// </summary>
internal sealed class OpenList
{
    private const float TieTolerance = 1e-4f;

    private Entry[] heap = new Entry[256];

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Push(int cell, float total, float toGoal)
    {
        if (Count == heap.Length) Array.Resize(ref heap, heap.Length * 2);
        int i = Count++;
        var entry = new Entry(cell, total, toGoal);
        while (i > 0)
        {
            int parent = (i - 1) / 2;
            if (!Before(entry, heap[parent])) break;
            heap[i] = heap[parent];
            i = parent;
        }
        heap[i] = entry;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public int Pop()
    {
        int top = heap[0].Cell;
        Entry last = heap[--Count];
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= Count) break;
            if (child + 1 < Count && Before(heap[child + 1], heap[child])) child++;
            if (!Before(heap[child], last)) break;
            heap[i] = heap[child];
            i = child;
        }
        if (Count > 0) heap[i] = last;
        return top;
    }

    private static bool Before(in Entry a, in Entry b)
    {
        if (MathF.Abs(a.Total - b.Total) > TieTolerance) return a.Total < b.Total;
        return a.ToGoal < b.ToGoal;
    }

    private readonly record struct Entry(int Cell, float Total, float ToGoal);
}

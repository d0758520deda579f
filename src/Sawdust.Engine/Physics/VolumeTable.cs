using Sawdust.Engine.Scene;

namespace Sawdust.Engine.Physics;

/// <summary>
/// What the grids and the trigger search read of each registered volume, side by side in arrays
/// by the volume's slot (kept while it is registered, then handed to the next volume that joins):
/// its synced bounds and box, id, kind and carrier, and the last grid query that listed it. The
/// searches look at thousands of these a step; in arrays they lie close together, where one
/// object per volume would cost a cache miss each in a big factory.
/// </summary>
internal sealed class VolumeTable
{
    private const int FirstCapacity = 64;

    private readonly Stack<int> free = new();
    private VolumeEntry?[] entries = new VolumeEntry?[FirstCapacity];
    private int used;

    public Bounds[] Bounds { get; private set; } = new Bounds[FirstCapacity];
    public OrientedBox[] Boxes { get; private set; } = new OrientedBox[FirstCapacity];
    public int[] Ids { get; private set; } = new int[FirstCapacity];
    public bool[] IsTrigger { get; private set; } = new bool[FirstCapacity];
    public Component?[] Owners { get; private set; } = new Component?[FirstCapacity];

    /// <summary>When its grid last filed the volume (a count, rising): the order the grid's cells list volumes in.</summary>
    public long[] FiledAt { get; private set; } = new long[FirstCapacity];

    /// <summary>The last grid query that listed the volume, so a query lists it once.</summary>
    public int[] Stamps { get; private set; } = new int[FirstCapacity];

    public VolumeEntry Entry(int slot) => entries[slot]!;

    /// <summary>A slot for a volume that joins, its row cleared.</summary>
    public int Add(VolumeEntry entry)
    {
        int slot = free.Count > 0 ? free.Pop() : used++;
        if (slot >= entries.Length) Grow();
        entries[slot] = entry;
        Bounds[slot] = default;
        Boxes[slot] = default;
        Ids[slot] = entry.Id;
        IsTrigger[slot] = false;
        Owners[slot] = null;
        FiledAt[slot] = 0;
        Stamps[slot] = 0;
        return slot;
    }

    public void Remove(int slot)
    {
        entries[slot] = null;
        Owners[slot] = null;
        free.Push(slot);
    }

    private void Grow()
    {
        int size = entries.Length * 2;
        entries = Resized(entries, size);
        Bounds = Resized(Bounds, size);
        Boxes = Resized(Boxes, size);
        Ids = Resized(Ids, size);
        IsTrigger = Resized(IsTrigger, size);
        Owners = Resized(Owners, size);
        FiledAt = Resized(FiledAt, size);
        Stamps = Resized(Stamps, size);
    }

    private static T[] Resized<T>(T[] array, int size)
    {
        Array.Resize(ref array, size);
        return array;
    }
}

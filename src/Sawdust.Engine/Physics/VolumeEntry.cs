using Sawdust.Engine.Scene;

namespace Sawdust.Engine.Physics;

/// <summary>
/// What the physics world keeps about one registered volume; what the searches read most is in
/// the world's <see cref="VolumeTable"/>, at <see cref="Slot"/>. Entries are used again for later
/// registrations once nothing can still refer to them (see <see cref="PhysicsWorld"/>).
/// </summary>
internal sealed class VolumeEntry
{
    private VolumeTable table = null!;

    public BoxVolume Volume { get; private set; } = null!;

    /// <summary>Unique per registration, so a volume switched off and on again starts fresh pairs.</summary>
    public int Id { get; private set; }

    /// <summary>The volume's row in the world's table.</summary>
    public int Slot { get; private set; }

    /// <summary>Position in the world's list of volumes.</summary>
    public int Index { get; set; }

    /// <summary>The Body or CharacterMover carrying the volume (on its object or an ancestor), if any.</summary>
    public Component? Owner
    {
        get => table.Owners[Slot];
        set => table.Owners[Slot] = value;
    }

    /// <summary>A carrier on the way up came or went: <see cref="Owner"/> is looked up again at the next sync.</summary>
    public bool OwnerStale { get; set; }

    /// <summary>Shape version the grid placement and <see cref="Box"/> were made from.</summary>
    public int GridShapeVersion { get; set; }

    /// <summary>
    /// The volume's world box and bounds as of its last sync. The trigger search compares
    /// hundreds of pairs a step and reads these instead of asking each volume whether it moved.
    /// </summary>
    public ref readonly OrientedBox Box => ref table.Boxes[Slot];
    public ref readonly Bounds Bounds => ref table.Bounds[Slot];
    public GridSpan Span { get; set; }

    /// <summary>When the grid last filed it (a count, rising), and its place in the grid's list of filed volumes.</summary>
    public long FiledAt
    {
        get => table.FiledAt[Slot];
        set => table.FiledAt[Slot] = value;
    }
    public int SlotIndex { get; set; }

    /// <summary>Filed in its grid's lists of carried volumes.</summary>
    public bool FiledCarried { get; set; }

    /// <summary>The grid the volume is filed in, and whether that is the trigger grid.</summary>
    public VolumeGrid? Grid { get; set; }
    public bool FiledAsTrigger
    {
        get => table.IsTrigger[Slot];
        set => table.IsTrigger[Slot] = value;
    }

    /// <summary>Waiting in the world's list of volumes to bring up to date.</summary>
    public bool Queued { get; set; }

    /// <summary>Trigger overlaps this volume is in right now.</summary>
    public int ContactCount { get; set; }

    /// <summary>Starts the entry afresh for a registration of <paramref name="volume"/>, with a row of its own in the table.</summary>
    public void Begin(BoxVolume volume, int id, VolumeTable volumes, int index)
    {
        Volume = volume;
        Id = id;
        table = volumes;
        Slot = volumes.Add(this);
        Index = index;
        OwnerStale = true;
        GridShapeVersion = -1;
        Span = default;
        SlotIndex = 0;
        FiledCarried = false;
        Grid = null;
        Queued = false;
        ContactCount = 0;
    }

    /// <summary>The registration is over: its row goes to the next volume that joins.</summary>
    public void End() => table.Remove(Slot);

    /// <summary>Copies the shape the volume has just worked out.</summary>
    public void TakeShape(BoxVolume volume)
    {
        table.Boxes[Slot] = volume.LastWorldBox;
        table.Bounds[Slot] = volume.LastWorldBounds;
    }
}

using Sawdust.Engine.Scene;

namespace Sawdust.Engine.Physics;

/// <summary>What the physics world keeps about one registered volume.</summary>
internal sealed class VolumeEntry
{
    public VolumeEntry(BoxVolume volume, int id)
    {
        Volume = volume;
        Id = id;
    }

    private OrientedBox box;
    private Bounds bounds;

    public BoxVolume Volume { get; }

    /// <summary>Unique per registration, so a volume switched off and on again starts fresh pairs.</summary>
    public int Id { get; }

    /// <summary>Position in the world's list of volumes.</summary>
    public int Index { get; set; }

    /// <summary>The Body or CharacterMover carrying the volume (on its object or an ancestor), if any.</summary>
    public Component? Owner { get; set; }
    /// <summary>A carrier on the way up came or went: <see cref="Owner"/> is looked up again at the next sync.</summary>
    public bool OwnerStale { get; set; } = true;

    /// <summary>Shape version the grid placement and <see cref="Box"/> were made from.</summary>
    public int GridShapeVersion { get; set; } = -1;

    /// <summary>
    /// The volume's world box and bounds as of its last sync. The trigger search compares
    /// hundreds of pairs a step and reads these instead of asking each volume whether it moved.
    /// </summary>
    public ref readonly OrientedBox Box => ref box;
    public ref readonly Bounds Bounds => ref bounds;
    public GridSpan Span { get; set; }

    /// <summary>When the grid last filed it (a count, rising), and its place in the grid's list of filed volumes.</summary>
    public long FiledAt { get; set; }
    public int SlotIndex { get; set; }

    /// <summary>The grid the volume is filed in, and whether that is the trigger grid.</summary>
    public VolumeGrid? Grid { get; set; }
    public bool FiledAsTrigger { get; set; }

    /// <summary>Waiting in the world's list of volumes to bring up to date.</summary>
    public bool Queued { get; set; }

    /// <summary>Last grid query that returned this volume, so a query lists it once.</summary>
    public int QueryStamp { get; set; }

    /// <summary>Trigger overlaps this volume is in right now.</summary>
    public int ContactCount { get; set; }

    /// <summary>Copies the shape the volume has just worked out.</summary>
    public void TakeShape(BoxVolume volume)
    {
        box = volume.LastWorldBox;
        bounds = volume.LastWorldBounds;
    }
}

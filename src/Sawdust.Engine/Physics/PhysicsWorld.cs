using System.Numerics;
using Sawdust.Engine.Scene;

namespace Sawdust.Engine.Physics;

/// <summary>
/// The world's volumes and bodies. Each physics step brings the volumes' world boxes and grid
/// cells up to date (only those that moved or changed), moves the free bodies (and files their
/// volumes again), then finds trigger overlaps and sends their calls. Trigger volumes and solid
/// ones are filed in grids of their own, so the trigger search never meets two solids.
/// Volumes and bodies join in their OnEnabled and leave in their OnDisabled.
/// </summary>
public sealed class PhysicsWorld
{
    private readonly List<VolumeEntry> volumes = new();
    private readonly List<VolumeEntry> joinedSinceSync = new();
    private readonly List<VolumeEntry> changedSinceSync = new();
    private readonly List<Body> bodies = new();
    private readonly VolumeTable table = new();
    private readonly VolumeGrid triggerGrid;
    private readonly VolumeGrid solidGrid;
    private readonly List<int> queryBuffer = new();
    // Entries of volumes that left, kept until the next sync (see Retire), then used again.
    private readonly List<VolumeEntry> retired = new();
    private readonly Stack<VolumeEntry> freeEntries = new();
    private readonly List<BoxVolume> staticChanges = new();
    private bool watchingStatics;
    private bool staticChangesLost;
    // Past this many changed static volumes unread, the list is dropped (see TakeStaticChanges).
    private const int MaxStaticChanges = 4096;
    private readonly TriggerTracker triggers;
    private int nextVolumeId = 1;
    private int queryStamp;
    // Bumped when a volume joins or leaves or its carrier changes: the trigger search sorts volumes by carrier again.
    private int membership;

    public PhysicsWorld()
    {
        triggerGrid = new VolumeGrid(table);
        solidGrid = new VolumeGrid(table);
        triggers = new TriggerTracker(this, table);
    }

    /// <summary>Acceleration of free bodies that use gravity, in units per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Trigger overlaps going on now.</summary>
    public int OverlapCount => triggers.Count;

    /// <summary>Volumes enabled on active objects.</summary>
    public int VolumeCount => volumes.Count;

    /// <summary>A volume enabled on an active object, by position in the world's list (which changes as volumes come and go).</summary>
    internal BoxVolume VolumeAt(int index) => volumes[index].Volume;

    /// <summary>Volume pairs the last step's broad phase handed on for a closer look: grows with neighbours, not with all pairs.</summary>
    public int PairChecksLastStep => triggers.PairChecksLastStep;

    /// <summary>One physics step of <paramref name="dt"/> seconds.</summary>
    internal void Step(float dt)
    {
        SyncVolumes();
        bool fell = false;
        for (int i = 0; i < bodies.Count; i++)
        {
            if (bodies[i].isHeld) continue;
            bodies[i].Fall(dt, this);
            fell = true;
        }
        // Only the falling bodies' volumes moved since: they are in the changed list now.
        if (fell) SyncVolumes();
        triggers.FindOverlaps(volumes, membership);
        triggers.SendCalls();
    }

    /// <summary>A registered volume moved or had its shape changed: it is brought up to date in the next sync.</summary>
    internal void Changed(VolumeEntry entry)
    {
        if (entry.Volume.isStatic) StaticVolumeChanged(entry.Volume);
        if (entry.Queued || entry.Grid is null) return;
        entry.Queued = true;
        changedSinceSync.Add(entry);
    }

    internal void Register(BoxVolume volume)
    {
        if (volume.isStatic) StaticVolumeChanged(volume);
        VolumeEntry entry = freeEntries.Count > 0 ? freeEntries.Pop() : new VolumeEntry();
        entry.Begin(volume, nextVolumeId++, table, volumes.Count);
        volume.Entry = entry;
        volumes.Add(entry);
        membership++;
        joinedSinceSync.Add(entry);
        volume.RefreshShape();
        entry.GridShapeVersion = volume.ShapeVersion;
        entry.TakeShape(volume);
        File(entry);
        UpdateOwner(entry);
    }

    internal void Unregister(BoxVolume volume)
    {
        if (volume.Entry is not { } entry) return;
        if (volume.isStatic) StaticVolumeChanged(volume);
        volume.Entry = null;
        VolumeEntry last = volumes[^1];
        volumes[entry.Index] = last;
        last.Index = entry.Index;
        volumes.RemoveAt(volumes.Count - 1);
        membership++;
        joinedSinceSync.Remove(entry);
        entry.Grid!.Remove(entry);
        entry.Grid = null;
        triggers.EndOverlapsOf(entry);
        entry.End();
        retired.Add(entry);
    }

    internal void AddBody(Body body)
    {
        bodies.Add(body);
        CarrierChanged(body);
    }

    internal void RemoveBody(Body body)
    {
        bodies.Remove(body);
        CarrierChanged(body);
    }

    /// <summary>
    /// A mover or body switched on or off: the volumes on its object and below look for their
    /// carrier again (no others can have it as theirs, as a carrier is the nearest one above).
    /// </summary>
    internal void CarrierChanged(Component carrier) => CarriersMayDifferIn(carrier.SceneObject);

    /// <summary>
    /// The volumes on this object and below look for their carrier again at the next sync: a
    /// carrier above them came or went (a change of parent reaches each volume as a placement listener).
    /// </summary>
    internal void CarriersMayDifferIn(SceneObject obj)
    {
        if (obj.PlacementListenerCount > 0)
        {
            ListView<Component> components = obj.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is BoxVolume { Entry: { } entry }) OwnerMayDiffer(entry);
            }
        }
        Transform t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++) CarriersMayDifferIn(t.GetChild(i).SceneObject);
    }

    /// <summary>The volume looks for its carrier again at the next sync.</summary>
    internal void OwnerMayDiffer(VolumeEntry entry)
    {
        entry.OwnerStale = true;
        Changed(entry);
    }

    /// <summary>
    /// From now on the world lists the static volumes that join, leave, move or change (and the
    /// volumes made static or no longer static) for <see cref="TakeStaticChanges"/>: the
    /// navigation grid reads them instead of looking at every static volume on each query.
    /// </summary>
    internal void WatchStaticVolumes() => watchingStatics = true;

    /// <summary>
    /// Moves the static volumes that changed since the last call into <paramref name="into"/>
    /// (each once, in the order they first changed). False when the list overflowed and was
    /// dropped: then the caller must look at every volume afresh.
    /// </summary>
    internal bool TakeStaticChanges(List<BoxVolume> into)
    {
        into.Clear();
        bool complete = !staticChangesLost;
        staticChangesLost = false;
        for (int i = 0; i < staticChanges.Count; i++)
        {
            staticChanges[i].InStaticChanges = false;
            into.Add(staticChanges[i]);
        }
        staticChanges.Clear();
        return complete;
    }

    /// <summary>A static volume (or one that was until now) joined, left, moved or changed.</summary>
    internal void StaticVolumeChanged(BoxVolume volume)
    {
        if (!watchingStatics || volume.InStaticChanges) return;
        if (staticChanges.Count >= MaxStaticChanges)
        {
            // Nobody has asked for a long while: forget the list (and so the volumes it holds) and say so.
            for (int i = 0; i < staticChanges.Count; i++) staticChanges[i].InStaticChanges = false;
            staticChanges.Clear();
            staticChangesLost = true;
        }
        volume.InStaticChanges = true;
        staticChanges.Add(volume);
    }

    /// <summary>
    /// Static solid volumes whose bounds meet <paramref name="area"/>, leaving out those carried by
    /// <paramref name="carrier"/>. Volumes that joined since the last step are placed first, so
    /// one set up and moved in the same frame is found where it now is.
    /// </summary>
    internal void FindStaticSolids(in Bounds area, Component carrier, List<BoxVolume> results)
    {
        foreach (VolumeEntry entry in joinedSinceSync) Sync(entry);
        queryBuffer.Clear();
        solidGrid.Query(area, ++queryStamp, queryBuffer);
        results.Clear();
        foreach (int row in queryBuffer)
        {
            VolumeEntry entry = table.Entry(row);
            BoxVolume v = entry.Volume;
            if (!v.isStatic || entry.Owner == carrier) continue;
            if (v.WorldBounds.Intersects(area)) results.Add(v);
        }
    }

    /// <summary>
    /// The volumes (their table rows) whose synced bounds meet these that a carried volume may pair
    /// with: trigger volumes always, solid ones too when the carried volume is a trigger itself.
    /// The rows in <paramref name="passOver"/> (a carrier's own volumes, which never pair with one
    /// another and lie in every cell the search looks at) are marked as listed already. Without
    /// <paramref name="withCarried"/> the caller knows no other carrier's volumes meet the bounds.
    /// </summary>
    internal void FindPairCandidates(in Bounds bounds, bool isTrigger, ReadOnlySpan<int> passOver, bool withCarried, List<int> results)
    {
        results.Clear();
        int stamp = ++queryStamp;
        int[] stamps = table.Stamps;
        foreach (int row in passOver) stamps[row] = stamp;
        GridSpan span = VolumeGrid.SpanOf(bounds);
        triggerGrid.Query(bounds, span, stamp, results, meetingOnly: true, withCarried);
        if (isTrigger) solidGrid.Query(bounds, span, stamp, results, meetingOnly: true, withCarried);
    }

    /// <summary>Brings up to date the volumes that moved, changed or may have another carrier since the last sync.</summary>
    private void SyncVolumes()
    {
        // By index: a sync never queues more, but the list is the one changes are added to.
        for (int i = 0; i < changedSinceSync.Count; i++)
        {
            if (changedSinceSync[i].Grid is not null) Sync(changedSinceSync[i]);
        }
        for (int i = 0; i < joinedSinceSync.Count; i++) Sync(joinedSinceSync[i]);
        for (int i = 0; i < changedSinceSync.Count; i++) changedSinceSync[i].Queued = false;
        changedSinceSync.Clear();
        joinedSinceSync.Clear();
        Retire();
    }

    /// <summary>
    /// Entries of volumes that left become free for the next volumes to join. Not sooner: until
    /// this sync one may still sit in the list of changed volumes, and the leave calls of a volume
    /// switched off inside a trigger call go out after that call, naming it through its entry.
    /// </summary>
    private void Retire()
    {
        for (int i = 0; i < retired.Count; i++) freeEntries.Push(retired[i]);
        retired.Clear();
    }

    private void Sync(VolumeEntry entry)
    {
        BoxVolume v = entry.Volume;

        // The versions, not the volume's own cache, tell what changed: game code reading a
        // volume's bounds works its shape out before the physics world sees the move.
        v.RefreshShape();
        if (entry.GridShapeVersion != v.ShapeVersion || entry.FiledAsTrigger != v.isTrigger)
        {
            entry.GridShapeVersion = v.ShapeVersion;
            entry.TakeShape(v);
            if (entry.FiledAsTrigger != v.isTrigger)
            {
                entry.Grid!.Remove(entry);
                File(entry);
            }
            else
            {
                entry.Grid!.Move(entry, v.LastWorldBounds);
            }
        }
        if (entry.OwnerStale) UpdateOwner(entry);
    }

    private void File(VolumeEntry entry)
    {
        BoxVolume v = entry.Volume;
        entry.FiledAsTrigger = v.isTrigger;
        entry.FiledCarried = entry.Owner is not null;
        entry.Grid = v.isTrigger ? triggerGrid : solidGrid;
        entry.Grid.Insert(entry, v.WorldBounds);
    }

    private void UpdateOwner(VolumeEntry entry)
    {
        Component? owner = FindCarrier(entry.Volume.SceneObject);
        if (owner != entry.Owner) membership++;
        entry.Owner = owner;
        entry.OwnerStale = false;
        entry.Grid!.SetCarried(entry, owner is not null);
    }

    /// <summary>The nearest enabled Body or CharacterMover on the object or above it.</summary>
    private static Component? FindCarrier(SceneObject obj)
    {
        for (Transform? t = obj.Transform; t is not null; t = t.Parent)
        {
            ListView<Component> components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Body or CharacterMover && components[i].IsActiveAndEnabled) return components[i];
            }
        }
        return null;
    }
}

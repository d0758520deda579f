using Sawdust.Engine.Scene;

namespace Sawdust.Engine.Physics;

/// <summary>
/// Keeps the current trigger overlaps and sends enter, stay and leave calls. Calls go through a
/// queue drained by whoever started sending, so a listener that switches volumes off, destroys
/// objects or moves things never changes a set that is being walked: a leave it causes is sent
/// right after the call it made it in.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly PhysicsWorld physics;
    private readonly VolumeTable table;
    private readonly List<int> candidates = new();
    private Nearby[] nearby = new Nearby[32];
    private readonly CarrierGroups carriers;
    private readonly Queue<(TriggerContact Contact, TriggerPhase Phase)> pending = new();
    private readonly Dictionary<long, TriggerContact> current = new();
    private readonly ContactPool pool = new();
    private List<TriggerContact> live = new();
    private List<TriggerContact> found = new();
    private int search;
    private bool sending;

    public TriggerTracker(PhysicsWorld physics, VolumeTable table)
    {
        this.physics = physics;
        this.table = table;
        carriers = new CarrierGroups(table);
    }

    public int Count => current.Count;

    public int PairChecksLastStep { get; private set; }

    /// <summary>
    /// Compares every carried volume with the volumes near it and queues this step's calls:
    /// leaves first (so walking from one zone into the next reads leave, then enter), then enters,
    /// then stays, each in the order the overlaps were found. The grid is asked once per carrier,
    /// for what meets the bounds round all its volumes, before each volume is compared.
    /// </summary>
    /// <param name="volumes">The world's volumes, synced.</param>
    /// <param name="membership">Changes whenever a volume joins or leaves or its carrier changes.</param>
    public void FindOverlaps(List<VolumeEntry> volumes, int membership)
    {
        int stamp = ++search;
        pool.SearchStarts();
        found.Clear();
        int checks = 0;
        carriers.Build(volumes, membership);
        for (int g = 0; g < carriers.Count; g++)
        {
            physics.FindPairCandidates(carriers.BoundsOf(g), carriers.HasTrigger(g), carriers.Rows(g), carriers.MeetsAnother(g), candidates);
            int near = KeepNearby();
            if (near == 0) continue;
            (int first, int end) = carriers.MembersOf(g);
            Bounds[] allBounds = table.Bounds;
            OrientedBox[] boxes = table.Boxes;
            for (int m = first; m < end; m++)
            {
                int row = carriers.Member(m);
                Bounds bounds = allBounds[row];
                bool isTrigger = table.IsTrigger[row];
                int id = table.Ids[row];
                for (int c = 0; c < near; c++)
                {
                    ref readonly Nearby b = ref nearby[c];
                    // A solid only meets triggers: the carrier's search took in solids for its trigger volumes.
                    if (!isTrigger && !b.IsTrigger) continue;
                    // Two carried volumes meet twice in the loop; keep the meeting from the lower id.
                    if (b.IsCarried && id >= b.Id) continue;
                    checks++;
                    if (!bounds.Intersects(b.Bounds)) continue;
                    if (!boxes[row].Overlaps(boxes[b.Row])) continue;
                    long key = Key(id, b.Id);
                    if (!current.TryGetValue(key, out TriggerContact? contact))
                    {
                        VolumeEntry a = table.Entry(row);
                        VolumeEntry other = table.Entry(b.Row);
                        contact = id < b.Id ? pool.Take(a, other, key) : pool.Take(other, a, key);
                        current.Add(key, contact);
                        a.ContactCount++;
                        other.ContactCount++;
                    }
                    if (contact.FoundInSearch == stamp) continue;
                    contact.FoundInSearch = stamp;
                    found.Add(contact);
                }
            }
        }
        PairChecksLastStep = checks;

        // By index: a list's enumerator is a call of its own in a native build.
        for (int i = 0; i < live.Count; i++)
        {
            TriggerContact contact = live[i];
            if (!contact.IsLive || contact.FoundInSearch == stamp) continue;
            End(contact);
        }
        for (int i = 0; i < found.Count; i++)
        {
            if (!found[i].EnterSent) pending.Enqueue((found[i], TriggerPhase.Enter));
        }
        for (int i = 0; i < found.Count; i++)
        {
            if (found[i].EnterSent) pending.Enqueue((found[i], TriggerPhase.Stay));
        }
        (live, found) = (found, live);
        pool.SearchEnds();
    }

    /// <summary>A volume left the world: its overlaps end now and leaves go out to both sides.</summary>
    public void EndOverlapsOf(VolumeEntry entry)
    {
        if (entry.ContactCount == 0) return;
        for (int i = 0; i < live.Count; i++)
        {
            TriggerContact contact = live[i];
            if (contact.IsLive && (contact.A == entry || contact.B == entry)) End(contact);
        }
        SendCalls();
    }

    /// <summary>The overlap is over: it leaves the current set and owes a leave if its enter went out.</summary>
    private void End(TriggerContact contact)
    {
        current.Remove(contact.Key);
        contact.IsLive = false;
        contact.A.ContactCount--;
        contact.B.ContactCount--;
        // An enter still waiting in the queue is dropped, so neither call goes out.
        if (contact.EnterSent) pending.Enqueue((contact, TriggerPhase.Leave));
        pool.Ended(contact);
    }

    public void SendCalls()
    {
        if (sending) return;
        sending = true;
        try
        {
            while (pending.TryDequeue(out (TriggerContact Contact, TriggerPhase Phase) call))
            {
                TriggerContact c = call.Contact;
                if (call.Phase != TriggerPhase.Leave)
                {
                    if (!c.IsLive) continue;
                    if (call.Phase == TriggerPhase.Enter) c.EnterSent = true;
                }
                SendToSide(c.A.Volume.SceneObject, c.BodyObjectA, c.B.Volume, call.Phase);
                SendToSide(c.B.Volume.SceneObject, c.BodyObjectB, c.A.Volume, call.Phase);
            }
        }
        finally
        {
            sending = false;
            // Left over only when a listener threw: those calls belong to a step that broke off.
            pending.Clear();
        }
    }

    /// <summary>
    /// Copies the candidates a carrier's volumes may pair with (never its own: the search passed
    /// over them) into <see cref="nearby"/>, in order, with what the pair loop reads of them side
    /// by side; returns how many.
    /// </summary>
    private int KeepNearby()
    {
        if (nearby.Length < candidates.Count) nearby = new Nearby[Math.Max(candidates.Count, nearby.Length * 2)];
        Component?[] owners = table.Owners;
        for (int i = 0; i < candidates.Count; i++)
        {
            int row = candidates[i];
            nearby[i] = new Nearby(row, table.Bounds[row], table.Ids[row], table.IsTrigger[row], owners[row] is not null);
        }
        return candidates.Count;
    }

    /// <summary>A candidate of the pair loop by its table row, with its synced bounds, id and kind copied beside it.</summary>
    private readonly record struct Nearby(int Row, Bounds Bounds, int Id, bool IsTrigger, bool IsCarried);

    private static void SendToSide(SceneObject volumeObject, SceneObject? bodyObject, BoxVolume other, TriggerPhase phase)
    {
        SendTo(volumeObject, other, phase);
        if (bodyObject is not null) SendTo(bodyObject, other, phase);
    }

    private static void SendTo(SceneObject obj, BoxVolume other, TriggerPhase phase)
    {
        if (obj.ObjectListenerCount == 0) return;
        ListView<Component> components = obj.Components;
        // By index: a listener may add components while being called.
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (!c.IsObjectListener || c.IsDestroyed || c is not ITriggerListener listener) continue;
            if (obj.IsDestroyed || !obj.ActiveInHierarchy) return;
            switch (phase)
            {
                case TriggerPhase.Enter: listener.TriggerEnter(other); break;
                case TriggerPhase.Stay: listener.TriggerStay(other); break;
                default: listener.TriggerLeave(other); break;
            }
        }
    }

    private static long Key(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
}

using System.Runtime.InteropServices;
using Sawdust.Engine.Scene;

namespace Sawdust.Engine.Physics;

/// <summary>
/// The carried volumes sorted by their carrier, each carrier with the bounds round all its
/// volumes, so the trigger search asks the grid once per carrier (a worker with a stack of twenty
/// pieces is one question, not twenty) and skips every volume of a carrier that nothing comes
/// near. Carriers keep the order of their first volume, volumes their own order. Who belongs
/// where is sorted out again only when volumes joined or left or a carrier changed; the bounds
/// are taken afresh every step. Reused from step to step: no garbage once the lists have grown.
/// </summary>
internal sealed class CarrierGroups(VolumeTable table)
{
    private readonly Dictionary<Component, int> groupOf = new(ReferenceEqualityComparer.Instance);
    private readonly List<(int First, int Count)> groups = new();
    // Table rows of the carried volumes, group by group.
    private readonly List<int> members = new();
    private Bounds[] bounds = new Bounds[16];
    private bool[] hasTrigger = new bool[16];
    private bool[] meetsAnother = new bool[16];
    // The groups by the low end of their bounds on the sweep's axis (0 x, 2 z), kept from step to
    // step, so sorting again is a short walk; sorted afresh (by the keys beside them) when the
    // groups were sorted out anew.
    private int[] order = new int[16];
    private float[] keys = new float[16];
    private int sweepAxis;
    private bool sweepOrderLost = true;
    private int[] groupOfVolume = new int[64];
    private int[] cursor = new int[16];
    private int sortedMembership = -1;

    public int Count => groups.Count;

    /// <summary>Bounds round the carrier's volumes, and whether any of them is a trigger (then solids count too).</summary>
    public Bounds BoundsOf(int group) => bounds[group];

    public bool HasTrigger(int group) => hasTrigger[group];

    /// <summary>Whether another carrier's bounds meet this one's: only then can its volumes meet carried volumes not its own.</summary>
    public bool MeetsAnother(int group) => meetsAnother[group];

    /// <summary>The range of <see cref="Member"/> indices that belong to the group.</summary>
    public (int First, int End) MembersOf(int group) => (groups[group].First, groups[group].First + groups[group].Count);

    /// <summary>The table row of a carried volume.</summary>
    public int Member(int index) => members[index];

    /// <summary>The table rows of the group's volumes.</summary>
    public ReadOnlySpan<int> Rows(int group) => CollectionsMarshal.AsSpan(members).Slice(groups[group].First, groups[group].Count);

    /// <param name="volumes">The world's volumes, synced.</param>
    /// <param name="membership">Changes whenever a volume joins or leaves or its carrier changes.</param>
    public void Build(List<VolumeEntry> volumes, int membership)
    {
        if (membership != sortedMembership)
        {
            Sort(volumes);
            sortedMembership = membership;
        }
        for (int g = 0; g < groups.Count; g++)
        {
            (int first, int count) = groups[g];
            Bounds[] all = table.Bounds;
            bool[] triggers = table.IsTrigger;
            Bounds round = all[members[first]];
            bool trigger = false;
            for (int m = first; m < first + count; m++)
            {
                int row = members[m];
                round = round.Encapsulate(all[row]);
                trigger |= triggers[row];
            }
            bounds[g] = round;
            hasTrigger[g] = trigger;
        }
        FindMeetings();
    }

    /// <summary>
    /// Sweeps the groups along one ground axis: each is compared only with those whose range on it
    /// overlaps its own. The axis is the one on which fewer ranges overlap (a conveyor's carriers
    /// ride nose to tail along one), chosen whenever the groups are sorted out anew.
    /// </summary>
    private void FindMeetings()
    {
        int count = groups.Count;
        bool unordered = false;
        for (int g = 0; g < count; g++)
        {
            ref readonly Bounds b = ref bounds[g];
            unordered |= float.IsNaN(b.Min.X) || float.IsNaN(b.Max.X) || float.IsNaN(b.Min.Z) || float.IsNaN(b.Max.Z);
        }
        // Bounds that no order can hold (a volume placed at NaN): every carrier looks at everything.
        for (int g = 0; g < count; g++) meetsAnother[g] = unordered;
        if (unordered) return;
        if (sweepOrderLost)
        {
            sweepAxis = Overlaps(SortAlong(0), 0) <= Overlaps(SortAlong(2), 2) ? 0 : 2;
            SortAlong(sweepAxis);
            sweepOrderLost = false;
        }
        // Insertion sort: the groups move little between steps, so the order is nearly right already.
        for (int i = 1; i < count; i++)
        {
            int g = order[i];
            float low = Low(bounds[g], sweepAxis);
            int at = i;
            while (at > 0 && Low(bounds[order[at - 1]], sweepAxis) > low)
            {
                order[at] = order[at - 1];
                at--;
            }
            order[at] = g;
        }
        for (int i = 0; i < count; i++)
        {
            int a = order[i];
            float high = High(bounds[a], sweepAxis);
            for (int k = i + 1; k < count; k++)
            {
                int b = order[k];
                if (!(Low(bounds[b], sweepAxis) < high)) break;
                if (!bounds[a].Intersects(bounds[b])) continue;
                meetsAnother[a] = true;
                meetsAnother[b] = true;
            }
        }
    }

    /// <summary>Puts the groups in order of their low end on the axis; returns how many there are.</summary>
    private int SortAlong(int axis)
    {
        int count = groups.Count;
        for (int g = 0; g < count; g++)
        {
            order[g] = g;
            keys[g] = Low(bounds[g], axis);
        }
        Array.Sort(keys, order, 0, count);
        return count;
    }

    /// <summary>How many pairs the sweep along the axis would look at, the groups in order along it.</summary>
    private int Overlaps(int count, int axis)
    {
        int pairs = 0;
        for (int i = 0; i < count; i++)
        {
            float high = High(bounds[order[i]], axis);
            for (int k = i + 1; k < count && Low(bounds[order[k]], axis) < high; k++) pairs++;
        }
        return pairs;
    }

    private static float Low(in Bounds b, int axis) => axis == 0 ? b.Min.X : b.Min.Z;

    private static float High(in Bounds b, int axis) => axis == 0 ? b.Max.X : b.Max.Z;

    private void Sort(List<VolumeEntry> volumes)
    {
        groupOf.Clear();
        groups.Clear();
        if (groupOfVolume.Length < volumes.Count) groupOfVolume = new int[Math.Max(volumes.Count, groupOfVolume.Length * 2)];
        int carried = 0;
        for (int i = 0; i < volumes.Count; i++)
        {
            VolumeEntry entry = volumes[i];
            groupOfVolume[i] = -1;
            if (entry.Owner is not { } owner) continue;
            carried++;
            if (groupOf.TryGetValue(owner, out int g))
            {
                groups[g] = (0, groups[g].Count + 1);
            }
            else
            {
                g = groups.Count;
                groupOf.Add(owner, g);
                groups.Add((0, 1));
            }
            groupOfVolume[i] = g;
        }
        if (bounds.Length < groups.Count)
        {
            bounds = new Bounds[Math.Max(groups.Count, bounds.Length * 2)];
            hasTrigger = new bool[bounds.Length];
            meetsAnother = new bool[bounds.Length];
            order = new int[bounds.Length];
            keys = new float[bounds.Length];
        }
        sweepOrderLost = true;

        // Each group's first place, then the volumes laid out group by group.
        if (cursor.Length < groups.Count) cursor = new int[Math.Max(groups.Count, cursor.Length * 2)];
        int offset = 0;
        for (int g = 0; g < groups.Count; g++)
        {
            groups[g] = (offset, groups[g].Count);
            cursor[g] = offset;
            offset += groups[g].Count;
        }
        members.Clear();
        for (int i = 0; i < carried; i++) members.Add(0);
        for (int i = 0; i < volumes.Count; i++)
        {
            if (groupOfVolume[i] >= 0) members[cursor[groupOfVolume[i]]++] = volumes[i].Slot;
        }
    }
}

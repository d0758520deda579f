using Sawdust.Engine.Scene;

namespace Sawdust.Engine.Physics;

/// <summary>
/// The carried volumes of one step sorted by their carrier, each carrier with the bounds round
/// all its volumes, so the trigger search asks the grid once per carrier (a worker with a stack
/// of twenty pieces is one question, not twenty) and skips every volume of a carrier that
/// nothing comes near. Carriers keep the order of their first volume, volumes their own order.
/// Reused from step to step: no garbage once the lists have grown.
/// </summary>
internal sealed class CarrierGroups
{
    private readonly Dictionary<Component, int> groupOf = new(ReferenceEqualityComparer.Instance);
    private readonly List<Group> groups = new();
    private readonly List<VolumeEntry> members = new();
    private int[] groupOfVolume = new int[64];
    private int[] cursor = new int[16];

    public int Count => groups.Count;

    /// <summary>Bounds round the carrier's volumes, and whether any of them is a trigger (then solids count too).</summary>
    public Bounds BoundsOf(int group) => groups[group].Bounds;

    public bool HasTrigger(int group) => groups[group].HasTrigger;

    /// <summary>The range of <see cref="Member"/> indices that belong to the group.</summary>
    public (int First, int End) MembersOf(int group) => (groups[group].First, groups[group].First + groups[group].Count);

    public VolumeEntry Member(int index) => members[index];

    public void Build(List<VolumeEntry> volumes)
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
            Bounds bounds = entry.Bounds;
            bool trigger = entry.FiledAsTrigger;
            if (groupOf.TryGetValue(owner, out int g))
            {
                Group known = groups[g];
                groups[g] = known with { Bounds = known.Bounds.Encapsulate(bounds), HasTrigger = known.HasTrigger || trigger, Count = known.Count + 1 };
            }
            else
            {
                g = groups.Count;
                groupOf.Add(owner, g);
                groups.Add(new Group(bounds, trigger, 0, 1));
            }
            groupOfVolume[i] = g;
        }

        // Each group's first place, then the volumes laid out group by group.
        if (cursor.Length < groups.Count) cursor = new int[Math.Max(groups.Count, cursor.Length * 2)];
        int offset = 0;
        for (int g = 0; g < groups.Count; g++)
        {
            groups[g] = groups[g] with { First = offset };
            cursor[g] = offset;
            offset += groups[g].Count;
        }
        members.Clear();
        for (int i = 0; i < carried; i++) members.Add(null!);
        for (int i = 0; i < volumes.Count; i++)
        {
            if (groupOfVolume[i] >= 0) members[cursor[groupOfVolume[i]]++] = volumes[i];
        }
    }

    private readonly record struct Group(Bounds Bounds, bool HasTrigger, int First, int Count);
}

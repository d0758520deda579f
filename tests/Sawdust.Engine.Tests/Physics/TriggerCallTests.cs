/*
 * Builds small scenes in a running host and checks which enter, stay and leave calls overlapping
 * volumes send, to whom and on which step. A test places volumes through the fixture or by hand,
 * advances the host, then reads the TriggerLog on one or both sides of a pair, where each call
 * holds its phase, the other volume's name and the step. Some tests change the scene between steps
 * or from inside an enter call through the log's onEnter hook. The physics world's own overlap,
 * volume and pair-check counts show what the logs cannot, such as an overlap left behind after its
 * leave.
 */
using System.Numerics;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Scene;
using static Sawdust.Engine.Tests.Physics.PhysicsFixture;

namespace Sawdust.Engine.Tests.Physics;

public class TriggerCallTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case starts with an
    /// empty world and exact counts such as VolumeCount hold.
    /// </summary>
    private readonly GameHost host = new();

    /// <summary>The calls are one enter, a stay on each following step without a gap, then one leave.</summary>
    private static void AssertOneVisit(TriggerLog log, string other)
    {
        // Calls are picked by the other volume's name, so names within a scene must differ or two
        // visits would be merged into one.
        var calls = log.calls.Where(c => c.Other == other).ToList();
        // Three is the shortest visit with a stay in it.
        Assert.True(calls.Count >= 3, $"expected a visit with stays, got {calls.Count} calls");
        Assert.Equal("enter", calls[0].Phase);
        Assert.Equal("leave", calls[^1].Phase);
        for (int i = 1; i < calls.Count - 1; i++)
        {
            Assert.Equal("stay", calls[i].Phase);
            // With an enter on step 10, calls[3] must be on step 13; a skipped or doubled stay
            // shifts every later one and fails here.
            Assert.Equal(calls[0].Step + i, calls[i].Step);
        }
        // The leave takes the place of the next stay: if the last stay is on step 13, the leave is
        // on step 14.
        Assert.Equal(calls[^2].Step + 1, calls[^1].Step);
    }

    [Fact]
    public void Walking_through_a_zone_gives_enter_then_a_stay_every_step_then_leave_on_both_sides()
    {
        // Zone spans x -1..1, the character is 1 wide: they overlap while its centre is within 1.5.
        BoxVolume zone = Box(host, "zone", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f));
        var enteredAt = new List<float>();
        // The position is taken inside the call because the walker moves on afterwards; read after
        // the run, it would only show where the walk ended.
        Log(zone).onEnter = other => enteredAt.Add(other.Transform.Position.X);
        CharacterMover walker = Character(host, "walker", new Vector3(-5f, 0f, 0f), new Vector3(2f, 0f, 0f));

        // Five seconds at 2 m/s take the walker from x = -5 to about 5, well past 1.5 where the
        // overlap ends, so the leave is in the logs too.
        host.RunSeconds(5f);

        AssertOneVisit(Log(zone), "walker");
        AssertOneVisit(Log(walker), "zone");
        Assert.Equal(Log(zone).Phases("walker"), Log(walker).Phases("zone"));
        // 3 m of overlap at 0.04 m a step: 75 steps inside, the first being the enter.
        Assert.InRange(Log(zone).calls.Count(c => c.Phase == "stay"), 73, 75);
        // Enter comes on the first step of overlap, not a step late.
        float x = Assert.Single(enteredAt);
        // The walker touches at x = -1.5 and moves 0.04 a step, so the first overlapping position
        // is less than one step further on; 1e-4 absorbs rounding.
        Assert.InRange(x, -1.5f, -1.5f + 0.04f + 1e-4f);
        Assert.Equal(0, host.World.Physics.OverlapCount);
    }

    /// <summary>
    /// The mover's object has no volume of its own here, so whatever it hears comes up from the
    /// volume on its child.
    /// </summary>
    [Fact]
    public void A_volume_on_a_child_of_the_mover_reaches_the_child_the_mover_and_the_zone()
    {
        BoxVolume zone = Box(host, "zone", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f));
        var player = host.World.Add(new SceneObject("player"));
        player.Transform.Position = new Vector3(-4f, 0f, 0f);
        player.AddComponent<CharacterMover>();
        player.AddComponent<Walker>(w => w.velocity = new Vector3(2f, 0f, 0f));
        TriggerLog playerLog = player.AddComponent<TriggerLog>();
        var feet = new SceneObject("feet", player.Transform);
        feet.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        feet.AddComponent<BoxVolume>();
        TriggerLog feetLog = feet.AddComponent<TriggerLog>();
        // A second listener beside the zone's log: both must be called, and the stays and leave
        // must pass this one by without raising its count.
        EnterOnlyListener enterOnly = zone.SceneObject.AddComponent<EnterOnlyListener>();

        host.RunSeconds(5f);

        // The zone is told of the volume that touched it, so it sees "feet" and not "player".
        AssertOneVisit(Log(zone), "feet");
        AssertOneVisit(feetLog, "zone");
        AssertOneVisit(playerLog, "zone");
        // Whole entries are compared, steps included, so the parent must hear the same calls on
        // the same steps as the child.
        Assert.Equal(feetLog.calls, playerLog.calls);
        Assert.Equal(1, enterOnly.enters);
    }

    /// <summary>
    /// The two cases switch off the zone or the walker's volume; the outcome must not depend on
    /// which side goes.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Switching_a_volume_off_mid_stay_sends_leave_at_once_and_no_more_stays(bool switchZone)
    {
        BoxVolume zone = Box(host, "zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f));
        CharacterMover walker = Character(host, "walker", Vector3.Zero, Vector3.Zero);
        // The walker stands still inside the zone, so only the switch-off can end the visit.
        host.Step(10);
        Assert.Equal(new[] { "enter", "stay", "stay", "stay" }, Log(zone).Phases("walker").Take(4));

        BoxVolume switched = switchZone ? zone : walker.GetComponent<BoxVolume>()!;
        switched.Enabled = false;

        // Sent from inside the switch-off, before any further step.
        Assert.Equal("leave", Log(zone).calls[^1].Phase);
        Assert.Equal("leave", Log(walker).calls[^1].Phase);
        // Both logs have recorded the same visit so far, so this one count later serves as the
        // index of the next call in either of them.
        int zoneCalls = Log(zone).calls.Count;
        host.Step(20);
        Assert.Equal(zoneCalls, Log(zone).calls.Count);
        Assert.Equal(0, host.World.Physics.OverlapCount);

        switched.Enabled = true;
        host.Step(2);
        // The first call after the switch-on must be an enter: the old overlap may not resume with
        // a stay.
        Assert.Equal("enter", Log(zone).calls[zoneCalls].Phase);
        Assert.Equal("enter", Log(walker).calls[zoneCalls].Phase);
    }

    [Fact]
    public void A_body_destroyed_inside_a_zone_sends_leave_to_both_sides_when_it_goes()
    {
        BoxVolume zone = Box(host, "zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f));
        CharacterMover walker = Character(host, "walker", Vector3.Zero, Vector3.Zero);
        // The log is fetched while the walker still exists, so its calls can be read once the
        // object is gone.
        TriggerLog walkerLog = Log(walker);
        host.Step(10);

        host.World.Destroy(walker.SceneObject);
        // Destroy only marks the object: the leave is not sent until the following step carries
        // the destruction out, unlike a switch-off, which sends it at once.
        Assert.NotEqual("leave", Log(zone).calls[^1].Phase);
        host.Step();

        Assert.True(walker.SceneObject.IsDestroyed);
        Assert.Equal("leave", Log(zone).calls[^1].Phase);
        Assert.Equal("leave", walkerLog.calls[^1].Phase);
        int zoneCalls = Log(zone).calls.Count;
        host.Step(10);
        Assert.Equal(zoneCalls, Log(zone).calls.Count);
        // Only the zone's volume is still registered.
        Assert.Equal(1, host.World.Physics.VolumeCount);
    }

    [Fact]
    public void A_deactivated_body_ends_its_overlap_but_its_own_inactive_listeners_hear_nothing()
    {
        BoxVolume zone = Box(host, "zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f));
        CharacterMover walker = Character(host, "walker", Vector3.Zero, Vector3.Zero);
        host.Step(10);
        int walkerCalls = Log(walker).calls.Count;

        // Deactivating ends the overlap before any further step, but by then the walker's log is
        // inactive, so only the zone's side records the leave.
        walker.SceneObject.SetActive(false);
        Assert.Equal("leave", Log(zone).calls[^1].Phase);
        Assert.Equal(walkerCalls, Log(walker).calls.Count);

        walker.SceneObject.SetActive(true);
        host.Step(2);
        // The walker's log therefore goes from a stay straight to a new enter, with no leave
        // between them.
        Assert.Equal("enter", Log(walker).calls[walkerCalls].Phase);
        Assert.Equal(2, Log(zone).calls.Count(c => c.Phase == "enter"));
    }

    [Fact]
    public void Walking_a_row_of_zones_there_and_back_gives_each_zone_two_whole_visits()
    {
        // Zones 3 m apart: the walker leaves one as it enters the next. Overlaps begin and end all
        // the time, so each new one must start afresh (an enter first, never a stay).
        var zones = Enumerable.Range(0, 8).Select(i => Box(host, $"zone{i}", new Vector3(3f * i, 1f, 0f), new Vector3(2f, 2f, 2f))).ToList();
        CharacterMover walker = Character(host, "walker", new Vector3(-3f, 0f, 0f), new Vector3(3f, 0f, 0f));
        // Nine seconds at 3 m/s carry the walker from x = -3 to about 24, beyond the last zone's
        // overlap, which ends at 22.5; the way back clears the first zone likewise.
        host.RunSeconds(9f);
        walker.GetComponent<Walker>()!.velocity = new Vector3(-3f, 0f, 0f);
        host.RunSeconds(9f);

        foreach (BoxVolume zone in zones)
        {
            string visits = string.Join(" ", Log(zone).Phases("walker").Where(p => p != "stay"));
            Assert.Equal("enter leave enter leave", visits);
            Assert.Equal(Log(zone).Phases("walker"), Log(walker).Phases(zone.Name));
            // Each call is paired with the one after it; a stay right after a leave would mean a
            // new overlap had taken over the state of an ended one.
            Assert.DoesNotContain(Log(zone).calls.Zip(Log(zone).calls.Skip(1)), p => p.First.Phase == "leave" && p.Second.Phase == "stay");
        }
        Assert.Equal(0, host.World.Physics.OverlapCount);
    }

    [Fact]
    public void Listeners_that_switch_volumes_off_or_destroy_objects_mid_step_get_consistent_calls()
    {
        // The walker starts inside two zones at once and eats each zone it enters.
        BoxVolume a = Box(host, "a", new Vector3(0f, 1f, 0f), new Vector3(3f, 2f, 3f));
        BoxVolume b = Box(host, "b", new Vector3(0.5f, 1f, 0f), new Vector3(3f, 2f, 3f));
        BoxVolume c = Box(host, "c", new Vector3(-0.5f, 1f, 0f), new Vector3(3f, 2f, 3f));
        CharacterMover walker = Character(host, "walker", Vector3.Zero, Vector3.Zero);
        // Switching the zone off inside its own enter call sends the leave at once, so no stay may
        // follow.
        Log(walker).onEnter = other => other.Enabled = false;
        // Zone c destroys a different zone while being entered.
        Log(c).onEnter = _ => host.World.Destroy(b.SceneObject);

        host.Step(10);

        // Zone b can be switched off by the walker and is destroyed by c, yet it too must give one
        // enter and one leave, whichever zone is handled first.
        foreach (string zone in new[] { "a", "b", "c" })
        {
            Assert.Equal(new[] { "enter", "leave" }, Log(walker).Phases(zone));
        }
        Assert.Equal(new[] { "enter", "leave" }, Log(a).Phases("walker"));
        Assert.Equal(new[] { "enter", "leave" }, Log(c).Phases("walker"));
        Assert.Equal(0, host.World.Physics.OverlapCount);
        Assert.True(b.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_zone_switched_off_in_a_call_that_switches_others_on_still_sends_its_own_leave()
    {
        // The walker starts inside a and b; entering a switches a off and brings two far zones in.
        BoxVolume a = Box(host, "a", new Vector3(0f, 1f, 0f), new Vector3(3f, 2f, 3f));
        Box(host, "b", new Vector3(0.5f, 1f, 0f), new Vector3(3f, 2f, 3f));
        CharacterMover walker = Character(host, "walker", Vector3.Zero, Vector3.Zero);
        var late = new List<BoxVolume>();
        Log(walker).onEnter = other =>
        {
            // The hook also runs when b is entered; without this check that call would add the
            // late zones a second time.
            if (other != a) return;
            // The removal and the two additions all happen while the step is still sending calls,
            // so the set of volumes changes under it.
            a.Enabled = false;
            late.Add(Box(host, "late1", new Vector3(40f, 1f, 0f), new Vector3(3f, 2f, 3f)));
            late.Add(Box(host, "late2", new Vector3(50f, 1f, 0f), new Vector3(3f, 2f, 3f)));
        };

        host.Step(10);

        Assert.Equal(new[] { "enter", "leave" }, Log(walker).Phases("a"));
        Assert.Equal(new[] { "enter", "leave" }, Log(a).Phases("walker"));
        Assert.Equal("enter", Log(walker).Phases("b")[0]);
        // The late zones are at x = 40 and 50, far from the walker, so a call to or from them
        // could only come from mixed-up overlap records.
        Assert.All(late, zone => Assert.Empty(Log(zone).calls));
        Assert.DoesNotContain(Log(walker).calls, c => c.Other.StartsWith("late"));
    }

    [Theory]
    // triggerA, carriedA, triggerB, carriedB, calls expected
    [InlineData(true, false, true, false, false)]   // two static zones
    [InlineData(true, false, false, false, false)]  // zone over a static wall
    [InlineData(false, true, false, false, false)]  // solid body against a solid wall: no trigger
    [InlineData(false, true, false, true, false)]   // two solid bodies
    [InlineData(true, false, false, true, true)]    // body in a zone
    [InlineData(true, true, false, false, true)]    // a body's trigger over a wall
    [InlineData(true, true, true, true, true)]      // two bodies' triggers
    public void A_pair_triggers_only_with_a_trigger_on_one_side_and_a_body_on_one_side(
        bool triggerA, bool carriedA, bool triggerB, bool carriedB, bool expectCalls)
    {
        // The volumes are half a unit apart and overlap in every row, so only the trigger and body
        // flags decide. For example, a trigger without a body over a solid with one gives calls,
        // while two bare triggers give none.
        TriggerLog logA = Volume("A", triggerA, carriedA, new Vector3(0f, 0f, 0f));
        TriggerLog logB = Volume("B", triggerB, carriedB, new Vector3(0.5f, 0f, 0f));
        host.Step(10);

        Assert.Equal(expectCalls, logA.calls.Count > 0);
        Assert.Equal(expectCalls, logB.calls.Count > 0);
        // An overlap is counted once for the pair, not once for each side.
        Assert.Equal(expectCalls ? 1 : 0, host.World.Physics.OverlapCount);
        if (expectCalls) Assert.Equal(logA.calls.Select(c => c.Phase), logB.calls.Select(c => c.Phase));
    }

    /// <summary>
    /// The handle is a trigger and the crate has a body, which would be enough between separate
    /// objects; sharing the one body is what rules the pair out.
    /// </summary>
    [Fact]
    public void Two_volumes_of_the_same_body_never_trigger_each_other()
    {
        var obj = host.World.Add(new SceneObject("crate"));
        obj.AddComponent<Body>(b => b.isHeld = true);
        TriggerLog log = obj.AddComponent<TriggerLog>();
        obj.AddComponent<BoxVolume>();
        var handle = new SceneObject("handle", obj.Transform);
        handle.AddComponent<BoxVolume>(v => v.isTrigger = true);
        host.Step(10);

        // Listeners on a parent also hear a child's volume, so this one log would catch calls from
        // either volume.
        Assert.Empty(log.calls);
        Assert.Equal(0, host.World.Physics.OverlapCount);
    }

    [Fact]
    public void Zones_far_apart_are_not_compared_and_a_moved_or_huge_zone_is_still_found()
    {
        for (int x = 0; x < 20; x++)
        {
            for (int z = 0; z < 20; z++) Box(host, $"zone{x}_{z}", new Vector3(x * 10f, 1f, z * 10f), new Vector3(2f, 2f, 2f));
        }
        BoxVolume moved = Box(host, "moved", Vector3.Zero, new Vector3(2f, 2f, 2f));
        BoxVolume huge = Box(host, "huge", new Vector3(100f, 1f, 100f), new Vector3(400f, 2f, 400f));
        // At (55, 55) the walker stands midway between grid zones, whose nearest edges are at 51
        // and 59, so the huge zone is the only one it touches.
        CharacterMover walker = Character(host, "walker", new Vector3(55f, 0f, 55f), Vector3.Zero);
        host.Step(5);
        moved.Transform.Position = new Vector3(300f, 1f, 300f);
        host.Step(5);

        // The walker is in the huge zone only; a handful of neighbours at most are looked at.
        Assert.Equal(new[] { "huge" }, Log(walker).calls.Select(c => c.Other).Distinct());
        // The world holds 402 zones, so a search that compared the walker with all of them would
        // go far over the limit.
        Assert.InRange(host.World.Physics.PairChecksLastStep, 1, 4);

        // The moved zone must be found at its new place, although it was first filed at the
        // origin.
        walker.Transform.Position = new Vector3(300f, 0f, 300f);
        host.Step(5);
        Assert.Equal("enter", Log(walker).Phases("moved")[0]);
    }

    [Fact]
    public void A_copy_of_a_placed_zone_works_on_its_own_where_it_is_put()
    {
        BoxVolume original = Box(host, "zone", new Vector3(0f, 1f, 0f), new Vector3(2f, 2f, 2f));
        // The original is stepped first, so the copy is made from a zone already in use by the
        // physics world and must not share its place there.
        host.Step(2);
        SceneObject copy = host.World.Copy(original.SceneObject, new Vector3(20f, 1f, 0f), Quaternion.Identity);
        CharacterMover walker = Character(host, "walker", new Vector3(20f, 0f, 0f), Vector3.Zero);
        host.Step(5);

        // The centre (20, 1, 0) less half the size, (1, 1, 1), gives (19, 0, -1), so the bounds
        // follow the copy's position and not the original's.
        Assert.Equal(new Vector3(19f, 0f, -1f), copy.GetComponent<BoxVolume>()!.WorldBounds.Min);
        Assert.Equal("enter", Log(walker).Phases("zone(Clone)")[0]);
        Assert.Empty(Log(original).calls);
        // The original, the copy and the walker's volume.
        Assert.Equal(3, host.World.Physics.VolumeCount);

        // Moved on, the copy (not its original) hears of it and leaves the walker.
        copy.Transform.Position = new Vector3(40f, 1f, 0f);
        host.Step(2);
        Assert.Equal("leave", Log(walker).Phases("zone(Clone)")[^1]);
        Assert.Empty(Log(original).calls);
    }

    /// <summary>
    /// Adds a volume of default size with a log, for the pair table; a carried one gets a held
    /// Body, and that body is the only thing that sets it apart from a fixed one.
    /// </summary>
    private TriggerLog Volume(string name, bool trigger, bool carried, Vector3 position)
    {
        var obj = host.World.Add(new SceneObject(name));
        obj.Transform.Position = position;
        if (carried) obj.AddComponent<Body>(b => b.isHeld = true);
        obj.AddComponent<BoxVolume>(v => v.isTrigger = trigger);
        return obj.AddComponent<TriggerLog>();
    }
}

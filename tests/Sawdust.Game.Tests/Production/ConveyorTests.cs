/*
 * Runs a conveyor station frame by frame and checks when carriers arrive, how fast they ride, how
 * the gate uncovers their wood and what becomes of them at the exit. Each test builds its own
 * ConveyorFixture, with a level saved beforehand where it matters, runs the clock, then reads the
 * fixture's spawn log and the band's lists. For the first 15 s the belt runs at its top figures
 * whatever level is saved, so tests of a level's own figures must first run past that time.
 */
using Sawdust.Engine.Physics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Game.Frame;
using Sawdust.Game.Production;
using Sawdust.Game.Scenes.Stations;

namespace Sawdust.Game.Tests.Production;

public class ConveyorTests
{
    /// <summary>
    /// One frame at 60 a second, the unit for time tolerances: a spawn can only happen on a frame,
    /// so it may come a little after it is due.
    /// </summary>
    private const float Frame = 1f / 60f;

    [Fact]
    public void The_first_carrier_comes_on_the_first_frame()
    {
        using var f = new ConveyorFixture();
        f.Step();
        Assert.Single(f.Spawns);
        Assert.Single(f.Band.resourcesOnBand);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(1)]
    [InlineData(2)]
    public void For_the_first_15_s_carriers_come_every_2_s_at_speed_1_and_the_belt_scrolls_0_3_per_s(int? savedLevel)
    {
        using var f = new ConveyorFixture(savedLevel);
        // The first carrier comes on this frame, so the scroll is measured from here; 13.9 s more
        // ends just short of the spawn due at 14 s.
        f.Step();
        float offsetAtStart = f.Belt.MainTextureOffset.X;
        float start = f.Now;
        f.Run(13.9f);

        // Spawns at 0, 2, 4, ... 12 (the comparison is strict, so each comes within a frame after the 2 s).
        Assert.Equal(7, f.Spawns.Count);
        // The first frame past the interval spawns, up to one frame late; the other half frame
        // leaves room for rounding.
        Assert.All(Gaps(f.Spawns), gap => Assert.InRange(gap, 2f, 2f + 1.5f * Frame));
        Assert.All(f.Spawns, s => Assert.Equal(1f, ConveyorFixture.Follower(s.Carrier).speed));
        // Measured against the clock time that really passed, not the 13.9 s asked for. The offset
        // runs downwards, to about -4.17 here.
        Assert.Equal(-0.3f * (f.Now - start), f.Belt.MainTextureOffset.X - offsetAtStart, 3);
        Assert.Equal(0f, f.Belt.MainTextureOffset.Y);
        // The bump map must scroll with the main texture, or the relief would slide across the
        // picture.
        Assert.Equal(f.Belt.MainTextureOffset, f.Belt.GetTextureOffset("_BumpMap"));
    }

    /// <summary>
    /// Interval times speed is the room between carriers: 4 × 0.5 = 2, 3 × 0.75 = 2.25, 2 × 1 = 2.
    /// A saved level of 7 is expected to run with the figures of level 3.
    /// </summary>
    [Theory]
    [InlineData(1, 4f, 0.5f, 0.1f)]
    [InlineData(2, 3f, 0.75f, 0.2f)]
    [InlineData(3, 2f, 1f, 0.3f)]
    [InlineData(7, 2f, 1f, 0.3f)]
    public void After_the_warm_up_the_saved_level_sets_interval_speed_and_scroll(int level, float interval, float speed, float scroll)
    {
        using var f = new ConveyorFixture(level);
        f.Run(15.5f);
        int before = f.Spawns.Count;
        float offset = f.Belt.MainTextureOffset.X;
        float start = f.Now;
        // At the slowest interval, 4 s and up to a frame late, three spawns take at most 12.05 s,
        // so 12.1 s holds three at every level.
        f.Run(12.1f);

        List<(float Time, SceneObject Carrier)> late = f.Spawns.Skip(before).ToList();
        Assert.True(late.Count >= 3, $"only {late.Count} carriers after the warm-up");
        Assert.All(Gaps(late), gap => Assert.InRange(gap, interval, interval + 1.5f * Frame));
        Assert.All(late, s => Assert.Equal(speed, ConveyorFixture.Follower(s.Carrier).speed));
        Assert.Equal(-scroll * (f.Now - start), f.Belt.MainTextureOffset.X - offset, 3);
    }

    [Fact]
    public void Raising_the_level_speeds_up_carriers_already_on_the_belt_and_is_saved()
    {
        using var f = new ConveyorFixture(1);
        f.Run(20f);
        // The newest carrier has the longest ride left, so it is still on the belt for the second
        // measured below.
        SceneObject riding = f.Band.resourcesOnBand[^1];
        Assert.Equal(0.5f, ConveyorFixture.Follower(riding).speed);
        float distance = ConveyorFixture.Follower(riding).distanceTravelled;

        f.Band.IncreaseCurrentLevel();
        // No frame runs between the call and this check: raising the level must itself set the
        // speed of the carriers on the belt.
        Assert.All(f.Band.resourcesOnBand, c => Assert.Equal(0.75f, ConveyorFixture.Follower(c).speed));
        Assert.Equal(2, f.Station.World.Store.GetInt(Key.CurrentLevel(ConveyorFixture.Name)));
        f.Run(1f);
        Assert.InRange(ConveyorFixture.Follower(riding).distanceTravelled - distance, 0.74f, 0.76f);
    }

    [Fact]
    public void The_conveyor_takes_its_saved_level_from_its_speed_upgrade_and_never_alone()
    {
        using (var f = new ConveyorFixture(2))
        {
            f.Run(16f);
            Assert.Equal(2, f.Band.currentLevel);
            Assert.Equal(3f, f.Band.GetInstantiateTime());
        }

        using var bare = new ConveyorFixture(2);
        // With the upgrade inactive before the first frame, the band stays at level 1 although the
        // store holds 2.
        bare.Root.GetComponentInChildren<UpgradeBand>()!.SceneObject.SetActive(false);
        bare.Run(16f);
        Assert.Equal(1, bare.Band.currentLevel);
    }

    [Fact]
    public void The_gate_hides_the_raw_log_and_shows_each_piece_as_it_passes()
    {
        using var f = new ConveyorFixture();
        f.Step();
        SceneObject first = f.Spawns[0].Carrier;
        SceneObject effect = f.Root.Transform.FindDeep(ConveyorStation.GateEffectName)!.SceneObject;
        // Child 0 is the raw log and the other three are the pieces; the fixture's Pieces relies
        // on that order when it skips the first child.
        Assert.Equal(4, first.Transform.ChildCount);

        f.Run(5f);
        Assert.True(first.Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.True(ConveyorFixture.PiecesHidden(first));
        Assert.False(effect.ActiveSelf);

        // The front piece reaches the gate before the back one.
        f.RunUntil(() => ConveyorFixture.Pieces(first).Any(p => p.GetComponent<MeshRenderer>()!.Enabled), 5f, "a piece at the gate");
        // The wait ended on the first piece to show, so the others must still be hidden: pieces
        // are uncovered one by one.
        Assert.False(ConveyorFixture.PiecesShown(first));
        Assert.True(effect.ActiveSelf);

        f.Run(2f);
        Assert.True(ConveyorFixture.PiecesShown(first));
        Assert.False(first.Transform.GetChild(0).SceneObject.ActiveSelf);
        // The newest carrier has not reached the gate, so uncovering one carrier's wood must leave
        // the others alone.
        Assert.True(ConveyorFixture.PiecesHidden(f.Band.resourcesOnBand[^1]));
    }

    [Fact]
    public void A_whole_carrier_is_pooled_at_the_exit_and_reused_hidden_again_while_one_that_lost_a_piece_is_put_away()
    {
        using var f = new ConveyorFixture();
        f.Step();
        // The second carrier comes just after 2 s, so 2.1 s puts two in the log.
        f.Run(2.1f);
        SceneObject whole = f.Spawns[0].Carrier;
        SceneObject robbed = f.Spawns[1].Carrier;
        SceneObject taken = ConveyorFixture.Pieces(robbed).First();
        taken.Transform.SetParent(null);

        f.RunUntil(() => !whole.ActiveSelf, 30f, "the first carrier at the exit");
        Assert.Contains(whole, f.Band.resourceOnPool);
        Assert.DoesNotContain(whole, f.Band.resourcesOnBand);
        Assert.Equal(4, whole.Transform.ChildCount);
        Assert.False(whole.GetComponent<BoxVolume>()!.Enabled);
        // Pooling resets the distance; a carrier that kept it would start its next ride at the
        // exit.
        Assert.Equal(0f, ConveyorFixture.Follower(whole).distanceTravelled);

        // The pool hands out its oldest carrier at the next spawn, looking new again.
        f.RunUntil(() => f.Spawns[^1].Carrier == whole, 6f, "the pooled carrier reused");
        Assert.True(whole.ActiveSelf);
        Assert.DoesNotContain(whole, f.Band.resourceOnPool);
        Assert.True(whole.Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.True(ConveyorFixture.PiecesHidden(whole));
        Assert.False(whole.GetComponent<BoxVolume>()!.Enabled);

        // Put away means out of the world but not destroyed: the carrier is kept in spentCarriers,
        // while the piece taken from it stays in the world.
        f.RunUntil(() => robbed.World is null, 5f, "the robbed carrier put away");
        Assert.DoesNotContain(robbed, f.Band.resourceOnPool);
        Assert.Contains(robbed, f.Band.spentCarriers);
        Assert.False(robbed.IsDestroyed);
        Assert.False(taken.IsDestroyed);
        Assert.Same(f.Station.World, taken.World);

        // The reused carrier rides from the start instead of going straight back into the pool.
        f.Run(3f);
        Assert.True(whole.ActiveSelf);
        Assert.InRange(ConveyorFixture.Follower(whole).distanceTravelled, 1f, 4f);
        Assert.True(whole.GetComponent<BoxVolume>()!.Enabled);
    }

    [Fact]
    public void The_pick_up_zone_remembers_the_latest_piece_to_ride_in_even_with_nobody_there()
    {
        using var f = new ConveyorFixture();
        f.Step();
        // One carrier only, so nothing else rides into the zone.
        f.Band.instantiateTimeLevel1 = f.Band.instantiateTimeLevel2 = f.Band.instantiateTimeLevel3 = 1000f;
        SceneObject carrier = f.Spawns[0].Carrier;
        var seen = new List<SceneObject>();
        f.RunUntil(() =>
        {
            // Notes only changes, so a piece remembered over many frames is listed once.
            if (f.Zone.currentWood is { } w && (seen.Count == 0 || seen[^1] != w)) seen.Add(w);
            return carrier.Transform.Position.Z > ConveyorStation.ZoneTo + 1.5f;
        }, 30f, "the carrier past the zone");

        // Front piece first: children 3, 2, 1; each later one replaces the one before.
        List<SceneObject> pieces = ConveyorFixture.Pieces(carrier).ToList();
        Assert.Equal([pieces[2], pieces[1], pieces[0]], seen);
        // The carrier is past the zone by now, so the memory is not cleared when a piece rides
        // out.
        Assert.Same(pieces[0], f.Zone.currentWood);
    }

    /// <summary>
    /// Spawns at 0, 2 and 4 give gaps 2 and 2. Fewer than two spawns give no gaps, and Assert.All
    /// passes on an empty list, so callers check the number of spawns first.
    /// </summary>
    private static IEnumerable<float> Gaps(IReadOnlyList<(float Time, SceneObject Carrier)> spawns) =>
        spawns.Zip(spawns.Skip(1), (a, b) => b.Time - a.Time);

    [Theory]
    // A third of a second a frame: the console's fastest speed, a faster one held to it, and a stall frame's step.
    [InlineData(1f)]
    [InlineData(20f)]
    [InlineData(100f)]
    public void At_any_speed_a_reused_carrier_rides_the_whole_belt_and_its_wood_can_be_taken(float scale)
    {
        using var f = new ConveyorFixture(3);
        f.Run(20f);
        f.Station.World.Clock.TimeScale = scale;
        f.Station.StandAt(ConveyorFixture.InZone);
        // Room enough that full hands never stop the character taking wood.
        f.Station.Stack.maxStackCount = 1000;
        float ride = f.Band.bandPath!.Length / f.Band.GetBandTime();
        var boarded = new Dictionary<SceneObject, float>();
        var rides = new List<float>();
        // Carriers already riding are timed from their next ride on.
        var riding = new HashSet<SceneObject>(f.Band.resourcesOnBand);
        double end = f.Now + 120f;
        while (f.Now < end)
        {
            f.Step();
            riding.RemoveWhere(c => !f.Band.resourcesOnBand.Contains(c));
            foreach (SceneObject carrier in f.Band.resourcesOnBand)
            {
                // TryAdd keeps the time a carrier was first seen on this ride; later frames do not
                // overwrite it.
                if (!riding.Contains(carrier)) boarded.TryAdd(carrier, f.Now);
            }
            // Copied to a list because the loop removes entries from the dictionary it reads.
            foreach (SceneObject carrier in boarded.Keys.Where(c => !f.Band.resourcesOnBand.Contains(c)).ToList())
            {
                rides.Add(f.Now - boarded[carrier]);
                boarded.Remove(carrier);
            }
        }
        Assert.True(rides.Count >= 40, $"{rides.Count} rides");
        // A reused carrier sent straight back off the belt would show a ride near zero; the tenth
        // allowed covers the coarse frames at high speed.
        Assert.All(rides, r => Assert.True(r > 0.9f * ride, $"a ride of {r} s on a belt of {ride} s"));
        // Each carrier brings three pieces, so 2.5 a ride allows for a few missed.
        Assert.True(f.Station.Stack.stackingWoodList.Count >= 2.5f * rides.Count, $"{f.Station.Stack.stackingWoodList.Count} wood taken from {rides.Count} carriers");
    }
}

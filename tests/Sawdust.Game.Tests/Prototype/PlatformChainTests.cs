/*
 * Checks how the chain of platforms behind the runner grows, closes up, breaks and moves. The
 * runner is the first entry of the chain; each element behind it follows the one in front, sits
 * one unit further back and has 0.05 s more movement time. Some tests let physics bring about the
 * contact, but most call TriggerEnter on a platform manager, door, barrier or saw directly and
 * then read chain, tags, leaders and counters. Throwing makes platforms collectable again after
 * they land, while deleting destroys them.
 */
using System.Numerics;
using Sawdust.Engine.Scene;
using Sawdust.Game.Frame;
using Sawdust.Game.Prototype;
using static Sawdust.Game.Tests.Prototype.RunnerFixture;

namespace Sawdust.Game.Tests.Prototype;

public class PlatformChainTests
{
    [Fact]
    public void A_platform_the_runner_runs_into_is_element_1_with_0_05_s_and_one_element_1_touches_is_element_2_with_0_1_s()
    {
        var f = new RunnerFixture();
        // Half a unit ahead of the runner and within its reach, so the contact comes from physics
        // and not from a direct call.
        SceneObject first = f.AddPlatform(new Vector3(0f, 0f, 0.5f));
        f.Host.Step(3);

        Assert.Equal(new[] { f.Runner, first }, f.Chain);
        // Losing the platform tag is what marks it as taken; a thrown platform gets the tag back.
        Assert.Equal(SceneNames.Untagged, first.Tag);
        Assert.True(Manager(first).Enabled);
        Assert.Equal(0.05f, Manager(first).movementTime, 5);
        Assert.Equal(f.Runner, Leader(first));
        Assert.Equal(-1f, first.Transform.Position.Z, 4);

        // Behind element 1, out of the runner's reach; later than the haptics' tenth of a second.
        f.Host.RunSeconds(0.15f);
        SceneObject second = f.AddPlatform(new Vector3(0f, 0f, -1.6f));
        f.Host.RunSeconds(0.15f);

        Assert.Equal(new[] { f.Runner, first, second }, f.Chain);
        Assert.Equal(0.1f, Manager(second).movementTime, 5);
        Assert.Equal(first, Leader(second));
        // The place in the chain decides the position, not where the platform lay: it moves from
        // -1.6 to -2, two units behind the runner.
        Assert.Equal(-2f, second.Transform.Position.Z, 4);
        Assert.Equal(2, f.Count(StatCounters.PlatformsCollected));
        Assert.Equal(new[] { "Selection", "Selection" }, f.Feedback.HapticNames);
    }

    [Fact]
    public void A_platform_touched_in_the_middle_goes_right_behind_the_toucher_and_the_old_follower_follows_the_newcomer()
    {
        var f = new RunnerFixture();
        List<SceneObject> chain = f.BuildChain(2);
        SceneObject a = chain[0];
        SceneObject b = chain[1];
        // Far from the whole chain, so that only the direct call below can collect it.
        SceneObject c = f.AddPlatform(new Vector3(6f, 0f, 30f));

        Manager(a).TriggerEnter(Volume(c));
        f.Host.Step();

        Assert.Equal(new[] { f.Runner, a, c, b }, f.Chain);
        Assert.Equal(a, Leader(c));
        Assert.Equal(c, Leader(b));
        // The old leader must be replaced, not joined by the new one; with two sources the
        // follower would be drawn towards both.
        Assert.Equal(1, Constraint(b).SourceCount);
        // Times follow the place in the chain, so b goes from 0.1 to 0.15 though nothing touched
        // it. Rounding removes the float error of the sums before the exact comparison.
        Assert.Equal(new[] { 0.05f, 0.1f, 0.15f }, new[] { a, c, b }.Select(e => MathF.Round(Manager(e).movementTime, 5)));
        Assert.Equal(new[] { -1f, -2f, -3f }, new[] { a, c, b }.Select(e => MathF.Round(e.Transform.Position.Z, 4)));
    }

    [Fact]
    public void Only_elements_of_the_chain_collect_and_a_platform_they_ignore_stays_collectable()
    {
        var f = new RunnerFixture();
        SceneObject loose = f.AddPlatform(new Vector3(5f, 0f, 10f));
        SceneObject other = f.AddPlatform(new Vector3(5f, 0f, 10.3f));
        SceneObject outsider = f.AddPlatform(new Vector3(-5f, 0f, 10f));
        // Without the tag, and not in the chain, it can neither be collected nor collect.
        outsider.Tag = SceneNames.Untagged;
        f.Host.Step(3);

        // Two loose platforms lying on each other, and a platform that is no element.
        Manager(outsider).TriggerEnter(Volume(loose));
        f.Host.Step();
        Assert.Equal(new[] { f.Runner }, f.Chain);
        Assert.Equal(SceneNames.Platform, loose.Tag);
        Assert.Equal(SceneNames.Platform, other.Tag);
        Assert.Equal(0, f.Count(StatCounters.PlatformsCollected));

        // The same platform is taken as soon as the toucher belongs to the chain, which shows that
        // the toucher was the reason for the refusal above. The chain changes within the call,
        // with no frame needed.
        Manager(f.Runner).TriggerEnter(Volume(loose));
        Assert.Equal(new[] { f.Runner, loose }, f.Chain);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Thrown_platforms_land_7_to_14_units_ahead_within_5_sideways_and_can_be_collected_once_they_land(int seed)
    {
        var f = new RunnerFixture();
        // A fixed seed makes the random landing places repeatable, so a failing case can be run
        // again with the same throw.
        f.Host.World.Random.Reseed(seed);
        List<SceneObject> chain = f.BuildChain(3);
        // Each platform's distance is measured from its own place, so all the starting positions
        // are needed before the throw.
        Vector3[] before = chain.Select(p => p.Transform.Position).ToArray();
        f.Host.RunSeconds(0.15f);

        Manager(chain[0]).ThrowPlatforms();
        Assert.Equal(new[] { f.Runner }, f.Chain);
        // The tag returns at once, while the volume stays off until landing. The disabled volume
        // is therefore what keeps a platform in the air from being collected.
        Assert.All(chain, p =>
        {
            Assert.Equal(SceneNames.Platform, p.Tag);
            Assert.False(Volume(p).Enabled);
            Assert.False(Manager(p).Enabled);
            Assert.False(Constraint(p).Enabled);
        });
        Assert.Equal(3, f.Count(StatCounters.PlatformsThrown));
        Assert.Contains("RigidImpact", f.Feedback.HapticNames);

        // The runner reaching a platform in the air does not collect it.
        f.Host.RunSeconds(0.25f);
        // Puts the runner on the ground at the platform's X and Z, the spot where a contact would
        // happen if the volume were on.
        f.Runner.Transform.Position = chain[0].Transform.Position with { Y = 0f };
        f.Host.Step(3);
        Assert.Equal(new[] { f.Runner }, f.Chain);
        // Moved out of the landing area, which ends at 5 sideways, before the volumes come back
        // on; otherwise the runner could collect a platform as it lands.
        f.Runner.Transform.Position = new Vector3(15f, 0f, -30f);
        f.Host.RunSeconds(0.3f);
        for (int i = 0; i < chain.Count; i++)
        {
            Vector3 landed = chain[i].Transform.Position;
            // Ahead means towards positive Z: an element at -2 lands between 5 and 12.
            float ahead = landed.Z - before[i].Z;
            Assert.InRange(ahead, 7f, 14f);
            // Throws go a whole number of units, so a fractional distance fails even inside the
            // range.
            Assert.Equal(MathF.Round(ahead), ahead, 3);
            Assert.InRange(landed.X, -5f, 5f);
            Assert.Equal(MathF.Round(landed.X), landed.X, 3);
            Assert.Equal(before[i].Y, landed.Y, 4);
            Assert.True(Volume(chain[i]).Enabled);
        }

        SceneObject target = chain[0];
        f.Runner.Transform.Position = target.Transform.Position with { Y = 0f };
        f.Host.Step(3);
        Assert.Contains(target, f.Chain);
        Assert.Equal(SceneNames.Untagged, target.Tag);
    }

    [Fact]
    public void The_runner_is_never_thrown_off_its_own_chain()
    {
        var f = new RunnerFixture();
        List<SceneObject> chain = f.BuildChain(2);
        // Called on the runner, this throws what follows it; the next two calls would remove the
        // runner itself if it were treated like a platform.
        Manager(f.Runner).ThrowPlatforms();
        Manager(f.Runner).ThrowThis();
        Manager(f.Runner).DeletePlatform();
        f.Host.RunSeconds(0.6f);

        Assert.Equal(new[] { f.Runner }, f.Chain);
        Assert.Equal("Player", f.Runner.Tag);
        Assert.True(f.Runner.Exists());
        // Height is left out of the comparison; only a move along the ground would count as a
        // throw.
        Assert.Equal(Vector3.Zero, f.Runner.Transform.Position with { Y = 0f });
        Assert.All(chain, p => Assert.Equal(SceneNames.Platform, p.Tag));
    }

    [Fact]
    public void The_money_door_takes_the_element_it_meets_and_throws_the_rest_and_lets_the_runner_by()
    {
        var f = new RunnerFixture();
        List<SceneObject> chain = f.BuildChain(3);
        var doorObject = new SceneObject("MoneyDoor");
        MoneyDoor door = doorObject.AddComponent<MoneyDoor>();
        f.Host.World.Add(doorObject);

        // The runner does not pay, so the door must still be open to payment for the first
        // platform.
        door.TriggerEnter(Volume(f.Runner));
        Assert.False(door.isPaid);
        door.TriggerEnter(Volume(chain[0]));
        // By now this platform has been thrown and the door is paid, so a second contact must not
        // destroy it: one platform is taken and two are thrown.
        door.TriggerEnter(Volume(chain[1]));
        f.Host.Step();

        Assert.True(door.isPaid);
        Assert.Equal(new[] { f.Runner }, f.Chain);
        Assert.False(chain[0].Exists());
        Assert.All(chain.Skip(1), p => Assert.Equal(SceneNames.Platform, p.Tag));
        Assert.Equal(2, f.Count(StatCounters.PlatformsThrown));
    }

    [Fact]
    public void A_barrier_throws_the_element_it_hits_and_those_behind_it_and_the_runner_hitting_it_loses_the_whole_chain()
    {
        var f = new RunnerFixture();
        List<SceneObject> chain = f.BuildChain(4);
        var barrierObject = new SceneObject("Barrier");
        RunnerObstacle barrier = barrierObject.AddComponent<RunnerObstacle>();
        f.Host.World.Add(barrierObject);

        // Hitting the third of four throws it and the one behind it. The runner's hit then throws
        // the two left, which brings the counter to 2 + 2 = 4.
        barrier.TriggerEnter(Volume(chain[2]));
        Assert.Equal(new[] { f.Runner, chain[0], chain[1] }, f.Chain);
        barrier.TriggerEnter(Volume(f.Runner));
        Assert.Equal(new[] { f.Runner }, f.Chain);
        Assert.Equal(4, f.Count(StatCounters.PlatformsThrown));
    }

    [Fact]
    public void A_saw_cuts_the_platform_it_meets_out_of_the_chain_and_lets_the_runner_by()
    {
        var f = new RunnerFixture();
        List<SceneObject> chain = f.BuildChain(3);
        var sawObject = new SceneObject("Saw");
        RunnerSaw saw = sawObject.AddComponent<RunnerSaw>();
        f.Host.World.Add(sawObject);

        saw.TriggerEnter(Volume(f.Runner));
        // Unlike the barrier, the saw removes just the element it meets. The one behind closes up
        // to the new leader, and nothing is counted as thrown.
        saw.TriggerEnter(Volume(chain[1]));
        f.Host.Step();

        Assert.Equal(new[] { f.Runner, chain[0], chain[2] }, f.Chain);
        Assert.False(chain[1].Exists());
        Assert.Equal(chain[0], Leader(chain[2]));
        Assert.Equal(0, f.Count(StatCounters.PlatformsThrown));
    }

    [Fact]
    public void Deleting_a_middle_platform_closes_the_gap_and_deleting_one_outright_leaves_its_follower_behind()
    {
        var f = new RunnerFixture();
        List<SceneObject> chain = f.BuildChain(4);
        SceneObject a = chain[0], b = chain[1], c = chain[2], d = chain[3];

        // Those behind b each move up one place: c goes from 0.15 s and -3 to 0.1 s and -2.
        Manager(b).DeletePlatform();
        f.Host.Step();
        Assert.Equal(new[] { f.Runner, a, c, d }, f.Chain);
        Assert.False(b.Exists());
        Assert.Equal(a, Leader(c));
        Assert.Equal(new[] { 0.05f, 0.1f, 0.15f }, new[] { a, c, d }.Select(e => MathF.Round(Manager(e).movementTime, 5)));
        Assert.Equal(new[] { -1f, -2f, -3f }, new[] { a, c, d }.Select(e => MathF.Round(e.Transform.Position.Z, 4)));

        // Waits out the haptics interval and clears the log, so the one entry expected below can
        // only come from the next deletion.
        f.Host.RunSeconds(0.15f);
        f.Feedback.Haptics.Clear();
        // d is the last element, so here no follower is affected.
        Manager(d).DeleteThis();
        f.Host.Step();
        Assert.Equal(new[] { f.Runner, a, c }, f.Chain);
        Assert.False(d.Exists());
        Assert.Equal(new[] { "Warning" }, f.Feedback.HapticNames);
    }

    [Fact]
    public void The_chain_sways_after_the_runner_later_the_further_back_and_settles_in_line()
    {
        var f = new RunnerFixture();
        List<SceneObject> chain = f.BuildChain(3);
        // A sudden sideways jump of 4 units makes the lag of each element visible.
        f.Runner.Transform.Position = new Vector3(4f, 0f, 0f);
        f.Host.RunSeconds(0.1f);
        float[] x = chain.Select(p => p.Transform.Position.X).ToArray();
        // Further back means a longer movement time, so shortly after the jump each element has
        // covered less of the way than the one in front.
        Assert.True(x[0] > x[1] && x[1] > x[2] && x[2] > 0f, string.Join(", ", x));

        // Two seconds is many times the longest movement time of 0.15 s, so the whole chain has
        // caught up.
        f.Host.RunSeconds(2f);
        Assert.All(chain, p => Assert.Equal(4f, p.Transform.Position.X, 2));
    }

    [Fact]
    public void A_pickup_pulses_the_platforms_from_the_far_end_and_the_runners_figure_and_all_end_at_their_size()
    {
        var f = new RunnerFixture();
        List<SceneObject> chain = f.BuildChain(2);
        // Lets the chain come to rest, so a size above one afterwards belongs to the pickup below.
        f.Host.RunSeconds(0.5f);
        SceneObject figure = f.Runner.Transform.Find(Sawdust.Game.Player.IdleCharacterAnimation.ModelName)!.SceneObject;

        SceneObject third = f.AddPlatform(new Vector3(0f, 0f, 40f));
        Manager(chain[1]).TriggerEnter(Volume(third));
        f.Host.Step(3);
        // The wave starts at the newcomer: after three frames it has grown, while the platform
        // nearest the runner still has exactly its own size.
        Assert.True(third.Transform.LocalScale.X > 1f);
        Assert.Equal(1f, chain[0].Transform.LocalScale.X);

        // The peak falls somewhere within the thirty frames, so the largest value is tracked
        // instead of sampling a single moment.
        float runnerPeak = 1f;
        for (int i = 0; i < 30; i++)
        {
            f.Host.Step();
            runnerPeak = MathF.Max(runnerPeak, figure.Transform.LocalScale.X);
        }
        Assert.True(runnerPeak > 1f);
        Assert.True(runnerPeak <= 1.2f);
        // The pulse belongs to the figure below the runner; the runner's own object keeps scale
        // one.
        Assert.Equal(Vector3.One, f.Runner.Transform.LocalScale);
        Assert.All(f.Chain.Skip(1), p => Assert.Equal(Vector3.One, p.Transform.LocalScale));
        Assert.Equal(Vector3.One, figure.Transform.LocalScale);
    }
}

/*
 * Checks the constraint that moves an object to the weighted mean of its sources, each shifted by
 * an offset. Place and Follower put objects into a shared world in call order, sources are added
 * afterwards, and stepping the host lets the constraints move their objects. The tests cover the
 * mean and its axes, chains and loops of followers, and the cases where a source or the constraint
 * itself doesn't count.
 */
using System.Numerics;
using Sawdust.Engine.Constraints;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Scene;

namespace Sawdust.Engine.Tests.Constraints;

public class FollowConstraintTests
{
    private readonly GameHost host = new();

    /// <summary>
    /// Adds the object to the world straight away, so the order of calls to Place and Follower is
    /// also the order in which objects join it.
    /// </summary>
    private SceneObject Place(string name, Vector3 at)
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = at;
        host.World.Add(obj);
        return obj;
    }

    private FollowConstraint Follower(string name, Vector3 at, FollowAxes axes = FollowAxes.All)
    {
        SceneObject obj = Place(name, at);
        // Both fields are set while the component is being added. The sources come later, so a
        // follower has none until the test calls AddSource.
        return obj.AddComponent<FollowConstraint>(c =>
        {
            c.axes = axes;
            c.isActive = true;
        });
    }

    [Fact]
    public void Sits_at_the_weighted_mean_of_its_sources_each_with_its_own_offset()
    {
        SceneObject a = Place("A", new Vector3(0f, 0f, 0f));
        SceneObject b = Place("B", new Vector3(8f, 4f, 0f));
        // The far-off start must not show in the result: with all axes driven, the old position
        // takes no part in the mean.
        FollowConstraint f = Follower("F", new Vector3(100f, 100f, 100f));
        f.AddSource(new FollowSource(a.Transform, 1f), new Vector3(0f, 0f, 2f));
        f.AddSource(new FollowSource(b.Transform, 3f), new Vector3(0f, 0f, -2f));
        host.Step();
        // (1 x (0,0,2) + 3 x (8,4,-2)) / 4
        Assert.Equal(new Vector3(6f, 3f, -1f), f.Transform.Position);
    }

    [Theory]
    [InlineData(FollowAxes.X, 5f, 10f, 20f)]
    [InlineData(FollowAxes.Y, 1f, 6f, 20f)]
    [InlineData(FollowAxes.Z, 1f, 10f, 6f)]
    [InlineData(FollowAxes.X | FollowAxes.Z, 5f, 10f, 6f)]
    [InlineData(FollowAxes.All, 5f, 6f, 6f)]
    public void Drives_only_the_chosen_axes_and_leaves_the_others_where_they_are(FollowAxes axes, float x, float y, float z)
    {
        SceneObject leader = Place("Leader", new Vector3(5f, 6f, 7f));
        FollowConstraint f = Follower("F", new Vector3(1f, 10f, 20f), axes);
        // The target is (5, 6, 7) + (0, 0, -1) = (5, 6, 6). An axis that isn't driven keeps its
        // value from the start, (1, 10, 20).
        f.AddSource(new FollowSource(leader.Transform, 1f), new Vector3(0f, 0f, -1f));
        host.Step();
        Assert.Equal(new Vector3(x, y, z), f.Transform.Position);
    }

    [Fact]
    public void A_chain_built_tail_first_keeps_its_spacing_in_the_frame_its_head_moves()
    {
        SceneObject head = Place("Head", Vector3.Zero);
        // The tail joins the world first, so its late call comes before its leaders'.
        FollowConstraint third = Follower("Third", Vector3.Zero, FollowAxes.Z);
        FollowConstraint second = Follower("Second", Vector3.Zero, FollowAxes.Z);
        FollowConstraint first = Follower("First", Vector3.Zero, FollowAxes.Z);
        first.AddSource(new FollowSource(head.Transform, 1f), new Vector3(0f, 0f, -1f));
        second.AddSource(new FollowSource(first.Transform, 1f), new Vector3(0f, 0f, -1f));
        third.AddSource(new FollowSource(second.Transform, 1f), new Vector3(0f, 0f, -1f));
        // This step settles the chain at -1, -2 and -3, so the next one shows how a move of the
        // head travels down it.
        host.Step();

        head.Transform.Position = new Vector3(0f, 0f, 10f);
        host.Step();
        // All three have to follow within one frame. Run in joining order, the third would read
        // the second's old -2 and stay at -3, so a follower must bring its leader up to date
        // before reading it.
        Assert.Equal(new[] { 9f, 8f, 7f }, new[] { first, second, third }.Select(c => c.Transform.Position.Z));
    }

    [Fact]
    public void Off_inactive_or_with_only_weightless_sources_the_object_stays_put()
    {
        SceneObject leader = Place("Leader", new Vector3(3f, 0f, 0f));
        FollowConstraint inactive = Follower("Inactive", Vector3.Zero);
        // Three separate reasons not to move: the constraint's own flag, the component being
        // disabled, and a total weight of 0, which leaves no mean to divide out.
        inactive.isActive = false;
        FollowConstraint disabled = Follower("Disabled", Vector3.Zero);
        disabled.Enabled = false;
        FollowConstraint weightless = Follower("Weightless", Vector3.Zero);
        inactive.AddSource(new FollowSource(leader.Transform, 1f));
        disabled.AddSource(new FollowSource(leader.Transform, 1f));
        weightless.AddSource(new FollowSource(leader.Transform, 0f));
        host.Step(2);

        foreach (FollowConstraint c in new[] { inactive, disabled, weightless }) Assert.Equal(Vector3.Zero, c.Transform.Position);
    }

    [Fact]
    public void A_destroyed_source_counts_for_nothing_and_leaves_the_follower_where_it_was()
    {
        SceneObject gone = Place("Gone", new Vector3(9f, 0f, 0f));
        SceneObject kept = Place("Kept", new Vector3(1f, 0f, 0f));
        FollowConstraint orphan = Follower("Orphan", Vector3.Zero);
        FollowConstraint shared = Follower("Shared", Vector3.Zero);
        orphan.AddSource(new FollowSource(gone.Transform, 1f));
        shared.AddSource(new FollowSource(gone.Transform, 1f));
        shared.AddSource(new FollowSource(kept.Transform, 1f));
        host.World.Destroy(gone);
        host.Step();
        // The destroyed source still counts in this step: (9 + 1) / 2 = 5. The removal shows from
        // the next step on.
        Assert.Equal(new Vector3(5f, 0f, 0f), shared.Transform.Position);

        // Moving the destroyed object shows whether anyone still reads it. The orphan stays at 9,
        // its last place, and does not go to 50 or back to zero; the shared one falls to its
        // remaining source at 1.
        gone.Transform.Position = new Vector3(50f, 0f, 0f);
        host.Step();
        Assert.Equal(new Vector3(9f, 0f, 0f), orphan.Transform.Position);
        Assert.Equal(new Vector3(1f, 0f, 0f), shared.Transform.Position);
    }

    [Fact]
    public void Swapping_the_first_source_relinks_the_follower_to_the_new_leader()
    {
        SceneObject oldLeader = Place("Old", new Vector3(0f, 0f, 0f));
        SceneObject newLeader = Place("New", new Vector3(0f, 0f, 20f));
        FollowConstraint f = Follower("F", Vector3.Zero, FollowAxes.Z);
        f.AddSource(new FollowSource(oldLeader.Transform, 1f), new Vector3(0f, 0f, -1f));
        host.Step();
        Assert.Equal(-1f, f.Transform.Position.Z);

        // The source is removed and another added in the same slot between two steps, so anything
        // remembered about the first leader has to be renewed. A stale link would leave the
        // follower at -1 instead of 20 - 1 = 19.
        f.RemoveSource(0);
        f.AddSource(new FollowSource(newLeader.Transform, 1f), new Vector3(0f, 0f, -1f));
        host.Step();
        Assert.Equal(1, f.SourceCount);
        Assert.Equal(19f, f.Transform.Position.Z);
    }

    [Fact]
    public void Two_constraints_following_each_other_do_not_hang_the_frame()
    {
        FollowConstraint a = Follower("A", new Vector3(0f, 0f, 0f));
        FollowConstraint b = Follower("B", new Vector3(0f, 0f, 4f));
        a.AddSource(new FollowSource(b.Transform, 1f));
        b.AddSource(new FollowSource(a.Transform, 1f));
        // Bringing leaders up to date first would recurse for ever around this loop unless it is
        // broken somewhere. The end position is left open: if A moves first both end at 4,
        // otherwise both at 0, so the check asks only that they meet.
        host.Step();
        Assert.Equal(a.Transform.Position, b.Transform.Position);
    }
}

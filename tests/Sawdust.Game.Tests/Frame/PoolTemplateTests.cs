/*
 * Checks PoolTemplate, which keeps hidden copies of a template under a holder object and hands
 * them out from the front of its list. Spawn shows a copy until it is put back by hand,
 * SpawnForAWhile also returns it after a time, and DestroyObject puts it back at the end. The Pool
 * helper builds the component and runs one frame, so that the copies exist before a test uses
 * them. The later tests guard the rule that a copy is in the list at most once, and not while it
 * is out.
 */
using System.Numerics;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Scene;
using Sawdust.Game.Frame;

namespace Sawdust.Game.Tests.Frame;

public class PoolTemplateTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no pool or clock carries
    /// over.
    /// </summary>
    private readonly GameHost host = new();

    private PoolTemplate Pool(string name = "Coins", int count = 3, bool withTemplate = true)
    {
        var obj = new SceneObject(name);
        // The fields are filled in during AddComponent, before the object joins the world, so they
        // are set by the time the pool is built.
        PoolTemplate pool = obj.AddComponent<PoolTemplate>(p =>
        {
            p.poolObject = withTemplate ? new SceneObject("Coin") : null;
            p.poolCount = count;
        });
        host.World.Add(obj);
        host.Step();
        return pool;
    }

    /// <summary>
    /// One spot more than the default pool of three, so that the last spawn finds the pool empty.
    /// </summary>
    private static readonly Vector3[] Spots = [new(1, 0, 0), new(2, 0, 0), new(3, 0, 0), new(4, 0, 0)];

    [Fact]
    public void The_copies_wait_hidden_under_a_holder_named_after_the_object_with_Pool_added()
    {
        PoolTemplate pool = Pool("Coins");
        SceneObject holder = host.World.FindObject("CoinsPool")!;
        Assert.Same(holder, pool.parent);
        Assert.Equal(Vector3.Zero, holder.Transform.Position);
        Assert.Equal(3, holder.Transform.ChildCount);
        Assert.Equal(pool.pool, holder.Transform.Children.Select(c => c.SceneObject));
        Assert.All(pool.pool, c => Assert.False(c.ActiveSelf));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(-2, true)]
    [InlineData(3, false)]
    public void Without_a_count_or_a_template_there_is_no_holder_and_a_spawn_does_nothing(int count, bool withTemplate)
    {
        PoolTemplate pool = Pool("Empty", count, withTemplate);
        Assert.Null(host.World.FindObject("EmptyPool"));
        pool.Spawn(Vector3.One);
        pool.SpawnForAWhile(Vector3.One, 1f);
        Assert.Empty(pool.pool);
    }

    [Fact]
    public void Four_spawns_from_a_pool_of_three_show_three_copies_and_the_fourth_does_nothing()
    {
        PoolTemplate pool = Pool();
        // Spawning takes copies out of pool.pool, so the list is copied first to keep hold of
        // them.
        List<SceneObject> copies = pool.pool.ToList();
        foreach (Vector3 spot in Spots) pool.Spawn(spot);

        Assert.Empty(pool.pool);
        Assert.All(copies, c => Assert.True(c.ActiveSelf));
        Assert.Equal(Spots.Take(3), copies.Select(c => c.Transform.Position));
        // Plain spawns have no timer, so the copies must still be showing after five seconds.
        host.RunSeconds(5f);
        Assert.All(copies, c => Assert.True(c.ActiveSelf));
    }

    [Fact]
    public void A_copy_shown_for_a_while_hides_after_its_life_and_comes_back_last()
    {
        PoolTemplate pool = Pool();
        SceneObject first = pool.pool[0];
        pool.SpawnForAWhile(Spots[0], 2f);
        Assert.True(first.ActiveSelf);
        Assert.Equal(Spots[0], first.Transform.Position);

        host.RunSeconds(1.9f);
        Assert.True(first.ActiveSelf);
        host.RunSeconds(0.2f);
        Assert.False(first.ActiveSelf);
        Assert.Same(first, pool.pool[^1]);

        // Two spawns use up the copies that were never out. The returned one is left over, so it
        // had joined at the back.
        pool.Spawn(Spots[1]);
        pool.Spawn(Spots[2]);
        Assert.Same(first, Assert.Single(pool.pool));
    }

    [Fact]
    public void A_copy_put_back_twice_is_in_the_pool_once_and_never_out_twice_at_once()
    {
        PoolTemplate pool = Pool();
        SceneObject copy = pool.pool[0];
        pool.Spawn(Spots[0]);
        pool.DestroyObject(copy);
        pool.DestroyObject(copy);
        Assert.Equal(3, pool.pool.Count);
        Assert.Single(pool.pool, c => c == copy);

        // A copy out for a while, put back early by hand, does not join a second time when its time is up.
        pool.SpawnForAWhile(Spots[1], 1f);
        // The copy now out is not the one from above, which went to the back of the list, so it is
        // found as the only active child of the holder.
        SceneObject timed = pool.parent!.Transform.Children.Select(c => c.SceneObject).Single(c => c.ActiveSelf);
        pool.DestroyObject(timed);
        host.RunSeconds(1.1f);
        Assert.Equal(3, pool.pool.Count);
        Assert.Equal(3, pool.pool.Distinct().Count());
    }

    [Fact]
    public void A_timed_copy_put_back_early_and_sent_out_again_is_not_taken_back_by_its_first_timer()
    {
        // With a single copy, the second spawn must reuse the one whose first timer is still
        // running.
        PoolTemplate pool = Pool(count: 1);
        SceneObject copy = pool.pool[0];
        pool.SpawnForAWhile(Spots[0], 1f);
        pool.DestroyObject(copy);
        pool.Spawn(Spots[1]);

        // At 1.5 s the first spawn's one-second timer has run out, and it must leave the copy
        // alone because it has since been sent out anew.
        host.RunSeconds(1.5f);
        Assert.True(copy.ActiveSelf);
        Assert.Equal(Spots[1], copy.Transform.Position);
        Assert.Empty(pool.pool);
    }
}

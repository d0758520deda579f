/*
 * Checks that an object tree can be taken out of play without being destroyed, restored to its
 * template and used again in place of a new copy. The order is PutAway, a host step that carries
 * it out, Refit against the template, then Place. The tests compare the reused tree with a fresh
 * copy and look at what the world keeps about it: roots, tag registry, physics volumes, routines
 * and tweens. The Probe on the crate logs the calls it receives, so that switching off and on can
 * be told from destroying and creating.
 */
using System.Collections;
using System.Numerics;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Routines;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Tests.Scene;
using Sawdust.Engine.Tweening;
using Sawdust.Engine.Worlds;

namespace Sawdust.Engine.Tests.Worlds;

public sealed class PutAwayTests : IDisposable
{
    private readonly GameHost host = new();
    /// <summary>
    /// Stays outside the world, so it never counts among the roots, volumes or tagged objects; the
    /// tests put only copies of it into play.
    /// </summary>
    private readonly SceneObject template = Template();

    private World World => host.World;

    public void Dispose() => host.Dispose();

    // A crate with a lid (a volume and a renderer) and a hidden label.
    private static SceneObject Template()
    {
        var crate = new SceneObject("Crate") { Tag = "Product" };
        crate.AddComponent<Probe>(p => p.label = "crate");
        var lid = new SceneObject("Lid", crate.Transform);
        lid.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        lid.Transform.LocalScale = new Vector3(2f, 0.5f, 2f);
        lid.AddComponent<BoxVolume>(v => v.isTrigger = true);
        // The switched-off renderer, the trigger volume, the uneven scale and the hidden label are
        // all unlike a plain object, so Refit has to take them from the template and cannot pass
        // by setting defaults.
        lid.AddComponent<MeshRenderer>(r => r.Enabled = false);
        new SceneObject("Label", crate.Transform).SetActive(false);
        return crate;
    }

    /// <summary>
    /// Counts how often its routine is resumed. The routine has no end of its own, so a count that
    /// stands still means that the world stopped running it.
    /// </summary>
    private sealed class Ticker : Component
    {
        public int ticks;

        public IEnumerator Tick()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void An_object_put_away_leaves_play_at_the_frames_end_but_is_not_destroyed()
    {
        // Roots on both sides of the crate show that taking it out leaves the others in their
        // order.
        World.Add(new SceneObject("Before"));
        SceneObject crate = World.Copy(template, new Vector3(3f, 0f, 0f), Quaternion.Identity);
        World.Add(new SceneObject("After"));
        var ticker = crate.AddComponent<Ticker>(_ => { });
        ticker.StartRoutine(ticker.Tick());
        bool completed = false;
        crate.Transform.Move(new Vector3(9f, 0f, 0f), 0.5f).OnComplete(() => completed = true);
        host.Step();
        // Counted after a step with the crate in play, so the lid's volume is included and must be
        // the one missing later.
        int volumes = World.Physics.VolumeCount;
        var log = crate.GetComponent<Probe>()!.log;
        log.Clear();

        ObjectRegistry products = World.TagRegistry("Product");
        Assert.Equal(1, products.Count);

        World.PutAway(crate);
        // PutAway only marks the crate; it belongs to the world until the step reaches the end of
        // its frame.
        Assert.Same(World, crate.World);
        host.Step();

        Assert.Equal(0, products.Count);
        Assert.Null(crate.World);
        Assert.False(crate.IsDestroyed);
        Assert.Equal(["Before", "After"], World.ActiveScene.Roots.Select(r => r.Name));
        Assert.DoesNotContain(crate.GetComponent<Probe>(), World.FindAll<Probe>(includeInactive: true));
        Assert.Equal(volumes - 1, World.Physics.VolumeCount);
        Assert.Contains("crate:disabled", log);
        Assert.DoesNotContain("crate:destroyed", log);
        int ticks = ticker.ticks;
        Vector3 at = crate.Transform.Position;
        // One second is twice the tween's length. Had the tween gone on, the crate would have
        // reached its target and completed would be true.
        host.RunSeconds(1f);
        Assert.Equal(ticks, ticker.ticks);
        Assert.Equal(at, crate.Transform.Position);
        Assert.False(completed);
    }

    [Fact]
    public void A_refitted_tree_comes_back_as_a_new_copy_and_is_placed_where_a_new_copy_goes()
    {
        SceneObject shelf = World.Add(new SceneObject("Shelf"));
        shelf.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        shelf.Transform.Position = new Vector3(1f, 2f, 3f);
        var at = new Vector3(5f, 1f, -2f);
        Quaternion facing = Quaternion.CreateFromYawPitchRoll(0.7f, 0f, 0f);
        SceneObject used = World.Copy(template, at, facing, shelf.Transform);
        // Added after the crate, so the place of a crate that returns among the shelf's children
        // can be told from its old one: it must come after "Other".
        new SceneObject("Other", shelf.Transform);
        host.Step();

        // What play does to a crate: renamed, moved, scaled, switched and given a follower.
        Transform lid = used.Transform.Find("Lid")!;
        used.Tag = "Untagged";
        used.Name = "Sold";
        lid.SceneObject.Name = "Wood7";
        lid.LocalPosition = new Vector3(4f, 4f, 4f);
        lid.LocalScale = Vector3.One;
        lid.SceneObject.GetComponent<MeshRenderer>()!.Enabled = true;
        lid.SceneObject.GetComponent<BoxVolume>()!.Enabled = false;
        // A component the template lacks. The comparison of component lists further down holds
        // only if Refit removes it again.
        lid.SceneObject.AddComponent<Ticker>();
        used.Transform.Find("Label")!.SceneObject.SetActive(true);
        used.Transform.SetParent(null);
        World.PutAway(used);
        host.Step();
        var log = used.GetComponent<Probe>()!.log;
        // Drops what was logged while the crate was in play and put away, leaving only what
        // placing it again causes.
        log.Clear();
        // Taken while the crate is away. Placing it and making a fresh copy add one lid volume
        // each, hence the two more expected below, which also shows that the volume switched off
        // in play is on again.
        int volumes = World.Physics.VolumeCount;

        World.Refit(template, used);
        World.Place(used, at, facing, shelf.Transform);
        SceneObject fresh = World.Copy(template, at, facing, shelf.Transform);

        Assert.Equal(["Other", "Crate(Clone)", "Crate(Clone)"], shelf.Transform.Children.Select(c => c.SceneObject.Name));
        Assert.Same(used, shelf.Transform.GetChild(1).SceneObject);
        AssertSameShape(fresh, used);
        Assert.Equal(fresh.Transform.LocalPosition, used.Transform.LocalPosition);
        Assert.Equal(fresh.Transform.LocalRotation, used.Transform.LocalRotation);
        Assert.Equal(fresh.Transform.LocalScale, used.Transform.LocalScale);
        Assert.Equal(volumes + 2, World.Physics.VolumeCount);
        // Switched on again, not created or started anew: it was all along.
        host.Step();
        // Physics entries are left out, so the result does not depend on how many physics steps
        // fall within the frame.
        Assert.Equal(["crate:enabled", "crate:frame", "crate:late"], log.Where(l => !l.EndsWith(":physics")));
    }

    [Fact]
    public void A_put_away_root_placed_again_is_the_last_root_as_a_new_copy_is()
    {
        SceneObject used = World.Copy(template, Vector3.Zero, Quaternion.Identity);
        World.Add(new SceneObject("Later"));
        // The template has the same tag but is in no world, so the copy is the only "Product"
        // here, both before it is put away and after it returns.
        Assert.Same(used, World.TagRegistry("Product").First);
        World.PutAway(used);
        host.Step();

        World.Refit(template, used);
        World.Place(used, Vector3.One, Quaternion.Identity);

        Assert.Equal(["Later", "Crate(Clone)"], World.ActiveScene.Roots.Select(r => r.Name));
        Assert.Same(used, World.TagRegistry("Product").First);
        // The children have to join the world along with the root.
        Assert.Same(World, used.Transform.Find("Lid")!.SceneObject.World);
        Assert.Equal(Vector3.One, used.Transform.Position);
    }

    [Fact]
    public void Only_a_tree_out_of_play_and_of_the_templates_shape_is_refitted()
    {
        SceneObject live = World.Copy(template);
        // Refused because the copy is still in the world, although its shape matches.
        Assert.Throws<InvalidOperationException>(() => World.Refit(template, live));

        live.Transform.Find("Label")!.SetParent(null);
        // Meets the first condition, so the second refusal can come only from the shape: the tree
        // has lost its label and holds just the lid.
        World.PutAway(live);
        host.Step();
        Assert.Throws<InvalidOperationException>(() => World.Refit(template, live));
    }

    /// <summary>
    /// Compares two trees level by level. The positions and rotations of the two roots are left to
    /// the caller, as they depend on where each was placed; those of the children are compared
    /// before descending.
    /// </summary>
    private static void AssertSameShape(SceneObject expected, SceneObject actual)
    {
        Assert.Equal(expected.Name, actual.Name);
        Assert.Equal(expected.Tag, actual.Tag);
        Assert.Equal(expected.ActiveSelf, actual.ActiveSelf);
        Assert.Equal(expected.Transform.LocalScale, actual.Transform.LocalScale);
        // Type and switch are compared in order, so an extra, missing or reordered component fails
        // as well as one left on or off.
        Assert.Equal(expected.Components.Select(c => (c.GetType(), c.Enabled)), actual.Components.Select(c => (c.GetType(), c.Enabled)));
        // Must come before the loop, which uses the expected count to index the children of both
        // trees.
        Assert.Equal(expected.Transform.ChildCount, actual.Transform.ChildCount);
        for (int i = 0; i < expected.Transform.ChildCount; i++)
        {
            Transform e = expected.Transform.GetChild(i), a = actual.Transform.GetChild(i);
            Assert.Equal(e.LocalPosition, a.LocalPosition);
            Assert.Equal(e.LocalRotation, a.LocalRotation);
            AssertSameShape(e.SceneObject, a.SceneObject);
        }
    }
}

/*
 * Checks when an IPlacementListener hears that its placement or its parent has changed. BuildShelf
 * makes a chain of shelf, box and label with a counting Watcher on the lower two, and the tests
 * move or re-parent the upper parts and compare the counts. A move is reported only when a clean
 * placement turns dirty, so reading Position, which makes it clean again, is a needed step between
 * two moves that should both be heard.
 */
using System.Numerics;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Scene;

namespace Sawdust.Engine.Tests.Scene;

public class PlacementListenerTests
{
    private sealed class Watcher : Component, IPlacementListener
    {
        public int moves;
        public int parents;

        public void PlacementChanged() => moves++;

        public void ParentChanged() => parents++;
    }

    /// <summary>A shelf with a box on it and a label on the box, the box and the label watched; every placement read once, so none is dirty.</summary>
    private static (SceneObject Shelf, Watcher Box, Watcher Label) BuildShelf(GameHost host)
    {
        var shelf = new SceneObject("Shelf");
        var box = new SceneObject("Box", shelf.Transform);
        var label = new SceneObject("Label", box.Transform);
        Watcher onBox = box.AddComponent<Watcher>();
        Watcher onLabel = label.AddComponent<Watcher>();
        host.World.Add(shelf);
        // Reading the lowest transform works out the ones above it too, so this one read cleans
        // the whole chain. The result is not needed.
        _ = label.Transform.Position;
        return (shelf, onBox, onLabel);
    }

    [Fact]
    public void A_move_above_reaches_every_listener_below_once_until_the_placement_is_read_again()
    {
        using var host = new GameHost();
        var (shelf, box, label) = BuildShelf(host);

        shelf.Transform.Position = new Vector3(1f, 0f, 0f);
        shelf.Transform.Position = new Vector3(2f, 0f, 0f);
        // The second move finds the branch still dirty, so two moves give one call.
        Assert.Equal((1, 1), (box.moves, label.moves));

        // Besides checking the value, this read cleans the box and the label, which lets the
        // rotation below be heard as a second change.
        Assert.Equal(new Vector3(2f, 0f, 0f), label.Transform.Position);
        box.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        Assert.Equal((2, 2), (box.moves, label.moves));
        Assert.Equal((0, 0), (box.parents, label.parents));
    }

    [Fact]
    public void A_listener_switched_off_deactivated_or_destroyed_hears_nothing_and_one_switched_on_again_hears_again()
    {
        using var host = new GameHost();
        var (shelf, box, label) = BuildShelf(host);

        box.Enabled = false;
        label.SceneObject.SetActive(false);
        shelf.Transform.Position = Vector3.One;
        // One listener is silenced by its own switch and the other by its object being inactive.
        Assert.Equal((0, 0), (box.moves, label.moves));

        box.Enabled = true;
        // The box went dirty while switched off. Without this read the next move would find it
        // dirty still and report nothing.
        _ = box.Transform.Position;
        shelf.Transform.Position = Vector3.Zero;
        Assert.Equal((1, 0), (box.moves, label.moves));

        host.World.Destroy(box.SceneObject);
        // Destruction waits for the end of a frame, so a step is needed before the box counts as
        // destroyed.
        host.Step();
        _ = shelf.Transform.Position;
        box.Transform.Position = Vector3.UnitX;
        Assert.Equal(1, box.moves);
    }

    [Fact]
    public void A_new_parent_above_reaches_the_live_listeners_of_the_whole_branch_once()
    {
        using var host = new GameHost();
        var (shelf, box, label) = BuildShelf(host);
        var cart = host.World.Add(new SceneObject("Cart"));

        box.SceneObject.Transform.SetParent(cart.Transform);
        // Only the box got a new direct parent, but the label below it is told as well.
        Assert.Equal((1, 1), (box.parents, label.parents));

        label.Enabled = false;
        box.SceneObject.Transform.SetParent(shelf.Transform, keepWorld: false);
        // The box hears the second change and goes to 2, while the label, switched off, stays at
        // 1.
        Assert.Equal((2, 1), (box.parents, label.parents));
    }
}

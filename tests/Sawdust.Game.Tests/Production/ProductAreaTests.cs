/*
 * Exercises the slot on which a piece is assembled from wood. Deliveries go in through
 * IncreaseWood, and the tests then read the slot's count, its child piece and its two marker
 * objects. The nested fixture gives each test that uses it a world holding one slot, plus a
 * three-part template; its Wood method delivers once and lets the clock run, so animations have
 * ended when the asserts read sizes. SetReset must come before a finished slot can start another
 * piece. The last test covers the same reset on a shelf slot, without the fixture.
 */
using System.Numerics;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Scene;
using Sawdust.Game.Production;

namespace Sawdust.Game.Tests.Production;

public class ProductAreaTests
{
    /// <summary>
    /// Serves both as the amount passed to IncreaseWood and as the number of hidden parts in the
    /// template, so each delivery uncovers one part and the third completes the piece.
    /// </summary>
    private const int Need = 3;

    private sealed class Fixture : IDisposable
    {
        public Fixture()
        {
            var root = new SceneObject("AssemblySlot");
            root.Transform.Position = new Vector3(4f, 0f, -2f);
            // With the slot at 0.02, the local scale of 40 expected of a piece comes to 40 × 0.02
            // = 0.8 in the world.
            root.Transform.LocalScale = new Vector3(0.02f);
            Icon = new SceneObject("Icon", root.Transform);
            Icon.SetActive(false);
            Vfx = new SceneObject("Vfx", root.Transform);
            Vfx.SetActive(false);
            // The markers are set in the callback, before the root joins the world, so the slot
            // has them from its first frame.
            Slot = root.AddComponent<ProductArea>(a => { a.icon = Icon; a.vfx = Vfx; });
            Host.World.Add(root);

            Template = new SceneObject("Chair");
            Template.AddComponent<BoxVolume>(b => b.isTrigger = true);
            Template.AddComponent<Product>(p => p.type = ProductType.CHAIR);
            // The parts start hidden and are the template's first children, which lets
            // VisibleParts read them by index 0 to 2.
            for (int i = 0; i < Need; i++) new SceneObject("Part" + i, Template.Transform).SetActive(false);
        }

        public GameHost Host { get; } = new();
        public ProductArea Slot { get; }
        public SceneObject Icon { get; }
        public SceneObject Vfx { get; }
        public SceneObject Template { get; }
        /// <summary>
        /// Looked up again on each access and null once the slot is reset, so a test that needs the
        /// old piece must keep its own reference first.
        /// </summary>
        public SceneObject Piece => Slot.mainAreaObject!;

        public void Wood()
        {
            Slot.IncreaseWood(Need, Template);
            Host.RunSeconds(0.25f);
        }

        public bool[] VisibleParts => Enumerable.Range(0, Need).Select(i => Piece.Transform.GetChild(i).SceneObject.ActiveSelf).ToArray();

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void The_first_wood_starts_a_small_piece_with_one_part_and_shows_the_icon()
    {
        using var f = new Fixture();
        f.Wood();

        Assert.True(f.Icon.ActiveSelf);
        Assert.False(f.Vfx.ActiveSelf);
        Assert.Equal(1, f.Slot.currentResource);
        Assert.False(f.Slot.isFull);
        Assert.Same(f.Slot.Transform, f.Piece.Transform.Parent);
        Assert.True(Vector3.Distance(f.Slot.Transform.Position, f.Piece.Transform.Position) < 1e-4f);
        Assert.Equal(new Vector3(40f), f.Piece.Transform.LocalScale);
        Product product = f.Piece.GetComponent<Product>()!;
        Assert.Same(f.Slot, product.area);
        Assert.False(product.isFull);
        // The collecting volume stays off until the last wood; otherwise a half-built piece could
        // be touched.
        Assert.False(f.Piece.GetComponent<BoxVolume>()!.Enabled);
        Assert.Equal([true, false, false], f.VisibleParts);
    }

    [Fact]
    public void Each_wood_pulses_the_piece_toward_fifty_and_back_to_forty()
    {
        using var f = new Fixture();
        f.Wood();
        // Calls the slot directly because Wood would run 0.25 s and pass the pulse before its size
        // could be read.
        f.Slot.IncreaseWood(Need, f.Template);
        f.Host.RunSeconds(0.05f);
        Assert.InRange(f.Piece.Transform.LocalScale.X, 41f, 49.9f);
        f.Host.RunSeconds(0.3f);
        Assert.Equal(40f, f.Piece.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void The_last_wood_finishes_the_piece_and_makes_it_collectable()
    {
        using var f = new Fixture();
        for (int i = 0; i < Need; i++) f.Wood();

        // Three deliveries must feed one piece, not create three.
        Assert.Single(f.Slot.Transform.Children, c => c.SceneObject.GetComponent<Product>() is not null);
        Assert.True(f.Slot.isFull);
        Assert.True(f.Piece.GetComponent<Product>()!.isFull);
        Assert.True(f.Piece.GetComponent<BoxVolume>()!.Enabled);
        Assert.True(f.Vfx.ActiveSelf);
        Assert.False(f.Icon.ActiveSelf);
        Assert.Equal([true, true, true], f.VisibleParts);
    }

    [Fact]
    public void A_reset_slot_hides_its_markers_and_the_next_wood_starts_a_new_piece()
    {
        using var f = new Fixture();
        for (int i = 0; i < Need; i++) f.Wood();
        SceneObject finished = f.Piece;
        // Detached first, so that the slot no longer holds the finished piece as a child when it
        // is reset.
        finished.Transform.SetParent(null);

        f.Slot.SetReset();
        Assert.Null(f.Slot.mainAreaObject);
        Assert.False(f.Slot.isFull);
        Assert.Equal(0, f.Slot.currentResource);
        Assert.False(f.Icon.ActiveSelf);
        Assert.False(f.Vfx.ActiveSelf);

        f.Wood();
        Assert.NotSame(finished, f.Piece);
        Assert.True(f.Icon.ActiveSelf);
        Assert.Equal([true, false, false], f.VisibleParts);
    }

    [Fact]
    public void A_shelf_slot_reset_empties_it()
    {
        using var host = new GameHost();
        var obj = host.World.Add(new SceneObject("ShelfSlot"));
        StoreArea slot = obj.AddComponent<StoreArea>(s => { s.isFull = true; s.mainAreaObject = new SceneObject("Table"); });
        slot.SetReset();
        Assert.False(slot.isFull);
        Assert.Null(slot.mainAreaObject);
    }
}

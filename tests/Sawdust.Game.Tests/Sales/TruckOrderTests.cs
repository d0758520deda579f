/*
 * Draws hundreds of orders from a real order manager and checks which kinds, counts and paint
 * flags turn up. The manager holds references to three stand-up productions (tables, cabinets,
 * paint) that are plain scene objects, and the tests change its answers only by switching these on
 * or off before drawing. Chairs need no production and can come up in any setup. The random source
 * belongs to the seeded host, so results are checked as ranges or as sets of values rather than as
 * exact sequences.
 */
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Scene;
using Sawdust.Game.Content;
using Sawdust.Game.Production;
using Sawdust.Game.Sales;
using Sawdust.Game.Scenes.Stations;
using Sawdust.Game.Tutorial;

namespace Sawdust.Game.Tests.Sales;

/// <summary>
/// The order manager's draws, seen over many orders of a seeded world: which kinds and counts
/// come up with which productions standing in the factory.
/// </summary>
public sealed class TruckOrderTests : IDisposable
{
    /// <summary>
    /// Enough draws to make shares steady: an even chance gives about 200 of 400 with a spread near
    /// 10, so the accepted range of 100 to 300 is very wide.
    /// </summary>
    private const int Draws = 400;

    private readonly GameHost host = new(seed: 11);
    private readonly SceneObject tables = new("TablePress");
    private readonly SceneObject cabinets = new("CabinetPress");
    private readonly SceneObject paint = new("PaintStation");
    private readonly TruckOrderManager manager;

    public TruckOrderTests()
    {
        foreach (SceneObject production in new[] { tables, cabinets, paint })
        {
            // Everything starts switched off, so a test without any SetActive call sees a factory
            // that makes chairs alone.
            production.SetActive(false);
            host.World.Add(production);
        }
        manager = host.World.Add(SalesManagers.BuildTruckOrderManager(tables, cabinets, paint)).GetComponent<TruckOrderManager>()!;
        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// ToList makes the draws happen once; a lazy sequence would draw fresh orders each time a test
    /// went through it.
    /// </summary>
    private List<List<Order>> ManyOrders() => Enumerable.Range(0, Draws).Select(_ => manager.GetOrders()).ToList();

    [Fact]
    public void While_no_table_or_cabinet_production_stands_every_truck_asks_for_chairs_alone()
    {
        List<List<Order>> all = ManyOrders();
        // Assert.Single fails unless the truck has exactly one order, and returns that order for
        // the check of its kind.
        Assert.All(all, orders => Assert.Equal(ProductType.CHAIR, Assert.Single(orders).type));
        // Counts run over 1 to 5, and nothing asks for paint without the paint machine.
        Assert.Equal([1, 2, 3, 4, 5], all.Select(o => o[0].count).Distinct().Order());
        Assert.All(all, orders => Assert.False(orders[0].isPainted));
    }

    [Fact]
    public void With_a_production_standing_half_the_trucks_show_two_orders_of_different_kinds()
    {
        tables.SetActive(true);
        List<List<Order>> all = ManyOrders();
        int pairs = all.Count(o => o.Count == 2);
        Assert.InRange(pairs, Draws / 4, Draws * 3 / 4);
        Assert.All(all.Where(o => o.Count == 2), o => Assert.NotEqual(o[0].type, o[1].type));
        // A table must also come up as the first order, not only as the second one beside a chair.
        Assert.Contains(all, o => o[0].type == ProductType.TABLE);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void No_order_ever_asks_for_a_kind_nothing_in_the_factory_makes(bool tablesStand, bool cabinetsStand)
    {
        tables.SetActive(tablesStand);
        cabinets.SetActive(cabinetsStand);
        // Each row has just one of the two productions standing, so the missing kind is the one
        // the other would make.
        ProductType missing = tablesStand ? ProductType.CABINET : ProductType.TABLE;
        Assert.All(ManyOrders().SelectMany(o => o), order => Assert.NotEqual(missing, order.type));
    }

    [Fact]
    public void While_the_tutorial_point_is_set_first_orders_ask_for_a_single_piece()
    {
        tables.SetActive(true);
        var point = new SceneObject("SellTruckPoint");
        manager.sellTruckPoint = point.AddComponent<OnboardingPoint>();
        host.World.Add(point);

        List<List<Order>> all = ManyOrders();
        // Only the first order is held to one piece, so the check leaves out o[1].
        Assert.All(all, o => Assert.Equal(1, o[0].count));
        // A second order is drawn as usual.
        Assert.Contains(all, o => o.Count == 2 && o[1].count > 1);

        // Once the step is over and its point gone, counts are drawn again.
        host.World.Destroy(point);
        // The step gives the world a frame to finish the removal before the manager draws again.
        host.Step();
        Assert.Contains(ManyOrders(), o => o[0].count > 1);
    }

    [Fact]
    public void With_the_paint_machine_standing_about_half_the_orders_ask_for_painted_pieces()
    {
        paint.SetActive(true);
        int painted = ManyOrders().Count(o => o[0].isPainted);
        Assert.InRange(painted, Draws / 4, Draws * 3 / 4);
    }

    /// <summary>
    /// None as the earlier kind means nothing is excluded yet; None as the result means no second
    /// kind is left. Otherwise the expected set is chairs plus the standing kinds, less the earlier
    /// one: after a chair with both standing, that leaves table and cabinet.
    /// </summary>
    [Theory]
    [InlineData(ProductType.None, false, false, new[] { ProductType.CHAIR })]
    [InlineData(ProductType.None, true, false, new[] { ProductType.CHAIR, ProductType.TABLE })]
    [InlineData(ProductType.None, false, true, new[] { ProductType.CHAIR, ProductType.CABINET })]
    [InlineData(ProductType.None, true, true, new[] { ProductType.CHAIR, ProductType.TABLE, ProductType.CABINET })]
    // After a chair only a kind the factory makes, and none when it makes chairs alone.
    [InlineData(ProductType.CHAIR, false, false, new[] { ProductType.None })]
    [InlineData(ProductType.CHAIR, true, false, new[] { ProductType.TABLE })]
    [InlineData(ProductType.CHAIR, false, true, new[] { ProductType.CABINET })]
    [InlineData(ProductType.CHAIR, true, true, new[] { ProductType.TABLE, ProductType.CABINET })]
    [InlineData(ProductType.TABLE, true, false, new[] { ProductType.CHAIR })]
    [InlineData(ProductType.TABLE, true, true, new[] { ProductType.CHAIR, ProductType.CABINET })]
    [InlineData(ProductType.CABINET, false, true, new[] { ProductType.CHAIR })]
    [InlineData(ProductType.CABINET, true, true, new[] { ProductType.CHAIR, ProductType.TABLE })]
    public void The_kind_drawn_after_another_follows_the_productions_that_stand(ProductType before, bool tablesStand, bool cabinetsStand, ProductType[] expected)
    {
        tables.SetActive(tablesStand);
        cabinets.SetActive(cabinetsStand);
        // The distinct kinds must match the expected set exactly, so a kind that is never drawn
        // fails the test just as a wrong one does. Both sides are sorted because the draw order
        // does not matter.
        var drawn = Enumerable.Range(0, Draws).Select(_ => manager.GetProductType(before)).Distinct().Order();
        Assert.Equal(expected.Order(), drawn);
    }

    /// <summary>
    /// GetSprite takes only the kind, so an order for plain pieces gets the painted icon too.
    /// </summary>
    [Theory]
    [InlineData(ProductType.CHAIR, OrderSprites.PaintedChair)]
    [InlineData(ProductType.TABLE, OrderSprites.PaintedTable)]
    [InlineData(ProductType.CABINET, OrderSprites.PaintedCabinet)]
    public void Each_kind_shows_its_painted_icon(ProductType kind, string sprite) => Assert.Equal(sprite, manager.GetSprite(kind));
}

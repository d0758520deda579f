/*
 * Follows a truck station through its cycle: orders appear, the worker's pieces are loaded, the
 * truck drives off, bills land on the pile and new orders come. Tests mostly let the first draw
 * pass, put fixed orders in its place through Orders, fill the worker's hands with Carry and stand
 * him in the zone. Time moves only when the fixture runs, so delays are measured in the world's
 * clock. One test uses separate fixtures over a shared store to check what survives a restart.
 */
using System.Numerics;
using Sawdust.Engine.Animation;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Storage;
using Sawdust.Game.Content;
using Sawdust.Game.Economy;
using Sawdust.Game.Frame;
using Sawdust.Game.Production;
using Sawdust.Game.Sales;
using Sawdust.Game.Scenes.Layout;
using Sawdust.Game.Scenes.Stations;

namespace Sawdust.Game.Tests.Sales;

/// <summary>A truck station built by the game, loaded by the game's worker, with an order manager that knows only chairs.</summary>
public sealed class TruckTests : IDisposable
{
    /// <summary>
    /// The length of one step, used as the tolerance where a delay is measured.
    /// </summary>
    private const float Frame = 1f / 60f;

    private readonly ShippingFixture fixture = new();
    private readonly Truck truck;

    public TruckTests()
    {
        // With no table, cabinet or paint production to point to, the manager draws one plain
        // chair order at a time.
        fixture.World.Add(SalesManagers.BuildTruckOrderManager(null, null, null));
        truck = fixture.Add<TruckParts>(StationKind.TruckStation, "TruckStation").Truck;
    }

    public void Dispose() => fixture.Dispose();

    private Moneys Pile => truck.monies!;

    private Animator TruckAnimator => truck.animator!;

    /// <summary>Past the first 3 s, with these orders shown in place of the drawn ones.</summary>
    private void Orders(Order first, Order? second = null)
    {
        // The wait matters: the truck draws its own orders at 3 s and would overwrite any set
        // earlier.
        fixture.Run(3.1f);
        truck.order1 = first;
        truck.order2 = second;
        // Setting the fields does not touch the panels, so the texts and icons are refreshed by
        // hand.
        truck.SetSpriteAndTexts();
    }

    [Fact]
    public void The_first_orders_come_3_s_after_the_start_with_their_panel_in_the_middle()
    {
        // 2.9 s is just short of the draw and another 0.2 s just past it, which pins the moment to
        // that gap.
        fixture.Run(2.9f);
        Assert.Null(truck.order1);
        Assert.False(truck.order1Panel!.ActiveSelf);
        Assert.False(truck.order2Panel!.ActiveSelf);

        fixture.Run(0.2f);
        Assert.Equal(ProductType.CHAIR, truck.order1!.type);
        Assert.Null(truck.order2);
        Assert.True(truck.order1Panel.ActiveSelf);
        Assert.False(truck.order2Panel.ActiveSelf);
        Assert.Equal(truck.centerOrderPoint!.Transform.Position, truck.order1Panel.Transform.Position);
        Assert.Equal("CHAIR", truck.order1NameText!.text);
        // The count is drawn at random, so the text is compared with the order itself.
        Assert.Equal(truck.order1.count.ToString(), truck.order1Text!.text);
        Assert.Equal(OrderSprites.PaintedChair, truck.order1Icon!.spriteId);
    }

    [Fact]
    public void Two_orders_count_down_separately_and_a_finished_one_keeps_its_panel_with_the_done_mark()
    {
        Orders(new Order(ProductType.CHAIR, 3, false), new Order(ProductType.TABLE, 2, false));
        Assert.Equal(truck.order1Point!.Transform.Position, truck.order1Panel!.Transform.Position);
        Assert.Equal(truck.order2Point!.Transform.Position, truck.order2Panel!.Transform.Position);
        // Three chairs and two tables, mixed so that neither order is filled in one go. The
        // painted table counts toward a plain order.
        fixture.Carry((ProductType.CHAIR, false), (ProductType.TABLE, false), (ProductType.CHAIR, false), (ProductType.TABLE, true), (ProductType.CHAIR, false));
        fixture.StandIn(truck);

        // The hands hold just what was ordered, so each order's count is what is left of its kind.
        float last = float.NegativeInfinity;
        // Each round waits for one more piece to go and then checks every display against the
        // hands. With one chair and one table left, both texts must read 1 and neither done mark
        // may show; once the last chair goes, order1 is null but its panel stays.
        for (int left = 4; left >= 0; left--)
        {
            float at = fixture.RunUntil(() => fixture.Hand.Count == left, 2f, $"{left} pieces left");
            Assert.True(at - last > 0.3f, $"loaded {at - last} s after the last piece");
            last = at;
            int chairs = fixture.Hand.Count(p => p.GetComponent<Product>()!.type == ProductType.CHAIR);
            int tables = left - chairs;

            Assert.Equal(chairs.ToString(), truck.order1Text!.text);
            Assert.Equal(tables.ToString(), truck.order2Text!.text);
            Assert.Equal(chairs == 0, truck.order1DoneImage!.ActiveSelf);
            Assert.Equal(tables == 0, truck.order2DoneImage!.ActiveSelf);
            Assert.Equal(chairs == 0, truck.order1 is null);
            Assert.Equal(tables == 0, truck.order2 is null);
            Assert.True(truck.order1Panel.ActiveSelf && truck.order2Panel.ActiveSelf);
        }
        Assert.True(truck.isOnProcess);
        Assert.Equal(5, fixture.World.Counters.Get(StatCounters.TrucksLoaded));
        // Three plain pieces and one painted table, 3 each: 3 + 3 + 3 + 6 + 3.
        Assert.Equal(18, truck.totalMoneyCount);
    }

    [Fact]
    public void A_painted_chair_for_a_plain_order_pays_twice_once_2_s_after_the_drive_away_starts_though_the_worker_has_gone()
    {
        Orders(new Order(ProductType.CHAIR, 1, false));
        fixture.Carry((ProductType.CHAIR, true));
        fixture.StandIn(truck);
        float loaded = fixture.RunUntil(() => fixture.Hand.Count == 0, 1f, "the chair loaded");
        // The worker goes before the bills are due, so the payout cannot depend on him standing
        // there.
        fixture.Leave();

        float paid = fixture.RunUntil(() => Pile.openMoneyCount > 0, 3f, "the first bill");
        // Both times are read on whole steps, so the gap may be one step short or two steps long:
        // about 1.98 to 2.03 s.
        Assert.InRange(paid - loaded, 2f - Frame, 2f + 2 * Frame);
        // Long enough to cover the whole trip and the return, so a second payout would show. One
        // painted chair gives 3 x 2 = 6 bills.
        fixture.Run(12f);
        Assert.Equal(6, Pile.openMoneyCount);
        Assert.Equal(0, truck.totalMoneyCount);
    }

    [Fact]
    public void The_truck_drives_off_along_its_road_and_comes_back_with_new_orders()
    {
        Orders(new Order(ProductType.CHAIR, 1, false));
        fixture.Carry((ProductType.CHAIR, false));
        fixture.StandIn(truck);
        // The checks below are timed from this moment, whatever the steps before them took.
        float done = fixture.RunUntil(() => truck.isOnProcess, 1f, "the drive-away");
        BoxVolume zone = truck.zone!;
        Vector3 parked = truck.firstPos!.Transform.Position;

        // A second later the panels fade, the zone shuts and the shutter rolls down.
        fixture.Run(1.05f);
        Assert.Equal(0f, truck.panels!.alpha);
        Assert.False(zone.Enabled);
        Assert.Equal(TruckPose.DrivingState, TruckAnimator.State);
        Assert.Equal(1, fixture.World.Counters.Get(StatCounters.TrucksDeparted));

        // Out along the road and back.
        fixture.Run(done + 6f - fixture.Now);
        Assert.True(Vector3.Distance(parked, truck.truck!.Transform.Position) > 30f, "the truck is well down the road");
        // The distance shows the truck has moved far, and the matching Z that it is on the line of
        // the road's end.
        Assert.Equal(truck.lastPos!.Transform.Position.Z, truck.truck.Transform.Position.Z, 3);

        fixture.Run(done + 10.25f - fixture.Now);
        Assert.Equal(TruckPose.ParkedState, TruckAnimator.State);
        Assert.True(zone.Enabled);
        Assert.Equal(1f, truck.panels.alpha);
        Assert.False(truck.isOnProcess);
        Assert.Equal(ProductType.CHAIR, truck.order1!.type);
        Assert.True(truck.order1Panel!.ActiveSelf);
        Assert.False(truck.order1DoneImage!.ActiveSelf);

        // The station reopens before the truck's exact position is checked; the extra second gives
        // it time to come to rest.
        fixture.Run(1f);
        Assert.True(Vector3.Distance(parked, truck.truck.Transform.Position) < 1e-3f);
    }

    [Theory]
    // Two chairs of an order of three loaded, or the whole order and the truck already pulling away.
    [InlineData(3, true)]
    [InlineData(3, false)]
    [InlineData(2, true)]
    [InlineData(2, false)]
    public void A_load_not_yet_paid_when_the_game_ends_is_paid_into_the_pile_at_the_next_start_and_only_once(int ordered, bool quit)
    {
        // The store is all that passes between the three runs; each has its own world and truck.
        var save = new InMemoryKeyValueStore();
        var first = new ShippingFixture(store: save);
        first.World.Add(SalesManagers.BuildTruckOrderManager(null, null, null));
        Truck before = first.Add<TruckParts>(StationKind.TruckStation, "TruckStation").Truck;
        first.Run(3.1f);
        // The order is one short with ordered at 3, so the truck waits; with 2 it is complete and
        // the truck starts its drive-away.
        before.order1 = new Order(ProductType.CHAIR, ordered, false);
        first.Carry((ProductType.CHAIR, false), (ProductType.CHAIR, true));
        first.StandIn(before);
        first.RunUntil(() => first.Hand.Count == 0, 2f, "two chairs loaded");
        // A plain chair gives 3 and a painted one 6. The load is counted even while the order is
        // incomplete.
        Assert.Equal(9, before.totalMoneyCount);
        Assert.Equal(ordered == 2, before.isOnProcess);
        // Stopped before the bills leave the truck, 2 s into its drive-away.
        first.Run(1f);
        Assert.Equal(0, before.monies!.openMoneyCount);
        // One case closes the world first, as a quit does; the other drops the run without closing
        // it, so the load must already be in the store.
        if (quit) first.World.Close();
        first.Dispose();

        using var again = new ShippingFixture(store: save);
        Truck after = again.Add<TruckParts>(StationKind.TruckStation, "TruckStation").Truck;
        // One second is well before the first orders at 3 s, and no order manager exists in this
        // run, so the payout comes from the saved load alone.
        again.Run(1f);
        Assert.Equal(9, after.monies!.openMoneyCount);
        Assert.Equal(0, after.totalMoneyCount);
        again.World.Close();

        // Paid: the third run finds the bills on the pile and no load.
        using var third = new ShippingFixture(store: save);
        Truck last = third.Add<TruckParts>(StationKind.TruckStation, "TruckStation").Truck;
        third.Run(1f);
        Assert.Equal(0, last.totalMoneyCount);
        // Paying the same load again would make 18.
        Assert.Equal(9, last.monies!.openMoneyCount);
    }

    [Fact]
    public void Nothing_loads_while_steering_or_without_a_piece_of_an_ordered_kind()
    {
        Orders(new Order(ProductType.TABLE, 2, false));
        fixture.Carry((ProductType.TABLE, false));
        // Steering is set before he enters, so not even the first step inside can load a piece.
        fixture.Steering = true;
        fixture.StandIn(truck);
        fixture.Run(1f);
        Assert.Single(fixture.Hand);

        fixture.Steering = false;
        fixture.RunUntil(() => fixture.Hand.Count == 0, 1f, "the table loaded");
        Assert.Equal("1", truck.order1Text!.text);

        // The worker is still in the zone and not steering, so only the missing chair order can
        // keep this piece in his hands.
        fixture.Carry((ProductType.CHAIR, true));
        fixture.Run(1f);
        Assert.Single(fixture.Hand);
        Assert.Equal("1", truck.order1Text.text);
        Assert.False(truck.isOnProcess);
    }

    [Fact]
    public void The_painted_tutorial_order_asks_for_one_piece_of_the_first_painted_kind_carried()
    {
        Orders(new Order(ProductType.CHAIR, 4, false), new Order(ProductType.CABINET, 2, true));
        fixture.Carry((ProductType.CHAIR, false), (ProductType.TABLE, true), (ProductType.CHAIR, true));

        // The worker stays out of the zone, so his hands still hold all three pieces. The plain
        // chair at the bottom is passed over and the painted table comes before the painted chair.
        // Its kind need not be in the orders being replaced.
        truck.SetPaintedTutorial();

        Assert.Equal((ProductType.TABLE, 1, true), (truck.order1!.type, truck.order1.count, truck.order1.isPainted));
        Assert.Null(truck.order2);
        Assert.False(truck.order2Panel!.ActiveSelf);
        Assert.Equal(truck.centerOrderPoint!.Transform.Position, truck.order1Panel!.Transform.Position);
        Assert.Equal(OrderSprites.PaintedTable, truck.order1Icon!.spriteId);
        Assert.Equal(("TABLE", "1"), (truck.order1NameText!.text, truck.order1Text!.text));
    }

    [Fact]
    public void The_zone_marks_the_floor_while_the_worker_is_inside()
    {
        // The marking's alpha is 200/255 with the worker inside and 100/255 once he has left.
        var marking = truck.imageBg!;
        fixture.StandIn(truck);
        fixture.Run(0.1f);
        Assert.Equal(200f / 255f, marking.material.Color.A, 5);
        fixture.Leave();
        fixture.Run(0.1f);
        Assert.Equal(100f / 255f, marking.material.Color.A, 5);
    }
}

/*
 * Follows customers through whole visits on a small sales floor: walking to a slot, taking the
 * piece, queueing, paying and leaving through the exit into the manager's pool. Stocking a slot
 * brings a customer by itself, while placing a piece does not, so tests that need control over the
 * visit place pieces and create the customer themselves. Payment needs a server at the desk, which
 * is why only the tests that go as far as paying add one. Times are checked against the frame
 * clock with a few frames of tolerance.
 */
using System.Numerics;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Worlds;
using Sawdust.Game.Production;
using Sawdust.Game.Sales;

namespace Sawdust.Game.Tests.Sales;

public sealed class CustomerVisitTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void A_customer_takes_its_piece_queues_pays_nine_bills_and_leaves_into_the_pool()
    {
        using var f = new SalesFixture();
        f.World.Add(new SceneObject("Server")).AddComponent<DeskServer>(s => s.desk = f.Desk);
        List<StoreArea> slots = f.AddUnit(new Vector3(0f, 0f, 20f));
        SceneObject piece = f.Stock(slots[1], ProductType.CHAIR);
        // No customer is created by hand: stocking the slot has already brought exactly one.
        Customer customer = Assert.Single(f.AllCustomers);

        f.RunUntil(() => customer.productList.Count == 1, 20f, "takes the chair");
        float took = f.Now;
        Assert.Same(piece, customer.carryObject);
        Assert.Same(customer.handStackPoint!.Transform, piece.Transform.Parent);
        // The slot is emptied at the moment of taking, long before the piece is paid for.
        Assert.Null(slots[1].mainAreaObject);
        Assert.False(slots[1].isFull);
        Assert.Null(customer.area);
        Assert.False(customer.col!.Enabled);
        Assert.Equal(Situation.goingToArea, customer.currentSituation);

        f.RunUntil(() => f.Desk.customersOnLine.Contains(customer), 2f, "joins the line");
        Assert.InRange(f.Now - took, 0.65f - 1e-4f, 0.65f + 2 * Frame);
        Assert.Equal(Situation.goingToReception, customer.currentSituation);

        f.RunUntil(() => f.Desk.moneys!.openMoneyCount == 9, 30f, "pays");
        Assert.DoesNotContain(customer, f.Manager.customersOnArea);
        Assert.Empty(f.Desk.customersOnLine);
        Assert.Equal(1, f.World.Counters.Get("customersServed"));

        f.RunUntil(() => !customer.SceneObject.ActiveSelf, 30f, "walks out through the exit");
        Assert.Contains(customer, f.Manager.poolCustomers);
        Assert.Equal(Situation.onWait, customer.currentSituation);
        Assert.Empty(customer.productList);
        Assert.Null(customer.carryObject);
        // The piece is gone only after a further frame, so this step must come before the check.
        f.Host.Step();
        Assert.True(piece.IsDestroyed);
        Assert.Equal(9, f.Desk.moneys!.openMoneyCount);
    }

    [Fact]
    public void Two_pieces_on_one_unit_are_taken_one_after_the_other_about_two_seconds_apart()
    {
        using var f = new SalesFixture();
        List<StoreArea> slots = f.AddUnit(new Vector3(0f, 0f, 20f));
        // Placed rather than stocked, so that no customer comes for either piece and a single one
        // can be sent to both.
        SceneObject chair = f.Place(slots[0], ProductType.CHAIR);
        SceneObject table = f.Place(slots[1], ProductType.TABLE);
        f.Manager.CreateCustomer(slots[0]);
        Customer customer = f.Manager.customersOnArea[0];
        // The second target is set by hand; the customer turns to it after emptying the first
        // slot.
        customer.area2 = slots[1];

        f.RunUntil(() => customer.productList.Count == 1, 20f, "takes the chair");
        float first = f.Now;
        Assert.Same(chair, customer.productList[0]);
        Assert.Same(slots[1], customer.area2);
        // The new destination is set in the same frame as the first piece is taken, though the
        // second piece follows only two seconds later.
        Assert.Equal(slots[1].Transform.Position, customer.nAgent!.destination);

        f.RunUntil(() => customer.productList.Count == 2, 5f, "takes the table");
        Assert.InRange(f.Now - first, 2f, 2f + 3 * Frame);
        Assert.Same(table, customer.productList[1]);
        Assert.Null(customer.area2);

        f.RunUntil(() => customer.currentSituation == Situation.goingToReception, 2f, "heads for the desk");
        Assert.Contains(customer, f.Desk.customersOnLine);
        // Gives the table time to settle on the chair before its position is read.
        f.Host.RunSeconds(0.6f);
        // The table sits on the chair: the hand's world height plus the step for a table on a chair.
        Transform hand = customer.handStackPoint!.Transform;
        Assert.Equal(3.3f, hand.LocalPosition.Y, 4);
        Assert.Equal(Vector3.Zero, chair.Transform.LocalPosition with { Y = 0f });
        Assert.Equal(hand.Position.Y + 18f, table.Transform.LocalPosition.Y, 2);
    }

    [Fact]
    public void A_customer_still_on_its_way_to_its_slot_walks_through_the_exit_unaffected()
    {
        // The straight way from the manager to this unit runs over the middle of the exit.
        using var f = new SalesFixture();
        // Doubling the exit's position puts the exit halfway between the origin and the unit.
        Vector3 beyond = SalesFixture.ExitAt * 2f;
        List<StoreArea> slots = f.AddUnit(beyond with { Y = 0f });
        f.Stock(slots[1], ProductType.CABINET);
        Customer customer = Assert.Single(f.AllCustomers);
        bool crossed = false;

        f.RunUntil(() =>
        {
            // Once set, the flag stays set, so it records a touch in any frame of the walk.
            // Without it the test could pass on a route that misses the exit.
            crossed |= f.Exit.GetComponent<BoxVolume>()!.WorldBounds.Intersects(customer.col!.WorldBounds);
            return customer.productList.Count == 1;
        }, 30f, "reaches the unit beyond the exit");

        Assert.True(crossed);
        Assert.True(customer.SceneObject.ActiveSelf);
        Assert.Empty(f.Manager.poolCustomers);
    }

    [Fact]
    public void Customers_walk_round_walls_and_desks_and_never_stand_inside_them()
    {
        // A wall between the manager and the unit, which stands just behind it: the way goes
        // through a doorway 2.5 wide and round its edges; the way on to the desk passes the end
        // of a second wall.
        using var f = new SalesFixture(addObstacles: world =>
        {
            // Covers x from -20 to -6.25. The next wall starts at -3.75, which leaves the doorway
            // of 2.5 between them.
            AddWall(world, new Vector3(-13.125f, 3.5f, 10f), new Vector3(13.75f, 7f, 1f));
            AddWall(world, new Vector3(6.125f, 3.5f, 10f), new Vector3(19.75f, 7f, 1f));
            // Runs along z from -7 to 7 at x = 12, so the way to the desk has to go round one of
            // its ends.
            AddWall(world, new Vector3(12f, 3.5f, 0f), new Vector3(1f, 7f, 14f));
        });
        f.World.Add(new SceneObject("Server")).AddComponent<DeskServer>(s => s.desk = f.Desk);
        List<StoreArea> slots = f.AddUnit(new Vector3(0f, 0f, 13f));
        f.Stock(slots[0], ProductType.CHAIR);
        f.Stock(slots[3], ProductType.CHAIR);
        List<BoxVolume> solids = f.World.FindAll<BoxVolume>().Where(v => v.isStatic && !v.isTrigger).ToList();
        // Three walls plus one solid from the fixture. The count guards against a filter that
        // finds too little and leaves the overlap check with nothing to test.
        Assert.Equal(4, solids.Count);
        List<Customer> customers = f.AllCustomers;
        Assert.Equal(2, customers.Count);

        int frames = 0;
        // The condition also serves as the check for each frame: it fails at the first overlap and
        // ends the run once both customers are back in the pool.
        f.RunUntil(() =>
        {
            frames++;
            foreach (Customer c in customers)
            {
                foreach (BoxVolume solid in solids)
                {
                    Assert.False(c.col!.WorldBox.Overlaps(solid.WorldBox),
                        $"frame {frames}: {c.Name} at {c.Transform.Position} is inside {solid.Name}");
                }
            }
            return customers.All(c => f.Manager.poolCustomers.Contains(c));
        }, 90f, "both customers shop, pay and leave");
        // Two chairs at nine bills each.
        Assert.Equal(18, f.Desk.moneys!.openMoneyCount);
    }

    /// <summary>
    /// The hand height depends on the first piece only, the offset on the pair. A cabinet on a
    /// chair, for example, gives 27 with the hand at the chair's 3.3, while a lone piece has no
    /// offset.
    /// </summary>
    public static TheoryData<ProductType[], float, float> HandHeights => new()
    {
        // carried kinds, oldest first; offset for the newest; hand's local height
        { [ProductType.TABLE], 0f, 1.4f },
        { [ProductType.CABINET], 0f, 10.4f },
        { [ProductType.CHAIR], 0f, 3.3f },
        { [ProductType.None], 0f, 3.3f },
        { [ProductType.CHAIR, ProductType.CABINET], 27f, 3.3f },
        { [ProductType.TABLE, ProductType.CHAIR], 24.2f, 1.4f },
        { [ProductType.CABINET, ProductType.TABLE], 56f, 10.4f },
        { [ProductType.CABINET, ProductType.CABINET], 53.5f, 10.4f },
        { [ProductType.CHAIR, ProductType.CHAIR], 5.3f, 3.3f },
        { [ProductType.CHAIR, ProductType.None], 0f, 3.3f },
    };

    [Theory]
    [MemberData(nameof(HandHeights))]
    public void The_first_piece_sets_the_hand_height_by_its_kind_and_a_second_is_offset_by_the_pair(ProductType[] kinds, float offset, float hand)
    {
        using var f = new SalesFixture();
        List<StoreArea> slots = f.AddUnit(new Vector3(0f, 0f, 20f));
        f.Manager.CreateCustomer(slots[0]);
        Customer customer = f.Manager.customersOnArea[0];
        var carried = new List<SceneObject>();
        float result = 0f;
        for (int i = 0; i < kinds.Length; i++)
        {
            carried.Add(f.Place(slots[i], kinds[i]));
            // Called after each addition, as the list grows during a visit. The first call sets
            // the hand height, and only the last result, the newest piece's offset, is compared.
            result = customer.FindPosY(carried);
        }

        Assert.Equal(offset, result, 4);
        Assert.Equal(hand, customer.handStackPoint!.Transform.LocalPosition.Y, 4);
    }

    /// <summary>
    /// Adds a solid box centred on the given point; size is the full extent, so each side lies half
    /// of it from the centre.
    /// </summary>
    private static void AddWall(World world, Vector3 centre, Vector3 size)
    {
        var wall = new SceneObject("Wall");
        wall.Transform.LocalPosition = centre;
        wall.AddComponent<BoxVolume>(v =>
        {
            v.isStatic = true;
            v.size = size;
        });
        world.Add(wall);
    }
}

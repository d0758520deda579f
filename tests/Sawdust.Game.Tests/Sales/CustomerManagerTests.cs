/*
 * Checks how the customer manager hands out customers to store slots: the limit per desk, the
 * queue of requests that found no room, joining a second slot to a customer under way, and reuse
 * from the pool. Each test builds its own SalesFixture, adds a unit of slots and fills them with
 * Stock, after which a customer is expected, or with Place, after which the test calls the manager
 * itself. Time moves only through Step and RunUntil, so what is asserted straight after Stock is
 * the state before the next frame.
 */
using System.Numerics;
using Sawdust.Engine.Randomness;
using Sawdust.Game.Production;
using Sawdust.Game.Sales;

namespace Sawdust.Game.Tests.Sales;

public sealed class CustomerManagerTests
{
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_shop_holds_eight_customers_per_desk_and_the_other_requests_wait_in_order(int desks)
    {
        using var f = new SalesFixture(desks);
        int cap = 8 * desks;
        // Two slots more than the limit: one desk gives 10 slots for 8 customers, two desks give
        // 18 for 16, so two requests are left over either way.
        List<StoreArea> slots = f.AddUnit(new Vector3(0f, 0f, 30f), cap + 2);

        foreach (StoreArea slot in slots) f.Stock(slot, ProductType.CHAIR);

        Assert.Equal(cap, f.Manager.customersOnArea.Count);
        Assert.Equal(cap, f.AllCustomers.Count);
        // The comparison is by order as well as content, so the leftover requests have to queue in
        // the order they were stocked.
        Assert.Equal(slots.Skip(cap), f.Manager.waitedAreas);
    }

    [Fact]
    public void Waiting_requests_are_retried_one_a_second_oldest_first_and_served_once_a_customer_has_paid()
    {
        using var f = new SalesFixture();
        List<StoreArea> slots = f.AddUnit(new Vector3(0f, 0f, 30f), 10);
        foreach (StoreArea slot in slots) f.Stock(slot, ProductType.CHAIR);
        StoreArea first = slots[8];
        StoreArea second = slots[9];

        // The manager's time stays at 0 until the first retry and then holds the moment of the
        // latest one, so a change in it marks a retry.
        f.RunUntil(() => f.Manager.time > 0f, 2f, "first retry");
        float t1 = f.Manager.time;
        // Still full: the retried request goes to the back.
        Assert.Equal([second, first], f.Manager.waitedAreas);
        Assert.Equal(8, f.AllCustomers.Count);

        f.RunUntil(() => f.Manager.time > t1, 2f, "second retry");
        float t2 = f.Manager.time;
        // A retry can only land on a frame, so it may come up to one frame late: between 1 s and
        // about 1.0168 s, float slack included.
        Assert.InRange(t2 - t1, 1f, 1f + Frame + 1e-4f);
        Assert.Equal([first, second], f.Manager.waitedAreas);

        Customer paid = f.Manager.customersOnArea[0];
        // This frees one of the eight places without removing the customer from the scene, which
        // is why nine customers exist at the end while eight are on an area.
        f.Manager.CustomerOnAreaRemove(paid);
        f.RunUntil(() => f.Manager.time > t2, 2f, "third retry");
        Assert.InRange(f.Manager.time - t2, 1f, 1f + Frame + 1e-4f);

        Assert.Equal([second], f.Manager.waitedAreas);
        Assert.Equal(8, f.Manager.customersOnArea.Count);
        Assert.Same(first, f.Manager.customersOnArea[^1].area);
        Assert.Equal(9, f.AllCustomers.Count);
    }

    [Fact]
    public void A_new_customer_appears_at_the_manager_at_body_height_and_walks_off_to_its_slot()
    {
        using var f = new SalesFixture();
        List<StoreArea> slots = f.AddUnit(new Vector3(0f, 0f, 30f));
        f.Manager.Transform.Position = new Vector3(3f, 0f, -4f);

        f.Stock(slots[0], ProductType.TABLE);
        Customer customer = Assert.Single(f.AllCustomers);

        // Position and state are read before any step, because the first step already sends the
        // customer off to its slot.
        Assert.Equal(new Vector3(3f, CustomerManager.SpawnHeight, -4f), customer.Transform.Position);
        Assert.Equal(Situation.onWait, customer.currentSituation);
        Assert.Same(slots[0], customer.area);
        f.Host.Step();
        Assert.Equal(Situation.goingToArea, customer.currentSituation);
        Assert.Equal(slots[0].Transform.Position, customer.nAgent!.destination);
    }

    public static TheoryData<ProductType, bool, ProductType, Situation, bool, bool> SecondSlotCases => new()
    {
        // first kind, first slot holds it, new kind, state, already has a second slot, may be joined
        { ProductType.CHAIR, true, ProductType.TABLE, Situation.goingToArea, false, true },
        { ProductType.CABINET, true, ProductType.CHAIR, Situation.goingToArea, false, true },
        { ProductType.CHAIR, true, ProductType.CHAIR, Situation.goingToArea, false, false },
        { ProductType.TABLE, true, ProductType.CABINET, Situation.onWait, false, false },
        { ProductType.TABLE, true, ProductType.CABINET, Situation.goingToReception, false, false },
        { ProductType.CHAIR, true, ProductType.TABLE, Situation.goingToArea, true, false },
        { ProductType.CHAIR, false, ProductType.TABLE, Situation.goingToArea, false, false },
    };

    [Theory]
    [MemberData(nameof(SecondSlotCases))]
    public void A_slot_joins_a_customer_under_way_only_for_another_kind_and_never_on_one_draw_in_three(
        ProductType firstKind, bool firstHeld, ProductType newKind, Situation state, bool hasSecond, bool joinable)
    {
        using var f = new SalesFixture();
        List<StoreArea> slots = f.AddUnit(new Vector3(0f, 0f, 30f));
        f.Place(slots[0], firstKind);
        f.Manager.CreateCustomer(slots[0]);
        Customer customer = f.Manager.customersOnArea[0];
        customer.currentSituation = state;
        // The slot is emptied only after CreateCustomer, so the customer keeps pointing at a slot
        // that no longer holds its first piece.
        if (!firstHeld) slots[0].SetReset();
        StoreArea other = slots[2];
        f.Place(slots[1], newKind);

        const int seed = 11;
        f.World.Random.Reseed(seed);
        // A second source with the same seed foretells each draw. This holds only while a joinable
        // call takes exactly one Range(0, 3) from the world's source; an extra draw would put the
        // two out of step.
        var twin = new RandomSource(seed);
        int joined = 0;
        for (int i = 0; i < 60; i++)
        {
            // Set anew on each pass, since a successful join fills the second slot and would block
            // the passes after it.
            customer.area2 = hasSecond ? other : null;
            bool drawAllows = twin.Range(0, 3) != 1;
            bool result = f.Manager.SetSecondAreaToCustomer(slots[1]);
            Assert.Equal(joinable && drawAllows, result);
            if (result)
            {
                Assert.Same(slots[1], customer.area2);
                joined++;
            }
            else
            {
                Assert.Same(hasSecond ? other : null, customer.area2);
            }
        }
        // Two draws in three allow a join, so about 40 of 60 are expected; the wide range shows
        // that both outcomes really occurred.
        if (joinable) Assert.InRange(joined, 25, 55);
    }

    [Fact]
    public void A_customer_back_from_the_exit_is_sent_again_from_the_exit_not_from_the_manager()
    {
        using var f = new SalesFixture();
        f.World.Add(new Engine.Scene.SceneObject("Server")).AddComponent<DeskServer>(s => s.desk = f.Desk);
        List<StoreArea> slots = f.AddUnit(new Vector3(0f, 0f, 20f));
        f.Stock(slots[0], ProductType.CHAIR);
        Customer customer = Assert.Single(f.AllCustomers);
        f.RunUntil(() => f.Manager.poolCustomers.Contains(customer), 60f, "the customer leaves");
        Assert.False(customer.SceneObject.ActiveSelf);

        f.Stock(slots[1], ProductType.TABLE);

        Assert.Same(customer, Assert.Single(f.AllCustomers));
        Assert.True(customer.SceneObject.ActiveSelf);
        Assert.Empty(f.Manager.poolCustomers);
        Assert.Same(customer, Assert.Single(f.Manager.customersOnArea));
        Assert.Same(slots[1], customer.area);
        Vector3 at = customer.Transform.Position;
        // Height is left out of the distance, so only the place on the floor has to be near the
        // exit.
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(SalesFixture.ExitAt.X, SalesFixture.ExitAt.Z)) < 3f,
            $"starts at {at}, expected near the exit");
        f.RunUntil(() => customer.productList.Count == 1, 30f, "the reused customer takes its piece");
    }
}

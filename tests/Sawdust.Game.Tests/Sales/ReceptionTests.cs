/*
 * Drives reception desks through SalesFixture, which holds a real world, a customer manager and
 * one or more desks, and advances time by stepping the host. NewCustomer makes a customer with no
 * slot to visit, and QueuedNearItsPlace also gives it pieces and puts it in line a step from its
 * place, so a test can start at the desk instead of at the shelf. Where payments should run by
 * themselves, a DeskServer bound to the desk is added; switching it off freezes the line for
 * inspection. Elapsed times are compared with an allowance of two frames, because conditions are
 * only looked at once per step.
 */
using System.Numerics;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Scene;
using Sawdust.Game.Frame;
using Sawdust.Game.Production;
using Sawdust.Game.Sales;

namespace Sawdust.Game.Tests.Sales;

public sealed class ReceptionTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void New_customers_go_to_the_shortest_line_and_to_the_first_registered_desk_on_a_tie()
    {
        using var f = new SalesFixture(desks: 2);
        Reception first = f.Receptions.receptions[0];
        Reception second = f.Receptions.receptions[1];
        Assert.Equal("Reception0", first.Name);
        List<Customer> customers = Enumerable.Range(0, 3).Select(_ => NewCustomer(f)).ToList();

        // Line lengths go 0-0, 1-0, 1-1, 2-1, so the expected desks are first (tie), second, first
        // (tie), second. GetReception only chooses; the length changes when the customer is added.
        Assert.Same(first, f.Receptions.GetReception());
        first.AddCustomerToLine(customers[0]);
        Assert.Same(second, f.Receptions.GetReception());
        second.AddCustomerToLine(customers[1]);
        Assert.Same(first, f.Receptions.GetReception());
        first.AddCustomerToLine(customers[2]);
        Assert.Same(second, f.Receptions.GetReception());
    }

    [Fact]
    public void Customers_who_have_taken_their_pieces_queue_at_alternate_desks()
    {
        using var f = new SalesFixture(desks: 2);
        List<StoreArea> slots = f.AddUnit(new Vector3(0f, 0f, 20f));
        // Stock also asks the manager for a customer, so two stocked slots bring two customers.
        // They have to take their chairs before they queue.
        f.Stock(slots[0], ProductType.CHAIR);
        f.Stock(slots[3], ProductType.CHAIR);

        // Both lines must hold one customer in the same step, so two customers at one desk would
        // run into the time limit.
        f.RunUntil(() => f.Receptions.receptions.All(r => r.customersOnLine.Count == 1), 30f, "one customer in each line");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_payment_starts_only_once_the_first_customer_has_stopped_and_two_seconds_have_passed(bool farFromItsPlace)
    {
        using var f = new SalesFixture();
        DeskServer server = f.World.Add(new SceneObject("Server")).AddComponent<DeskServer>(s => s.desk = f.Desk);
        Customer customer = NewCustomer(f);
        Vector3 place = f.Desk.points[0].Position;
        // Far: about 3 s of walking from the manager. Near: a step from its place.
        if (!farFromItsPlace) customer.nAgent!.Warp(new Vector3(place.X - 1f, customer.Transform.Position.Y, place.Z));

        f.Desk.AddCustomerToLine(customer);
        float joined = f.Now;
        float? stopped = null;
        f.RunUntil(() =>
        {
            // Any movement clears the mark, so stopped ends up as the start of the latest
            // standstill. Without the reset, a still frame before the agent sets off would count
            // as the arrival.
            bool walking = customer.nAgent!.Velocity != Vector3.Zero;
            if (walking) stopped = null;
            else stopped ??= f.Now;
            if (server.firstStart is null) Assert.False(f.Desk.isOnProcess);
            return server.firstStart is not null;
        }, 10f, "the payment starts");

        float start = server.firstStart!.Value;
        Assert.NotNull(stopped);
        Assert.True(start >= stopped!.Value, "started while the customer was still walking");
        Assert.True(start - joined >= 2f, $"started {start - joined} s after joining");
        if (farFromItsPlace)
        {
            // The walk outlasts the two-second wait, so stopping is the last condition met and the
            // payment must follow within two frames of it.
            Assert.True(stopped.Value - joined > 2f);
            Assert.InRange(start - stopped.Value, 0f, 2 * Frame);
        }
        else
        {
            // The one-step walk ends well inside the wait, so here the clock decides: between 2
            // and about 2.033 s after joining.
            Assert.InRange(start - joined, 2f, 2f + 2 * Frame);
        }
    }

    [Fact]
    public void Leaving_the_pay_zone_at_seventy_percent_resets_the_fill_pays_nothing_and_keeps_the_customer_first()
    {
        using var f = new SalesFixture();
        DeskServer server = f.World.Add(new SceneObject("Server")).AddComponent<DeskServer>(s => s.desk = f.Desk);
        Customer customer = QueuedNearItsPlace(f);

        f.RunUntil(() => f.Desk.image!.fillAmount >= 0.7f, 5f, "fill reaches 70 %");
        Assert.True(f.Desk.isOnProcess);
        // The server goes off first; left on, it could ask for the payment again during the pause
        // that follows.
        server.Enabled = false;
        f.Desk.StopImageFill();
        float stoppedAt = f.Now;

        Assert.Equal(0f, f.Desk.image!.fillAmount);
        Assert.False(f.Desk.isOnProcess);
        // A fill still running would show up in this pause, yet 1.5 s is shorter than the
        // two-second wait, so the customer is not acceptable again when it ends.
        f.Host.RunSeconds(1.5f);
        Assert.Equal(0f, f.Desk.image.fillAmount);
        Assert.Equal(0, f.Desk.moneys!.openMoneyCount);
        Assert.Same(customer, f.Desk.customersOnLine[0]);
        Assert.Contains(customer, f.Manager.customersOnArea);
        Assert.False(f.Desk.isHaveAcceptableCustomer());

        // Cleared so that the next wait sees a new start and not the one recorded before the
        // interruption.
        server.firstStart = null;
        server.Enabled = true;
        f.RunUntil(() => server.firstStart is not null, 3f, "serving again");
        // The wait counts from StopImageFill, not from the server's return: 1.5 s have already
        // passed, so about 0.5 s remain.
        Assert.InRange(server.firstStart!.Value - stoppedAt, 2f, 2f + 2 * Frame);
        // The default chair has a moneyCount of 3, and 3 x 3 bills make 9.
        f.RunUntil(() => f.Desk.moneys.openMoneyCount == 9, 3f, "the payment completes");
        Assert.Empty(f.Desk.customersOnLine);
    }

    [Fact]
    public void A_completed_payment_takes_fifty_fill_steps_and_leaving_afterwards_still_resets_the_wait()
    {
        using var f = new SalesFixture();
        Customer customer = QueuedNearItsPlace(f);
        Customer next = QueuedNearItsPlace(f, index: 1);
        f.Host.RunSeconds(2.1f);
        Assert.True(f.Desk.isHaveAcceptableCustomer());

        int frames = 0;
        // SetMoney is called twice up front and again in each frame, as a server standing at the
        // desk might. If a repeated call started a second fill, the loop would end well before 50
        // frames.
        f.Desk.SetMoney();
        f.Desk.SetMoney();
        while (f.Desk.isOnProcess)
        {
            f.Desk.SetMoney();
            f.Host.Step();
            frames++;
        }
        // Each 0.01 s wait lasts a frame at 60 frames a second.
        Assert.InRange(frames, 50, 51);
        Assert.Equal(0f, f.Desk.image!.fillAmount);
        Assert.DoesNotContain(customer, f.Desk.customersOnLine);

        // Gives the next customer time to step up and complete its own two-second wait.
        f.Host.RunSeconds(2.1f);
        Assert.True(f.Desk.isHaveAcceptableCustomer());
        // No fill is running now, so this shows that the call restarts the wait by itself, without
        // removing the customer from the line.
        f.Desk.StopImageFill();
        Assert.False(f.Desk.isHaveAcceptableCustomer());
        Assert.Same(next, f.Desk.customersOnLine[0]);
    }

    /// <summary>
    /// Each row lists the moneyCount of the carried pieces and the bills expected, three times
    /// their sum: 2 + 4 = 6 gives 18, the same as 3 + 3.
    /// </summary>
    public static TheoryData<int[], int> Bills => new()
    {
        { [3], 9 },
        { [3, 3], 18 },
        { [5], 15 },
        { [2, 4], 18 },
    };

    [Theory]
    [MemberData(nameof(Bills))]
    public void A_customer_pays_three_bills_per_money_unit_of_its_pieces(int[] moneyCounts, int bills)
    {
        using var f = new SalesFixture();
        f.World.Add(new SceneObject("Server")).AddComponent<DeskServer>(s => s.desk = f.Desk);
        List<StoreArea> slots = f.AddUnit(new Vector3(0f, 0f, 40f));
        // Piece i takes slot i and kind i, so a row can list at most two pieces.
        ProductType[] kinds = [ProductType.CHAIR, ProductType.TABLE];
        Customer customer = QueuedNearItsPlace(f, carry: () =>
            moneyCounts.Select((count, i) => f.Place(slots[i], kinds[i], count)).ToList());

        f.RunUntil(() => !f.Desk.customersOnLine.Contains(customer), 5f, "pays");
        // Counting a second after the customer has left the line also catches bills that open
        // late, due or surplus.
        f.Host.RunSeconds(1f);

        Assert.Equal(bills, f.Desk.moneys!.openMoneyCount);
    }

    [Fact]
    public void After_a_payment_the_others_step_up_one_place_and_face_the_place_ahead()
    {
        using var f = new SalesFixture();
        DeskServer server = f.World.Add(new SceneObject("Server")).AddComponent<DeskServer>(s => s.desk = f.Desk);
        Customer paying = QueuedNearItsPlace(f);
        Customer second = QueuedNearItsPlace(f, index: 1);
        Customer third = QueuedNearItsPlace(f, index: 2);

        f.RunUntil(() => !f.Desk.customersOnLine.Contains(paying), 5f, "the first pays");
        // Stops the second customer from paying too while the line moves up.
        server.Enabled = false;
        Assert.Equal([second, third], f.Desk.customersOnLine);
        Vector3 exit = f.Exit.Transform.Position;
        // Only x and z are compared, as the height of the destination does not matter here.
        Assert.Equal(new Vector2(exit.X, exit.Z), Flat(paying.nAgent!.destination));
        f.Host.RunSeconds(3f);

        // The new first customer faces the desk itself; the one behind it faces the place in
        // front.
        AssertStandsAt(second, f.Desk.points[0].Position, f.Desk.Transform.Position);
        AssertStandsAt(third, f.Desk.points[1].Position, f.Desk.points[0].Position);
    }

    [Fact]
    public void A_staffed_desk_switches_its_pay_zone_off()
    {
        using var f = new SalesFixture();
        BoxVolume zone = f.Desk.Transform.Find(SceneNames.Canvas)!.SceneObject.GetComponent<BoxVolume>()!;
        // Checked beforehand so that the later False proves a change.
        Assert.True(zone.Enabled);

        f.Desk.SetHaveAI();

        Assert.True(f.Desk.isHaveAI);
        Assert.False(zone.Enabled);
    }

    /// <summary>
    /// Requires the customer to be within 0.01 of the place on the ground plane, at rest, and
    /// turned to within about 18 degrees of the target (a dot product above 0.95).
    /// </summary>
    private static void AssertStandsAt(Customer customer, Vector3 place, Vector3 facing)
    {
        Vector3 at = customer.Transform.Position;
        Assert.True(Vector2.Distance(Flat(at), Flat(place)) < 0.01f, $"{customer.Name} at {at}, place {place}");
        Assert.Equal(Vector3.Zero, customer.nAgent!.Velocity);
        Vector2 toward = Vector2.Normalize(Flat(facing) - Flat(at));
        Vector2 forward = Vector2.Normalize(Flat(customer.Transform.Forward));
        Assert.True(Vector2.Dot(toward, forward) > 0.95f, $"{customer.Name} faces {forward}, expected {toward}");
    }

    /// <summary>
    /// Drops the height; the Y of the result is the world's z.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>
    /// The slot only satisfies CreateNewCustomer and never enters the world; clearing area
    /// afterwards unties the customer from it. Taking the last entry relies on the manager adding
    /// new customers at the end of customersOnArea.
    /// </summary>
    private static Customer NewCustomer(SalesFixture f)
    {
        var slot = new SceneObject("Slot").AddComponent<StoreArea>();
        f.Manager.CreateNewCustomer(slot);
        Customer customer = f.Manager.customersOnArea[^1];
        customer.area = null;
        return customer;
    }

    /// <summary>A customer carrying a chair (or the given pieces) set down a step from its line place and added to the line.</summary>
    private static Customer QueuedNearItsPlace(SalesFixture f, int index = 0, Func<List<SceneObject>>? carry = null)
    {
        Customer customer = NewCustomer(f);
        // Default shelves stand at z = 40, 50, 60 for index 0, 1, 2, so units for several
        // customers do not overlap. The index must match the customer's position in line, so call
        // this in ascending order.
        List<SceneObject> pieces = carry?.Invoke() ?? [f.Place(f.AddUnit(new Vector3(0f, 0f, 40f + 10f * index), name: "Shelf" + index)[0], ProductType.CHAIR)];
        foreach (SceneObject piece in pieces)
        {
            piece.Transform.SetParent(customer.handStackPoint!.Transform, keepWorld: true);
            customer.productList.Add(piece);
        }
        Vector3 place = f.Desk.points[index].Position;
        customer.nAgent!.Warp(new Vector3(place.X - 1f, customer.Transform.Position.Y, place.Z));
        f.Desk.AddCustomerToLine(customer);
        // The shelf visit was skipped, so the state it would have led to is set by hand.
        customer.currentSituation = Situation.goingToReception;
        return customer;
    }
}

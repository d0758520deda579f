/*
 * Checks that the bills customers owe survive the end of a run, by starting several sales fixtures
 * one after another on the same store. The debt is saved when a piece is taken, and cleared either
 * when the customer pays at the desk or when the next start puts the owed bills on the desk's
 * pile. The store belongs to the test object, so it outlives each fixture.
 */
using System.Numerics;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Storage;
using Sawdust.Game.Frame;
using Sawdust.Game.Production;
using Sawdust.Game.Sales;

namespace Sawdust.Game.Tests.Sales;

/// <summary>Pieces customers have taken from the shelves are paid for even when the run ends before they reach the desk.</summary>
public sealed class CustomerDebtTests
{
    private readonly InMemoryKeyValueStore store = new();

    private static string OwedKey(SalesFixture f) => Key.CustomersOwe(SavedNames.Path(f.Manager.Transform));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Pieces_in_customers_hands_when_the_game_ends_are_paid_onto_the_desks_pile_at_the_next_start_once(bool quit)
    {
        var first = new SalesFixture(store: store);
        List<StoreArea> slots = first.AddUnit(new Vector3(0f, 0f, 20f));
        first.Stock(slots[0], ProductType.CHAIR);
        first.Stock(slots[2], ProductType.TABLE, moneyCount: 5);
        first.RunUntil(() => first.AllCustomers.Sum(c => c.productList.Count) == 2, 30f, "both pieces taken");
        Assert.All(slots, s => Assert.False(s.isFull));
        Assert.Equal(0, first.Desk.moneys!.openMoneyCount);
        // The chair counts 3 money units and the table 5, at three bills each: 24 bills owed while
        // the pile is still empty.
        Assert.Equal((3 + 5) * Reception.BillsPerMoneyUnit, store.GetInt(OwedKey(first)));
        // The other case only disposes the fixture, so the debt must already be saved without a
        // regular close.
        if (quit) first.World.Close();
        first.Dispose();

        using (var second = new SalesFixture(store: store))
        {
            second.RunUntil(() => second.Desk.moneys!.openMoneyCount == 24, 2f, "the owed bills land on the pile");
            // The fallback of -1 tells a debt written back as zero from a missing key.
            Assert.Equal(0, store.GetInt(OwedKey(second), -1));
            second.Host.RunSeconds(1f);
            second.World.Close();
        }

        using var third = new SalesFixture(store: store);
        third.Host.RunSeconds(1f);
        // The pile itself is saved too; a debt paid a second time would make it 48.
        Assert.Equal(24, third.Desk.moneys!.openMoneyCount);
    }

    [Fact]
    public void A_customer_who_pays_owes_nothing_more()
    {
        using var f = new SalesFixture(store: store);
        f.World.Add(new SceneObject("Server")).AddComponent<DeskServer>(s => s.desk = f.Desk);
        List<StoreArea> slots = f.AddUnit(new Vector3(0f, 0f, 20f));
        f.Stock(slots[1], ProductType.CHAIR);
        f.RunUntil(() => store.GetInt(OwedKey(f)) == 9, 20f, "the chair is taken");
        f.RunUntil(() => f.Desk.moneys!.openMoneyCount == 9, 30f, "pays");
        Assert.Equal(0, store.GetInt(OwedKey(f), -1));
    }
}

/*
 * Follows one customer through a whole purchase at a unit built by StoreShelfStation instead of
 * the fixture's simplified one. The customer is called by stocking a slot, takes the cabinet, then
 * queues at the desk, where a DeskServer lets it pay.
 */
using System.Numerics;
using Sawdust.Engine.Scene;
using Sawdust.Game.Production;
using Sawdust.Game.Sales;
using Sawdust.Game.Scenes.Layout;
using Sawdust.Game.Scenes.Stations;

namespace Sawdust.Game.Tests.Sales;

/// <summary>Customers at the real store shelf unit, whose customer trigger lies behind its rack (+z).</summary>
public sealed class ShelfUnitVisitTests
{
    [Fact]
    public void A_customer_coming_from_behind_the_rack_takes_its_piece_frees_the_slot_and_pays()
    {
        using var f = new SalesFixture();
        f.World.Add(new SceneObject("Server")).AddComponent<DeskServer>(s => s.desk = f.Desk);
        // Customers appear at the manager, so z = 30 puts them behind the rack at z = 15, on the
        // side of its trigger.
        f.Manager.Transform.Position = new Vector3(0f, 0f, 30f);
        SceneObject unit = f.World.Add(StoreShelfStation.Build(null, new Placement(StationKind.Shelf, "ShelfA", new Vector3(0f, 0f, 15f), Furniture: ProductType.CABINET)).Root);
        f.Host.Step();
        StoreArea slot = unit.Transform.Find("UpgradeCanvas")!.SceneObject.GetComponent<UpgradeStoreScript>()!
            .totalAreas[1].GetComponent<StoreArea>()!;
        SceneObject cabinet = f.Stock(slot, ProductType.CABINET, moneyCount: 4);
        Customer customer = Assert.Single(f.Manager.customersOnArea);

        f.RunUntil(() => customer.productList.Count == 1, 30f, "takes the cabinet");
        Assert.Same(cabinet, customer.carryObject);
        Assert.False(slot.isFull);
        Assert.True(f.World.FindFirst<UpgradeStoreScript>()!.IsHaveEmptyArea());
        // The cabinet was stocked with a moneyCount of 4, and at three bills per unit that makes
        // 12.
        f.RunUntil(() => f.Desk.moneys!.openMoneyCount == 12, 30f, "pays twelve bills");
    }
}

/*
 * Steers the bot's worker between a truck and an online store in a small world and checks which
 * pieces leave its hands. The constructor builds both stations once for each test; a test then
 * sets the truck's order, fills the hands through Carry and only after that attaches the bot with
 * its errands. The fixture's world, clock and carried stack are the shared state, so every wait
 * moves the same simulated game on.
 */
using System.Numerics;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Worlds;
using Sawdust.Game.Autoplay;
using Sawdust.Game.Content;
using Sawdust.Game.Production;
using Sawdust.Game.Sales;
using Sawdust.Game.Scenes.Layout;
using Sawdust.Game.Scenes.Stations;

namespace Sawdust.Game.Tests.Autoplay;

/// <summary>The bot's errands at a truck and at the online store, steering the real worker with the joystick only.</summary>
public sealed class ShippingErrandTests
{
    private readonly BotFixture fixture = new();
    private readonly Truck truck;
    private readonly OnlineStore store;

    public ShippingErrandTests()
    {
        World world = fixture.Host.World;
        world.Add(Stage.Registry(fixture.Player.SceneObject));
        world.Add(SalesManagers.BuildTruckOrderManager(null, null, null));
        truck = Add<TruckParts>(StationKind.TruckStation, "TruckStation", new Vector3(-12f, 0f, 14f)).Truck;
        store = Add<OnlineStoreParts>(StationKind.OnlineStore, "OnlineStore", new Vector3(16f, 0f, 12f)).Store;
        fixture.Host.RunSeconds(3.2f);
    }

    private T Add<T>(StationKind kind, string name, Vector3 at) where T : StationParts
    {
        var parts = (T)StationKinds.Build(null, new Placement(kind, name, at));
        fixture.Host.World.Add(parts.Root);
        return parts;
    }

    private void Carry(int chairs, int tables)
    {
        // Chairs are handed over before tables, so the pieces the truck asks for are picked up
        // first.
        var kinds = Enumerable.Repeat(ProductType.CHAIR, chairs).Concat(Enumerable.Repeat(ProductType.TABLE, tables));
        foreach (ProductType kind in kinds)
        {
            SceneObject piece = fixture.Host.World.Add(FurnitureModels.ForPress(kind));
            // Painted by default; the second test clears this flag again to get a piece that
            // neither errand takes.
            piece.GetComponent<Product>()!.isPainted = true;
            fixture.Stack.TakeObjectToHandFromProductionArea([piece]);
            fixture.Host.RunSeconds(0.35f);
        }
    }

    [Fact]
    public void The_bot_loads_the_chairs_a_truck_asks_for_and_ships_one_of_the_tables_online()
    {
        truck.order1 = new Order(ProductType.CHAIR, 2, true);
        truck.SetSpriteAndTexts();
        Carry(chairs: 2, tables: 2);
        // The rest of the round: somewhere else to be once the store has taken a piece.
        var next = new ZoneStep("next", fixture.Zone("Elsewhere", new Vector3(0f, 0f, -14f)));
        AutoplayBot bot = fixture.Attach(new SellToTruckStep(), new ShipOnlineStep(), next);

        Assert.True(fixture.RunUntil(() => truck.isOnProcess, 15f), bot.Goal);
        // This would also hold for an empty stack, so the count of one at the end is what proves a
        // table stayed in hand.
        Assert.All(fixture.Stack.stackingProductList, p => Assert.Equal(ProductType.TABLE, p.GetComponent<Product>()!.type));

        // One table goes to the online store; the bot walks on with the other.
        Assert.True(fixture.RunUntil(() => store.onProcessList.Count + (store.isOnProcess ? 1 : 0) == 1, 15f), bot.Goal);
        Assert.True(fixture.RunUntil(() => bot.CurrentStep == next, 2f), bot.Goal);
        // Two more seconds leave room for a second table to be handed over by mistake; exactly one
        // must remain.
        fixture.Host.RunSeconds(2f);
        Assert.Single(fixture.Stack.stackingProductList);
    }

    [Fact]
    public void Without_a_matching_order_or_with_unpainted_pieces_the_bot_leaves_trucks_and_the_store_alone()
    {
        // The order wants cabinets and the worker holds a single chair, so nothing matches,
        // whatever its paint.
        truck.order1 = new Order(ProductType.CABINET, 2, false);
        truck.SetSpriteAndTexts();
        Carry(chairs: 1, tables: 0);
        fixture.Stack.stackingProductList[0].GetComponent<Product>()!.isPainted = false;
        AutoplayBot bot = fixture.Attach(new SellToTruckStep(), new ShipOnlineStep());

        // Nothing is expected to happen, so there is no condition to wait for and a fixed time is
        // run instead.
        fixture.Host.RunSeconds(5f);
        Assert.Single(fixture.Stack.stackingProductList);
        Assert.Null(bot.CurrentZone);
    }
}

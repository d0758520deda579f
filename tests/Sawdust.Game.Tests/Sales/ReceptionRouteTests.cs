/*
 * Checks what the worker's dispatcher does at a reception desk's pay zone: highlighting it,
 * starting a payment and cancelling it. The constructor fills the fixture's world with both
 * managers, an exit and one desk, then puts a customer with a chair at the head of the line, so
 * each test begins with a payment ready to start. The tests move the worker, set the steering flag
 * and step the host, then read the desk, its zone and the zone's marking. xUnit makes a new
 * instance per test, so nothing carries over.
 */
using System.Numerics;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Game.Content;
using Sawdust.Game.Frame;
using Sawdust.Game.Production;
using Sawdust.Game.Sales;
using Sawdust.Game.Scenes.Layout;
using Sawdust.Game.Scenes.Stations;
using Sawdust.Game.Tests.Production;

namespace Sawdust.Game.Tests.Sales;

/// <summary>The character's dispatcher at a reception desk's pay zone.</summary>
public sealed class ReceptionRouteTests : IDisposable
{
    private static readonly Vector3 DeskAt = new(0f, 0f, 0f);

    private readonly StationFixture f = new();
    private readonly Reception desk;
    private readonly BoxVolume zone;
    private readonly MeshRenderer marking;
    private readonly Customer customer;

    public ReceptionRouteTests()
    {
        // The initializer of f has run by now, and this line relies on it for a registry to fill.
        GameManager registry = GameManager.Instance!;
        SceneObject receptions = f.World.Add(SalesManagers.BuildReceptionManager());
        SceneObject customers = f.World.Add(SalesManagers.BuildCustomerManager(new Vector3(0f, 0f, 30f), [CustomerTemplate.Build(CustomerLook.Berry)]));
        registry.receptionManager = receptions.GetComponent<ReceptionManager>();
        registry.customerManager = customers.GetComponent<CustomerManager>();
        SceneObject exit = f.World.Add(ShopExitStation.Build(null, new Placement(StationKind.ShopExit, FactoryLayout.ShopExitName, new Vector3(-20f, 0f, 20f)), new Vector2(4f, 4f)));
        ReceptionParts parts = ReceptionStation.Build(null, FactoryLayout.Row("Reception") with { Position = DeskAt });
        parts.Desk.exitPoint = exit.Transform;
        desk = f.World.Add(parts.Root).GetComponent<Reception>()!;
        zone = desk.Transform.Find(SceneNames.Canvas)!.SceneObject.GetComponent<BoxVolume>()!;
        marking = zone.Transform.Find(SceneNames.ImageBg)!.SceneObject.GetComponent<MeshRenderer>()!;

        var manager = customers.GetComponent<CustomerManager>()!;
        // The manager needs a slot to send the customer to; this one never joins the world and
        // only serves to get a customer made.
        manager.CreateNewCustomer(new SceneObject("Slot").AddComponent<StoreArea>());
        customer = manager.customersOnArea[0];
        // Clearing the area and filling the hands and product list directly skips the trip to a
        // shelf.
        customer.area = null;
        var chair = new SceneObject("Chair");
        chair.AddComponent<Product>(p => p.type = ProductType.CHAIR);
        f.World.Add(chair).Transform.SetParent(customer.handStackPoint!.Transform, keepWorld: false);
        customer.productList.Add(chair);
        Vector3 place = desk.points[0].Position;
        // Warping to the first place in line, at the customer's own height, saves the walk from
        // the manager at z = 30.
        customer.nAgent!.Warp(new Vector3(place.X, customer.Transform.Position.Y, place.Z));
        desk.AddCustomerToLine(customer);
        f.Host.Step();
    }

    private Vector3 PayZoneFeet => desk.Transform.TransformPoint(ReceptionStation.PayZoneAt);

    [Fact]
    public void Standing_in_the_pay_zone_highlights_it_and_pays_once_the_joystick_is_released()
    {
        f.StandAt(PayZoneFeet);
        f.Steering = true;
        // Three seconds with a customer ready show that steering alone holds the payment back.
        f.Host.RunSeconds(3f);

        Assert.Same(zone, f.Dispatcher.col);
        Assert.Equal(200f / 255f, marking.material.Color.A, 4);
        Assert.True(desk.isHaveAcceptableCustomer());
        Assert.False(desk.isOnProcess);

        f.Steering = false;
        f.Host.Step(2);
        Assert.True(desk.isOnProcess);
        f.Host.RunSeconds(1.2f);
        Assert.Equal(9, desk.moneys!.openMoneyCount);
        Assert.Empty(desk.customersOnLine);
    }

    [Fact]
    public void Walking_out_at_seventy_percent_dims_the_zone_resets_the_fill_and_pays_nothing()
    {
        f.StandAt(PayZoneFeet);
        f.Steering = false;
        f.Host.RunSeconds(2f);
        // The guard ends the wait after 200 steps, so a fill that stalls cannot hang the run.
        int guard = 0;
        while (desk.image!.fillAmount < 0.7f && guard++ < 200) f.Host.Step();
        Assert.True(desk.isOnProcess);

        f.Leave();
        f.Host.Step(3);

        Assert.Null(f.Dispatcher.col);
        Assert.Equal(100f / 255f, marking.material.Color.A, 4);
        Assert.Equal(0f, desk.image.fillAmount);
        Assert.False(desk.isOnProcess);
        // Longer than the 1.2 s in which the other test sees the payment finish, so a payment
        // still running would show up as bills.
        f.Host.RunSeconds(1.5f);
        Assert.Equal(0, desk.moneys!.openMoneyCount);
        Assert.Same(customer, desk.customersOnLine[0]);
    }

    public void Dispose() => f.Dispose();
}

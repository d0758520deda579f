/*
 * Follows one helper for hire through its stages: the hire zone fills while the player stands
 * still, the full zone opens the hire panel, buying takes the price, and the worker walks to the
 * desk and staffs it. Tests enter this chain either through OpenPanel and the buy button, or by
 * saving the hire flag in the store before the fixture is built, so that the worker starts out
 * hired. The small lookups find zone, fill and panel under the worker's transform on each call.
 * WaitingCustomer supplies the line that the desk serves.
 */
using System.Numerics;
using Sawdust.Engine.Input;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Storage;
using Sawdust.Engine.UI;
using Sawdust.Game.Economy;
using Sawdust.Game.Frame;
using Sawdust.Game.Production;
using Sawdust.Game.Sales;

namespace Sawdust.Game.Tests.Economy;

/// <summary>A helper for hire at its reception desk: the hire zone, the hire panel, the walk to the desk and serving there.</summary>
public sealed class WorkerTests
{
    /// <summary>
    /// Passed to each fixture as the worker's price. The tests place the balance around it: 499 is
    /// one short, 500 just enough, and 2000 would pay four times.
    /// </summary>
    private const float Price = 500f;

    [Fact]
    public void Standing_still_in_the_hire_zone_fills_it_in_51_steps_then_opens_the_panel_and_switches_the_zone_off()
    {
        using var f = new HelperStationsFixture(workerPrice: Price);
        f.Steering = true;
        f.StandIn(HireZone(f).SceneObject);
        // Thirty frames of steering inside the zone must not fill it at all, so the frame count
        // below starts from empty.
        f.Host.Step(30);
        Assert.Equal(0f, Fill(f).fillAmount);

        f.Steering = false;
        int frames = 0;
        // The limit of 200 makes a panel that never opens fail the range check instead of hanging
        // the test.
        while (!Panel(f).ActiveSelf && frames < 200)
        {
            f.Host.Step();
            frames++;
        }

        // The fill itself takes 51 steps; the upper bound leaves a few frames for the zone to
        // notice the player.
        Assert.InRange(frames, 51, 60);
        // Only the zone's volume is switched off here. After a hire its whole object is
        // deactivated instead.
        Assert.False(HireZone(f).Enabled);
        Assert.Equal(0f, Fill(f).fillAmount);
        Assert.Null(f.Dispatcher.col);
    }

    [Fact]
    public void Leaving_the_hire_zone_before_the_fill_completes_empties_the_fill()
    {
        using var f = new HelperStationsFixture(workerPrice: Price);
        f.StandIn(HireZone(f).SceneObject);
        // 25 frames are fewer than the 51 a full fill needs, so the zone is left part filled; the
        // loose range allows for the frames before filling begins.
        f.Host.Step(25);
        Assert.InRange(Fill(f).fillAmount, 0.2f, 0.6f);

        f.Leave();
        f.Host.Step(2);

        Assert.Equal(0f, Fill(f).fillAmount);
        Assert.False(Panel(f).ActiveSelf);
        Assert.True(HireZone(f).Enabled);
    }

    [Fact]
    public void A_hire_is_paid_once_however_often_buy_is_pressed_and_is_saved_under_the_desks_parent()
    {
        using var f = new HelperStationsFixture(workerPrice: Price, money: 2000f);
        OpenPanel(f);
        Button buy = BuyButton(f);

        // Tries three routes to the same purchase: a click, a direct call of the handler, and the
        // Enter key. With 2000 the balance would allow all three, so only the hire already made
        // can stop the second and third.
        f.Click(buy);
        f.Worker!.OnClickedBuyButton();
        f.Host.Press(KeyCode.Enter);

        Assert.Equal(1500f, f.Money.money, 3);
        // Written out literally to pin the saved name, which ends in the name of the desk's
        // parent, CashArea.
        Assert.Equal(1, f.World.Store.GetInt("IsBoughtAICashArea"));
        Assert.Equal(1, f.World.Counters.Get(StatCounters.WorkersHired));
        // The spending is in the run's purchases, once.
        Assert.Equal([(f.Worker.Name, Price)], PurchaseLog.For(f.World).Purchases.Select(p => (p.name, p.price)));
        Assert.False(Panel(f).ActiveSelf);
        Assert.False(HireZone(f).SceneObject.ActiveSelf);
        // The hired worker has been released from its parent, and from then on moves as a root
        // object.
        Assert.Null(f.Worker.Transform.Parent);
    }

    [Fact]
    public void Without_the_money_buy_does_nothing_and_the_panel_stays_open()
    {
        using var f = new HelperStationsFixture(workerPrice: Price, money: 499f);
        OpenPanel(f);
        f.Click(BuyButton(f));

        Assert.True(Panel(f).ActiveSelf);
        Assert.Equal(499f, f.Money.money, 3);
        Assert.False(f.Worker!.IsHired);
    }

    [Fact]
    public void Closing_the_panel_or_walking_away_from_it_arms_the_hire_zone_again()
    {
        using var f = new HelperStationsFixture(workerPrice: Price);
        OpenPanel(f);
        // The close button takes effect within the click, so the panel and zone are checked with
        // no frame in between.
        f.Click(f.Worker!.closeBtn!);
        Assert.False(Panel(f).ActiveSelf);
        Assert.True(HireZone(f).Enabled);

        // The player has not left the zone since the panel closed, so this also shows that staying
        // put fills the zone again.
        OpenPanel(f);
        f.Leave();
        // Walking away is noticed by the running frames, unlike the close button, so the host has
        // to step first.
        f.Host.Step(2);
        Assert.False(Panel(f).ActiveSelf);
        Assert.True(HireZone(f).Enabled);
        Assert.Equal(0f, Fill(f).fillAmount);

        // Armed again: a new stop fills it and opens the panel.
        OpenPanel(f);
        Assert.True(Panel(f).ActiveSelf);
    }

    [Fact]
    public void A_hired_worker_serves_a_waiting_customer_while_still_walking_and_staffs_the_desk_only_once_it_stands_at_its_spot()
    {
        using var f = new HelperStationsFixture(workerPrice: Price, money: Price);
        Customer customer = WaitingCustomer(f);
        // Gives the desk time to accept the customer. Checking that before the hire means the
        // serving below starts because of the worker and not because a customer turned up late.
        f.Host.RunSeconds(2.1f);
        Assert.True(f.Desk!.isHaveAcceptableCustomer());

        OpenPanel(f);
        f.Click(BuyButton(f));
        f.Host.Step(2);

        Worker worker = f.Worker!;
        // Serving and staffing are separate states: two frames after the hire the desk is already
        // processing, although the worker is more than 3 units away and isHaveAI is still false.
        Assert.True(f.Desk.isOnProcess);
        Assert.True(Vector3.Distance(worker.Transform.Position, worker.target) > 3f);
        Assert.False(f.Desk.isHaveAI);

        f.Host.RunSeconds(1.2f);
        Assert.DoesNotContain(customer, f.Desk.customersOnLine);

        f.RunUntil(() => f.Desk.isHaveAI, 10f, "the desk staffed");
        // A staffed desk means the worker has stopped and is within StaffedDistance of its target;
        // the volume on the desk's canvas is then switched off.
        Assert.Equal(Vector3.Zero, worker.nAgent!.Velocity);
        Assert.True(Vector3.Distance(worker.Transform.Position, worker.target) < Worker.StaffedDistance);
        Assert.False(f.Desk.Transform.Find(SceneNames.Canvas)!.SceneObject.GetComponent<BoxVolume>()!.Enabled);
    }

    [Fact]
    public void A_worker_at_its_desk_turns_to_its_serving_side_once_and_stays_so()
    {
        using var f = new HelperStationsFixture(workerPrice: Price, money: Price);
        OpenPanel(f);
        f.Click(BuyButton(f));
        f.RunUntil(() => f.Desk!.isHaveAI, 10f, "the desk staffed");
        Worker worker = f.Worker!;

        // One turn, ending exactly on the serving yaw; a turn begun anew each frame would only creep toward it.
        f.Host.RunSeconds(Worker.TurnSeconds + 0.1f);
        float yaw = worker.Transform.EulerAngles.Y;
        // Wraps the difference into -180 to 180 before taking its size, so equal headings written
        // differently count as equal. For yaw 359 and serving yaw 1: 358 + 540 = 898, 898 % 360 =
        // 178, 178 - 180 = -2, so 2 degrees off.
        float off = MathF.Abs(((yaw - worker.servingYaw) % 360f + 540f) % 360f - 180f);
        Assert.True(off < 0.01f, $"facing {yaw} degrees, the serving side is {worker.servingYaw}");
        int tweens = f.World.Tweens.Count;
        f.Host.RunSeconds(1f);
        // Other tweens may end during this second, so a lower count passes; a worker starting a
        // new turn every frame would push it up.
        Assert.True(f.World.Tweens.Count <= tweens, $"{f.World.Tweens.Count} tweens running, {tweens} a second before");
    }

    [Fact]
    public void After_a_restart_a_hired_worker_hides_its_hire_zone_and_walks_to_the_desk_at_once()
    {
        var store = new InMemoryKeyValueStore();
        // Saved before the fixture is built, so the worker finds itself already hired at its
        // start.
        store.SetInt(Key.IsBoughtAI("CashArea"), 1);
        using var f = new HelperStationsFixture(store, workerPrice: Price);
        f.Host.Step(3);

        Worker worker = f.Worker!;
        Assert.False(HireZone(f).SceneObject.ActiveSelf);
        Assert.Null(worker.Transform.Parent);
        Assert.NotEqual(Vector3.Zero, worker.nAgent!.Velocity);
        f.RunUntil(() => f.Desk!.isHaveAI, 10f, "the desk staffed");
    }

    [Fact]
    public void A_worker_turned_exactly_to_the_identity_neither_animates_nor_staffs_until_it_turns()
    {
        var store = new InMemoryKeyValueStore();
        store.SetInt(Key.IsBoughtAI("CashArea"), 1);
        using var f = new HelperStationsFixture(store, workerPrice: Price);
        Worker worker = f.Worker!;
        // Drops the path and places the worker on its target, so that standing still at the right
        // spot is already met and only the rotation is left to hold it back.
        worker.nAgent!.ResetPath();
        worker.nAgent.Warp(worker.target);
        worker.Transform.Rotation = Quaternion.Identity;
        f.Host.RunSeconds(1f);
        Assert.False(f.Desk!.isHaveAI);
        Assert.False(worker.animator!.GetBool("isBought"));

        // A turn of 0.3 radians, about 17 degrees, is enough. It need not be the serving yaw, only
        // something other than the identity.
        worker.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f);
        f.Host.Step(2);
        Assert.True(f.Desk.isHaveAI);
        Assert.True(worker.animator.GetBool("isBought"));
    }

    /// <summary>
    /// Returns the volume component, so callers can tell a disabled zone (Enabled) from a
    /// deactivated object (SceneObject.ActiveSelf).
    /// </summary>
    private static BoxVolume HireZone(HelperStationsFixture f) =>
        f.Worker!.Transform.Find(Worker.HireZoneName)!.SceneObject.GetComponent<BoxVolume>()!;

    private static Image Fill(HelperStationsFixture f) =>
        HireZone(f).Transform.Find(Worker.FillName)!.SceneObject.GetComponent<Image>()!;

    private static SceneObject Panel(HelperStationsFixture f) => f.Worker!.Transform.Find(Worker.HirePanelName)!.SceneObject;

    private static Button BuyButton(HelperStationsFixture f) => f.Worker!.buyBtn!;

    /// <summary>Stands still in the hire zone until its panel opens.</summary>
    private static void OpenPanel(HelperStationsFixture f)
    {
        // A test may have left steering on, and the zone does not fill while the player moves.
        f.Steering = false;
        f.StandIn(HireZone(f).SceneObject);
        f.RunUntil(() => Panel(f).ActiveSelf, 3f, "the hire panel open");
    }

    /// <summary>A customer with a chair, standing first in the desk's line.</summary>
    private static Customer WaitingCustomer(HelperStationsFixture f)
    {
        CustomerManager manager = GameManager.Instance!.customerManager!;
        // The store area is a throwaway that only serves to create the customer; the link to it is
        // cleared below, before the customer joins the desk's line.
        manager.CreateNewCustomer(new SceneObject("Slot").AddComponent<StoreArea>());
        // The newest customer is the last in the list.
        Customer customer = manager.customersOnArea[^1];
        customer.area = null;
        var chair = new SceneObject("Chair");
        chair.AddComponent<Product>(p => p.type = ProductType.CHAIR);
        f.World.Add(chair).Transform.SetParent(customer.handStackPoint!.Transform, keepWorld: false);
        // The chair is both hung on the hand and entered in productList, so what is carried and
        // what is listed agree.
        customer.productList.Add(chair);
        Vector3 place = f.Desk!.points[0].Position;
        // Takes X and Z from the first place in the line but keeps the customer's own height.
        // Warping before joining the line spares the test the walk there.
        customer.nAgent!.Warp(new Vector3(place.X, customer.Transform.Position.Y, place.Z));
        f.Desk.AddCustomerToLine(customer);
        f.Host.Step();
        return customer;
    }
}

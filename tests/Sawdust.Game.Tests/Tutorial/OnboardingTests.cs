/*
 * Plays small onboardings through `OnboardingFixture` and checks how the controller begins, holds
 * back and ends steps. A test first shapes the steps in the setup callback, which runs before the
 * objects enter the world, then calls `Start` to press the start button and `Finish` to end steps
 * in order. Time is moved by hand with `Step` and `RunSeconds`, and the asserts read the
 * controller, hint, arrow, cameras and save. Building a second fixture on the same `store` stands
 * for restarting the game.
 */
using System.Numerics;
using Sawdust.Engine.Mathematics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Storage;
using Sawdust.Game.Economy;
using Sawdust.Game.Frame;
using Sawdust.Game.Production;
using Sawdust.Game.Sales;
using Sawdust.Game.Scenes.Layout;
using Sawdust.Game.Scenes.Stations;
using Sawdust.Game.Tutorial;

namespace Sawdust.Game.Tests.Tutorial;

public class OnboardingTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case starts with an
    /// empty save, while fixtures built within one test share it.
    /// </summary>
    private readonly InMemoryKeyValueStore store = new();

    [Fact]
    public void The_starting_money_is_granted_once_over_two_runs()
    {
        var first = new OnboardingFixture(store, 2);
        first.Start();
        Assert.Equal(1500f, first.Money.money);
        Assert.Equal(1, first.Saved(Key.IsFirtsMoneyGetted));

        // Spending makes a repeated grant visible: the second run must show 1500 - 200 = 1300,
        // where a second grant would give 2800.
        first.Money.IncreaseMoneyAndWrite(-200f);
        first.Host.Step();
        var second = new OnboardingFixture(store, 2);
        second.Start();
        Assert.Equal(1300f, second.Money.money);
        Assert.Equal(1300f, store.GetFloat(Key.Money));
    }

    /// <summary>
    /// `current` is the step reached before the restart and `resetList` the earlier steps it takes
    /// back with it. With current 3 and {2}, steps 0 to 2 are ended in the first run, and the
    /// restart reopens 2 and 3, leaving 0 and 1 finished.
    /// </summary>
    [Theory]
    [InlineData(3, new int[0], new[] { 0, 1, 2 })]
    [InlineData(3, new[] { 2 }, new[] { 0, 1 })]
    [InlineData(3, new[] { 1, 2 }, new[] { 0 })]
    [InlineData(4, new[] { 3 }, new[] { 0, 1, 2 })]
    public void A_restart_repeats_the_current_step_and_the_steps_it_names(int current, int[] resetList, int[] stayFinished)
    {
        void Setup(OnboardingFixture f) => f.Steps[current].resetIfLastPointOnBegin = [.. resetList.Select(i => f.Markers[i])];
        var first = new OnboardingFixture(store, 6, Setup);
        first.Start();
        first.Finish(current);
        Assert.Equal(current, first.Controller.currentOnboardingNumber);

        var second = new OnboardingFixture(store, 6, Setup);
        second.Start();
        for (int i = 0; i < 6; i++)
        {
            bool finished = stayFinished.Contains(i);
            // A step that was never reached may have no key, which `Saved` reports as -1; the
            // comparison counts that as not finished, the same as 0.
            Assert.Equal(finished ? 1 : 0, second.Saved(Key.IsShowed("Step" + i)) == 1 ? 1 : 0);
            Assert.Equal(finished, second.Steps[i].isShowed);
            Assert.Equal(finished, second.Markers[i].IsDestroyed);
            // The reopened points need their own key back at 0 too, since a point saved as fired
            // does nothing when called. Steps past `current` are left out because they were not
            // part of the reset.
            if (!finished && i <= current) Assert.Equal(0, second.Saved(Key.TutorialFinished("Step" + i)));
        }
        // The finished steps form an unbroken run from 0, so their count is also the index of the
        // step to resume at.
        Assert.Equal(stayFinished.Length, second.Controller.currentOnboardingNumber);

        // The repeated steps end again in order.
        second.Host.RunSeconds(1.6f);
        second.Point(stayFinished.Length).NextTutorial();
        second.Host.Step();
        Assert.True(second.Steps[stayFinished.Length].isShowed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_money_or_buying_step_keeps_the_arrow_hidden_until_affordable_and_begins_a_moment_later(bool buying)
    {
        // Both ask for 2000: the money step outright, the purchase zone the rest of its 2500 after 500 paid.
        var zone = (PurchaseZoneParts)StationKinds.Build(null, new Placement(StationKind.BuyZone, "BuyThing", new Vector3(0f, 0f, 40f), Price: 2500f));
        var buyer = (BuyNewThing)zone.Place;
        var f = new OnboardingFixture(store, 3, f =>
        {
            if (buying) f.Steps[1].buyScript = buyer;
            else f.Steps[1].needMoney = true;
            f.Steps[1].moneyNeed = 2000;
            f.Steps[1].helperText = "Earn some money";
            f.Extras.Add(zone.Root);
        });
        f.Start();
        // With 500 of the 2500 paid, the zone still asks for 2000, the same as the money step.
        buyer.openedPart = 500f;
        f.Finish(1);
        // Well past the usual delay between steps, so what holds the step back now is the missing
        // money.
        f.Host.RunSeconds(3f);
        Assert.True(f.Controller.isWaitForMoney);
        Assert.False(f.ArrowShown);
        Assert.False(f.HintShown);

        // The starting 1500 plus 499 makes 1999, one short of the need; the single coin added
        // later reaches 2000 exactly.
        f.Money.IncreaseMoneyAndWrite(499f);
        f.Host.RunSeconds(2f);
        Assert.True(f.Controller.isWaitForMoney);
        f.Money.IncreaseMoneyAndWrite(1f);
        f.Host.Step();
        Assert.False(f.Controller.isWaitForMoney);
        // Becoming affordable ends the wait but starts the normal delay before a step. At 1.4
        // seconds nothing shows yet; at 1.6 the arrow and hint are there.
        f.Host.RunSeconds(1.4f);
        Assert.False(f.ArrowShown);
        Assert.False(f.HintShown);
        f.Host.RunSeconds(0.2f);
        Assert.True(f.ArrowShown);
        Assert.True(f.HintShown);
        Assert.Equal("Earn some money", f.Hint.Text.text);
        Assert.Equal(f.Markers[1].Transform.Position, f.Controller.currentTarget);

        // Spending below the need again hides the arrow while the step stays begun.
        f.Money.IncreaseMoneyAndWrite(-100f);
        f.Host.Step();
        Assert.False(f.ArrowShown);
    }

    [Fact]
    public void A_customer_step_begins_at_once_when_a_customer_stands_in_line()
    {
        // The desk is not added to the world; the test drives the step by filling its
        // `customersOnLine` list by hand.
        var desk = new SceneObject("Desk").AddComponent<Reception>();
        var f = new OnboardingFixture(store, 2, f =>
        {
            f.Steps[1].needAcceptCustomer = true;
            f.Steps[1].reception = desk;
        });
        f.Start();
        f.Finish(1);
        f.Host.RunSeconds(2f);
        Assert.True(f.Controller.isWaitForProduct);
        // While the step waits, the controller has no target and holds the zero vector, so a
        // marker position here would mean the step began too soon.
        Assert.Equal(Vector3.Zero, f.Controller.currentTarget);

        desk.customersOnLine.Add(new SceneObject("Customer").AddComponent<Customer>());
        f.Host.Step();
        Assert.False(f.Controller.isWaitForProduct);
        // Unlike a money step, this one skips the delay: a single frame after the customer arrives
        // it has a target and shows its arrow.
        Assert.False(f.Controller.isInTransitioProcess);
        Assert.Equal(f.Markers[1].Transform.Position, f.Controller.currentTarget);
        Assert.True(f.ArrowShown);
    }

    /// <summary>
    /// Covers two kinds of step that begin without the delay, one waiting for a customer and one
    /// for an unpainted piece. The shortcut must still open the hint and switch the camera.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_step_that_begins_at_once_still_shows_its_hint_and_its_camera_cut(bool customerStep)
    {
        var desk = new SceneObject("Desk").AddComponent<Reception>();
        (SceneObject camera, Camera view, SceneObject main) = StepCamera();
        var f = new OnboardingFixture(store, 2, f =>
        {
            if (customerStep)
            {
                f.Steps[1].needAcceptCustomer = true;
                f.Steps[1].reception = desk;
            }
            else
            {
                f.Steps[1].needProduct = true;
            }
            f.Steps[1].helperText = "Do it now";
            f.Steps[1].camera = camera;
            f.Extras.AddRange([main, camera]);
        });
        f.Start();
        f.Finish(1);
        f.Host.RunSeconds(2f);
        Assert.False(f.HintShown);

        if (customerStep) desk.customersOnLine.Add(new SceneObject("Customer").AddComponent<Customer>());
        else f.Hold(ProductType.CHAIR, painted: false);
        // One frame only: if the step went through the delay, the hint and camera would not be
        // there yet.
        f.Host.Step();
        Assert.True(f.HintShown);
        Assert.Equal("Do it now", f.Hint.Text.text);
        Assert.Same(view, f.Host.World.ShownCamera);
        Assert.Equal(f.Markers[1].Transform.Position, f.Controller.currentTarget);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_current_step_begins_only_after_the_start_tap_in_a_first_run_and_after_a_restart(int endedBefore)
    {
        // Ending steps in an earlier run makes `endedBefore` the index of the step that is current
        // when the next fixture loads, so both cases watch the right step.
        if (endedBefore > 0)
        {
            var before = new OnboardingFixture(store, 3);
            before.Start();
            before.Finish(endedBefore);
        }
        (SceneObject camera, Camera view, SceneObject main) = StepCamera();
        var f = new OnboardingFixture(store, 3, f =>
        {
            f.Steps[endedBefore].helperText = "Grab the wood";
            f.Steps[endedBefore].camera = camera;
            f.Extras.AddRange([main, camera]);
        });
        // The start button waits as long as the player likes: nothing of the step shows behind it.
        f.Host.RunSeconds(5f);
        Assert.False(f.HintShown);
        Assert.False(f.ArrowShown);
        Assert.False(camera.ActiveSelf);
        Assert.Equal(Vector3.Zero, f.Controller.currentTarget);

        // The delay is counted from the tap, not from loading: after five idle seconds the step
        // still needs about 1.5 more.
        f.Start();
        f.Host.RunSeconds(1.4f);
        Assert.False(f.HintShown);
        f.Host.RunSeconds(0.2f);
        Assert.True(f.HintShown);
        Assert.Equal("Grab the wood", f.Hint.Text.text);
        Assert.True(f.ArrowShown);
        Assert.Same(view, f.Host.World.ShownCamera);
    }

    /// <summary>
    /// Builds a step camera and a main camera for the tests of camera cuts. The caller must put
    /// both in `Extras`, and the step camera in its step's `camera`.
    /// </summary>
    private static (SceneObject Camera, Camera View, SceneObject Main) StepCamera()
    {
        var camera = new SceneObject("StepCamera");
        Camera view = camera.AddComponent<Camera>(c =>
        {
            // Not being the main camera and having depth 1, it takes over the view from the main
            // camera while active, and gives it back when switched off.
            c.isMain = false;
            c.depth = 1f;
        });
        // Starts inactive, so that the main camera is shown until the step switches this one on.
        camera.SetActive(false);
        var main = new SceneObject("Main Camera");
        main.AddComponent<Camera>();
        return (camera, view, main);
    }

    [Fact]
    public void An_unpainted_piece_in_hand_begins_its_step_at_once()
    {
        var f = new OnboardingFixture(store, 2, f => f.Steps[1].needProduct = true);
        f.Start();
        f.Finish(1);
        // A painted piece does not satisfy `needProduct`; the step goes on waiting although the
        // hands are not empty.
        f.Hold(ProductType.CHAIR, painted: true);
        f.Host.RunSeconds(2f);
        Assert.True(f.Controller.isWaitForProduct);

        f.Hold(ProductType.TABLE, painted: false);
        f.Host.Step();
        Assert.Equal(f.Markers[1].Transform.Position, f.Controller.currentTarget);
    }

    [Fact]
    public void A_painted_piece_step_moves_its_marker_to_the_place_for_that_kind_and_gives_the_truck_its_order()
    {
        var tablePlace = new SceneObject("TablePaint");
        // Away from the origin, so that the marker's move to this place can be told from a move to
        // the chair place, which has the default position.
        tablePlace.Transform.LocalPosition = new Vector3(-7f, 0f, 4f);
        var trucks = (TruckParts)StationKinds.Build(null, new Placement(StationKind.TruckStation, "TruckStation", new Vector3(0f, 0f, 60f)));
        var f = new OnboardingFixture(store, 2, f =>
        {
            f.Steps[1].needPaintingProduct = true;
            f.Steps[1].paintingProductCountNeeded = 1;
            f.Point(1).chairPainting = new SceneObject("ChairPaint");
            f.Point(1).tablePainting = tablePlace;
            f.Controller.onboardingTruck = trucks.Truck;
            f.Extras.AddRange([tablePlace, SalesManagers.BuildTruckOrderManager(null, null, null), trucks.Root]);
        });
        f.Start();
        f.Finish(1);
        // An unpainted table must not count here, the reverse of a `needProduct` step.
        f.Hold(ProductType.TABLE, painted: false);
        f.Host.RunSeconds(2f);
        Assert.True(f.Controller.isWaitForProduct);

        f.Hold(ProductType.TABLE, painted: true);
        f.Host.RunSeconds(1.6f);
        Assert.Equal(new Vector3(-7f, 0f, 4f), f.Markers[1].Transform.Position);
        Assert.Equal(new Vector3(-7f, 0f, 4f), f.Controller.currentTarget);
        // The order follows the piece held, a painted table, with the count of 1 set in
        // `paintingProductCountNeeded`; a single kind leaves the second order empty.
        Assert.Equal((ProductType.TABLE, 1, true), (trucks.Truck.order1!.type, trucks.Truck.order1.count, trucks.Truck.order1.isPainted));
        Assert.Null(trucks.Truck.order2);
    }

    [Fact]
    public void Ending_the_last_step_saves_the_whole_onboarding_and_the_next_run_removes_it_while_loading()
    {
        var opened = new SceneObject("Opened");
        var closed = new SceneObject("Closed");
        var f = new OnboardingFixture(store, 3, f =>
        {
            f.Steps[2].openObjectsAfter.Add(opened);
            f.Steps[0].closeObjectsAfter.Add(closed);
            f.Extras.AddRange([opened, closed]);
        });
        f.Start();
        // An object listed in `openObjectsAfter` is hidden from the start and appears when its
        // step ends.
        Assert.False(opened.ActiveSelf);
        f.Finish(3);
        Assert.Equal(1, f.Saved(Key.OnboardingisAllTutorialDone));
        Assert.True(f.Controller.IsDestroyed);
        Assert.Equal(3, f.Host.World.Counters.Get(StatCounters.TutorialStepsDone));

        // The restart needs new objects, as the first ones belong to the first fixture's world and
        // have already been switched.
        var opened2 = new SceneObject("Opened");
        var closed2 = new SceneObject("Closed");
        var again = new OnboardingFixture(store, 3, f =>
        {
            f.Steps[2].openObjectsAfter.Add(opened2);
            f.Steps[0].closeObjectsAfter.Add(closed2);
            f.Extras.AddRange([opened2, closed2]);
        });
        // Checked before `Start`: a finished onboarding applies its opened and closed objects
        // while the scene loads, without waiting for the tap.
        Assert.True(opened2.ActiveSelf);
        Assert.False(closed2.ActiveSelf);
        again.Start();
        Assert.True(again.Controller.IsDestroyed);
        Assert.All(again.Markers, m => Assert.True(m.IsDestroyed));
        // Steps restored from the save are not counted again, so the counter holds what was ended
        // in this run.
        Assert.Equal(0, again.Host.World.Counters.Get(StatCounters.TutorialStepsDone));
        Assert.Equal(1500f, again.Money.money);
    }

    [Fact]
    public void A_point_whose_predecessor_has_not_fired_ends_nothing_so_the_last_step_cannot_end_the_onboarding_early()
    {
        var f = new OnboardingFixture(store, 3);
        f.Start();
        f.Host.RunSeconds(1.6f);
        // Point 2 waits for point 1, which waits for point 0, and that one has not fired. Both
        // calls are therefore dropped, and the controller sees no finished last step.
        f.Point(2).NextTutorial();
        f.Point(1).NextTutorial();
        f.Host.Step();
        Assert.False(f.Store.HasKey(Key.OnboardingisAllTutorialDone));
        // The 0 is the value each point writes in its first frame; -1 would mean that the point
        // never ran.
        Assert.Equal(0, f.Saved(Key.TutorialFinished("Step2")));
        Assert.False(f.Steps[2].isShowed);
        Assert.False(f.Controller.IsDestroyed);
    }

    [Fact]
    public void A_step_finished_while_the_next_one_is_beginning_ends_once_that_one_has_begun()
    {
        var f = new OnboardingFixture(store, 3);
        f.Start();
        f.Host.RunSeconds(1.6f);
        f.Point(0).NextTutorial();
        f.Host.Step();
        Assert.True(f.Controller.isInTransitioProcess);
        // Point 1 may fire, as its predecessor has, but the controller is still in the delay
        // before step 1. It leaves the step open and ends it once it has begun, so the early
        // finish is not lost.
        f.Point(1).NextTutorial();
        f.Host.Step();
        Assert.False(f.Steps[1].isShowed);

        f.Host.RunSeconds(1.6f);
        Assert.True(f.Steps[1].isShowed);
        Assert.Equal(1, f.Saved(Key.IsShowed("Step1")));
    }

    [Fact]
    public void The_arrow_runs_from_the_worker_to_the_marker_and_scrolls_toward_it()
    {
        var f = new OnboardingFixture(store, 2);
        f.Start();
        f.Host.RunSeconds(1.6f);
        Assert.True(f.ArrowShown);
        GuideLine line = f.Controller.arrow!.GetComponent<GuideLine>()!;
        // The marker is 10 units along +x from the worker, over open floor: one straight strip.
        Transform strip = line.strips[0];
        Assert.True(strip.SceneObject.ActiveSelf);
        Assert.All(line.strips.Skip(1), s => Assert.False(s.SceneObject.ActiveSelf));
        Assert.Equal(10f, strip.LocalScale.Z, 2);
        // The strip is one unit long along its local z and stretched by its scale, so (0, 0, 1) is
        // its far end. It must land on the marker of step 0, at x = 10.
        Vector3 tip = strip.TransformPoint(new Vector3(0f, 0f, 1f));
        Assert.Equal(10f, tip.X, 2);
        Assert.Equal(0f, tip.Z, 2);

        Material look = line.looks[0];
        float before = look.MainTextureOffset.Y;
        f.Host.Step(6);
        // Six frames move the texture by 0.1, and the offset wraps at 1: from 0.95 it goes to
        // 0.05, not 1.05.
        Assert.Equal((before + 0.1f) % 1f, look.MainTextureOffset.Y, 3);
        // The texture repeats once per `TextureLength`, so its pattern keeps its size whatever the
        // length of the line.
        Assert.Equal(10f / GuideLine.TextureLength, look.MainTextureScale.Y, 3);

        // The worker now stands 5 units from the marker, straight behind it along z, so the strip
        // must shrink to 5 and turn to a yaw of 0.
        f.Player.Transform.LocalPosition = new Vector3(10f, 0f, -5f);
        f.Host.Step();
        Assert.Equal(5f, strip.LocalScale.Z, 2);
        Assert.Equal(0f, strip.EulerAngles.Y, 1);
    }

    [Fact]
    public void The_hint_fades_in_over_four_tenths_of_a_second_and_closes_when_its_step_ends()
    {
        var f = new OnboardingFixture(store, 2, f =>
        {
            f.Steps[0].helperText = "Grab the wood";
            f.Steps[0].helperImage = "hand";
        });
        f.Start();
        // The step has only just begun, so the alpha is near 0. Another 0.2 seconds is about half
        // of the fade, and 0.25 more passes its end, where alpha must be exactly 1.
        f.Host.RunSeconds(1.5f);
        Assert.True(f.HintShown);
        Assert.True(f.Hint.Background.ActiveSelf);
        Assert.Equal("hand", f.Hint.Picture.spriteId);
        Assert.InRange(f.Hint.Text.Alpha, 0f, 0.2f);
        f.Host.RunSeconds(0.2f);
        Assert.InRange(f.Hint.Text.Alpha, 0.3f, 0.95f);
        f.Host.RunSeconds(0.25f);
        Assert.Equal(1f, f.Hint.Text.Alpha);
        Assert.Equal(1f, f.Hint.Picture.Alpha);

        f.Point(0).NextTutorial();
        // No host step comes between the call and this check: firing the point closes the hint
        // straight away.
        Assert.False(f.HintShown);
        Assert.False(f.Hint.Background.ActiveSelf);
        Assert.False(f.Hint.Picture.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_step_camera_cuts_in_when_the_step_begins_and_goes_a_moment_later()
    {
        (SceneObject camera, Camera view, SceneObject main) = StepCamera();
        var f = new OnboardingFixture(store, 2, f =>
        {
            f.Steps[1].camera = camera;
            f.Extras.AddRange([main, camera]);
        });
        f.Start();
        f.Finish(1);
        f.Host.RunSeconds(1.5f);
        Assert.True(camera.ActiveSelf);
        Assert.Same(view, f.Host.World.ShownCamera);
        // The cut lasts less than 1.5 seconds. The camera is first only switched off, which
        // returns the view to the main camera, and its object is destroyed later.
        f.Host.RunSeconds(1.5f);
        Assert.False(camera.ActiveSelf);
        Assert.Same(main.GetComponent<Camera>(), f.Host.World.ShownCamera);
        f.Host.RunSeconds(3.1f);
        Assert.True(camera.IsDestroyed);
    }

    [Fact]
    public void Only_the_first_hint_first_step_of_a_run_ends_by_itself()
    {
        var f = new OnboardingFixture(store, 4, f =>
        {
            f.Steps[1].needWood = true;
            f.Steps[1].helperText = "Carry it";
            f.Steps[2].needWood = true;
            f.Steps[2].helperText = "Carry more";
        });
        f.Start();
        f.Finish(1);
        // Half a second is less than the usual delay, yet the hint is already open: a wood step
        // shows its hint first and then waits for the piece.
        f.Host.RunSeconds(0.5f);
        Assert.Equal("Carry it", f.Hint.Text.text);
        Assert.True(f.Controller.isWaitForProduct);

        f.Hold(ProductType.CHAIR, painted: false);
        // The step is open 0.9 seconds after the pickup and ended at 1.1, without any call to
        // `NextTutorial`.
        f.Host.RunSeconds(0.9f);
        Assert.False(f.Steps[1].isShowed);
        f.Host.RunSeconds(0.2f);
        Assert.True(f.Steps[1].isShowed);

        // Step 2 has the same settings and the piece is still in the hands, but ending by itself
        // happens once per run, so this step stays open with its hint.
        f.Host.RunSeconds(5f);
        Assert.False(f.Steps[2].isShowed);
        Assert.Equal("Carry more", f.Hint.Text.text);
    }
}

/*
 * Runs hired helpers through whole carrying rounds in a stepped world and checks where wood,
 * furniture and money end up. A test builds a CarryHelperFixture, lets RunUntil step it until a
 * condition holds or a time limit passes, then asserts on the stacks, station lists, counters and
 * saved keys. Several conditions also record what they see on the way, so an assertion can cover
 * the journey as well as its end. Restart tests build a second fixture on the same store, and the
 * first one has to be finished with before that. Other tests write a save by hand first, so that a
 * round starts from a known stock.
 */
using System.Numerics;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Storage;
using Sawdust.Engine.UI;
using Sawdust.Game.Content;
using Sawdust.Game.Economy;
using Sawdust.Game.Frame;
using Sawdust.Game.Player;
using Sawdust.Game.Production;

namespace Sawdust.Game.Tests.Economy;

public class CarryHelperTests
{
    [Fact]
    public void A_hired_wood_runner_carries_conveyor_wood_on_its_back_to_the_press_and_the_assembly_area_by_the_characters_rules()
    {
        // The hire is written to the store before the stations are built, so the runner starts at
        // work without any purchase.
        using var f = new CarryHelperFixture(hired: true);
        SceneObject back = f.Walker.Transform.Find(SceneNames.BackStackPoint)!.SceneObject;
        // Holds the time of each seen rise of the press's wood pile. Neighbouring times are
        // compared at the end, with 1e-4 s allowed for float rounding.
        var pressIntake = new List<float>();
        int pile = 0;
        int most = 0;
        // The condition doubles as a probe: each evaluation samples the runner's back and the
        // press's pile before it answers whether enough wood has arrived.
        f.RunUntil(() =>
        {
            most = Math.Max(most, f.HelperStack.stackingWoodList.Count);
            foreach (SceneObject wood in f.HelperStack.stackingWoodList)
            {
                // Every piece it carries rides its own back, not the character's.
                if (wood.GetComponent<BallMovement>() is { Enabled: true } follower) Assert.Same(back, follower.followedCube);
            }
            // Only a rise counts as an intake. The baseline below also follows the pile down, so a
            // pile going 2, 1, 2 records one new piece at the last step.
            if (f.Press.Input.onProcessList.Count > pile) pressIntake.Add(f.Now);
            pile = f.Press.Input.onProcessList.Count;
            // PressWood adds the pile, the wood inside and the wood already made into furniture,
            // so the count does not fall back when the press uses up its pile.
            return f.PressWood >= 6 && f.Assembly.DropZone.tempCount >= 6;
        }, 240f, $"wood to both places; press {f.PressWood}, assembly {f.Assembly.DropZone.tempCount}");

        // Equality checks both directions: the runner did fill up to its load, and no sample found
        // it carrying more.
        Assert.Equal(f.Helper.Load, most);
        Assert.Empty(f.Stack.stackingWoodList);
        // The press takes the helper's wood at the character's pace: more than 0.2 s apart.
        for (int i = 1; i < pressIntake.Count; i++) Assert.True(pressIntake[i] - pressIntake[i - 1] > 0.2f - 1e-4f, $"{pressIntake[i] - pressIntake[i - 1]} s between two pieces");
    }

    [Fact]
    public void The_runner_takes_wood_first_to_the_place_with_the_least_waiting()
    {
        // Only the wood runner is hired here, so no other helper changes what waits at the two
        // places.
        using var f = new CarryHelperFixture(hired: true);
        // The press has a full pile waiting: the assembly area has none, so the first load goes there.
        f.Press.Input.currentResourceCount = 4;
        // Waiting for a full back first matters: before that the goal may still be the conveyor,
        // which says nothing about the choice of destination.
        f.RunUntil(() => f.HelperStack.stackingWoodList.Count >= f.Helper.Load, 120f, "a full back");
        // A goal with a GetWood component is a pick-up, so the first goal without one is the
        // chosen delivery place.
        f.RunUntil(() => f.Helper.Goal is not null && f.Helper.Goal.GetComponent<GetWood>() is null, 5f, "setting off");

        // Goals are volumes, so the check is on the very BoxVolume of the drop zone. The press's
        // input would also have passed the wait above, and fails here.
        Assert.Same(f.Assembly.DropZone.GetComponent<BoxVolume>(), f.Helper.Goal);
    }

    [Fact]
    public void A_press_whose_pile_of_pieces_is_full_gets_no_wood_from_the_runner()
    {
        using var f = new CarryHelperFixture(hired: true);
        // Fills the press's finished pile directly, up to the production limit, instead of waiting
        // for the press to make that many pieces.
        for (int i = 0; i < ProductProduction.FullPile; i++)
        {
            // Real furniture objects go into the list, and they are placed far from the stations
            // so that they do not stand in the runner's way.
            SceneObject piece = f.World.Add(FurnitureModels.ForPress(ProductType.CHAIR));
            piece.Transform.Position = CarryHelperFixture.Away;
            f.Press.Input.readyObjectList.Add(piece);
        }
        // Every slot of the assembly area busy: the press is the only place left for wood.
        foreach (SceneObject slot in f.Assembly.Area.totalAreas) slot.GetComponent<ProductArea>()!.isFull = true;
        // One piece is enough here: the long run below gives the runner time to finish gathering
        // and to make its choice.
        f.RunUntil(() => f.HelperStack.stackingWoodList.Count > 0, 120f, "wood gathered");

        // Past the gathering time at the conveyor: the runner keeps its wood rather than pile it at the press.
        BoxVolume press = f.Press.Input.GetComponent<BoxVolume>()!;
        // Without running past GatherSeconds the test could pass simply because the runner was
        // still collecting.
        f.Run(CarryHelper.GatherSeconds + 10f);
        Assert.NotSame(press, f.Helper.Goal);
        // The goal is only read at the end of the run, so the empty pile and the wood still on the
        // back show as well that nothing was left at the press.
        Assert.Empty(f.Press.Input.onProcessList);
        Assert.NotEmpty(f.HelperStack.stackingWoodList);
    }

    [Fact]
    public void With_two_conveyors_the_runner_gathers_at_the_nearer_one_though_the_other_was_built_first()
    {
        // The second conveyor stands 12 units off on both axes, about 17 from the runner, while
        // the fixture's own at (-25, 0, -20) is about 27 away. A choice by build order would
        // therefore pick the wrong one.
        using var f = new CarryHelperFixture(hired: true, more: ("WoodConveyor", CarryHelperFixture.HelperAt + new Vector3(12f, 0f, -12f)));
        BoxVolume first = f.Conveyor.Zone.GetComponent<BoxVolume>()!;
        BoxVolume second = ((Sawdust.Game.Scenes.Stations.ConveyorParts)f.Built["WoodConveyor"]).Zone.GetComponent<BoxVolume>()!;
        Vector3 at = f.Walker.Transform.Position;
        // Guards the set-up: the distances that count are those to the pick-up volumes, which need
        // not lie at the station positions given above.
        Assert.True(Vector3.Distance(second.WorldBounds.Center, at) < Vector3.Distance(first.WorldBounds.Center, at), "The second conveyor's pick-up is not the nearer.");

        f.RunUntil(() => f.Helper.Goal is not null, 5f, "a goal");
        Assert.Same(second, f.Helper.Goal);
        f.RunUntil(() => f.HelperStack.stackingWoodList.Count > 0, 60f, "wood on the back");
        // The walker's height is replaced by the volume's centre height, so only its place on the
        // floor decides whether it stands inside.
        Assert.True(second.WorldBounds.Contains(f.Walker.Transform.Position with { Y = second.WorldBounds.Center.Y }), "It gathered away from the nearer pick-up.");
    }

    [Fact]
    public void Hiring_pays_once_saves_the_hire_and_after_a_restart_the_helper_walks_to_work_at_once()
    {
        var store = new InMemoryKeyValueStore();
        using (var f = new CarryHelperFixture(store, money: 2000f))
        {
            float price = f.Post.price;
            Assert.True(price > 0f);
            Assert.False(f.Helper.IsHired);
            // Sixty steps give an unhired helper time to set off if it were going to, so the zero
            // velocity afterwards means something.
            f.Host.Step(60);
            Assert.Equal(Vector3.Zero, f.Helper.nAgent!.Velocity);
            // The character's own movement is off in this fixture, so the test sets the release
            // flag itself before placing the player at the post.
            f.Control.isRelase = true;
            f.StandIn(f.Post.canvas!);
            f.RunUntil(() => f.Post.buyWorkerCanvas!.ActiveSelf, 5f, "the hire panel");
            f.Click(f.Post.buyBtn!);

            Assert.True(f.Helper.IsHired);
            // The price was read before the click, because the post moves on to selling levels
            // once the hire is made.
            Assert.Equal(2000f - price, f.Money.money);
            Assert.Equal(1, store.GetInt(Key.HelperHired("WoodRunner")));
            Assert.Equal(1L, f.World.Counters.Get(StatCounters.HelpersHired));
            // Comparing the whole list also proves that the hire was logged once, under the post's
            // name and with the price paid.
            Assert.Equal([(f.Post.Name, price)], PurchaseLog.For(f.World).Purchases.Select(p => (p.name, p.price)));
            // The panel now sells the next level, which costs the hire price again.
            Assert.Equal("LEVEL UP " + MoneyManager.PrettyCurrency(price, "$"), f.Post.buyBtn!.SceneObject.GetComponentInChildren<TextLabel>()!.text);
            // The commit comes before the fixture is disposed, and the second fixture is then
            // built on the same store object.
            store.Commit();
        }

        // No hired flag and no money are passed, so the hire can only come from what the first
        // visit saved.
        using var again = new CarryHelperFixture(store);
        Assert.True(again.Helper.IsHired);
        again.Host.Step(30);
        // Thirty steps after the start the agent is already moving, with nobody having visited the
        // post.
        Assert.NotEqual(Vector3.Zero, again.Helper.nAgent!.Velocity);
    }

    [Fact]
    public void Each_level_bought_at_the_post_costs_more_makes_the_helper_faster_and_its_load_bigger_and_is_kept()
    {
        var store = new InMemoryKeyValueStore();
        using (var f = new CarryHelperFixture(store, money: 10000f, hired: true))
        {
            (float speed, int load) = (f.Helper.Speed, f.Helper.Load);
            f.Control.isRelase = true;
            f.StandIn(f.Post.canvas!);
            f.RunUntil(() => f.Post.buyWorkerCanvas!.ActiveSelf, 5f, "the level panel");
            // NextPrice has to be read before each click, since buying a level changes it.
            float first = f.Post.NextPrice;
            f.Click(f.Post.buyBtn!);
            float second = f.Post.NextPrice;
            f.Click(f.Post.buyBtn!);

            // A hired helper starts at level 1, so two purchases make 3, while the counter below
            // counts only the two levels bought.
            Assert.Equal(3, f.Post.level);
            Assert.True(second > first, $"{second} after {first}");
            Assert.Equal(10000f - first - second, f.Money.money);
            Assert.Equal(2L, f.World.Counters.Get(StatCounters.HelperLevels));
            Assert.True(f.Helper.Speed > speed && f.Helper.Load > load, $"speed {f.Helper.Speed}, load {f.Helper.Load}");
            // The agent's speed is checked a few steps later, which gives the helper time to pass
            // its new speed on.
            f.Host.Step(5);
            Assert.Equal(f.Helper.Speed, f.Helper.nAgent!.speed);
            store.Commit();
        }

        // The fixture writes a balance only when money is above zero and a hire only when asked,
        // so this start leaves the saved values as they are.
        using var again = new CarryHelperFixture(store, money: 0f);
        Assert.Equal(3, again.Post.level);
        Assert.Equal(3, store.GetInt(Key.HelperLevel("WoodRunner")));
    }

    [Fact]
    public void Without_the_price_the_buy_button_hires_nobody()
    {
        // A balance of 10 has to stay below the hire price for this test to mean anything.
        using var f = new CarryHelperFixture(money: 10f);
        f.Control.isRelase = true;
        f.StandIn(f.Post.canvas!);
        f.RunUntil(() => f.Post.buyWorkerCanvas!.ActiveSelf, 5f, "the hire panel");
        f.Click(f.Post.buyBtn!);

        Assert.False(f.Helper.IsHired);
        Assert.Equal(10f, f.Money.money);
        // A refused purchase leaves the panel open as well as the money untouched.
        Assert.True(f.Post.buyWorkerCanvas!.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void While_the_player_is_in_the_conveyor_zone_the_helper_takes_no_wood_there(bool standing)
    {
        using var f = new CarryHelperFixture(hired: true);
        f.RunUntil(() => f.HelperStack.stackingWoodList.Count > 0, 120f, "the helper at the conveyor");
        // The two cases are a player standing still in the zone (flag true) and one counted as
        // walking (flag false). Both must keep the helper from taking wood.
        f.Control.isRelase = standing;
        f.StandIn(f.Conveyor.Zone.SceneObject);
        // Read after the player is in place, so wood taken earlier does not count against the
        // helper.
        int helperHad = f.HelperStack.stackingWoodList.Count;
        for (int frame = 0; frame < 60 * 10; frame++)
        {
            f.Host.Step();
            // It may leave with what it has, but takes nothing more while the player stands there.
            Assert.True(f.HelperStack.stackingWoodList.Count <= helperHad, "The helper took wood beside the player.");
            // The limit follows the load down. If the helper drops from 4 pieces to 2, a third
            // piece would already fail, so a delivery cannot hide a new pick-up.
            helperHad = f.HelperStack.stackingWoodList.Count;
        }
        // Only the standing player is expected to have gathered wood from the conveyor.
        if (standing) Assert.NotEmpty(f.Stack.stackingWoodList);
    }

    [Fact]
    public void A_helper_at_work_in_the_way_of_the_walking_player_steps_off_the_players_line()
    {
        using var f = new CarryHelperFixture(hired: true);
        // The helper's own release flag tells that it has stopped to work, which is when it could
        // block the player.
        f.RunUntil(() => f.Helper.isRelase, 60f, "the helper at work at the conveyor");
        Vector3 at = f.Walker.Transform.Position;
        // The player two units behind it, walking straight at it.
        Vector3 heading = Vector3.Normalize(new Vector3(1f, 0f, 0.3f));
        // The helper starts exactly on the player's line, so its sideways distance is 0 and all of
        // the distance measured later comes from stepping aside.
        f.Player.Transform.Position = at - heading * 2f;
        f.Player.Transform.Rotation = Engine.Mathematics.Angles.LookRotation(heading, Vector3.UnitY);
        // The player does not really move, as its movement is off. The cleared flag and the
        // rotation are what present it as walking at the helper.
        f.Control.isRelase = false;
        f.Host.Step(40);

        Vector3 now = f.Walker.Transform.Position - f.Player.Transform.Position;
        // Heading has length 1, so the cross product's length is the sideways distance on the
        // floor. With heading (1, 0, 0) and an offset of (2, 0, 1.5) it gives 1.5, however far
        // ahead the helper is.
        float offLine = Vector3.Cross(heading, now with { Y = 0f }).Length();
        Assert.True(offLine >= 1.5f, $"only {offLine} off the player's line");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_wood_on_a_runners_back_is_on_it_again_after_a_restart(bool quit)
    {
        var store = new InMemoryKeyValueStore();
        int carried;
        var f = new CarryHelperFixture(store, hired: true);
        f.RunUntil(() => f.Helper.stack!.stackingWoodList.Count >= 2, 60f, "the runner loads wood");
        carried = f.Helper.stack!.stackingWoodList.Count;
        // One case closes the world first, the other goes straight to Dispose, so the load must
        // come back in both.
        if (quit) f.World.Close();
        f.Dispose();

        using var again = new CarryHelperFixture(store, hired: true);
        again.Host.Step();
        // The exact number is compared after a single extra step, before the runner could have
        // gathered a new load.
        Assert.Equal(carried, again.Helper.stack!.stackingWoodList.Count);
        // The player's own back is kept apart from the runner's.
        Assert.Empty(again.Stack.stackingWoodList);
        // Restored wood must also be usable: it counts once it reaches the press or the assembly
        // area.
        again.RunUntil(() => again.PressWood + again.Assembly.DropZone.tempCount > 0, 120f, "the kept wood delivered");
    }
}

/// <summary>The finisher's and the shipper's rounds behind the wood runner, with nobody else carrying.</summary>
public class FurnitureHelperTests
{
    /// <summary>
    /// Places for the extra rows, spread around the fixture's own press, assembly area and conveyor
    /// so that no two stations share a spot.
    /// </summary>
    private static readonly Vector3 PaintAt = new(30f, 0f, 30f);
    private static readonly Vector3 ShelfAt = new(0f, 0f, 45f);
    private static readonly Vector3 FinisherAt = new(20f, 0f, 10f);
    private static readonly Vector3 ShipperAt = new(25f, 0f, -10f);
    private static readonly Vector3 StoreAt = new(40f, 0f, -30f);
    private static readonly Vector3 TruckAt = new(-40f, 0f, 50f);

    [Fact]
    public void The_finisher_takes_the_presses_furniture_through_the_paint_line_onto_the_shelf_of_its_kind()
    {
        // The hired argument covers the wood runner too, and it has to work here: the press gets
        // its wood from nobody else.
        using var f = new CarryHelperFixture(null, 0f, true, ("Finisher", FinisherAt), ("PaintStation", PaintAt), ("ChairShelf", ShelfAt));
        var shelf = (Sawdust.Game.Scenes.Stations.ShelfParts)f.Built["ChairShelf"];
        // A set, because only the kinds of piece seen matter. Seeing both proves that the finisher
        // carried on both sides of the paint line.
        var handsSeen = new HashSet<string>();
        f.RunUntil(() =>
        {
            foreach (SceneObject piece in f.HelperOf("Finisher").stack!.stackingProductList) handsSeen.Add(piece.GetComponent<Product>()!.isPainted ? "painted" : "plain");
            return f.World.Counters.Get(StatCounters.PiecesShelved) >= 2;
        }, 400f, $"two chairs on the shelf; painted {f.World.Counters.Get(StatCounters.PiecesPainted)}, made {f.World.Counters.Get(StatCounters.FurnitureMade)}");

        // It carried the plain chairs to the paint line and the painted ones on, in its own hands.
        Assert.Equal(new[] { "painted", "plain" }, handsSeen.Order());
        Assert.Empty(f.Stack.stackingProductList);
        // A slot counts only when its flag is set and it really holds an object.
        Assert.True(shelf.Pad.totalAreas.Count(slot => slot.GetComponent<StoreArea>() is { isFull: true, mainAreaObject: not null }) >= 2);
    }

    /// <summary>
    /// A factory as a save leaves it: the chair press's output pile with <paramref name="pressReady"/>
    /// pieces, the chair assembly area with <paramref name="finished"/> finished chairs in its first
    /// slots and, in the next slot (opened for it), one chair of <paramref name="building"/> wood;
    /// these helpers hired, and nobody carrying wood.
    /// </summary>
    private static InMemoryKeyValueStore Saved(int pressReady, int finished, int building, params string[] hired)
    {
        var store = new InMemoryKeyValueStore();
        store.SetInt(Key.PressReady("ChairPress/" + GetProduct.InputName), pressReady);
        // Three wood make a finished chair, so these slots load as complete and ready to be taken.
        for (int i = 0; i < finished; i++) store.SetInt(Key.SlotWood("ChairAssembly/Area" + i), 3);
        if (building > 0)
        {
            // Opens one slot beyond the finished ones, but never fewer than three: 3 finished give
            // 4 slots, 1 finished gives 3. Slots count from 0, so the chair in progress has the
            // index equal to the number finished.
            store.SetInt(Key.AreaCount("ChairAssembly"), Math.Max(3, finished + 1));
            store.SetInt(Key.SlotWood("ChairAssembly/Area" + finished), building);
        }
        foreach (string helper in hired) store.SetInt(Key.HelperHired(helper), 1);
        return store;
    }

    [Fact]
    public void The_finisher_takes_an_assembly_areas_finished_chairs_by_walking_into_them_and_brings_them_painted_to_the_shelf()
    {
        // The hired argument stays false because the save already hires the finisher alone. With
        // the runner idle, no new wood changes the slots during the test.
        using var f = new CarryHelperFixture(Saved(pressReady: 0, finished: 3, building: 1, "Finisher"), 0f, false,
            ("Finisher", FinisherAt), ("PaintStation", PaintAt), ("ChairShelf", ShelfAt));
        CarryHelper finisher = f.HelperOf("Finisher");
        List<SceneObject> hands = finisher.stack!.stackingProductList;
        ProductArea[] slots = f.Assembly.Area.totalAreas.Select(s => s.GetComponent<ProductArea>()!).ToArray();
        // The chairs are remembered before the run, since a slot drops its reference as soon as
        // its chair is taken.
        SceneObject[] chairs = slots.Take(3).Select(s => s.mainAreaObject!).ToArray();
        SceneObject building = slots[3].mainAreaObject!;
        Assert.All(chairs, c => Assert.True(c.GetComponent<Product>()!.isFull));
        SceneObject handAnchor = finisher.Transform.Find(SceneNames.HandStackPoint)!.SceneObject;
        var taken = new List<SceneObject>();
        int most = 0;
        int firstTrip = 0;
        f.RunUntil(() =>
        {
            most = Math.Max(most, hands.Count);
            // Records the load once, at the first sample where the finisher heads for the paint
            // area with something in its hands.
            if (firstTrip == 0 && finisher.Goal?.GetComponent<PaintArea>() is not null) firstTrip = hands.Count;
            foreach (SceneObject piece in hands)
            {
                // Each chair is examined once, when first seen in the hands and still unpainted.
                // Later samples would find the finisher far from the slot.
                if (taken.Contains(piece) || piece.GetComponent<Product>()!.isPainted) continue;
                taken.Add(piece);
                int at = Array.IndexOf(chairs, piece);
                Assert.True(at >= 0, $"{piece.Name} was not one of the finished chairs");
                // Taken as the character takes one: from close by, its slot emptied for the next, its volume off, onto the hands.
                ProductArea slot = slots[at];
                Assert.True(Flat(slot.Transform.Position, finisher.Transform.Position) < 2.5f, $"taken from {Flat(slot.Transform.Position, finisher.Transform.Position)} away");
                Assert.False(slot.isFull);
                Assert.Null(slot.mainAreaObject);
                Assert.Equal(0, slot.currentResource);
                Assert.False(slot.vfx!.ActiveSelf);
                Assert.False(piece.GetComponent<BoxVolume>()!.Enabled);
                Assert.Same(handAnchor.Transform, piece.Transform.Parent);
            }
            return f.World.Counters.Get(StatCounters.PiecesShelved) >= 3;
        }, 400f, $"three chairs on the shelf; taken {taken.Count}, painted {f.World.Counters.Get(StatCounters.PiecesPainted)}");

        // Each chair was taken exactly once. The order of taking is left open, so the indices are
        // sorted first.
        Assert.Equal([0, 1, 2], taken.Select(c => Array.IndexOf(chairs, c)).Order());
        // A full load gathered from slot to slot before it set off, and never more.
        Assert.Equal(finisher.Load, firstTrip);
        Assert.Equal(finisher.Load, most);
        var shelf = (Sawdust.Game.Scenes.Stations.ShelfParts)f.Built["ChairShelf"];
        // Painting keeps the same objects, so the shelved chairs can be traced to their slots.
        // OfType drops the empty shelf places, which hold null.
        Assert.Equal([0, 1, 2], shelf.Pad.totalAreas.Select(s => s.GetComponent<StoreArea>()!.mainAreaObject).OfType<SceneObject>().Select(c => Array.IndexOf(chairs, c)).Order());
        // The chair still being built stays in its slot, and the player carried nothing.
        Assert.Same(building, slots[3].mainAreaObject);
        Assert.Equal(1, slots[3].currentResource);
        Assert.Empty(f.Stack.stackingProductList);
    }

    [Theory]
    // The fuller of the press's pile and the area's finished pieces first...
    [InlineData(1, 3, true)]
    [InlineData(3, 2, false)]
    // ...and the nearer one of two as full, though the press is looked at first.
    [InlineData(2, 2, true)]
    public void The_finisher_goes_first_to_the_fullest_of_the_presses_piles_and_the_assembly_areas(int pressReady, int finished, bool toArea)
    {
        // The finisher starts at (-8, 0, 14), about 13 units from the assembly area and 23 from
        // the press, so the area wins when both hold two pieces.
        using var f = new CarryHelperFixture(Saved(pressReady, finished, 0, "Finisher"), 0f, false, ("Finisher", CarryHelperFixture.AssemblyAt + new Vector3(12f, 0f, -6f)));
        CarryHelper finisher = f.HelperOf("Finisher");
        Assert.True(Flat(finisher.Transform.Position, f.Assembly.Root.Transform.Position) < Flat(finisher.Transform.Position, f.Press.Output.Transform.Position));
        f.RunUntil(() => finisher.Goal is not null, 5f, "a goal");

        // For the area the goal is a chair itself, any of the finished ones; for the press it is
        // the volume of the output pile.
        if (toArea) Assert.Contains(finisher.Goal!.SceneObject, f.Assembly.Area.totalAreas.Take(finished).Select(s => s.GetComponent<ProductArea>()!.mainAreaObject));
        else Assert.Same(f.Press.Output.GetComponent<BoxVolume>(), finisher.Goal);
        // With fewer pieces than the load only those available can be waited for, hence the
        // smaller of the two numbers.
        f.RunUntil(() => finisher.stack!.stackingProductList.Count >= Math.Min(finisher.Load, toArea ? finished : pressReady), 60f, "the first load in the hands");
        // A piece from the assembly area keeps a reference to its area and one from the press has
        // none, which shows where the whole load came from.
        Assert.All(finisher.stack!.stackingProductList, p => Assert.Equal(toArea, p.GetComponent<Product>()!.area is not null));
    }

    [Fact]
    public void The_shipper_takes_assembled_chairs_when_no_painted_piece_is_ready_and_ships_them_online()
    {
        // No paint station is built and the press's pile is empty, so the two finished chairs are
        // the only furniture there is to ship.
        using var f = new CarryHelperFixture(Saved(pressReady: 0, finished: 2, building: 0, "Shipper"), 0f, false, ("Shipper", ShipperAt), ("OnlineStore", StoreAt));
        f.RunUntil(() => f.World.Counters.Get(StatCounters.PiecesShipped) >= 2, 400f, $"two chairs shipped; shipped {f.World.Counters.Get(StatCounters.PiecesShipped)}");

        Assert.All(f.Assembly.Area.totalAreas.Take(2), s => Assert.False(s.GetComponent<ProductArea>()!.isFull));
        Assert.Empty(f.Stack.stackingProductList);
    }

    /// <summary>
    /// Distance on the floor, leaving height out: (0, 5, 0) and (3, 0, 4) are 5 apart.
    /// </summary>
    private static float Flat(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    [Fact]
    public void The_shipper_loads_what_a_truck_orders_and_ships_the_rest_through_the_online_store()
    {
        // Asking for the truck station row also makes the fixture add the order manager, without
        // which no truck would order. No paint station is among the rows.
        using var f = new CarryHelperFixture(null, 0f, true, ("Shipper", ShipperAt), ("OnlineStore", StoreAt), (Sawdust.Game.Scenes.Layout.FactoryLayout.TruckStationName, TruckAt));
        // Both counters have to move within the same run, so a shipper that served only one of the
        // two places would time out.
        f.RunUntil(() => f.World.Counters.Get(StatCounters.PiecesShipped) >= 1 && f.World.Counters.Get(StatCounters.TrucksLoaded) >= 1, 400f,
            $"a piece shipped and one loaded; shipped {f.World.Counters.Get(StatCounters.PiecesShipped)}, loaded {f.World.Counters.Get(StatCounters.TrucksLoaded)}, made {f.World.Counters.Get(StatCounters.FurnitureMade)}");

        Assert.Empty(f.Stack.stackingProductList);
    }
}


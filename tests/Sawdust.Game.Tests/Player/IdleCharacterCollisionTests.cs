/*
 * Checks how contact between the character and things in the world becomes carried wood, collected
 * money and the dispatcher's current collider, `col`. A test builds a station or conveyor world,
 * sets the joystick through Steering, places the character with StandAt and then runs the host, so
 * that the contact is worked out by the stepping world. A wood zone is held in `col` and gives up
 * its piece once the joystick is released, whereas money is collected on contact and leaves `col`
 * null. The private helpers build the wood zone, the balance and the money pile.
 */
using System.Numerics;
using Sawdust.Engine.Haptics;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;
using Sawdust.Game.Content;
using Sawdust.Game.Economy;
using Sawdust.Game.Feedback;
using Sawdust.Game.Frame;
using Sawdust.Game.Production;
using Sawdust.Game.Tests.Production;

namespace Sawdust.Game.Tests.Player;

public class IdleCharacterCollisionTests
{
    [Fact]
    public void Standing_released_in_the_conveyor_zone_puts_the_passing_pieces_on_the_back_and_holding_the_joystick_takes_none()
    {
        using var f = new ConveyorFixture();
        // With the joystick held, the zone still becomes `col` and still has a current piece, so
        // the empty back below comes from the steering and not from a missed contact or an empty
        // belt.
        f.Station.Steering = true;
        f.Station.StandAt(ConveyorFixture.InZone);
        f.Run(20f);
        Assert.Empty(f.Station.Stack.stackingWoodList);
        Assert.Same(f.Zone.GetComponent<BoxVolume>(), f.Station.Dispatcher.col);
        Assert.NotNull(f.Zone.currentWood);

        f.Station.Steering = false;
        f.Run(6f);
        List<SceneObject> back = f.Station.Stack.stackingWoodList;
        // A lower bound instead of an exact count, so the test does not hang on the precise timing
        // of the belt and the stack's pacing.
        Assert.True(back.Count >= 3, $"only {back.Count} pieces taken");
        // A taken piece must carry the loose-wood tag and have no WoodBand above it in the
        // hierarchy, otherwise the belt would still own something that is on the back.
        Assert.All(back, piece => Assert.Equal(Tags.OpenObject, piece.Tag));
        Assert.All(back, piece => Assert.Null(piece.GetComponentInParent<WoodBand>()));
    }

    [Fact]
    public void The_zone_forgets_its_piece_even_when_a_full_back_refuses_it()
    {
        using var f = new ConveyorFixture();
        // A limit of zero makes an empty back count as full, so the first piece is refused without
        // loading any wood beforehand.
        f.Station.Stack.maxStackCount = 0;
        f.Station.StandAt(ConveyorFixture.InZone);
        // The full label is the visible sign of the refusal. One further step is run before
        // checking that the zone has dropped its piece, and the empty list then shows that the
        // piece did not go to the back instead.
        f.RunUntil(() => f.Station.Label.ActiveSelf, 25f, "the full label");
        f.Step();
        Assert.Null(f.Zone.currentWood);
        Assert.Empty(f.Station.Stack.stackingWoodList);
    }

    [Fact]
    public void Touching_a_shown_piece_puts_it_on_the_back_and_a_hidden_one_stays()
    {
        using var f = new StationFixture();
        // The two planks lie ten units apart, so the character touches one at a time and each
        // result belongs to one plank.
        SceneObject hidden = f.World.Add(WoodModels.Plank("Hidden", null, shown: false));
        hidden.Transform.Position = new Vector3(0f, 0.5f, 0f);
        SceneObject shown = f.World.Add(WoodModels.Plank("Shown", null, shown: true));
        shown.Transform.Position = new Vector3(10f, 0.5f, 0f);
        // Moves the clock on from zero before the first touch, since the stack spaces its pick-ups
        // by time.
        f.Host.RunSeconds(0.5f);

        f.StandAt(new Vector3(0f, 0f, 0f));
        f.Host.RunSeconds(0.2f);
        Assert.Empty(f.Stack.stackingWoodList);
        // The hidden plank does become `col`, which proves the contact was seen and that being
        // hidden is what kept it off the back.
        Assert.Same(hidden.GetComponent<BoxVolume>(), f.Dispatcher.col);

        f.StandAt(new Vector3(10f, 0f, 0f));
        f.Host.RunSeconds(0.2f);
        Assert.Equal([shown], f.Stack.stackingWoodList);
    }

    [Fact]
    public void Entering_product_then_the_wood_zone_and_leaving_product_empties_the_current_zone_until_the_wood_zone_is_entered_again()
    {
        using var f = new StationFixture();
        SceneObject piece = f.World.Add(FurnitureModels.ForPress(ProductType.CHAIR));
        piece.Transform.Position = new Vector3(0f, 0f, 0f);
        piece.GetComponent<BoxVolume>()!.Enabled = true;
        // The zone is two units wide, so at x = 3 it covers x = 2 to 4. The three stops below are
        // chosen against that span: touching the product alone, touching both, then inside the
        // zone alone.
        GetWood zone = WoodZone(f, new Vector3(3f, 0f, 0f));
        f.Host.Step();

        f.StandAt(new Vector3(-0.5f, 0f, 0f));
        f.Host.RunSeconds(0.1f);
        Assert.Same(piece.GetComponent<BoxVolume>(), f.Dispatcher.col);
        // The character's own volume reaches the zone from here while it still touches the
        // product, so the later entry replaces the earlier one in `col`.
        f.StandAt(new Vector3(1.4f, 0f, 0f));
        f.Host.RunSeconds(0.1f);
        Assert.Same(zone.GetComponent<BoxVolume>(), f.Dispatcher.col);
        f.StandAt(new Vector3(3.5f, 0f, 0f));
        f.Host.RunSeconds(0.1f);
        // Leaving the product clears `col` even though it held the zone by then, and staying
        // inside the zone does not bring it back.
        Assert.Null(f.Dispatcher.col);

        SceneObject plank = f.World.Add(WoodModels.Plank("Plank", null, shown: true));
        // Far out of reach, so the plank can only arrive on the back through the zone's
        // currentWood.
        plank.Transform.Position = new Vector3(30f, 0.5f, 30f);
        zone.currentWood = plank;
        // Half a second is ample time for a pick-up, so the plank staying put shows that a null
        // `col` stops the zone from being served.
        f.Host.RunSeconds(0.5f);
        Assert.Same(plank, zone.currentWood);
        Assert.Empty(f.Stack.stackingWoodList);

        // Stepping right out and back in produces a fresh entry, which sets `col` again and lets
        // the plank through.
        f.StandAt(new Vector3(8f, 0f, 0f));
        f.Host.RunSeconds(0.1f);
        f.StandAt(new Vector3(3.5f, 0f, 0f));
        f.Host.RunSeconds(0.1f);
        Assert.Null(zone.currentWood);
        Assert.Equal([plank], f.Stack.stackingWoodList);
    }

    [Fact]
    public void A_money_pile_is_collected_while_the_joystick_is_held()
    {
        using var f = new StationFixture();
        (MoneyManager manager, Moneys pile, Vector3 centre) = FilledPile(f, 3);

        f.Steering = true;
        f.StandAt(centre with { Y = 0f });
        f.Host.RunSeconds(0.1f);
        // The pile empties at once, but the balance is only checked after two more seconds, when
        // the bills have had time to fly. In between, isOnGetProcess marks the collection as
        // running.
        Assert.Equal(0, pile.openMoneyCount);
        Assert.True(pile.isOnGetProcess);
        Assert.Null(f.Dispatcher.col);

        f.Host.RunSeconds(2f);
        Assert.Equal(3 * manager.moneyObjectValue, manager.money);
    }

    [Fact]
    public void Walking_through_a_pile_with_the_joystick_held_collects_it_on_the_way()
    {
        using var f = new StationFixture();
        (MoneyManager manager, Moneys pile, Vector3 centre) = FilledPile(f, 4);

        // Straight across the pile at 9 units a second, never stopping, and out the other side.
        f.Steering = true;
        // Steps in small moves rather than jumping across, so that some steps find the character
        // inside the pile's trigger.
        for (float x = centre.X - 4f; x <= centre.X + 4f; x += 0.15f)
        {
            f.StandAt(new Vector3(x, 0f, centre.Z));
            f.Host.Step();
        }
        f.Leave();
        f.Host.Step();
        Assert.Equal(0, pile.openMoneyCount);
        Assert.True(pile.isOnGetProcess);

        f.Host.RunSeconds(2f);
        Assert.Equal(4 * manager.moneyObjectValue, manager.money);
        Assert.Null(f.Dispatcher.col);
    }

    [Fact]
    public void Touching_a_loose_money_object_removes_it_and_flies_one_bill_into_the_balance()
    {
        using var f = new StationFixture();
        // Sets the stored vibration flag before the touch, because the test also expects the money
        // pattern among those the recording device has played.
        f.World.Store.SetInt(Key.isVibrationOpen, 1);
        MoneyManager manager = AddMoneyManager(f);
        var money = new SceneObject("LooseMoney") { Tag = Tags.Money };
        money.Transform.Position = new Vector3(5f, 0.5f, 0f);
        money.AddComponent<BoxVolume>(v => v.isTrigger = true);
        f.World.Add(money);
        // Past the haptics' own 0.1 s spacing from the start of the clock.
        f.Host.RunSeconds(0.5f);
        var haptics = (RecordingHapticDevice)FeedbackDevices.Haptics(f.World);

        f.Steering = true;
        f.StandAt(new Vector3(5f, 0f, 0f));
        f.Host.RunSeconds(0.1f);
        // The object goes as soon as it is touched, while its value reaches the balance later, as
        // exactly one moneyObjectValue.
        Assert.True(money.IsDestroyed);
        Assert.Null(f.Dispatcher.col);
        Assert.Contains(HapticPatterns.For(HapticPreset.GetMoney)!, haptics.Played);

        f.Host.RunSeconds(2f);
        Assert.Equal(manager.moneyObjectValue, manager.money);
    }

    [Fact]
    public void A_current_zone_that_has_been_removed_does_nothing()
    {
        using var f = new StationFixture();
        GetWood zone = WoodZone(f, new Vector3(3f, 0f, 0f));
        f.Host.Step();
        // Holding the joystick keeps the plank in the zone until the zone is destroyed. Releasing
        // it afterwards creates the moment at which a live zone would have handed the plank over.
        f.Steering = true;
        f.StandAt(new Vector3(3f, 0f, 0f));
        f.Host.RunSeconds(0.1f);
        SceneObject plank = f.World.Add(WoodModels.Plank("Plank", null, shown: true));
        zone.currentWood = plank;

        Assert.Same(zone.GetComponent<BoxVolume>(), f.Dispatcher.col);

        f.World.Destroy(zone.SceneObject);
        f.Host.Step();
        f.Steering = false;
        f.Host.RunSeconds(0.3f);
        Assert.Null(f.Dispatcher.col);
        Assert.Empty(f.Stack.stackingWoodList);
    }

    private static GetWood WoodZone(StationFixture f, Vector3 at)
    {
        var zone = new SceneObject("GetWood") { Tag = Tags.GetWood };
        zone.Transform.Position = at;
        // The box is centred 1.5 above the object and is 3 high, so it stands on the floor and
        // reaches one unit to either side in x and z.
        zone.AddComponent<BoxVolume>(v => { v.isTrigger = true; v.isStatic = true; v.center = new Vector3(0f, 1.5f, 0f); v.size = new Vector3(2f, 3f, 2f); });
        GetWood wood = zone.AddComponent<GetWood>();
        f.World.Add(zone);
        return wood;
    }

    private static MoneyManager AddMoneyManager(StationFixture f)
    {
        var root = new SceneObject("MoneyManager");
        var counter = new SceneObject("MoneyCounter", root.Transform);
        counter.Transform.Position = new Vector3(360f, 60f, 0f);
        TextLabel label = new SceneObject("MoneyText", counter.Transform).AddComponent<TextLabel>();
        // The fields are filled in while the root is still outside the world, so the manager has
        // its bill, target and label before it takes part in a step. The pool of 20 is well above
        // the 3 or 4 bills the tests collect.
        MoneyManager manager = root.AddComponent<MoneyManager>(m =>
        {
            m.moneyObject = MoneyBill.Build("MoneyBill");
            m.moneyTargetInUI = counter;
            m.moneyText = label;
            m.moneyPoolCount = 20;
        });
        f.World.Add(root);
        return manager;
    }

    /// <summary>A balance and a pile at x = 10 that has landed <paramref name="bills"/> bills; the centre of its collect zone.</summary>
    private static (MoneyManager Manager, Moneys Pile, Vector3 Centre) FilledPile(StationFixture f, int bills)
    {
        MoneyManager manager = AddMoneyManager(f);
        (Moneys pile, BoxVolume box) = AddPile(f, new Vector3(10f, 0f, 0f));
        SceneObject payer = f.World.Add(new SceneObject("Payer"));
        payer.Transform.Position = new Vector3(10f, 0f, 6f);
        pile.SetMoney(bills, payer, 10);
        // Gives the bills time to land. The assertion that follows makes a failed set-up show here
        // and not as a wrong balance in the calling test.
        f.Host.RunSeconds(1f);
        Assert.Equal(bills, pile.openMoneyCount);
        // Takes the midpoint from the world bounds, lower corner plus half the extent, so callers
        // stay on target if the pile or its cube is moved.
        return (manager, pile, box.WorldBounds.Min + (box.WorldBounds.Max - box.WorldBounds.Min) / 2f);
    }

    private static (Moneys Pile, BoxVolume Box) AddPile(StationFixture f, Vector3 at)
    {
        var root = new SceneObject("Pile");
        root.Transform.Position = at;
        var cube = new SceneObject("Cube", root.Transform) { Tag = Tags.MoneyTrigger };
        cube.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        BoxVolume box = cube.AddComponent<BoxVolume>(v => v.isTrigger = true);
        var slots = new List<SceneObject>();
        // Six slots start hidden, stacked 0.07 apart from height 0.1 to 0.45. A caller should ask
        // for no more bills than there are slots; the tests use 3 and 4.
        for (int i = 0; i < 6; i++)
        {
            SceneObject slot = MoneyBill.Build("Bill" + i, root.Transform);
            slot.Transform.LocalPosition = new Vector3(-0.4f, 0.1f + i * 0.07f, 0f);
            slot.SetActive(false);
            slots.Add(slot);
        }
        Moneys pile = root.AddComponent<Moneys>(m => m.moneys = slots);
        f.World.Add(root);
        return (pile, box);
    }
}

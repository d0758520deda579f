/*
 * Stands the real character in purchase zones and follows the balance, the saved progress and what
 * the purchase unlocks. Zone and FactoryZone build a zone in the current fixture, Pay and
 * StepOutAndBack move the character, and Restart swaps fixture and wallet for new ones on the same
 * store. Zones paid step by step save the amount paid so far, while one-shot zones take the whole
 * price and then run a fill. After a Restart a test has to build its zone again, since the old one
 * belongs to the disposed fixture.
 */
using System.Numerics;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Storage;
using Sawdust.Game.Economy;
using Sawdust.Game.Frame;
using Sawdust.Game.Scenes.Layout;
using Sawdust.Game.Scenes.Stations;
using Sawdust.Game.Tests.Production;

namespace Sawdust.Game.Tests.Economy;

/// <summary>Paying into the game's own purchase zones with the real character standing in them.</summary>
public sealed class PurchaseZoneTests : IDisposable
{
    private static readonly Vector3 ZoneAt = new(20f, 0f, 20f);

    private readonly InMemoryKeyValueStore store = new();
    /// <summary>
    /// Restart replaces both of these, so a test must read them afresh afterwards and not keep a
    /// copy.
    /// </summary>
    private StationFixture fixture;
    private MoneyManager wallet;

    public PurchaseZoneTests() => (fixture, wallet) = Open();

    public void Dispose() => fixture.Dispose();

    /// <summary>
    /// The wallet gets a pool of no bills, as these tests work with the balance alone, and it takes
    /// its starting balance from the store.
    /// </summary>
    private (StationFixture, MoneyManager) Open()
    {
        var opened = new StationFixture(warmUp: 1f, store: store);
        var manager = new SceneObject("MoneyManager");
        MoneyManager money = manager.AddComponent<MoneyManager>(m => m.moneyPoolCount = 0);
        opened.World.Add(manager);
        return (opened, money);
    }

    /// <summary>
    /// Ends this run and opens the next one on the same save: a quit closes the world as the game
    /// does on exit; otherwise the run is dropped as a crash after its last frame leaves it.
    /// </summary>
    private void Restart(bool quit = false)
    {
        if (quit) fixture.World.Close();
        // The store belongs to the test and outlives the fixture, so the next run knows only what
        // was saved.
        fixture.Dispose();
        (fixture, wallet) = Open();
    }

    /// <summary>A paid-at-once zone of the factory's own layout, at <see cref="ZoneAt"/>.</summary>
    private PaidAtOnceZone FactoryZone(string row)
    {
        // Only the position is changed; name and price stay those of the layout, so the same row
        // finds its own save after a restart.
        PurchaseZoneParts zone = PurchaseZoneStation.Build(null, FactoryLayout.Row(row) with { Position = ZoneAt });
        fixture.World.Add(zone.Root);
        fixture.Step();
        return zone.Root.GetComponent<PaidAtOnceZone>()!;
    }

    /// <summary>A zone of <paramref name="kind"/> at <see cref="ZoneAt"/> selling a small station, both built by the game.</summary>
    private T Zone<T>(StationKind kind, float price, out SceneObject sold, bool isAlreadyOpen = false) where T : Component
    {
        // The name is the same in every run, and the saved progress is found again through it.
        PurchaseZoneParts zone = PurchaseZoneStation.Build(null, new Placement(kind, "BuyTest", ZoneAt, Price: price));
        StationParts station = TrashStation.Build(null, new Placement(StationKind.Trash, "SoldBin", ZoneAt + new Vector3(0f, 0f, 12f), UnlockedBy: "BuyTest"));
        // The speed zone sells nothing but its levels.
        if (kind != StationKind.SpeedZone)
        {
            PurchaseWiring.Wire(
                [new Placement(kind, "BuyTest", ZoneAt), new Placement(StationKind.Trash, "SoldBin", Vector3.Zero, UnlockedBy: "BuyTest")],
                new Dictionary<string, StationParts> { ["BuyTest"] = zone, ["SoldBin"] = station });
        }
        // The wiring and this flag are set before the zone enters the world, so both are in place
        // at its first frame.
        if (zone.Place is BuyNewThing thing) thing.isAlreadyOpen = isAlreadyOpen;
        fixture.World.Add(zone.Root);
        fixture.World.Add(station.Root);
        fixture.Step();
        sold = station.Root;
        return zone.Root.GetComponent<T>()!;
    }

    /// <summary>Stands in the zone for <paramref name="seconds"/> and lists what each payment took from the balance.</summary>
    private List<float> Pay(Component zone, float seconds)
    {
        // The balance is compared after each frame, so an entry is what left the wallet within one
        // frame, and frames without a payment add nothing.
        var paid = new List<float>();
        float balance = wallet.money;
        fixture.StandIn(zone);
        double end = fixture.World.Clock.TimeExact + seconds;
        while (fixture.World.Clock.TimeExact < end)
        {
            fixture.Step();
            if (wallet.money != balance) paid.Add(balance - wallet.money);
            balance = wallet.money;
        }
        return paid;
    }

    /// <summary>
    /// The frame between leaving and returning lets the zone notice the exit; without it the
    /// character would not have been outside in any frame.
    /// </summary>
    private void StepOutAndBack(Component zone)
    {
        fixture.Leave();
        fixture.Step();
        fixture.StandIn(zone);
        fixture.Step();
    }

    /// <summary>
    /// A step is a twentieth of the price cut to a whole number. 500 gives 20 steps of 25 exactly;
    /// 1250 gives 62.5, cut to 62, so 20 steps pay 1240 and a last one pays the remaining 10.
    /// </summary>
    [Theory]
    [InlineData(500f, 1000f, 20, 25f, 0f)]
    [InlineData(1250f, 2000f, 20, 62f, 10f)]
    public void A_zone_is_paid_in_twentieths_with_a_smaller_last_step_and_then_opens(float price, float balance, int steps, float step, float last)
    {
        BuyNewThing zone = Zone<BuyNewThing>(StationKind.BuyZone, price, out SceneObject sold);
        Assert.False(sold.ActiveSelf);
        wallet.money = balance;

        List<float> paid = Pay(zone, 3f);
        float[] expected = [.. Enumerable.Repeat(step, steps), .. last > 0f ? new[] { last } : []];
        Assert.Equal(expected, paid);
        Assert.Equal(balance - price, wallet.money);
        Assert.True(zone.IsBought);
        Assert.True(sold.ActiveSelf);
        Assert.False(zone.canvas!.ActiveSelf);
        Assert.True(zone.newArea!.ActiveSelf);
        Assert.False(zone.closeObjects!.ActiveSelf);
        Assert.False(zone.GetComponent<BoxVolume>()!.Enabled);
        // This kind of zone saves the amount paid, not a flag, so a full price in the store means
        // bought.
        Assert.Equal(price, store.GetFloat(Key.IsBought("BuyTest")));
        Assert.Equal(1, fixture.World.Counters.Get(StatCounters.ZonesBought));
        // The expected time is taken from the log entry itself, so only the name, the price and
        // there being a single entry are really checked.
        Assert.Equal(new Purchase("BuyTest", PurchaseLog.For(fixture.World).Purchases[0].simSeconds, price), PurchaseLog.For(fixture.World).Purchases.Single());
    }

    [Fact]
    public void Steps_come_more_than_0_05_s_apart_and_only_while_the_joystick_is_released()
    {
        BuyNewThing zone = Zone<BuyNewThing>(StationKind.BuyZone, 500f, out _);
        wallet.money = 1000f;
        // The character stands in the zone all this while, so it is the steering alone that holds
        // the payments back.
        fixture.Steering = true;
        Assert.Empty(Pay(zone, 0.5f));

        fixture.Steering = false;
        var times = new List<float>();
        float balance = wallet.money;
        // Five payments of 25 take 125, so neither the price of 500 nor the balance of 1000 runs
        // out while the times are gathered.
        while (times.Count < 5)
        {
            fixture.Step();
            if (wallet.money != balance) times.Add(fixture.Now);
            balance = wallet.money;
        }
        Assert.All(times.Zip(times.Skip(1)), pair => Assert.True(pair.Second - pair.First > 0.05f));
    }

    [Fact]
    public void A_balance_of_60_pays_25_25_and_10_leaves_440_to_pay_and_then_says_not_enough()
    {
        BuyNewThing zone = Zone<BuyNewThing>(StationKind.BuyZone, 500f, out SceneObject sold);
        wallet.money = 60f;

        // After two steps of 25 only 10 is left, less than a step, and it is taken whole. 500 - 60
        // leaves 440 on the sign.
        Assert.Equal(new[] { 25f, 25f, 10f }, Pay(zone, 1f));
        Assert.Equal("440$", zone.text!.text);
        Assert.True(zone.notEnough!.ActiveSelf);
        Assert.False(sold.ActiveSelf);
        fixture.Leave();
        fixture.Step();
        fixture.Step();
        Assert.False(zone.notEnough.ActiveSelf);
    }

    [Fact]
    public void A_partly_paid_zone_keeps_what_was_paid_after_a_restart()
    {
        BuyNewThing zone = Zone<BuyNewThing>(StationKind.BuyZone, 500f, out _);
        wallet.money = 100f;
        // Four steps of 25 use up the balance, so the next run must show 100 paid, 400 to pay and
        // an empty wallet.
        Pay(zone, 1f);
        Restart();

        zone = Zone<BuyNewThing>(StationKind.BuyZone, 500f, out SceneObject sold);
        Assert.Equal(100f, zone.openedPart);
        Assert.Equal("400$", zone.text!.text);
        Assert.False(sold.ActiveSelf);
        Assert.Equal(0f, wallet.money);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_zone_paid_in_full_before_or_marked_already_open_starts_unlocked(bool paidBefore, bool isAlreadyOpen)
    {
        // The saved 500 equals the price, which counts as paid in full; the other case has no save
        // and relies on the flag.
        if (paidBefore) store.SetFloat(Key.IsBought("BuyTest"), 500f);
        BuyNewThing zone = Zone<BuyNewThing>(StationKind.BuyZone, 500f, out SceneObject sold, isAlreadyOpen);
        Assert.True(sold.ActiveSelf);
        Assert.False(zone.canvas!.ActiveSelf);
        Assert.False(zone.GetComponent<BoxVolume>()!.Enabled);
        Assert.True(zone.IsBought);
        // Nothing is logged: the zone was bought in an earlier run, or never sold.
        Assert.Empty(PurchaseLog.For(fixture.World).Purchases);
    }

    [Fact]
    public void A_one_shot_zone_refuses_a_short_balance_for_a_second_then_takes_the_whole_price_and_opens_after_its_fill()
    {
        BuyNewArea zone = Zone<BuyNewArea>(StationKind.NewAreaZone, 300f, out SceneObject sold);
        SceneObject notice = zone.Transform.Find(SceneNames.SignNotEnough)!.SceneObject;
        wallet.money = 200f;
        fixture.StandIn(zone);
        fixture.Step();
        Assert.True(notice.ActiveSelf);
        Assert.Equal(200f, wallet.money);
        // The character stays in the zone while the notice runs out, and that alone must not buy
        // anything.
        fixture.Run(1.1f);
        Assert.False(notice.ActiveSelf);
        Assert.False(zone.IsBought);

        // Coming back arms the zone again; the next stop pays all at once.
        wallet.money = 500f;
        StepOutAndBack(zone);
        Assert.Equal(200f, wallet.money);
        Assert.False(sold.ActiveSelf);
        // Bought and saved in the frame of the payment; the area shows once the fill is full.
        fixture.RunUntil(() => zone.IsBought, 0.1f, "the price is taken");
        // One-shot zones keep a whole-number flag under this key, where the zones paid in steps
        // keep the amount as a float.
        Assert.Equal(1, store.GetInt(Key.IsBought("BuyTest")));
        Assert.False(sold.ActiveSelf);
        // The process flag stays set from the payment until the fill is full, so its clearing
        // marks the moment the area shows.
        fixture.RunUntil(() => !zone.isOpenProcess, 3f, "the fill runs to the end");
        Assert.True(sold.ActiveSelf);
        Assert.Equal(1, store.GetInt(Key.IsBought("BuyTest")));
        Assert.False(zone.GetComponent<BoxVolume>()!.Enabled);
        Assert.False(zone.Transform.Find(SceneNames.Canvas)!.SceneObject.ActiveSelf);
    }

    public static TheoryData<string, bool> FactoryZonesAndStops => new()
    {
        { "BuyTableAssembly", true },
        { "BuyTableAssembly", false },
        { "BuyCabinetAssembly", true },
        { "BuyCabinetAssembly", false },
        { "BuySpeed", true },
        { "BuySpeed", false },
    };

    [Theory]
    [MemberData(nameof(FactoryZonesAndStops))]
    public void A_run_that_stops_during_the_fill_keeps_the_purchase_paid_with_exactly_the_balance(string row, bool quit)
    {
        PaidAtOnceZone zone = FactoryZone(row);
        float price = zone.needMoneyCount;
        // With exactly the price in hand, a balance of zero marks the payment, and any refund in
        // the next run would show.
        wallet.money = price;
        // Read before the purchase, as the plain speed against which the next run's bonus is
        // measured.
        float walking = fixture.Control.movSpeed;
        fixture.StandIn(zone);
        fixture.RunUntil(() => wallet.money == 0f, 1f, "the whole price is taken");
        fixture.Step();
        fixture.Step();
        // The fill has begun but not ended, which proves that the stop below falls inside it.
        Assert.InRange(zone.fillImage!.fillAmount, 0.001f, 0.99f);
        // The spending is listed as it happens, not when the fill ends.
        Assert.Equal(price, PurchaseLog.For(fixture.World).Purchases.Single().price);
        Restart(quit);

        zone = FactoryZone(row);
        Assert.True(zone.IsBought);
        if (zone is UpgradeArea speed)
        {
            Assert.Equal(2, speed.level);
            // The next price adds half of the current one, cut to a whole number, so 225 would
            // become 225 + 112 = 337.
            Assert.Equal(price + (int)(price * 0.5f), speed.needMoneyCount);
            // Each level above the first adds 1, so level 2 is one faster than the speed read
            // before the purchase.
            Assert.Equal(walking + 1f, fixture.Control.movSpeed);
        }
        else
        {
            Assert.True(zone.Transform.Find(SceneNames.NewArea)!.SceneObject.ActiveSelf);
            Assert.False(zone.GetComponent<BoxVolume>()!.Enabled);
        }
        // Paid once: nothing came back and nothing more was taken.
        Assert.Equal(0f, wallet.money);
        Assert.Empty(PurchaseLog.For(fixture.World).Purchases);
    }

    [Fact]
    public void The_speed_zone_costs_100_150_225_337_and_at_level_4_adds_3_to_the_walking_speed_at_start_up()
    {
        UpgradeArea zone = Zone<UpgradeArea>(StationKind.SpeedZone, 100f, out _);
        float walking = fixture.Control.movSpeed;
        wallet.money = 10000f;
        fixture.StandIn(zone);
        var prices = new List<float> { zone.needMoneyCount };
        // Three purchases lead from level 1 to 4. Waiting for the process to end as well as for
        // the level keeps the next stop from falling into a running fill.
        for (int level = 2; level <= 4; level++)
        {
            fixture.RunUntil(() => zone.level == level && !zone.isOpenProcess, 3f, $"level {level}");
            prices.Add(zone.needMoneyCount);
            // A fresh stop buys the next level.
            StepOutAndBack(zone);
        }
        Assert.Equal(new[] { 100f, 150f, 225f, 337f }, prices);
        Assert.Equal(walking + 3f, fixture.Control.movSpeed);
        // Only 475 has been paid, leaving 9525; 337 is the price now asked and is not part of the
        // sum.
        Assert.Equal(10000f - 100f - 150f - 225f, wallet.money);
        Assert.Equal("337$", zone.textMP!.text);
        fixture.Leave();
        Restart();

        // The new run has a new character, and its speed must be read before the zone is built,
        // because the zone adds the saved bonus of 3 as it starts.
        walking = fixture.Control.movSpeed;
        zone = Zone<UpgradeArea>(StationKind.SpeedZone, 100f, out _);
        Assert.Equal(4, zone.level);
        Assert.Equal(337f, zone.needMoneyCount);
        Assert.Equal(walking + 3f, fixture.Control.movSpeed);
    }

    [Fact]
    public void Buying_the_zone_that_sells_a_door_opens_it_and_slides_the_worker_out_to_the_slide_point()
    {
        PurchaseZoneParts zone = PurchaseZoneStation.Build(null, new Placement(StationKind.BuyZone, "BuyTest", ZoneAt, Price: 100f));
        DoorParts door = ShopDoorStation.Build(null, new Placement(StationKind.ShopDoor, "Door", ZoneAt + new Vector3(0f, 0f, 15f), UnlockedBy: "BuyTest"));
        PurchaseWiring.Wire(
            [new Placement(StationKind.BuyZone, "BuyTest", ZoneAt), new Placement(StationKind.ShopDoor, "Door", Vector3.Zero, UnlockedBy: "BuyTest")],
            new Dictionary<string, StationParts> { ["BuyTest"] = zone, ["Door"] = door });
        fixture.World.Add(zone.Root);
        fixture.World.Add(door.Root);
        fixture.Step();
        BoxVolume bar = door.Root.Transform.Find("Blocker")!.SceneObject.GetComponent<BoxVolume>()!;
        // The closed position is read before paying, since the slide is measured from it
        // afterwards.
        Vector3 leaf = door.Door.door1!.Transform.LocalPosition;
        // Unlike the sold stations, a locked door is there from the start, and its blocker keeps
        // the way shut.
        Assert.True(door.Root.ActiveSelf);
        Assert.True(bar.Enabled);

        wallet.money = 100f;
        // Twenty steps of 5, each more than 0.05 s after the last, take at least 0.95 s; the rest
        // of the two seconds is for the leaf and the character to finish sliding.
        Pay(zone.Root.GetComponent<BuyNewThing>()!, 2f);
        Assert.True(door.Door.isStoreAreaOpen);
        Assert.False(bar.Enabled);
        Assert.Equal(leaf.Z - door.Door.slideDistance, door.Door.door1.Transform.LocalPosition.Z, 3);
        Vector3 slide = zone.Root.Transform.Find(SceneNames.SlidePoint)!.Position;
        Assert.Equal(slide.X, fixture.Character.Transform.Position.X, 3);
        Assert.Equal(slide.Z, fixture.Character.Transform.Position.Z, 3);
        // The character's own movement has to be on again once the slide is over, or the player
        // could not walk away.
        Assert.True(fixture.Character.GetComponent<CharacterMover>()!.Enabled);
        // Zone and door are built and wired anew below; the saved 100 must open the door without a
        // payment.
        Restart();

        // Bought before: open from the start.
        zone = PurchaseZoneStation.Build(null, new Placement(StationKind.BuyZone, "BuyTest", ZoneAt, Price: 100f));
        door = ShopDoorStation.Build(null, new Placement(StationKind.ShopDoor, "Door", ZoneAt + new Vector3(0f, 0f, 15f), UnlockedBy: "BuyTest"));
        PurchaseWiring.Wire(
            [new Placement(StationKind.BuyZone, "BuyTest", ZoneAt), new Placement(StationKind.ShopDoor, "Door", Vector3.Zero, UnlockedBy: "BuyTest")],
            new Dictionary<string, StationParts> { ["BuyTest"] = zone, ["Door"] = door });
        fixture.World.Add(zone.Root);
        fixture.World.Add(door.Root);
        fixture.Step();
        Assert.True(door.Door.isStoreAreaOpen);
    }

    [Fact]
    public void A_speed_zone_takes_one_purchase_per_stop()
    {
        UpgradeArea zone = Zone<UpgradeArea>(StationKind.SpeedZone, 100f, out _);
        wallet.money = 10000f;
        fixture.StandIn(zone);
        // Four seconds outlast the fill, so a zone that armed itself again without the character
        // leaving would have taken a second payment, of 150.
        fixture.Run(4f);
        Assert.Equal(2, zone.level);
        Assert.Equal(9900f, wallet.money);
    }
}

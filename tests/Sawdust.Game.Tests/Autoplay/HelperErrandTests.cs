using System.Numerics;
using Sawdust.Engine.Storage;
using Sawdust.Game.Autoplay;
using Sawdust.Game.Economy;
using Sawdust.Game.Frame;
using Sawdust.Game.Production;
using Sawdust.Game.Scenes.Layout;
using Sawdust.Game.Scenes.Stations;
using Sawdust.Game.Tests.Economy;

namespace Sawdust.Game.Tests.Autoplay;

/// <summary>
/// The bot's errands at the stations that spend on the character: it walks there with the stick
/// and presses the panels' buttons with the pointer, as a player does.
/// </summary>
public sealed class HelperErrandTests
{
    [Fact]
    public void The_bot_buys_each_upgrades_first_level_cheapest_first_and_no_more_while_it_has_measured_no_income()
    {
        using var f = new HelperStationsFixture(money: 500f, walking: true);
        AutoplayBot bot = AutoplayBot.Attach(f.World, [new UpgradeCharacterStep()]);

        f.RunUntil(() => f.World.Counters.Get(StatCounters.UpgradesBought) == 3, 30f, "three upgrades bought");
        f.Host.RunSeconds(5f);

        // 100 for speed, 120 for capacity, 150 for income; the 150 for speed's next level would have
        // to pay for itself out of an income the bot has not seen yet.
        Assert.Equal([2, 2, 2], new[] { f.Panel.Level(1), f.Panel.Level(2), f.Panel.Level(3) });
        Assert.Equal(130f, f.Money.money, 3);
        Assert.Equal(16f, f.Control.movSpeed);
        Assert.Equal(new[] { "Upgrade1", "Upgrade2", "Upgrade3" }, PurchaseLog.For(f.World).Purchases.Select(p => p.name));
        Assert.Null(bot.CurrentStep);
    }

    [Theory]
    // Measured 600 a minute: the bill's value pays back first (225 for 600 / 21 a minute), then walking faster (150 for 18.75).
    [InlineData(600f, false, new[] { "Upgrade3", "Upgrade1" })]
    // At 60 a minute every level takes over the late horizon of half an hour to pay for itself.
    [InlineData(60f, false, new string[0])]
    // A purchase place the balance pays for comes first: no level is bought before it.
    [InlineData(600f, true, new string[0])]
    public void Past_the_first_levels_the_bot_buys_the_level_that_pays_for_itself_soonest_and_none_that_would_put_off_the_next_place(
        float incomePerMinute, bool zoneWaiting, string[] firstBought)
    {
        var store = new InMemoryKeyValueStore();
        foreach ((int upgrade, float price) in new[] { (1, 150f), (2, 180f), (3, 225f) })
        {
            store.SetInt(UpgradeSystemBaseManager.LevelKey(upgrade), UpgradeCharacterStep.FreeLevel);
            store.SetFloat(UpgradeSystemBaseManager.PriceKey(upgrade), price);
        }
        using var f = new HelperStationsFixture(store, money: 1000f, walking: true);
        if (zoneWaiting) f.World.Add(PurchaseZoneStation.Build(null, FactoryLayout.Row("BuyTablePress") with { Position = new Vector3(30f, 0f, 30f) }).Root);
        // Three whole minutes of income measured, each earned half into its minute.
        f.Host.RunSeconds(30f);
        for (int minute = 0; minute < SpendingRule.MeasuredMinutes; minute++)
        {
            IncomeLog.Earned(f.World, incomePerMinute);
            f.Host.RunSeconds(60f);
        }
        AutoplayBot.Attach(f.World, [new UpgradeCharacterStep()]);

        f.Host.RunSeconds(20f);

        string[] bought = PurchaseLog.For(f.World).Purchases.Select(p => p.name).ToArray();
        Assert.Equal(firstBought, bought.Take(firstBought.Length));
        if (firstBought.Length == 0) Assert.Empty(bought);
    }

    [Theory]
    // 2000 a minute: the belt's third level adds a quarter of its 1.25 speed, 400 a minute, back in under 10 minutes.
    [InlineData(2000f, 3)]
    // 600 a minute: 120 a minute, over half an hour for the 3750: left alone.
    [InlineData(600f, 2)]
    public void The_bot_buys_the_belt_zones_next_level_when_it_pays_for_itself_within_the_late_horizon(float incomePerMinute, int levelAfter)
    {
        var store = new InMemoryKeyValueStore();
        // Its first level bought: the zone is no longer a place to save for, only a level to weigh.
        store.SetInt(Key.ZoneLevel(FactoryLayout.BeltZoneName), 2);
        store.SetFloat(Key.NeedMoneyCount(FactoryLayout.BeltZoneName), 3750f);
        // The conveyor at its own last level: its pad, a purchase place that would come first, is gone.
        store.SetInt(Key.CurrentLevel("WoodConveyor"), WoodBand.LastLevel);
        using var f = new HelperStationsFixture(store, money: 5000f, walking: true);
        f.World.Add(ConveyorStation.Build(null, FactoryLayout.Row("WoodConveyor") with { Position = new Vector3(-40f, 0f, 30f) }).Root);
        UpgradeArea belt = f.World.Add(PurchaseZoneStation.Build(null, FactoryLayout.Row(FactoryLayout.BeltZoneName) with { Position = new Vector3(15f, 0f, 15f) }).Root)
            .GetComponent<UpgradeArea>()!;
        f.Host.RunSeconds(30f);
        for (int minute = 0; minute < SpendingRule.MeasuredMinutes; minute++)
        {
            IncomeLog.Earned(f.World, incomePerMinute);
            f.Host.RunSeconds(60f);
        }
        WoodBand band = f.World.FindFirst<WoodBand>()!;
        Assert.Equal(2, band.boostLevel);
        AutoplayBot.Attach(f.World, [new LevelZoneStep()]);

        f.Host.RunSeconds(20f);

        Assert.Equal(levelAfter, belt.level);
        Assert.Equal(levelAfter, band.boostLevel);
        Assert.Equal(levelAfter == 3 ? 1250f : 5000f, f.Money.money, 3);
    }

    [Fact]
    public void The_bot_stands_in_the_hire_zone_until_the_panel_opens_then_taps_buy()
    {
        using var f = new HelperStationsFixture(workerPrice: 500f, money: 600f, walking: true);
        AutoplayBot.Attach(f.World, [new HireWorkerStep()]);

        f.RunUntil(() => f.Worker!.IsHired, 40f, "the helper hired");

        Assert.Equal(100f, f.Money.money, 3);
        Assert.Equal(1, f.World.Counters.Get(StatCounters.WorkersHired));
    }

    [Fact]
    public void The_bot_takes_a_painted_chair_to_the_showroom_and_not_again_once_the_place_is_filled()
    {
        using var f = new HelperStationsFixture(showRoom: true, walking: true);
        f.InHands(ProductType.CHAIR, painted: true);
        f.InHands(ProductType.CHAIR, painted: true);
        AutoplayBot bot = AutoplayBot.Attach(f.World, [new ShowRoomStep()]);

        f.RunUntil(() => f.ShowRoom!.chairIsFill, 40f, "the chair place filled");
        f.Host.RunSeconds(3f);

        Assert.Single(f.Stack.stackingProductList);
        Assert.Null(bot.CurrentStep);
        Assert.Equal(1, f.World.Counters.Get(StatCounters.ShowroomPlaced));
    }
}

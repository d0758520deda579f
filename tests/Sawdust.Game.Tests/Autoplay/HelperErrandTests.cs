using Sawdust.Game.Autoplay;
using Sawdust.Game.Frame;
using Sawdust.Game.Production;
using Sawdust.Game.Tests.Economy;

namespace Sawdust.Game.Tests.Autoplay;

/// <summary>
/// The bot's errands at the stations that spend on the character: it walks there with the stick
/// and presses the panels' buttons with the pointer, as a player does.
/// </summary>
public sealed class HelperErrandTests
{
    [Fact]
    public void With_nothing_else_to_buy_the_bot_buys_the_cheapest_upgrade_level_after_level_and_then_leaves_the_stand()
    {
        using var f = new HelperStationsFixture(money: 500f, walking: true);
        AutoplayBot bot = AutoplayBot.Attach(f.World, [new UpgradeCharacterStep()]);

        f.RunUntil(() => f.World.Counters.Get(StatCounters.UpgradesBought) == 3, 30f, "three upgrades bought");
        f.Host.RunSeconds(5f);

        // 100 for speed, 120 for capacity, then 150 for speed again (the income upgrade's 150 comes later in the list):
        // no purchase place waits, so the second levels are not held back; 130 buys nothing more.
        Assert.Equal([3, 2, 1], new[] { f.Panel.Level(1), f.Panel.Level(2), f.Panel.Level(3) });
        Assert.Equal(130f, f.Money.money, 3);
        Assert.Equal(17f, f.Control.movSpeed);
        Assert.Equal(3, f.World.Counters.Get(StatCounters.UpgradesBought));
        Assert.Null(bot.CurrentStep);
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

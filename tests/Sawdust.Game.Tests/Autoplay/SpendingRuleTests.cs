using Sawdust.Engine.Hosting;
using Sawdust.Game.Autoplay;
using Sawdust.Game.Economy;
using Sawdust.Game.Frame;
using Sawdust.Game.Scenes.Layout;
using Sawdust.Game.Scenes.Panels;
using Sawdust.Game.Scenes.Stations;

namespace Sawdust.Game.Tests.Autoplay;

public class SpendingRuleTests
{
    [Theory]
    [InlineData(100f, 50f, 50f, true, false)] // 1 min to pay back; the 150 zone is paid for in 5 s: the level would put it off
    [InlineData(100f, 50f, 1200f, true, true)] // back in 2.5 s, before the zone could be bought without it
    [InlineData(1000f, 50f, 1200f, true, false)] // the zone is paid for now: it comes first
    [InlineData(400f, 300f, 20f, false, true)] // nothing left to buy: 15 min is within the late horizon
    [InlineData(400f, 300f, 5f, false, false)] // 60 min is not
    [InlineData(200f, 300f, 1000f, false, false)] // never beyond the balance
    [InlineData(400f, 300f, 0f, false, false)] // a level that adds nothing is never bought
    public void A_level_is_bought_when_it_pays_for_itself_sooner_than_the_next_purchase_place_could_be_bought(
        float money, float price, float gainPerMinute, bool zoneWaiting, bool expected)
    {
        using var host = new GameHost();
        host.World.Store.SetFloat(Key.Money, money);
        host.World.Add(Stage.Camera(45f));
        host.World.Add(MoneyCounter.Build());
        PurchaseZoneParts zone = PurchaseZoneStation.Build(null, FactoryLayout.Row("BuyTablePress"));
        host.World.Add(zone.Root);
        zone.Root.SetActive(zoneWaiting);
        // Three whole minutes of 600 a minute measured, each earned half into its minute.
        host.RunSeconds(30f);
        for (int minute = 0; minute < SpendingRule.MeasuredMinutes; minute++)
        {
            IncomeLog.Earned(host.World, 600f);
            host.RunSeconds(60f);
        }

        var view = new FactoryView(host.World);
        Assert.Equal(600f, SpendingRule.Income(view), 3);
        Assert.Equal(zoneWaiting ? 150f : 0f, SpendingRule.NextPlace(view));
        Assert.Equal(expected, SpendingRule.PaysBack(view, price, gainPerMinute));
    }

    [Fact]
    public void The_income_is_measured_over_the_last_whole_minutes_and_none_is_measured_in_the_first()
    {
        var log = new IncomeLog();
        using var host = new GameHost();
        host.World.SetService(log);
        Assert.Equal(0.0, log.RecentRate(host.World.Clock.TimeExact, 3));
        float[] minutes = [900f, 300f, 600f, 1200f];
        // Each earned half into its minute.
        host.RunSeconds(30f);
        foreach (float earned in minutes)
        {
            IncomeLog.Earned(host.World, earned);
            host.RunSeconds(60f);
        }

        // Half into the fifth minute: the three before it, the first one left out.
        Assert.Equal(700.0, log.RecentRate(host.World.Clock.TimeExact, 3), 3);
        Assert.Equal(750.0, log.RecentRate(host.World.Clock.TimeExact, 10), 3);
    }
}

using System.Numerics;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Scene;
using Sawdust.Game.Autoplay;
using Sawdust.Game.Frame;
using Sawdust.Game.Scenes;
using Sawdust.Game.Scenes.Layout;
using Sawdust.Game.Scenes.Panels;
using Sawdust.Game.Scenes.Stations;

namespace Sawdust.Game.Tests.Autoplay;

public class SpendingRuleTests
{
    [Theory]
    [InlineData(1000f, 300f, true, true)] // 700 left still buys the 150 zone
    [InlineData(400f, 300f, true, false)] // 100 left would put the zone off
    [InlineData(400f, 300f, false, true)] // nothing left to buy: any level the balance pays
    [InlineData(200f, 300f, false, false)] // never beyond the balance
    public void A_level_is_bought_only_with_what_the_next_purchase_place_leaves_over(float money, float price, bool zoneWaiting, bool expected)
    {
        using var host = new GameHost();
        host.World.Store.SetFloat(Key.Money, money);
        host.World.Add(Stage.Camera(45f));
        host.World.Add(MoneyCounter.Build());
        PurchaseZoneParts zone = PurchaseZoneStation.Build(null, FactoryLayout.Row("BuyTablePress"));
        host.World.Add(zone.Root);
        zone.Root.SetActive(zoneWaiting);
        host.Step();

        var view = new FactoryView(host.World);
        Assert.Equal(zoneWaiting ? 150f : 0f, SpendingRule.NextPlace(view));
        Assert.Equal(expected, SpendingRule.Affords(view, price));
    }
}

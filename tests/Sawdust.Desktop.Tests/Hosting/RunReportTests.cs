/*
 * Checks that the money in the stats report equals what the save holds after closing, even while
 * collected bills are still flying to the counter.
 */
using System.Numerics;
using Sawdust.Desktop.Hosting;
using Sawdust.Engine.Hosting;
using Sawdust.Game.Economy;
using Sawdust.Game.Frame;
using Sawdust.Game.Scenes.Panels;

namespace Sawdust.Desktop.Tests.Hosting;

public class RunReportTests
{
    [Fact]
    public void The_reported_money_counts_the_bills_still_in_the_air_as_the_save_does_once_closed()
    {
        using var host = new GameHost();
        host.World.Store.SetFloat(Key.Money, 100f);
        MoneyManager wallet = host.World.Add(MoneyCounter.Build()).GetComponentInChildren<MoneyManager>()!;
        host.Step();
        wallet.CreateMoney(2, true, Vector3.Zero, false, false, 0);
        host.Step(3);
        // The wallet must still show 100 here; had the bills landed, the test would no longer
        // cover money in flight.
        Assert.Equal(100f, wallet.money);
        Assert.Equal(2 * wallet.moneyObjectValue, wallet.moneyInFlight);

        // The report is taken before Close, while the bills are still in the air.
        double? reported = RunReport.Money(host.World);
        host.World.Close();
        Assert.Equal(100.0 + 2 * wallet.moneyObjectValue, reported);
        Assert.Equal(reported, host.World.Store.GetFloat(Key.Money));
    }
}

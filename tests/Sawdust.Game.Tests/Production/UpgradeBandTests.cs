/*
 * Pays from a wallet into the conveyor's upgrade zone and checks installments, price label, level
 * and saved progress. Open builds a world with wallet and conveyor over a store that outlives it;
 * Restart disposes that world and opens another on the same store, so whatever is still known
 * afterwards came from the save. Pay walks the character in, logs each drop in the balance and
 * walks it out again.
 */
using System.Numerics;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Storage;
using Sawdust.Game.Economy;
using Sawdust.Game.Frame;
using Sawdust.Game.Production;
using Sawdust.Game.Scenes.Layout;
using Sawdust.Game.Scenes.Stations;

namespace Sawdust.Game.Tests.Production;

/// <summary>Paying into the real conveyor's speed upgrade, across restarts on one save.</summary>
public sealed class UpgradeBandTests : IDisposable
{
    private readonly InMemoryKeyValueStore store = new();
    /// <summary>
    /// Open replaces these three on each restart, so a reference taken from them before Restart
    /// belongs to a disposed world.
    /// </summary>
    private StationFixture fixture = null!;
    private MoneyManager wallet = null!;
    private UpgradeBand band = null!;

    public UpgradeBandTests() => Open();

    public void Dispose() => fixture.Dispose();

    private void Open()
    {
        fixture = new StationFixture(store: store);
        var manager = new SceneObject("MoneyManager");
        wallet = manager.AddComponent<MoneyManager>(m => m.moneyPoolCount = 0);
        fixture.World.Add(manager);
        band = fixture.Add<UpgradeBand>(ConveyorStation.Build(null, new Placement(StationKind.Conveyor, ConveyorFixture.Name, Vector3.Zero)).Root);
        // The character is still far away during this second, so time passes for the new station
        // without a payment.
        fixture.Run(1f);
    }

    private void Restart()
    {
        fixture.Dispose();
        Open();
    }

    /// <summary>
    /// Returns the balance drops in order, one entry per frame in which money left; two payments
    /// within one frame would appear as a single sum.
    /// </summary>
    private List<float> Pay(float seconds)
    {
        var paid = new List<float>();
        float balance = wallet.money;
        fixture.StandIn(band);
        double end = fixture.World.Clock.TimeExact + seconds;
        while (fixture.World.Clock.TimeExact < end)
        {
            fixture.Step();
            if (wallet.money != balance) paid.Add(balance - wallet.money);
            balance = wallet.money;
        }
        fixture.Leave();
        fixture.Step();
        return paid;
    }

    [Fact]
    public void With_1000_at_level_1_twenty_installments_of_25_raise_the_conveyor_and_the_next_price_is_1000()
    {
        Assert.Equal("500$", band.text!.text);
        wallet.money = 1000f;
        // Twenty times 25 is the full 500. The wallet still holds 500, but the level-up leaves the
        // joystick flag unreleased and the wait flag set, which stops payment towards the next
        // price.
        Assert.Equal(Enumerable.Repeat(25f, 20), Pay(3f));
        Assert.Equal(2, band.woodBand!.currentLevel);
        Assert.Equal(2, store.GetInt(Key.CurrentLevel(ConveyorFixture.Name)));
        Assert.Equal("1000$", band.text.text);
        Assert.Equal(0f, band.openPart);
        // The bar takes time to run back to empty, unlike openPart, which is zero at once.
        fixture.Run(0.5f);
        Assert.Equal(0f, band.image!.fillAmount, 3);
        Assert.False(fixture.Control.isRelase);
        Assert.True(fixture.Control.isOnWait);
    }

    [Fact]
    public void With_30_one_installment_of_25_then_the_last_5_then_not_enough()
    {
        wallet.money = 30f;
        fixture.StandIn(band);
        // The last installment is cut to what the wallet holds: 30 = 25 + 5, leaving 500 - 30 =
        // 470 to pay.
        Assert.Equal(new[] { 25f, 5f }, Pay(1f));
        Assert.Equal("470$", band.text!.text);
        // Pay has walked the character out, so it must enter again, now with an empty wallet, to
        // bring up the notice.
        fixture.StandIn(band);
        fixture.Run(0.2f);
        Assert.True(band.notEnough!.ActiveSelf);
    }

    [Fact]
    public void A_partly_paid_upgrade_keeps_its_part_after_a_restart()
    {
        wallet.money = 120f;
        Pay(1f);
        // The paid part is saved as an amount of money, not a fraction: 120 of 500 leaves 380 on
        // the label and fills 0.24 of the bar.
        Assert.Equal(120f, store.GetFloat(Key.Band(ConveyorStation.BandName)));
        Restart();

        Assert.Equal(120f, band.openPart);
        Assert.Equal("380$", band.text!.text);
        fixture.Run(0.5f);
        Assert.Equal(120f / 500f, band.image!.fillAmount, 2);
    }

    [Fact]
    public void After_both_levels_the_zone_is_gone_and_stays_gone_after_a_restart()
    {
        wallet.money = 10000f;
        Pay(3f);
        // The level-up holds the stations until the stick moves; a fresh stop pays on.
        fixture.Control.isOnWait = false;
        fixture.Control.isRelase = true;
        Pay(4f);
        Assert.Equal(3, band.woodBand!.currentLevel);
        // 8500 remains, so the zone takes no more than its two prices even from a wallet that
        // could pay on.
        Assert.Equal(10000f - 500f - 1000f, wallet.money);
        fixture.Run(1.1f);
        Assert.False(band.SceneObject.ActiveSelf);
        Assert.True(band.IsBought);
        Restart();

        Assert.False(band.SceneObject.ActiveSelf);
        Assert.False(band.GetComponent<BoxVolume>()!.Enabled);
        Assert.Equal(3, band.woodBand!.currentLevel);
    }
}

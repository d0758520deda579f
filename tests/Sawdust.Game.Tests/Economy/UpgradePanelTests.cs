/*
 * Drives the three upgrade cards through a running fixture world. Each test builds a
 * HelperStationsFixture, most then stand the player in the upgrade zone, step the host so the
 * panel reacts, and click or press keys to buy. Results are read from the key-value store, the
 * card texts, and the live walking speed, stack size and bill value. The frames stepped after
 * StandIn or Leave matter, because the cards change during them. Restarts are played by giving a
 * fixture a store that already holds saved levels.
 */
using System.Numerics;
using Sawdust.Engine.Input;
using Key = Sawdust.Game.Frame.Key;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Storage;
using Sawdust.Engine.UI;
using Sawdust.Game.Content;
using Sawdust.Game.Economy;
using Sawdust.Game.Frame;
using Sawdust.Game.Scenes.Layout;
using Sawdust.Game.Scenes.Panels;

namespace Sawdust.Game.Tests.Economy;

/// <summary>The character upgrade panel: its saved levels and prices, its buttons, and the three effects it applies.</summary>
public sealed class UpgradePanelTests
{
    [Fact]
    public void A_first_start_stores_level_1_and_the_begin_prices_and_shows_them()
    {
        using var f = new HelperStationsFixture();
        IKeyValueStore store = f.World.Store;
        // No frame is stepped first: building the fixture alone must leave levels, prices and
        // texts in place.
        for (int upgrade = 1; upgrade <= 3; upgrade++)
        {
            Assert.Equal(1, store.GetInt(UpgradeSystemBaseManager.LevelKey(upgrade)));
            Assert.Equal(f.Panel.BeginMoney(upgrade), store.GetFloat(UpgradeSystemBaseManager.PriceKey(upgrade)));
            Assert.Equal("LVL 1", f.Text(upgrade, UpgradeSystemBaseManager.LevelName));
            Assert.Equal(f.Panel.BeginMoney(upgrade).ToString(), f.Text(upgrade, UpgradeSystemBaseManager.MoneyAmountName));
        }
        // Literal strings here pin the key format. If the helpers built other names, the checks
        // above would still pass, but levels saved under the old names would not be found.
        Assert.Equal("Button1_Level", UpgradeSystemBaseManager.LevelKey(1));
        Assert.Equal("Button3_Money", UpgradeSystemBaseManager.PriceKey(3));
        // These are the level 1 values the other tests count up from, one per level: upgrade 3 at
        // level 4, for example, gives 20 + 3 = 23.
        Assert.Equal(15f, f.Control.movSpeed);
        Assert.Equal(15, f.Stack.maxStackCount);
        Assert.Equal(20f, f.Money.moneyObjectValue);
    }

    [Fact]
    public void The_panel_opens_in_its_zone_even_while_walking_and_closes_on_leaving_and_on_the_start_tap()
    {
        using var f = new HelperStationsFixture();
        Assert.All(Enumerable.Range(1, 3), u => Assert.False(f.CardOf(u).ActiveSelf));

        // The panel must open although the player is moving, unlike the hire zone in WorkerTests,
        // which fills only while the player stands still.
        f.Steering = true;
        f.StandIn(f.UpgradeZone);
        f.Host.Step(2);
        Assert.All(Enumerable.Range(1, 3), u => Assert.True(f.CardOf(u).ActiveSelf));
        MeshRenderer marking = f.UpgradeZone.Transform.Find(SceneNames.ImageBg)!.SceneObject.GetComponent<MeshRenderer>()!;
        // The zone's marking is more opaque while occupied: about 0.784 inside against 0.392 after
        // leaving.
        Assert.Equal(200f / 255f, marking.material.Color.A, 4);

        f.Leave();
        f.Host.Step(2);
        Assert.All(Enumerable.Range(1, 3), u => Assert.False(f.CardOf(u).ActiveSelf));
        Assert.Equal(100f / 255f, marking.material.Color.A, 4);

        // The start button is reached through UIBaseManager.Instance, so the status screen joins
        // the world before the tap.
        f.World.Add(StatusScreen.Build());
        f.StandIn(f.UpgradeZone);
        f.Host.Step(2);
        Assert.True(f.CardOf(1).ActiveSelf);
        UIBaseManager.Instance!.TapToStartButton!.onClick.Invoke();
        // No frame runs between the tap and this check, so the click itself has to close the
        // cards.
        Assert.All(Enumerable.Range(1, 3), u => Assert.False(f.CardOf(u).ActiveSelf));
    }

    [Fact]
    public void Upgrade_1_costs_100_then_150_then_200_and_walks_at_15_16_17()
    {
        using var f = new HelperStationsFixture(money: 1000f);
        f.StandIn(f.UpgradeZone);
        f.Host.Step(2);

        var paid = new List<float>();
        // Starts with the speed before any purchase, so it ends with four entries against three in
        // paid.
        var speeds = new List<float> { f.Control.movSpeed };
        for (int i = 0; i < 3; i++)
        {
            // Measures the charge as the drop in balance, not from the label, so a label that
            // disagrees with the price cannot hide a wrong charge.
            float before = f.Money.money;
            f.Click(f.UpgradeButton(1));
            paid.Add(before - f.Money.money);
            speeds.Add(f.Control.movSpeed);
        }

        Assert.Equal([100f, 150f, 200f], paid);
        Assert.Equal([15f, 16f, 17f, 18f], speeds);
        Assert.Equal("LVL 4", f.Text(1, UpgradeSystemBaseManager.LevelName));
        Assert.Equal("250", f.Text(1, UpgradeSystemBaseManager.MoneyAmountName));
        // 1000 - 100 - 150 - 200 = 550, read from the store to show that the balance is saved as
        // well as held in memory.
        Assert.Equal(550f, f.World.Store.GetFloat(Key.Money));
        Assert.Equal(3, f.World.Counters.Get(StatCounters.UpgradesBought));
        Assert.Equal([("Upgrade1", 100f), ("Upgrade1", 150f), ("Upgrade1", 200f)], PurchaseLog.For(f.World).Purchases.Select(p => (p.name, p.price)));
    }

    /// <summary>
    /// The cases sit on the edge of affordability: 100 and 150 equal the first price exactly and
    /// must buy, leaving 0, while 99.5 and 119 fall just short and must change nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 100f, true)]
    [InlineData(1, 99.5f, false)]
    [InlineData(2, 119f, false)]
    [InlineData(3, 150f, true)]
    public void A_button_buys_only_what_the_saved_balance_covers_and_dims_when_it_cannot(int upgrade, float money, bool bought)
    {
        using var f = new HelperStationsFixture(money: money);
        f.StandIn(f.UpgradeZone);
        f.Host.Step(2);
        Image card = f.CardOf(upgrade).GetComponent<Image>()!;
        // Read before the click, since a purchase changes both the balance and the next price, and
        // so could change the dimming.
        Assert.Equal(bought ? 1f : 0.6f, card.color.A, 4);

        f.Click(f.UpgradeButton(upgrade));

        Assert.Equal(bought ? 2 : 1, f.Panel.Level(upgrade));
        Assert.Equal(bought ? money - f.Panel.BeginMoney(upgrade) : money, f.Money.money, 3);
    }

    [Fact]
    public void A_fractional_price_is_never_bought_for_less_than_it_is()
    {
        // The label shows 100 for a price of 100.4: a balance of 100.2 covers the label but not the price.
        using var f = new HelperStationsFixture(money: 100.2f);
        // Set after the constructor, which stores the begin price, and before the panel opens, so
        // the purchase is judged against 100.4.
        f.World.Store.SetFloat(UpgradeSystemBaseManager.PriceKey(1), 100.4f);
        f.StandIn(f.UpgradeZone);
        f.Host.Step(2);

        f.Click(f.UpgradeButton(1));

        Assert.Equal("100", f.Text(1, UpgradeSystemBaseManager.MoneyAmountName));
        Assert.Equal(1, f.Panel.Level(1));
        Assert.Equal(100.2f, f.Money.money, 3);
    }

    [Fact]
    public void Buying_upgrade_3_raises_the_value_of_a_bill_already_in_flight()
    {
        using var f = new HelperStationsFixture(money: 150f);
        f.StandIn(f.UpgradeZone);
        f.Host.Step(2);
        f.Money.CreateMoney(1, true, Vector3.Zero, false, false, 0);
        f.Host.Step(20);
        // Guards the premise: a bill must still be flying, or the purchase below would prove
        // nothing about bills in flight.
        Assert.Contains(f.Money.Transform.Children, c => c.SceneObject.ActiveSelf);

        f.Click(f.UpgradeButton(3));
        // Zero also shows the bill has not been credited yet. Had it landed early, 150 + 20 - 150
        // would leave 20.
        Assert.Equal(0f, f.Money.money, 3);
        f.Host.RunSeconds(1f);

        Assert.Equal(21f, f.Money.moneyObjectValue);
        // The bill was created when bills were worth 20 but pays 21, so its value is taken when it
        // lands and not when it is made.
        Assert.Equal(21f, f.Money.money, 3);
    }

    [Fact]
    public void The_hand_on_the_second_button_goes_once_it_is_bought_and_stays_gone_after_a_restart()
    {
        var store = new InMemoryKeyValueStore();
        // The block disposes the first world before the second is built; only the store passes
        // from one to the other.
        using (var first = new HelperStationsFixture(store, money: 500f))
        {
            Assert.True(Hand(first).ActiveSelf);
            first.StandIn(first.UpgradeZone);
            first.Host.Step(2);
            first.Click(first.UpgradeButton(1));
            // Buying upgrade 1 must not remove the hand, which belongs to the second button alone.
            Assert.True(Hand(first).ActiveSelf);
            first.Click(first.UpgradeButton(2));
            Assert.False(Hand(first).ActiveSelf);
        }

        using var second = new HelperStationsFixture(store);
        Assert.False(Hand(second).ActiveSelf);
        // Both upgrades were saved at level 2, so stack size and speed each come back as 15 + 1,
        // without opening the panel.
        Assert.Equal(16, second.Stack.maxStackCount);
        Assert.Equal(16f, second.Control.movSpeed);
    }

    [Fact]
    public void With_two_buttons_the_third_upgrade_never_shows_but_its_bill_value_still_applies()
    {
        var store = new InMemoryKeyValueStore();
        store.SetInt(Key.Button3_Level, 4);
        using var f = new HelperStationsFixture(store, buttonCount: 2);
        Assert.Equal(23f, f.Money.moneyObjectValue);

        // Overwrites the value applied at start, so the 23 below can only come from the panel
        // applying it again on opening, although card 3 stays hidden.
        f.Money.moneyObjectValue = 5f;
        f.StandIn(f.UpgradeZone);
        f.Host.Step(2);

        Assert.True(f.CardOf(1).ActiveSelf);
        Assert.True(f.CardOf(2).ActiveSelf);
        Assert.False(f.CardOf(3).ActiveSelf);
        Assert.Equal(23f, f.Money.moneyObjectValue);
    }

    [Fact]
    public void Every_refresh_sets_the_walking_speed_from_the_saved_level_keeping_what_speed_zones_added()
    {
        using var f = new HelperStationsFixture();
        // A speed that no saved level accounts for. The refresh replaces it with the level's 15
        // instead of building on it.
        f.Control.movSpeed = 40f;
        f.StandIn(f.UpgradeZone);
        f.Host.Step(2);
        Assert.Equal(15f, f.Control.movSpeed);

        // Two speed-zone levels bought: the panel's refresh keeps them.
        f.Control.zoneSpeedBonus = 2f;
        // The bonus is kept in zoneSpeedBonus as well as in the speed. A refresh rebuilds the
        // speed as 15 + 2 = 17, so an addition made to movSpeed alone would vanish like the 40
        // above.
        f.Control.movSpeed += 2f;
        // Leaving and coming back makes the panel open, and so refresh, a second time.
        f.Leave();
        f.Host.Step(2);
        f.StandIn(f.UpgradeZone);
        f.Host.Step(2);
        Assert.Equal(17f, f.Control.movSpeed);
    }

    [Fact]
    public void After_a_restart_the_walking_speed_holds_both_the_panel_level_and_the_speed_zone_levels_paid_for()
    {
        var store = new InMemoryKeyValueStore();
        // Each level above the first adds one: panel level 2 gives 15 + 1, and zone level 3 adds 2
        // more, making 18.
        store.SetInt(Key.Button1_Level, 2);
        store.SetInt(Key.ZoneLevel("BuySpeed"), 3);
        using var f = new HelperStationsFixture(store);
        f.World.Add(StationKinds.Build(null, FactoryLayout.Row("BuySpeed") with { Position = new Vector3(40f, 0f, 40f), UnlockedBy = null }).Root);
        f.Host.Step(2);
        Assert.Equal(18f, f.Control.movSpeed);

        f.StandIn(f.UpgradeZone);
        f.Host.Step(2);
        // Still 18 after the refresh: 16 would mean the zone bonus was dropped, 20 that it was
        // added twice.
        Assert.Equal(18f, f.Control.movSpeed);
    }

    [Fact]
    public void Keys_1_2_3_and_the_d_pad_with_A_press_the_shown_buttons_only()
    {
        using var f = new HelperStationsFixture(money: 5000f);
        // The balance would cover this purchase, so only the closed panel can be what stops the
        // key.
        f.Host.Press(KeyCode.Two);
        Assert.Equal(1, f.Panel.Level(2));

        f.StandIn(f.UpgradeZone);
        f.Host.Step(2);
        f.Host.Press(KeyCode.Two);
        f.Host.Press(KeyCode.Three);
        Assert.Equal(2, f.Panel.Level(2));
        Assert.Equal(2, f.Panel.Level(3));

        // The first A shows the focus on the first card; right moves it to the second; A buys there.
        f.Host.Press(PadButton.A);
        Assert.Equal(1, f.Panel.Level(1));
        Assert.True(f.CardOf(1).Transform.Find(UiPanel.FocusName)!.SceneObject.ActiveSelf);
        f.Host.Press(PadButton.DpadRight);
        f.Host.Press(PadButton.A);
        Assert.Equal(3, f.Panel.Level(2));
        Assert.False(f.CardOf(1).Transform.Find(UiPanel.FocusName)!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The hand stays in the hierarchy when it is switched off, so it can be looked up and its
    /// ActiveSelf read in both states.
    /// </summary>
    private static Engine.Scene.SceneObject Hand(HelperStationsFixture f) =>
        f.CardOf(2).Transform.Find(UpgradeSystemManager.HandName)!.SceneObject;
}

/*
 * Covers how upgrade pads take money from the wallet, save what was paid and open new levels.
 * ShelfPad and AssemblyPad build real stations in the fixture's world, and tests set the balance,
 * stand the worker on the pad and step until money or level changes. Destroying a station and
 * building it again from the same layout row, with the world's store kept, stands in for a
 * restart. A purchase holds all stations until the worker steers, so tests that buy again raise
 * the release flag by hand.
 */
using System.Numerics;
using Sawdust.Engine.Scene;
using Sawdust.Game.Content;
using Sawdust.Game.Economy;
using Sawdust.Game.Frame;
using Sawdust.Game.Production;
using Sawdust.Game.Sales;
using Sawdust.Game.Scenes.Layout;
using Sawdust.Game.Scenes.Stations;
using Sawdust.Game.Tests.Production;

namespace Sawdust.Game.Tests.Sales;

/// <summary>Paying into the upgrade pads of a real shelf unit and a real assembly area.</summary>
public sealed class UpgradePadTests : IDisposable
{
    private readonly StationFixture fixture = new(warmUp: 1f);
    private readonly MoneyManager wallet;

    public UpgradePadTests()
    {
        var manager = new SceneObject("MoneyManager");
        wallet = manager.AddComponent<MoneyManager>(m => m.moneyPoolCount = 0);
        fixture.World.Add(manager);
    }

    public void Dispose() => fixture.Dispose();

    private UpgradeStoreScript ShelfPad()
    {
        // The row's own price is set to 0, and the pad still asks 20$, so the two prices are
        // separate.
        SceneObject root = fixture.World.Add(StoreShelfStation.Build(null, FactoryLayout.Row("ChairShelf") with { Position = new Vector3(-30f, 0f, 0f), Price = 0f }).Root);
        fixture.Host.Step();
        // Inactive objects are searched as well, because a pad whose levels are all bought is
        // hidden and must still be found.
        return root.GetComponentInChildren<UpgradeStoreScript>(includeInactive: true)!;
    }

    private UpgradeScript AssemblyPad(out SceneObject root)
    {
        root = fixture.World.Add(AssemblyAreaStation.Build(null, FactoryLayout.Row("ChairAssembly") with { Position = new Vector3(30f, 0f, 0f), Price = 0f }).Root);
        fixture.Host.Step();
        return root.GetComponentInChildren<UpgradeScript>(includeInactive: true)!;
    }

    /// <summary>Stands on the pad and counts payment steps until the balance stops changing.</summary>
    private List<float> Pay(UpgradePad pad, float seconds)
    {
        var paid = new List<float>();
        // Read before the worker steps on, so a payment made during the move is still counted.
        float balance = wallet.money;
        fixture.StandIn(pad);
        float end = fixture.Now + seconds;
        // Runs for the whole time given, one step at a time. Each step that changes the balance
        // adds one entry, so the list holds the payments in order and its length is their number.
        while (fixture.Now < end)
        {
            fixture.Host.Step();
            if (wallet.money != balance) paid.Add(balance - wallet.money);
            balance = wallet.money;
        }
        return paid;
    }

    /// <summary>
    /// Payments go in steps of 1, or whatever is left if that is less. A balance of 5 gives five
    /// steps and leaves 20 - 5 = 15; a balance of 0.5 gives one step and leaves 19.5.
    /// </summary>
    [Theory]
    [InlineData(5f, new[] { 1f, 1f, 1f, 1f, 1f }, "Upgrade\n15$")]
    [InlineData(0.5f, new[] { 0.5f }, "Upgrade\n19.5$")]
    public void A_small_balance_is_paid_in_steps_then_the_pad_says_not_enough(float balance, float[] steps, string label)
    {
        UpgradeStoreScript pad = ShelfPad();
        Assert.Equal("Upgrade\n20$", pad.text!.text);
        wallet.money = balance;

        Assert.Equal(steps, Pay(pad, 1f));
        Assert.Equal(0f, wallet.money);
        Assert.Equal(label, pad.text.text);
        Assert.True(pad.notEnough!.ActiveSelf);
        // The fallback of -1 tells a saved zero from a balance that was never saved.
        Assert.Equal(0f, fixture.World.Store.GetFloat(Key.Money, -1f));

        fixture.Leave();
        fixture.Host.Step(3);
        Assert.False(pad.notEnough.ActiveSelf);
    }

    [Fact]
    public void Steps_are_more_than_0_05_s_apart_and_the_progress_image_follows_the_paid_share()
    {
        UpgradeStoreScript pad = ShelfPad();
        wallet.money = 100f;
        fixture.StandIn(pad);
        float start = fixture.Now;
        fixture.RunUntil(() => pad.openPart >= 10f, 2f);
        // Reaching 10 takes ten steps of 1, so more than 0.5 s must have passed.
        Assert.True(fixture.Now - start > 10 * 0.05f);
        fixture.Leave();
        // A few more steps let the image catch up with the paid share, 10 of 20.
        fixture.Host.Step(10);
        Assert.Equal(0.5f, pad.image!.fillAmount, 3);
    }

    [Fact]
    public void A_partial_payment_is_saved_so_a_rebuilt_pad_asks_only_the_rest()
    {
        UpgradeStoreScript pad = ShelfPad();
        wallet.money = 12f;
        Pay(pad, 1f);
        Assert.Equal(12f, pad.openPart);
        fixture.Leave();
        // The pad's parent is destroyed, and the pad with it, so the 12 paid can only come back
        // from the store.
        fixture.World.Destroy(pad.Transform.Parent!.SceneObject);
        fixture.Host.Step();

        UpgradeStoreScript again = ShelfPad();
        Assert.Equal(12f, again.openPart);
        Assert.Equal("Upgrade\n8$", again.text!.text);
        Assert.Equal(0f, wallet.money);
    }

    [Fact]
    public void Buying_the_shelf_upgrade_opens_seven_slots_hides_the_pad_and_holds_the_stations_until_the_joystick_moves()
    {
        UpgradeStoreScript pad = ShelfPad();
        wallet.money = 50f;
        fixture.StandIn(pad);
        fixture.RunUntil(() => !pad.canvas!.ActiveSelf, 3f);

        // The price of 20 is taken from 50 and the rest stays in the wallet.
        Assert.Equal(30f, wallet.money);
        Assert.Equal(7, pad.storeArea!.currentLevel);
        Assert.All(pad.totalAreas, s => Assert.True(s.ActiveSelf));
        Assert.False(pad.GetComponent<Engine.Physics.BoxVolume>()!.Enabled);
        // The shut zone stops further payments, while the two control flags keep the other
        // stations from working until the worker moves.
        Assert.False(fixture.Control.isRelase);
        Assert.True(fixture.Control.isOnWait);
    }

    [Fact]
    public void After_a_purchase_a_keyboard_player_walking_with_W_then_A_gets_the_stations_back()
    {
        UpgradeStoreScript pad = ShelfPad();
        wallet.money = 50f;
        fixture.StandIn(pad);
        fixture.RunUntil(() => !pad.canvas!.ActiveSelf, 3f);
        Assert.True(fixture.Control.isOnWait);

        var joystick = new SceneObject("FloatingJoystick") { Tag = "FloatingJoystick" };
        joystick.AddComponent<Engine.Input.FloatingJoystick>();
        fixture.World.Add(joystick);
        // The control runs here so that it reads the joystick itself; other tests set its flag by
        // hand.
        fixture.Control.Enabled = true;
        fixture.Host.Joystick(0f, 1f);
        fixture.Host.Step(10);
        // The direction changes from up to left with no release between, as when one key follows
        // another, and only then returns to zero.
        fixture.Host.Joystick(-1f, 0f);
        fixture.Host.Step(10);
        fixture.Host.Joystick(0f, 0f);
        fixture.Host.Step();

        Trash trash = fixture.Add<Trash>(TrashStation.Build(null, FactoryLayout.Row("TrashBin") with { Position = new Vector3(10f, 0f, 10f) }).Root);
        fixture.Hands((ProductType.CHAIR, true));
        fixture.StandIn(trash);
        // A second station doing its work proves the hold is over, which the flag alone would not.
        fixture.RunUntil(() => fixture.Stack.stackingProductList.Count == 0, 1f, "the bin takes the chair");
        Assert.False(fixture.Control.isOnWait);
    }

    [Fact]
    public void A_pad_rebuilt_after_one_bought_level_asks_the_full_price_and_sells_the_next_level()
    {
        UpgradeScript pad = AssemblyPad(out SceneObject root);
        wallet.money = 20f;
        fixture.StandIn(pad);
        fixture.RunUntil(() => pad.sellArea!.currentLevel == 4, 3f, "the first level");
        fixture.Leave();
        fixture.World.Destroy(root);
        fixture.Host.Step();

        UpgradeScript again = AssemblyPad(out root);
        Assert.Equal(4, again.sellArea!.currentLevel);
        // A bought level clears the paid share, unlike a partial payment, so the next one starts
        // at the full price.
        Assert.Equal(0f, again.openPart);
        Assert.Equal("Upgrade\n20$", again.text!.text);
        Assert.True(again.canvas!.ActiveSelf);
        Assert.Equal(4, root.GetComponent<SellArea>()!.totalAreas.Count(s => s.ActiveSelf));

        wallet.money = 20f;
        // The first purchase left the stations on hold, and without this the pad would take
        // nothing.
        fixture.Control.isRelase = true;
        fixture.StandIn(again);
        fixture.RunUntil(() => again.sellArea.currentLevel == 5, 3f, "the next level");
        Assert.Equal(0f, wallet.money);
        // The level is saved under a key made from the station's root.
        Assert.Equal(5, fixture.World.Store.GetInt(Key.AreaCount(SavedNames.Root(root.Transform))));
    }

    [Fact]
    public void The_assembly_pad_resets_after_each_level_and_goes_for_good_after_the_sixth()
    {
        UpgradeScript pad = AssemblyPad(out SceneObject root);
        wallet.money = 1000f;
        // Levels 4 to 9 are six purchases, which cost 6 x 20 = 120 and leave 880.
        for (int level = 4; level <= 9; level++)
        {
            fixture.Control.isRelase = true;
            fixture.StandIn(pad);
            // A for loop has one variable for all rounds, so the copy keeps the condition tied to
            // this round's level.
            int target = level;
            fixture.RunUntil(() => pad.sellArea!.currentLevel == target, 3f);
            // The ninth level is the last, so the reset is checked only for those before it.
            if (level < 9)
            {
                Assert.Equal(0f, pad.openPart);
                Assert.Equal("Upgrade\n20$", pad.text!.text);
                Assert.True(pad.canvas!.ActiveSelf);
            }
        }
        Assert.False(pad.canvas!.ActiveSelf);
        Assert.Equal(1000f - 6 * 20f, wallet.money);
        Assert.Equal(9, root.GetComponent<SellArea>()!.totalAreas.Count(s => s.ActiveSelf));

        // Rebuilt from the save, the area is at its last level and the pad stays hidden.
        fixture.World.Destroy(root);
        fixture.Host.Step();
        UpgradeScript again = AssemblyPad(out _);
        Assert.False(again.canvas!.ActiveSelf);
        Assert.Equal(9, again.sellArea!.currentLevel);
    }
}

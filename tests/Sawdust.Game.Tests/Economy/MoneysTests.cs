/*
 * Pins how a Moneys pile is filled by a payer, sizes its pick-up zone, is collected and shows the
 * amount. Each test makes its own MoneysFixture, steps time, and compares slots, zone, label and
 * balance with worked-out values. Bills are worth 20 and the pile has twelve slots. Expected times
 * follow from the speed given to SetMoney, which spaces bills 0.15 s apart at speed 1 and 0.015 s
 * at speed 10, and from the eighth of a second between bills that leave in a collection.
 */
using System.Numerics;
using Sawdust.Engine.Scene;

namespace Sawdust.Game.Tests.Economy;

public class MoneysTests
{
    /// <summary>
    /// Centre of the zone's box once a collection has begun; comparing with it shows that the box
    /// was moved off the pile.
    /// </summary>
    private static readonly Vector3 AwayCenter = new(-10f, 100f, 0f);

    [Fact]
    public void Five_bills_at_speed_ten_land_one_a_frame_and_then_size_the_zone_for_four_to_six()
    {
        using var f = new MoneysFixture();
        f.Pile.SetMoney(5, f.Payer, 10);

        // 0.015 s apart is less than a frame: one bill a frame, the first at once.
        var counts = new List<int> { f.Pile.openMoneyCount };
        for (int i = 0; i < 4; i++)
        {
            f.Step();
            counts.Add(f.Pile.openMoneyCount);
        }
        Assert.Equal([1, 2, 3, 4, 5], counts);
        // The box still has the size the fixture gave it: it is fitted one frame after the last
        // bill, not while bills arrive.
        Assert.Equal(Vector3.One, f.Zone.size);

        f.Step();
        Assert.Equal(new Vector3(-0.3122097f, -0.2495712f, 0.01608309f), f.Zone.center);
        Assert.Equal(new Vector3(0.5950927f, 0.5008576f, 1.267736f), f.Zone.size);
        Assert.Equal(5, f.ShownSlots);
        // The count alone could be met by any five slots; this demands that the pile fills from
        // the front of the list.
        Assert.All(f.Pile.moneys.Take(5), s => Assert.True(s.ActiveSelf));
    }

    [Fact]
    public void A_bill_starts_above_the_payer_and_jumps_onto_its_slot()
    {
        using var f = new MoneysFixture();
        SceneObject slot = f.Pile.moneys[0];
        // The slot object itself does the flying, so its resting place is read from positions and
        // not from its transform.
        Vector3 place = f.Pile.positions[0];
        f.Pile.SetMoney(1, f.Payer, 10);
        // No frame has run yet, so SetMoney itself has to move the slot to the payer, three units
        // up at (0, 3, 6).
        Assert.Equal(MoneysFixture.PayerAt + new Vector3(0f, 3f, 0f), slot.Transform.Position);
        Assert.Equal(new Vector3(120f, 18f, 60f), slot.Transform.LocalScale);

        f.Run(0.8f);
        Assert.True(Vector3.Distance(place, slot.Transform.Position) < 1e-3f);
        Assert.True(Vector3.Distance(new Vector3(180.4588f, 44.25546f, 101.1079f), slot.Transform.LocalScale) < 1e-2f);
    }

    /// <summary>
    /// Each pair of rows holds the two ends of one band, 1 to 3, 4 to 6, 7 to 9 and 10 to 12, so a
    /// band that is off by one bill fails.
    /// </summary>
    [Theory]
    [InlineData(1, -0.4522446f, 0.3150226f)]
    [InlineData(3, -0.4522446f, 0.3150226f)]
    [InlineData(4, -0.3122097f, 0.5950927f)]
    [InlineData(6, -0.3122097f, 0.5950927f)]
    [InlineData(7, -0.1612067f, 0.8970985f)]
    [InlineData(9, -0.1612067f, 0.8970985f)]
    [InlineData(10, -0.03862121f, 1.14227f)]
    [InlineData(12, -0.03862121f, 1.14227f)]
    public void The_zone_grows_by_a_step_every_three_bills(int bills, float centerX, float sizeX)
    {
        using var f = new MoneysFixture();
        f.Pile.SetMoney(bills, f.Payer, 100);
        f.Run(0.5f);
        Assert.Equal(bills, f.Pile.openMoneyCount);
        Assert.Equal(centerX, f.Zone.center.X);
        Assert.Equal(sizeX, f.Zone.size.X);
    }

    [Fact]
    public void Bills_that_find_the_pile_full_fly_straight_to_the_balance()
    {
        using var f = new MoneysFixture();
        f.Pile.SetMoney(15, f.Payer, 100);
        f.Run(1.5f);
        // Fifteen bills meet twelve slots: the pile stays at twelve and the other three bring 60
        // to the balance without any collection.
        Assert.Equal(MoneysFixture.SlotCount, f.Pile.openMoneyCount);
        Assert.Equal(3 * 20f, f.Balance);
    }

    [Fact]
    public void Collecting_five_bills_shows_the_amount_and_credits_five_flying_bills_one_eighth_second_apart()
    {
        using var f = new MoneysFixture();
        f.Pile.SetMoney(5, f.Payer, 10);
        f.Run(1f);
        // Drops whatever was played so far, so the single haptic checked below can only come from
        // GetMoney.
        f.Money.Haptics.Clear();

        f.Pile.GetMoney();

        Assert.True(f.Pile.isOnGetProcess);
        Assert.Equal(0, f.Pile.openMoneyCount);
        Assert.Equal("+100$", f.Label.text);
        Assert.Equal(AwayCenter, f.Zone.center);
        Assert.Equal(Vector3.Zero, f.Zone.size);
        Assert.False(f.Zone.Enabled);
        Assert.Single(f.Money.Haptics.Played);

        f.Run(0.55f);
        Assert.True(f.Label.SceneObject.ActiveSelf);
        // The first bill left at once, the fifth 0.5 s later; each flies 0.25 s late for 0.5 s.
        f.Run(0.25f);
        // Now 0.8 s in: the first bill landed at 0.75 s, and the second is due at 0.125 + 0.75 =
        // 0.875 s.
        Assert.Equal(20f, f.Balance);
        f.Run(0.6f);
        Assert.Equal(100f, f.Balance);
        Assert.Equal(0, f.ShownSlots);
        Assert.True(f.Zone.Enabled);
        Assert.Equal(AwayCenter, f.Zone.center);
        // The slots that flew to the balance must be back in their places, ready for the next
        // fill.
        Assert.All(Enumerable.Range(0, 5), i => Assert.Equal(f.Pile.positions[i], f.Pile.moneys[i].Transform.Position));

        f.Run(2f);
        Assert.False(f.Pile.isOnGetProcess);
        Assert.Equal(100f, f.Balance);
    }

    [Fact]
    public void The_amount_label_fades_over_two_seconds_after_a_pause_and_resets()
    {
        using var f = new MoneysFixture();
        f.Pile.SetMoney(3, f.Payer, 100);
        f.Run(0.5f);
        f.Pile.GetMoney();

        f.Run(2.5f);
        Assert.True(f.Label.SceneObject.ActiveSelf);
        Assert.InRange(f.Label.color.A, 0.15f, 0.45f);
        f.Run(1f);
        // At 2.5 s the label was still part way through its fade. Once that is over the object is
        // hidden, and text, amount, alpha and scale are put back for the next collection.
        Assert.False(f.Label.SceneObject.ActiveSelf);
        Assert.Equal("0", f.Label.text);
        Assert.Equal(0f, f.Pile.currentMoneyValue);
        Assert.Equal(1f, f.Label.color.A);
        Assert.Equal(new Vector3(0.8f), f.Label.Transform.LocalScale);
    }

    [Fact]
    public void A_collection_during_a_fill_credits_the_rest_of_that_fill_at_once()
    {
        using var f = new MoneysFixture();
        f.Pile.SetMoney(10, f.Payer, 1);
        f.Run(0.35f);
        // At speed 1 bills come at 0, 0.15 and 0.3 s, so three of the ten are on the pile.
        Assert.Equal(3, f.Pile.openMoneyCount);

        f.Pile.GetMoney();
        f.Run(0.2f);

        // The seven bills not yet placed are credited without a flight, while the three collected
        // ones are still in the air. The label already shows all ten, 200, and the balance catches
        // up when those three land.
        Assert.Equal(7 * 20f, f.Balance);
        Assert.Equal("+200$", f.Label.text);
        Assert.Equal(0, f.Pile.openMoneyCount);
        f.Run(2f);
        Assert.Equal(10 * 20f, f.Balance);
        Assert.Equal(0, f.ShownSlots);
        Assert.Equal(AwayCenter, f.Zone.center);
    }

    [Fact]
    public void Money_paid_during_a_collection_is_credited_at_once_and_placed_nowhere()
    {
        using var f = new MoneysFixture();
        f.Pile.SetMoney(2, f.Payer, 100);
        f.Run(0.5f);
        f.Pile.GetMoney();

        f.Pile.SetMoney(5, f.Payer, 10);

        Assert.Equal(5 * 20f, f.Balance);
        // The label adds the two collected bills, 40, to the five paid now, 100. The balance holds
        // only the 100, because the two are still flying.
        Assert.Equal("+140$", f.Label.text);
        f.Run(0.1f);
        Assert.Equal(0, f.Pile.openMoneyCount);
    }

    [Fact]
    public void An_empty_pile_cannot_be_collected()
    {
        using var f = new MoneysFixture();
        f.Pile.GetMoney();
        Assert.False(f.Pile.isOnGetProcess);
        Assert.Empty(f.Money.Haptics.Played);
    }
}

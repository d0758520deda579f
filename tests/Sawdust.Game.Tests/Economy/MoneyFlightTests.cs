using System.Numerics;
using Sawdust.Engine.Scene;

namespace Sawdust.Game.Tests.Economy;

public class MoneyFlightTests
{
    [Fact]
    public void A_bill_credits_only_when_it_lands_with_the_value_it_has_then()
    {
        using var f = new MoneyFixture();
        f.Host.Step();
        f.Manager.CreateMoney(1, true, new Vector3(100f, 900f, 0f), isUI: false, isRandom: false, moneyValue: 0);

        f.Host.RunSeconds(0.3f);
        SceneObject bill = Assert.Single(f.Flying);
        Assert.Equal(0f, f.Manager.money);
        Assert.Equal(179, f.Manager.moneyList.Count);

        f.Manager.moneyObjectValue = 33f;
        f.Host.RunSeconds(0.3f);
        Assert.Equal(0f, f.Manager.money);
        Assert.NotEqual(MoneyFixture.CounterAt, bill.Transform.Position);

        f.Host.RunSeconds(0.2f);
        Assert.Empty(f.Flying);
        Assert.Equal(33f, f.Manager.money);
        Assert.Equal(33f, f.Saved);
        Assert.Equal(MoneyFixture.CounterAt, bill.Transform.Position);
        Assert.Equal(180, f.Manager.moneyList.Count);
        Assert.Same(bill, f.Manager.moneyList[^1]);
        Assert.Equal("$33", f.Label.text);
    }

    [Fact]
    public void A_plain_bill_with_its_own_value_credits_that_value()
    {
        using var f = new MoneyFixture();
        f.Host.Step();
        f.Manager.CreateMoney(2, false, Vector3.Zero, isUI: false, isRandom: false, moneyValue: 50);
        f.Host.RunSeconds(1f);
        Assert.Equal(100f, f.Manager.money);
    }

    [Fact]
    public void Two_hundred_plain_bills_fly_180_and_credit_20_at_once()
    {
        using var f = new MoneyFixture();
        f.Host.Step();
        f.Manager.CreateMoney(200, false, Vector3.Zero, isUI: false, isRandom: false, moneyValue: 0);
        Assert.Equal(0f, f.Manager.money);

        f.Host.RunSeconds(0.3f);
        Assert.Equal(180, f.Flying.Count);
        Assert.Empty(f.Manager.moneyList);
        Assert.Equal(20 * 20f, f.Manager.money);

        f.Host.RunSeconds(0.6f);
        Assert.Empty(f.Flying);
        Assert.Equal(200 * 20f, f.Manager.money);
        Assert.Equal(200 * 20f, f.Saved);
        Assert.Equal(180, f.Manager.moneyList.Count);
    }

    [Fact]
    public void Twenty_scattered_bills_fly_13_and_credit_7_at_once_with_a_medium_haptic()
    {
        using var f = new MoneyFixture();
        f.Host.RunSeconds(0.5f);
        f.Manager.CreateMoney(20, false, Vector3.Zero, isUI: false, isRandom: true, moneyValue: 0);
        Assert.Equal(7 * 20f, f.Manager.money);
        Assert.Equal("MediumImpact", Assert.Single(f.Haptics.Played).Name);

        f.Host.RunSeconds(0.3f);
        Assert.Equal(13, f.Flying.Count);
        f.Host.RunSeconds(0.8f);
        Assert.Empty(f.Flying);
        Assert.Equal(20 * 20f, f.Manager.money);
    }

    [Theory]
    [InlineData(13, 13, 0)]
    [InlineData(14, 13, 1)]
    public void Scattered_bursts_up_to_13_all_fly(int count, int flying, int creditedAtOnce)
    {
        using var f = new MoneyFixture();
        f.Host.Step();
        f.Manager.CreateMoney(count, false, Vector3.Zero, isUI: false, isRandom: true, moneyValue: 0);
        Assert.Equal(creditedAtOnce * 20f, f.Manager.money);
        f.Host.RunSeconds(0.3f);
        Assert.Equal(flying, f.Flying.Count);
    }

    [Fact]
    public void Panel_bills_start_scattered_round_the_screen_point_and_fly_slowly()
    {
        using var f = new MoneyFixture();
        f.Host.Step();
        var from = new Vector3(300f, 700f, 0f);
        f.Manager.CreateMoney(10, true, from, isUI: true, isRandom: false, moneyValue: 999);

        while (f.Flying.Count == 0) f.Host.Step();
        Assert.InRange(f.Host.World.Clock.Time, 0.1f, 0.14f);
        List<SceneObject> flying = f.Flying;
        Assert.Equal(10, flying.Count);
        foreach (SceneObject bill in flying)
        {
            Vector3 d = bill.Transform.Position - from;
            Assert.InRange(d.X, -100f, 99f);
            Assert.InRange(d.Y, -100f, 99f);
        }
        Assert.True(flying.Select(b => b.Transform.Position).Distinct().Count() > 1);

        // Slow flights take 35 physics steps (0.7 s): not landed after 0.6 s.
        f.Host.RunSeconds(0.6f);
        Assert.Equal(10, f.Flying.Count);
        f.Host.RunSeconds(0.15f);
        Assert.Empty(f.Flying);
        // Slow bills credit the bill value, never the value passed in.
        Assert.Equal(10 * 20f, f.Manager.money);
    }

    [Fact]
    public void No_bills_no_money()
    {
        using var f = new MoneyFixture();
        f.Manager.CreateMoney(0, true, Vector3.Zero, isUI: false, isRandom: true, moneyValue: 0);
        f.Host.RunSeconds(1f);
        Assert.Equal(0f, f.Manager.money);
        Assert.Empty(f.Haptics.Played);
    }

    [Fact]
    public void Spending_goes_below_zero_and_is_saved()
    {
        using var f = new MoneyFixture();
        f.Manager.IncreaseMoneyAndWrite(100f);
        f.Manager.IncreaseMoneyAndWrite(-150f);
        Assert.Equal(-50f, f.Manager.money);
        Assert.Equal(-50f, f.Saved);
        Assert.Equal("$-50", f.Label.text);
    }
}

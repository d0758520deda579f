/*
 * Follows bills from CreateMoney to the balance. A bill leaves the manager's pool, moneyList,
 * flies to the counter after a short wait, credits its value on landing and goes back to the pool.
 * Plain bills fly for 0.5 s, scattered and panel bills for 0.7 s. Bills beyond the pool or the
 * scatter limit are credited without a flight, so the total paid stays the same. Times are reached
 * by stepping the host, and positions are canvas points with y turned up.
 */
using System.Numerics;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;

namespace Sawdust.Game.Tests.Economy;

public class MoneyFlightTests
{
    [Fact]
    public void A_bill_credits_only_when_it_lands_with_the_value_it_has_then()
    {
        using var f = new MoneyFixture();
        f.Host.Step();
        f.Manager.CreateMoney(1, true, new Vector3(3f, 0f, 2f), isUI: false, isRandom: false, moneyValue: 0);

        f.Host.RunSeconds(0.3f);
        SceneObject bill = Assert.Single(f.Flying);
        Assert.Equal(0f, f.Manager.money);
        // One bill of the default pool of 180 is out, which leaves 179.
        Assert.Equal(179, f.Manager.moneyList.Count);

        // The value changes from 20 to 33 in mid-flight. The later credit of 33 shows that it is
        // read at the landing, not at the launch.
        f.Manager.moneyObjectValue = 33f;
        f.Host.RunSeconds(0.3f);
        Assert.Equal(0f, f.Manager.money);
        Assert.NotEqual(MoneyFixture.CounterAt, MoneyFixture.At(bill));

        // This brings the total to 0.8 s after the call, past the wait and the 0.5 s flight; at
        // 0.6 s the bill was still on its way.
        f.Host.RunSeconds(0.2f);
        Assert.Empty(f.Flying);
        Assert.Equal(33f, f.Manager.money);
        Assert.Equal(33f, f.Saved);
        Assert.Equal(MoneyFixture.CounterAt, MoneyFixture.At(bill));
        Assert.Equal(180, f.Manager.moneyList.Count);
        // A landed bill is appended to the end of the pool list, and it keeps its last position
        // while inactive.
        Assert.Same(bill, f.Manager.moneyList[^1]);
        Assert.Equal("$33", f.Label.text);
    }

    [Theory]
    // Plain bills take 25 physics steps (0.5 s) and ease out: three quarters of the way at half time.
    [InlineData(false, 0.5f, 0.75f)]
    // Scattered bills take 35 steps (0.7 s) at an even pace.
    [InlineData(true, 0.7f, 0.5f)]
    public void A_bill_flies_for_its_steps_with_its_ease_and_lands_on_the_counter(bool scattered, float seconds, float doneAtHalfTime)
    {
        using var f = new MoneyFixture();
        f.Host.Step();
        f.Manager.CreateMoney(1, false, new Vector3(-4f, 0f, 3f), isUI: false, isRandom: scattered, moneyValue: 0);
        (SceneObject bill, float left) = f.FirstFlight();
        Vector2 from = MoneyFixture.At(bill);
        Vector2 to = MoneyFixture.CounterAt;

        while (f.Host.World.Clock.Time < left + seconds / 2f) f.Host.Step();
        // The share flown is measured along the straight line to the counter. A quadratic ease-out
        // gives 1 - 0.5 * 0.5 = 0.75 at half time and an even pace gives 0.5; the margin covers
        // the frame in which the time is sampled.
        float flown = Vector2.Distance(from, MoneyFixture.At(bill)) / Vector2.Distance(from, to);
        Assert.InRange(flown, doneAtHalfTime - 0.04f, doneAtHalfTime + 0.04f);

        while (f.Manager.money == 0f) f.Host.Step();
        float landed = f.Host.World.Clock.Time;
        // A landing is noticed only at the end of a frame, so it may appear up to 1/60 s late; the
        // 0.001 absorbs float rounding.
        Assert.InRange(landed - left, seconds - 0.001f, seconds + 1f / 60f + 0.001f);
        Assert.Equal(20f, f.Manager.money);
        Assert.Equal(to, MoneyFixture.At(bill));
        Assert.False(bill.ActiveSelf);
    }

    [Theory]
    [InlineData(720f, 1280f)]
    [InlineData(1440f, 1280f)]
    [InlineData(1080f, 1920f)]
    [InlineData(1280f, 720f)]
    public void A_world_point_in_the_middle_of_the_view_starts_its_bill_in_the_middle_of_the_canvas(float width, float height)
    {
        using var f = new MoneyFixture(screen: new Vector2(width, height));
        f.Host.Step();
        f.Manager.CreateMoney(1, false, Vector3.Zero, isUI: false, isRandom: false, moneyValue: 0);
        (SceneObject bill, _) = f.FirstFlight();
        // The bill has barely moved in its first frame of flight; it left from the canvas centre.
        Vector2 start = MoneyFixture.At(bill);
        // Centre and counter are read from the canvas, because CounterAt holds only for the
        // 720x1280 reference screen.
        Vector2 centre = UiTree.CanvasOf(f.Counter)!.CanvasRect.Center;
        Vector2 counter = UiTree.GetCanvasRect(f.Counter).Center;
        Assert.True(Vector2.Distance(start, centre) < Vector2.Distance(centre, counter) * 0.1f, $"started at {start}");
        Assert.True(start.Y <= centre.Y + 0.5f, "the bill moves up toward the counter");
    }

    [Fact]
    public void Points_to_the_right_of_and_nearer_than_the_view_centre_start_right_and_lower()
    {
        using var f = new MoneyFixture();
        f.Host.Step();
        f.Manager.CreateMoney(1, false, new Vector3(5f, 0f, -5f), isUI: false, isRandom: false, moneyValue: 0);
        (SceneObject bill, _) = f.FirstFlight();
        // The centre of the reference canvas is (360, 640), so both limits lie 40 units away from
        // it, well beyond rounding.
        Vector2 start = MoneyFixture.At(bill);
        Assert.True(start.X > 400f, $"x {start.X}");
        Assert.True(start.Y < 600f, $"y {start.Y}");
    }

    [Fact]
    public void A_plain_bill_with_its_own_value_credits_that_value()
    {
        using var f = new MoneyFixture();
        f.Host.Step();
        f.Manager.CreateMoney(2, false, Vector3.Zero, isUI: false, isRandom: false, moneyValue: 50);
        f.Host.RunSeconds(1f);
        // Two bills at 50 make 100; with the default bill value of 20 they would make 40. The zero
        // passed in other tests selects that default.
        Assert.Equal(100f, f.Manager.money);
    }

    [Fact]
    public void Two_hundred_plain_bills_fly_180_and_credit_20_at_once()
    {
        using var f = new MoneyFixture();
        f.Host.Step();
        f.Manager.CreateMoney(200, false, Vector3.Zero, isUI: false, isRandom: false, moneyValue: 0);
        // Nothing is credited inside the call, not even the surplus, which arrives by the time the
        // bills are flying.
        Assert.Equal(0f, f.Manager.money);

        f.Host.RunSeconds(0.3f);
        // The pool holds 180 bills, so all of them fly, the list is empty and the remaining 20 are
        // credited as 400.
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
        // No step has run since the call, so the surplus of 20 - 13 = 7 bills, worth 140, and its
        // haptic come from the call itself.
        Assert.Equal(7 * 20f, f.Manager.money);
        Assert.Equal("MediumImpact", Assert.Single(f.Haptics.Played).Name);

        f.Host.RunSeconds(0.3f);
        Assert.Equal(13, f.Flying.Count);
        f.Host.RunSeconds(0.8f);
        Assert.Empty(f.Flying);
        Assert.Equal(20 * 20f, f.Manager.money);
        // Slow bills land without a haptic of their own.
        Assert.Single(f.Haptics.Played);
    }

    [Fact]
    public void A_plain_bill_lands_with_a_light_haptic()
    {
        using var f = new MoneyFixture();
        f.Host.RunSeconds(0.5f);
        f.Manager.CreateMoney(1, false, Vector3.Zero, isUI: false, isRandom: false, moneyValue: 0);
        f.Host.RunSeconds(0.6f);
        // After 0.6 s the bill is still flying and nothing has played, which ties the haptic to
        // the landing and not to the launch.
        Assert.Empty(f.Haptics.Played);
        f.Host.RunSeconds(0.2f);
        Assert.Equal("LightImpact", Assert.Single(f.Haptics.Played).Name);
    }

    /// <summary>
    /// These rows sit on both sides of the limit: the thirteenth bill still flies, the fourteenth
    /// is paid at once as 20.
    /// </summary>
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
        // Screen pixels, origin top left: on the reference screen that is canvas point (300, 580).
        f.Manager.CreateMoney(10, true, new Vector3(300f, 700f, 0f), isUI: true, isRandom: false, moneyValue: 999);
        // The y axis turns over between screen and canvas: 1280 - 700 = 580.
        var from = new Vector2(300f, 580f);

        while (f.Flying.Count == 0) f.Host.Step();
        // The clock also counts the step made before the call, so the bills wait about a tenth of
        // a second.
        Assert.InRange(f.Host.World.Clock.Time, 0.1f, 0.14f);
        List<SceneObject> flying = f.Flying;
        Assert.Equal(10, flying.Count);
        // One frame of a 0.7 s flight moves a bill a few units at most.
        foreach (SceneObject bill in flying)
        {
            Vector2 d = MoneyFixture.At(bill) - from;
            Assert.InRange(d.X, -110f, 110f);
            Assert.InRange(d.Y, -100f, 120f);
        }
        // The ranges above would also accept ten bills on one point, so at least two positions
        // must differ.
        Assert.True(flying.Select(MoneyFixture.At).Distinct().Count() > 1);

        // Slow flights take 35 physics steps (0.7 s): not landed after 0.6 s.
        f.Host.RunSeconds(0.6f);
        Assert.Equal(10, f.Flying.Count);
        f.Host.RunSeconds(0.15f);
        Assert.Empty(f.Flying);
        // Slow bills credit the bill value, never the value passed in.
        Assert.Equal(10 * 20f, f.Manager.money);
    }

    [Fact]
    public void The_counter_pops_when_a_bill_lands_and_settles_back()
    {
        using var f = new MoneyFixture();
        f.Host.Step();
        f.Manager.CreateMoney(1, false, Vector3.Zero, isUI: false, isRandom: false, moneyValue: 0);
        while (f.Manager.money == 0f)
        {
            // The scale must be exactly one in every frame before the credit, so the pop cannot
            // begin before the landing.
            Assert.Equal(Vector3.One, f.Counter.Transform.LocalScale);
            f.Host.Step();
        }
        // Read in the same frame as the credit, while the counter is still enlarged.
        float popped = f.Counter.Transform.LocalScale.X;
        Assert.InRange(popped, 1.05f, 1.2f);
        // The pill grows about its centre, so the bills' target does not move.
        Assert.Equal(MoneyFixture.CounterAt, UiTree.GetCanvasRect(f.Counter).Center);

        f.Host.RunSeconds(0.3f);
        Assert.Equal(Vector3.One, f.Counter.Transform.LocalScale);
    }

    [Fact]
    public void No_bills_no_money()
    {
        using var f = new MoneyFixture();
        // A count of zero is accepted even for a scattered burst, and it plays no haptic.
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
        // 100 - 150 gives -50: the balance has no floor at zero, and the label puts the sign after
        // the dollar.
        Assert.Equal(-50f, f.Manager.money);
        Assert.Equal(-50f, f.Saved);
        Assert.Equal("$-50", f.Label.text);
    }
}

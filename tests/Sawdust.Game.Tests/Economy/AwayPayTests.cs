using System.Numerics;
using Sawdust.Engine.Calendar;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Input;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Storage;
using Sawdust.Engine.UI;
using Sawdust.Engine.Worlds;
using Sawdust.Game.Economy;
using Sawdust.Game.Frame;
using Sawdust.Game.Scenes;
using Sawdust.Game.Scenes.Layout;
using Sawdust.Game.Scenes.Panels;
using Sawdust.Game.Scenes.Stations;
using PadButton = Sawdust.Engine.Input.PadButton;

namespace Sawdust.Game.Tests.Economy;

/// <summary>The pay for the time away: what it pays, when it pays nothing, the welcome panel and its claim, and crashes around it.</summary>
public class AwayPayTests
{
    private const float Rate = 100f;

    private readonly InMemoryKeyValueStore store = new();
    private readonly FixedCalendar calendar = new(100);

    /// <summary>One start of the game on the shared save and clock: the balance, the welcome panel, a wood runner's post.</summary>
    private sealed class Run
    {
        public Run(InMemoryKeyValueStore store, FixedCalendar calendar)
        {
            Host = new GameHost(store);
            Host.World.Calendar = calendar;
            Host.World.Add(Stage.Camera(45f, at: new Vector3(0f, 30f, -30f)));
            Wallet = Host.World.Add(MoneyCounter.Build()).GetComponentInChildren<MoneyManager>()!;
            Host.World.Add(CarryHelperStation.Build(null, FactoryLayout.Row("WoodRunner")).Root);
            Pay = Host.World.Add(WelcomeBackPanel.Build(FactoryLayout.AwayZoneName)).GetComponent<AwayPay>()!;
            Host.Step();
        }

        public GameHost Host { get; }
        public MoneyManager Wallet { get; }
        public AwayPay Pay { get; }
        public bool Shown => Pay.panel!.ActiveInHierarchy;

        public string Text(TextLabel? label) => label!.text;
    }

    /// <summary>A save whose last run measured the helpers' rate and ended at the calendar's time.</summary>
    private void LastRun(bool helperHired = true, int capLevel = 1)
    {
        if (helperHired) store.SetInt(Key.HelperHired("WoodRunner"), 1);
        store.SetFloat(Key.AwayRate, Rate);
        store.SetInt(Key.LastSeen, Seconds(calendar.Now));
        if (capLevel > 1) store.SetInt(Key.ZoneLevel(FactoryLayout.AwayZoneName), capLevel);
    }

    private static int Seconds(DateTimeOffset at) => (int)(at - AwayPay.Epoch).TotalSeconds;

    public static TheoryData<string, double, bool, int, float> Absences => new()
    {
        { "an hour", 3600, true, 1, Rate * 60f },
        { "ten hours, paid up to the cap", 36000, true, 1, Rate * 120f },
        { "ten hours with the cap raised twice", 36000, true, 3, Rate * 240f },
        { "a clock set back", -3600, true, 1, 0f },
        { "a minute is no time away", 60, true, 1, 0f },
        { "no helpers", 3600, false, 1, 0f },
    };

    [Theory]
    [MemberData(nameof(Absences))]
    public void The_time_away_pays_the_measured_rate_up_to_the_cap(string absence, double seconds, bool helperHired, int capLevel, float expected)
    {
        LastRun(helperHired, capLevel);
        calendar.Now += TimeSpan.FromSeconds(seconds);

        var run = new Run(store, calendar);

        Assert.True(run.Pay.owed == expected, $"{absence}: offered {run.Pay.owed}, not {expected}");
        Assert.Equal(expected > 0f, run.Shown);
        Assert.Equal(expected, store.GetFloat(Key.AwayOwed));
        // The start is seen at once, whatever the clock said before: the absence is never offered again.
        Assert.Equal(Seconds(calendar.Now), store.GetInt(Key.LastSeen));
    }

    [Theory]
    [InlineData("click")]
    [InlineData("Enter")]
    [InlineData("pad A")]
    public void The_welcome_panel_shows_the_time_and_amount_once_and_its_claim_flies_the_bills_into_the_balance(string how)
    {
        LastRun();
        calendar.Now += TimeSpan.FromMinutes(75);
        var run = new Run(store, calendar);
        Assert.True(run.Shown);
        Assert.Equal("You were away 1 h 15 min", run.Text(run.Pay.awayText));
        Assert.Equal("Your helpers earned " + MoneyManager.PrettyCurrency(Rate * 75f, "$"), run.Text(run.Pay.amountText));

        if (how == "click") run.Host.Tap(run.Pay.claim!.SceneObject);
        else if (how == "Enter") run.Host.Press(KeyCode.Enter);
        else
        {
            // The first A shows the focus, the second presses.
            run.Host.Press(PadButton.A);
            run.Host.Press(PadButton.A);
        }
        Assert.False(run.Shown);
        Assert.Equal(0f, store.GetFloat(Key.AwayOwed, -1f));
        Assert.True(run.Wallet.money < Rate * 75f, "some bills are still in the air");
        run.Host.RunSeconds(5f);
        Assert.Equal(Rate * 75f, run.Wallet.money);
        Assert.Equal((long)(Rate * 75f), run.Host.World.Counters.Get(StatCounters.OfflineEarned));

        calendar.Now += TimeSpan.FromSeconds(20);
        var next = new Run(store, calendar);
        Assert.False(next.Shown);
        Assert.Equal(0f, next.Pay.owed);
        Assert.Equal(Rate * 75f, next.Wallet.money);
    }

    [Fact]
    public void A_crash_before_the_claim_offers_the_same_amount_again_and_a_crash_after_it_pays_nothing_twice()
    {
        LastRun();
        calendar.Now += TimeSpan.FromHours(1);
        var first = new Run(store, calendar);
        float offered = first.Pay.owed;
        Assert.True(offered > 0f);

        // The game dies before the claim (no close): the next start offers the same, not more.
        calendar.Now += TimeSpan.FromSeconds(30);
        var second = new Run(store, calendar);
        Assert.Equal(offered, second.Pay.owed);
        Assert.Equal("You were away 1 h 0 min", second.Text(second.Pay.awayText));

        // It dies again in the frame after the claim, its bills in the air: they land in the next start.
        second.Host.Tap(second.Pay.claim!.SceneObject);
        calendar.Now += TimeSpan.FromSeconds(30);
        var third = new Run(store, calendar);
        Assert.False(third.Shown);
        Assert.Equal(offered, third.Wallet.money);

        var fourth = new Run(store, calendar);
        Assert.Equal(offered, fourth.Wallet.money);
    }

    [Fact]
    public void While_the_game_runs_the_rate_follows_what_the_helpers_sell_and_the_last_seen_time_keeps_up()
    {
        store.SetInt(Key.HelperHired("WoodRunner"), 1);
        var run = new Run(store, calendar);
        World world = run.Host.World;
        // A minute in which the stations paid 600 and helpers handed over half of what sold; money that only reaches the balance is no earning.
        IncomeLog.Earned(world, 600f);
        run.Wallet.IncreaseMoneyAndWrite(5000f);
        world.Counters.Add(StatCounters.PiecesShelved, 4);
        world.Counters.Add(StatCounters.HelperDeliveries, 2);
        calendar.Now += TimeSpan.FromSeconds(61);
        run.Host.RunSeconds(61f);

        Assert.Equal(AwayPay.RateWeight * 300f, store.GetFloat(Key.AwayRate), 3);
        Assert.Equal(Seconds(calendar.Now), store.GetInt(Key.LastSeen));
    }
}

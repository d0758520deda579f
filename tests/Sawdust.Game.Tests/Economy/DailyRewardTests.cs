/*
 * Walks the daily reward panel through days of the calendar and checks which cell it offers, what
 * a claim pays and what is saved. Each DailyRewardFixture is one visit on a fixed day, and visits
 * sharing a store form a history. Two saved values link them: the cell reached in the cycle and
 * the day of the last claim. A visit reads both to decide whether to show the panel and at which
 * cell, and a claim writes both, so visits have to be made in the order of the days they stand
 * for.
 */
using Sawdust.Engine.Input;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Storage;
using Sawdust.Engine.UI;
using Sawdust.Game.Economy;
using Sawdust.Game.Frame;
using Sawdust.Game.Scenes.Panels;
using PadButton = Sawdust.Engine.Input.PadButton;

namespace Sawdust.Game.Tests.Economy;

public class DailyRewardTests
{
    [Fact]
    public void The_panel_stays_hidden_until_the_tutorial_is_done()
    {
        // This store lacks the tutorial key that TutorialDone sets, and the visit must not save a
        // claim day either.
        var f = new DailyRewardFixture(new InMemoryKeyValueStore(), 100);
        Assert.False(f.Shown);
        Assert.False(f.Host.World.Store.HasKey(Key.lastDayOfTime));
    }

    [Fact]
    public void A_first_claim_pays_the_first_cell_in_bills_and_the_same_day_shows_no_panel_again()
    {
        InMemoryKeyValueStore store = DailyRewardFixture.TutorialDone();
        var f = new DailyRewardFixture(store, 120);
        Assert.True(f.Shown);
        Assert.Equal(0, f.CurrentCell);
        Assert.True(f.Panel.claim!.interactable);
        Assert.Equal("100$", f.Panel.days[0].Transform.Find(SceneNames.RewardName)!.SceneObject.GetComponentInChildren<TextLabel>()!.text);

        f.Claim();
        Assert.False(f.Shown);
        Assert.False(f.Panel.claim.interactable);
        Assert.Equal(100f, f.Money.money);
        // Despite its name, the saved value after a claim is the index of the next cell: 1 after
        // the first cell, which has index 0.
        Assert.Equal(1, f.Saved(Key.lastCollectedDay));
        Assert.Equal(120, f.Saved(Key.lastDayOfTime));
        Assert.Equal(1, f.Host.World.Counters.Get(StatCounters.DailyRewardsClaimed));

        var later = new DailyRewardFixture(store, 120);
        Assert.False(later.Shown);
    }

    [Theory]
    [InlineData("Enter")]
    [InlineData("Space")]
    [InlineData("Escape")] // closing the panel claims: it never leaves the day's reward behind
    [InlineData("pad A")]
    [InlineData("pad B")]
    public void Keyboard_and_gamepad_players_claim_without_a_pointer_once(string how)
    {
        var f = new DailyRewardFixture(DailyRewardFixture.TutorialDone(), 9);
        if (how.StartsWith("pad ", StringComparison.Ordinal))
        {
            f.Host.Press(Enum.Parse<PadButton>(how[4..]));
            // The second press comes while the panel may still be closing. The exact balance at
            // the end shows that it did not pay again.
            f.Host.Press(Enum.Parse<PadButton>(how[4..]));
        }
        else
        {
            f.Host.Press(Enum.Parse<KeyCode>(how));
            f.Host.Press(Enum.Parse<KeyCode>(how));
        }
        f.Host.RunSeconds(3f);
        Assert.False(f.Shown);
        Assert.Equal(DailyRewardPanel.Rewards[0], f.Money.money);
    }

    [Fact]
    public void The_panel_closes_half_a_second_after_the_claim()
    {
        var f = new DailyRewardFixture(DailyRewardFixture.TutorialDone(), 5);
        // Invokes the click directly, so the time is measured from here: still shown at 0.45 s,
        // gone by 0.55 s.
        f.Panel.claim!.onClick.Invoke();
        f.Host.RunSeconds(0.45f);
        Assert.True(f.Shown);
        f.Host.RunSeconds(0.1f);
        Assert.False(f.Shown);
    }

    [Fact]
    public void Seven_consecutive_claims_walk_through_every_cell_and_the_next_day_starts_over()
    {
        InMemoryKeyValueStore store = DailyRewardFixture.TutorialDone();
        float balance = 0f;
        for (int day = 0; day < 7; day++)
        {
            // Days 40 to 46 are consecutive, so the loop number is also the cell expected today.
            // Cells before it show the open colour, cells after it the locked one.
            var f = new DailyRewardFixture(store, 40 + day);
            Assert.Equal(day, f.CurrentCell);
            for (int cell = 0; cell < day; cell++) Assert.Equal(DailyRewardManager.OpenDayColor, Caption(f, cell));
            for (int cell = day + 1; cell < 7; cell++) Assert.Equal(DailyRewardManager.LockedDayColor, Caption(f, cell));
            f.Claim();
            balance += DailyRewardPanel.Rewards[day];
            // The balance carries over between visits through the store, so it is compared with
            // the running total.
            Assert.Equal(balance, f.Money.money);
            // The seventh claim saves 0 instead of 7, so the cycle starts over on day 47 even
            // though no day was missed.
            Assert.Equal(day == 6 ? 0 : day + 1, f.Saved(Key.lastCollectedDay));
        }
        var eighth = new DailyRewardFixture(store, 47);
        Assert.Equal(0, eighth.CurrentCell);
    }

    [Theory]
    // Three claims, then a day missed.
    [InlineData(3, 10, 12, 2026, 2026)]
    // The last claim of a year and a visit on the first day of the next: the numbers are not consecutive.
    [InlineData(2, 365, 1, 2026, 2027)]
    public void A_missed_day_starts_the_cycle_again_at_the_first_cell(int claims, int lastClaimDay, int visitDay, int lastYear, int visitYear)
    {
        InMemoryKeyValueStore store = DailyRewardFixture.TutorialDone();
        // The claims end on lastClaimDay: 3 claims up to day 10 fall on days 8, 9 and 10.
        for (int i = 0; i < claims; i++) new DailyRewardFixture(store, lastClaimDay - claims + 1 + i, lastYear).Claim();
        Assert.Equal(claims, store.GetInt(Key.lastCollectedDay));

        var visit = new DailyRewardFixture(store, visitDay, visitYear);
        Assert.True(visit.Shown);
        Assert.Equal(0, visit.CurrentCell);
        // The reset is saved by the visit itself, before anything is claimed.
        Assert.Equal(0, store.GetInt(Key.lastCollectedDay));
        // Earlier claims are already in the balance, so the new reward is measured as a
        // difference.
        float before = visit.Money.money;
        visit.Claim();
        Assert.Equal(1, store.GetInt(Key.lastCollectedDay));
        Assert.Equal(DailyRewardPanel.Rewards[0], visit.Money.money - before);
    }

    [Fact]
    public void The_same_day_of_the_year_a_year_later_counts_as_already_claimed()
    {
        InMemoryKeyValueStore store = DailyRewardFixture.TutorialDone();
        new DailyRewardFixture(store, 200, 2026).Claim();
        // Only the day number is compared, not the year.
        Assert.False(new DailyRewardFixture(store, 200, 2027).Shown);
    }

    [Theory]
    [InlineData(250, 20f, 12)]
    [InlineData(100, 21f, 4)]
    [InlineData(100, 20f, 5)]
    public void A_reward_flies_in_whole_bills_and_the_rest_is_credited_so_the_whole_amount_is_paid(int reward, float billValue, int bills)
    {
        // The setup callback runs before the panel joins the world, so the first cell's reward is
        // replaced before the first step.
        var f = new DailyRewardFixture(DailyRewardFixture.TutorialDone(), 30, setup: p => p.rewardMoney[0] = reward);
        f.Money.moneyObjectValue = billValue;
        f.Host.Tap(f.Panel.claim!.SceneObject);
        // Only whole bills fly: 250 at 20 each gives 12 bills worth 240, and the remaining 10 are
        // credited apart from them. 100 at 21 gives 4 bills worth 84 and a rest of 16.
        Assert.Equal(bills * billValue, f.Money.moneyInFlight);
        f.Host.RunSeconds(3f);
        Assert.Equal(reward, f.Money.money);
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(9, 0)]
    [InlineData(7, 0)]
    [InlineData(3, -5)]
    [InlineData(3, 400)]
    public void Bad_saved_cycle_values_start_the_cycle_at_the_first_cell(int lastCollectedDay, int lastDayOfTime)
    {
        InMemoryKeyValueStore store = DailyRewardFixture.TutorialDone();
        store.SetInt(Key.lastCollectedDay, lastCollectedDay);
        store.SetInt(Key.lastDayOfTime, lastDayOfTime);
        // The visit is on day 1, so a saved day 0 counts as yesterday and the cell value alone
        // must cause the restart. With -5 or 400 the cell is valid and the day is what breaks the
        // cycle.
        var f = new DailyRewardFixture(store, 1);
        Assert.True(f.Shown);
        Assert.Equal(0, f.CurrentCell);
        f.Claim();
        Assert.Equal(DailyRewardPanel.Rewards[0], f.Money.money);
        Assert.Equal(1, store.GetInt(Key.lastCollectedDay));
        Assert.Equal(1, store.GetInt(Key.lastDayOfTime));
    }

    /// <summary>
    /// A row with the panel hidden has -1 as its cell, the value CurrentCell gives when no cell
    /// glows.
    /// </summary>
    public static TheoryData<int, int, int, bool, int> Visits => new()
    {
        // saved cell, saved claim day, today: shown, today's cell
        { 3, 100, 100, false, -1 },
        { 3, 100, 101, true, 3 },
        { 6, 100, 101, true, 6 },
        // A finished cycle claimed yesterday wraps to the first cell.
        { 7, 100, 101, true, 0 },
        { 3, 100, 102, true, 0 },
        // The clock turned back a day is no consecutive day either.
        { 3, 100, 99, true, 0 },
        { 3, 366, 1, true, 0 },
        { 0, 0, 1, true, 0 },
    };

    [Theory]
    [MemberData(nameof(Visits))]
    public void A_visit_shows_the_panel_unless_claimed_today_and_continues_the_cycle_only_on_the_next_day(
        int savedCell, int savedDay, int today, bool shown, int cell)
    {
        InMemoryKeyValueStore store = DailyRewardFixture.TutorialDone();
        store.SetInt(Key.lastCollectedDay, savedCell);
        store.SetInt(Key.lastDayOfTime, savedDay);
        var f = new DailyRewardFixture(store, today);
        Assert.Equal(shown, f.Shown);
        // With no panel there is nothing to claim, so the remaining checks apply only to visits
        // that show it.
        if (!shown) return;
        Assert.Equal(cell, f.CurrentCell);
        f.Claim();
        Assert.Equal(DailyRewardPanel.Rewards[cell], f.Money.money);
        // After the last cell, index 6, the saved value wraps to 0; otherwise it moves on by one
        // from the cell shown, not from the one saved.
        Assert.Equal(cell == 6 ? 0 : cell + 1, store.GetInt(Key.lastCollectedDay));
        Assert.Equal(today, store.GetInt(Key.lastDayOfTime));
    }

    /// <summary>
    /// Reads the colour of a cell's day label, which is how a test tells open days from locked
    /// ones.
    /// </summary>
    private static Color Caption(DailyRewardFixture f, int cell) =>
        f.Panel.days[cell].Transform.Find(SceneNames.Day)!.SceneObject.GetComponentInChildren<TextLabel>()!.color;
}

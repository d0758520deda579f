/*
 * Loads the real factory scene from a prepared store and checks which purchase NextGoal picks and
 * whether ItemPointer follows it. The Factory helper fills the store, loads the scene and runs it
 * for a second, so that the goal has settled before a test reads it. The last test goes on to
 * change the balance, and waits a little over one look interval after each change.
 */
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Storage;
using Sawdust.Game.Economy;
using Sawdust.Game.Frame;
using Sawdust.Game.Onboarding;
using Sawdust.Game.Scenes;

namespace Sawdust.Game.Tests.Onboarding;

/// <summary>After the tutorial, the item pointer shows the next purchase in the real factory.</summary>
public class NextGoalTests
{
    /// <summary>
    /// Progress is written to the store before the scene loads, so the scene starts up from it. An
    /// unfinished tutorial is expressed by leaving its key out, not by storing 0.
    /// </summary>
    private static (GameHost Host, NextGoal Goal, ItemPointer Pointer) Factory(bool tutorialDone, float money, params string[] bought)
    {
        var store = new InMemoryKeyValueStore();
        store.SetInt(Key.IsFirtsMoneyGetted, 1);
        if (tutorialDone) store.SetInt(Key.OnboardingisAllTutorialDone, 1);
        // The day's reward was taken, so its panel stays shut.
        store.SetInt(Key.lastDayOfTime, 1);
        store.SetFloat(Key.Money, money);
        var host = new GameHost(store);
        // The calendar is fixed to the same day number as the stored last day, which is what makes
        // the reward count as taken.
        host.World.Calendar = new Engine.Calendar.FixedCalendar(1);
        // A bought zone is recorded as a float amount under its key, not as an on or off flag.
        foreach (string zone in bought) store.SetFloat(Key.IsBought(zone), 10_000f);
        GameScenes.AddTo(host.World);
        host.World.LoadScene(GameScenes.FactoryIndex);
        host.RunSeconds(1f);
        return (host, host.World.FindFirst<NextGoal>()!, host.World.FindFirst<ItemPointer>()!);
    }

    /// <summary>
    /// The balances 149 and 150 sit on either side of the first zone's price, so a balance equal to
    /// the price is enough. With no affordable zone, as at 499 once the table press is bought, the
    /// expected name is null.
    /// </summary>
    [Theory]
    // Only the first zone shows at the start.
    [InlineData(149f, new string[0], null)]
    [InlineData(150f, new string[0], "BuyTablePress")]
    // Once it is bought, the next zones show, the cheapest affordable first; the bought one is never shown.
    [InlineData(499f, new[] { "BuyTablePress" }, null)]
    [InlineData(100_000f, new[] { "BuyTablePress" }, "BuyPaintStation2")]
    [InlineData(100_000f, new[] { "BuyTablePress", "BuyPaintStation2" }, "BuyCharacterUpgrade")]
    public void After_the_tutorial_the_pointer_shows_the_cheapest_zone_the_balance_pays_for(float money, string[] bought, string? expected)
    {
        (GameHost host, NextGoal goal, ItemPointer pointer) = Factory(tutorialDone: true, money, bought);
        Assert.Equal(expected, goal.goal?.Name);
        Assert.Equal(expected, pointer.target?.Name);
        // The goal, the pointer's target and the marker's visibility must agree: a null goal means
        // no target and a hidden marker.
        Assert.Equal(expected is not null, pointer.pointerRect!.SceneObject.ActiveSelf);
        if (expected is not null) Assert.DoesNotContain(expected, bought);
        // With the tutorial stored as done, no Onboarding component is left in the world that
        // could also direct the pointer.
        Assert.Null(host.World.FindFirst<Sawdust.Game.Onboarding.Onboarding>());
    }

    [Fact]
    public void During_the_tutorial_the_pointer_shows_nothing()
    {
        (_, NextGoal goal, ItemPointer pointer) = Factory(tutorialDone: false, 100_000f);
        // The balance is large enough for several zones, so only the unfinished tutorial can be
        // holding the goal back.
        Assert.Null(goal.goal);
        Assert.False(pointer.pointerRect!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Spending_below_the_price_takes_the_pointer_away_and_earning_brings_it_back()
    {
        (GameHost host, NextGoal goal, ItemPointer pointer) = Factory(tutorialDone: true, 200f);
        Assert.Equal("BuyTablePress", goal.goal?.Name);
        // A negative amount spends: 200 falls to 100, below the first zone's 150.
        MoneyManager.Instance!.IncreaseMoneyAndWrite(-100f);
        // NextGoal rechecks at intervals, not at once, so the wait covers one interval plus a
        // small margin.
        host.RunSeconds(NextGoal.LookSeconds + 0.05f);
        Assert.Null(goal.goal);
        Assert.False(pointer.pointerRect!.SceneObject.ActiveSelf);
        // This brings the balance to exactly 150, the lowest at which the zone is shown again.
        MoneyManager.Instance.IncreaseMoneyAndWrite(50f);
        host.RunSeconds(NextGoal.LookSeconds + 0.05f);
        Assert.Equal("BuyTablePress", pointer.target?.Name);
        Assert.True(pointer.pointerRect.SceneObject.ActiveSelf);
    }
}

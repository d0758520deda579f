/*
 * Loads the real factory scene from a prepared save and checks that `NextGoal` and `ItemPointer`
 * agree on the next zone to buy. `Factory` fills the store first, loads the scene, lets it run for
 * a second and hands back the live components. The tests then compare the chosen goal, the
 * pointer's target and the banner. Where money changes during play, they wait a little over
 * `NextGoal.LookSeconds` before looking again, because the goal is not checked at the moment of
 * the change.
 */
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Storage;
using Sawdust.Game.Economy;
using Sawdust.Game.Frame;
using Sawdust.Game.Scenes;
using Sawdust.Game.Tutorial;

namespace Sawdust.Game.Tests.Tutorial;

/// <summary>After the tutorial, the item pointer shows the next purchase in the real factory and the banner what it still needs.</summary>
public class NextGoalTests
{
    private static (GameHost Host, NextGoal Goal, ItemPointer Pointer) Factory(bool tutorialDone, float money, params string[] bought)
    {
        // The save must be complete before `LoadScene`, since the scene's objects take their state
        // from it.
        var store = new InMemoryKeyValueStore();
        // Marks the starting money as already granted; otherwise the grant would be added to
        // `money` and spoil the exact amounts in the tests.
        store.SetInt(Key.IsFirtsMoneyGetted, 1);
        if (tutorialDone) store.SetInt(Key.OnboardingisAllTutorialDone, 1);
        // The day's reward was taken, so its panel stays shut.
        store.SetInt(Key.lastDayOfTime, 1);
        store.SetFloat(Key.Money, money);
        var host = new GameHost(store);
        // Day 1 matches the day saved above, so the calendar does not count as having moved on.
        host.World.Calendar = new Engine.Calendar.FixedCalendar(1);
        // A zone's key holds an amount, not a flag; 10,000 is enough for the zones named in these
        // tests to load as bought.
        foreach (string zone in bought) store.SetFloat(Key.IsBought(zone), 10_000f);
        GameScenes.AddTo(host.World);
        host.World.LoadScene(GameScenes.FactoryIndex);
        host.RunSeconds(1f);
        return (host, host.World.FindFirst<NextGoal>()!, host.World.FindFirst<ItemPointer>()!);
    }

    [Theory]
    // Only the first zone shows at the start.
    [InlineData(149f, new string[0], "BuyTablePress", 1)]
    [InlineData(150f, new string[0], "BuyTablePress", 0)]
    // Once it is bought, the next zones show, the cheapest first, affordable or not; a bought one is never shown.
    [InlineData(499f, new[] { "BuyTablePress" }, "BuyPaintStation2", 1)]
    [InlineData(100_000f, new[] { "BuyTablePress" }, "BuyPaintStation2", 0)]
    [InlineData(100_000f, new[] { "BuyTablePress", "BuyPaintStation2" }, "BuyCharacterUpgrade", 0)]
    [InlineData(100f, new[] { "BuyTablePress", "BuyPaintStation2", "BuyCharacterUpgrade" }, "BuyWorkerPlace", 700)]
    public void After_the_tutorial_the_pointer_shows_the_cheapest_zone_and_the_banner_what_it_still_needs(float money, string[] bought, string expected, int missing)
    {
        (_, NextGoal goal, ItemPointer pointer) = Factory(tutorialDone: true, money, bought);
        Assert.Equal(expected, goal.goal?.Name);
        Assert.Equal(expected, pointer.target?.Name);
        Assert.True(pointer.pointerRect!.SceneObject.ActiveSelf);
        Assert.DoesNotContain(expected, bought);
        // The shortfall is price minus balance: 149 against 150 leaves 1, 499 against 500 leaves
        // 1, and 100 in hand with 700 missing means a price of 800.
        Assert.Equal(missing, goal.shortBy);
        Assert.Equal(missing > 0, goal.needBackground!.ActiveSelf);
        Assert.Equal(missing > 0, goal.needText!.Transform.Parent!.SceneObject.ActiveSelf);
        if (missing > 0) Assert.Equal($"Next buy: {missing}$ more", goal.needText.text);
    }

    [Fact]
    public void During_the_tutorial_the_pointer_and_the_banner_show_nothing()
    {
        (_, NextGoal goal, ItemPointer pointer) = Factory(tutorialDone: false, 10f);
        Assert.Null(goal.goal);
        Assert.False(pointer.pointerRect!.SceneObject.ActiveSelf);
        Assert.Equal(0, goal.shortBy);
        Assert.False(goal.needBackground!.ActiveSelf);
    }

    [Fact]
    public void Spending_below_the_price_keeps_the_pointer_and_opens_the_banner_and_earning_closes_it()
    {
        (GameHost host, NextGoal goal, ItemPointer pointer) = Factory(tutorialDone: true, 200f);
        Assert.Equal("BuyTablePress", goal.goal?.Name);
        Assert.False(goal.needBackground!.ActiveSelf);
        // The balance drops from 200 to 100, below the price of 150, so 50 is missing.
        MoneyManager.Instance!.IncreaseMoneyAndWrite(-100f);
        host.RunSeconds(NextGoal.LookSeconds + 0.05f);
        Assert.Equal("BuyTablePress", pointer.target?.Name);
        Assert.True(pointer.pointerRect!.SceneObject.ActiveSelf);
        Assert.True(goal.needBackground.ActiveSelf);
        Assert.Equal("Next buy: 50$ more", goal.needText!.text);
        // Now 130.5 is in hand and 19.5 is missing. The banner rounds up to 20, so it does not
        // promise a purchase that is still half a coin short.
        MoneyManager.Instance.IncreaseMoneyAndWrite(30.5f);
        host.RunSeconds(NextGoal.LookSeconds + 0.05f);
        Assert.Equal("Next buy: 20$ more", goal.needText.text);
        // Brings the balance to exactly 150; meeting the price is enough to close the banner.
        MoneyManager.Instance.IncreaseMoneyAndWrite(19.5f);
        host.RunSeconds(NextGoal.LookSeconds + 0.05f);
        Assert.False(goal.needBackground.ActiveSelf);
        Assert.Equal("BuyTablePress", pointer.target?.Name);
    }
}

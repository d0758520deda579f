/*
 * Plays two visits to the real factory on one saved store, with the bot as the player: day 80 runs
 * the tutorial to its end, day 81 checks what was kept and claims the daily reward. Visit builds a
 * fresh host each time, so progress and money reach the second visit only through the store. The
 * first visit must let its flying bills land before the balance is read, as that number is the
 * base for the later money checks.
 */
using Sawdust.Engine.Calendar;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Storage;
using Sawdust.Game.Autoplay;
using Sawdust.Game.Economy;
using Sawdust.Game.Frame;
using Sawdust.Game.Scenes;
using Sawdust.Game.Scenes.Panels;
using Controller = Sawdust.Game.Tutorial.Onboarding;

namespace Sawdust.Game.Tests.Autoplay;

/// <summary>A new player's first minutes, played by the bot in the real factory, and the visit after.</summary>
public class TutorialPlayTests
{
    private const int FramesPerSecond = 60;

    /// <summary>
    /// The calendar is set before the scene loads, so anything that reads the day while starting up
    /// sees the given one. The bot comes last, when the factory it plays in exists.
    /// </summary>
    private static GameHost Visit(IKeyValueStore store, int dayOfYear)
    {
        var host = new GameHost(store);
        host.World.Calendar = new FixedCalendar(dayOfYear);
        GameScenes.AddTo(host.World);
        host.World.LoadScene(GameScenes.FactoryIndex);
        AutoplayBot.Attach(host.World);
        return host;
    }

    [Fact]
    public void The_bot_follows_the_arrow_through_every_step_in_order_and_the_next_visit_greets_it_with_the_daily_reward()
    {
        var store = new InMemoryKeyValueStore();
        GameHost first = Visit(store, 80);
        first.Step();
        Controller controller = first.World.FindFirst<Controller>()!;
        // The truck's step is extra: the tutorial is done before it.
        var order = controller.onboardings.Where(s => !s.isExtra).Select(s => s.transform!.Name).ToList();
        // Filled as the saved flags appear, so its order is the order in which the steps really
        // ended.
        var ended = new List<string>();
        int tutorialSeconds = 0;
        AutoplayBot bot = first.World.GetService<AutoplayBot>()!;
        // Stops once the done flag is saved, or after 6 * 60 * 60 = 21600 frames, which lets a
        // stuck bot fail the test instead of hanging it.
        for (int frame = 0; frame < 6 * 60 * FramesPerSecond && store.GetInt(Key.OnboardingisAllTutorialDone, 0) == 0; frame++)
        {
            first.Step();
            // Except copies ended into a set when the loop starts, so adding to the list inside
            // the loop is allowed.
            foreach (string marker in order.Except(ended))
            {
                if (store.GetInt(Key.IsShowed(marker), 0) == 1) ended.Add(marker);
            }
            // Looks at the goal on one frame in sixty, so the count comes out in seconds.
            if (frame % FramesPerSecond == 0 && bot.Goal.StartsWith("tutorial: ", StringComparison.Ordinal)) tutorialSeconds++;
        }
        Assert.Equal(1, store.GetInt(Key.OnboardingisAllTutorialDone, 0));
        Assert.Equal(order, ended);
        Assert.Equal(order.Count, first.World.Counters.Get(StatCounters.TutorialStepsDone));
        Assert.True(tutorialSeconds > 10, $"the bot followed the arrow for {tutorialSeconds} s");
        first.Step();
        // Only the truck's step is left, waiting for its station, with no arrow.
        Assert.True(controller.isWaitForAnObjectOpened);
        Assert.False(controller.arrow!.ActiveSelf);
        // The last bills of the collection land before the player leaves.
        first.World.Input.RemoveDevice(bot);
        first.RunSeconds(3f);
        // Read after the three seconds above, so it includes the landed bills.
        float banked = store.GetFloat(Key.Money);

        GameHost next = Visit(store, 81);
        next.Step();
        Assert.All(next.World.FindFirst<Controller>()!.onboardings.Where(s => !s.isExtra), s => Assert.True(s.isShowed));
        Assert.Equal(banked, MoneyManager.Instance!.money);
        DailyRewardManager panel = next.World.FindFirst<DailyRewardManager>()!;
        Assert.True(panel.SceneObject.ActiveSelf);
        // Gives the bot up to 240 frames to claim and stops on the frame where the counter rises.
        for (int frame = 0; frame < 4 * FramesPerSecond && next.World.Counters.Get(StatCounters.DailyRewardsClaimed) == 0; frame++) next.Step();
        Assert.Equal(1, next.World.Counters.Get(StatCounters.DailyRewardsClaimed));
        // The reward lands before the bot could spend it.
        next.World.Input.RemoveDevice(next.World.GetService<AutoplayBot>()!);
        next.RunSeconds(3f);
        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.True(MoneyManager.Instance!.money >= banked + DailyRewardPanel.Rewards[0]);
        Assert.Equal(81, store.GetInt(Key.lastDayOfTime));
    }
}

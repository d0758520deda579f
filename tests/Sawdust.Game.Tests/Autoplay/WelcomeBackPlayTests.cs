/*
 * Starts the full factory from a save with an hour's away pay due and a daily reward waiting, and
 * checks that the bot claims both within eight seconds.
 */
using Sawdust.Engine.Hosting;
using Sawdust.Game.Autoplay;
using Sawdust.Game.Economy;
using Sawdust.Game.Frame;
using Sawdust.Game.Scenes;

namespace Sawdust.Game.Tests.Autoplay;

public class WelcomeBackPlayTests
{
    [Fact]
    public void In_the_factory_the_bot_claims_the_welcome_back_panel_over_the_daily_reward_and_then_the_reward()
    {
        using var host = new GameHost();
        var store = host.World.Store;
        store.SetInt(Key.OnboardingisAllTutorialDone, 1);
        store.SetInt(Key.HelperHired("WoodRunner"), 1);
        store.SetFloat(Key.AwayRate, 100f);
        // Last seen is kept in whole seconds since the epoch; 3600 s back is 60 minutes, which at
        // 100 a minute gives the 6000 below.
        store.SetInt(Key.LastSeen, (int)(host.World.Calendar.Now - AwayPay.Epoch).TotalSeconds - 3600);
        GameScenes.AddTo(host.World);
        host.World.LoadScene(GameScenes.FactoryIndex);
        // Steps once before the bot is attached, so the open panel can be checked before anyone
        // claims it.
        host.Step();
        AutoplayBot.Attach(host.World);
        AwayPay pay = host.World.FindFirst<AwayPay>()!;
        Assert.True(pay.panel!.ActiveInHierarchy);
        Assert.Equal(6000f, pay.owed);

        host.RunSeconds(8f);

        Assert.False(pay.panel.ActiveInHierarchy);
        Assert.Equal(6000L, host.World.Counters.Get(StatCounters.OfflineEarned));
        Assert.Equal(1L, host.World.Counters.Get(StatCounters.DailyRewardsClaimed));
        // The default of -1 tells a stored zero from a missing key.
        Assert.Equal(0f, store.GetFloat(Key.AwayOwed, -1f));
    }
}

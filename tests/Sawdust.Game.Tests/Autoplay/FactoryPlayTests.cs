/*
 * Runs the bot through the loaded factory scene and judges the session by the world's counters,
 * purchase log and money balance. A Session loads the scene, attaches the bot and steps the host
 * frame by frame, noting the bot's current goal as it goes. When a threshold is missed, its report
 * shows the counters and where the bot's time went.
 */
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Worlds;
using Sawdust.Game.Autoplay;
using Sawdust.Game.Economy;
using Sawdust.Game.Frame;
using Sawdust.Game.Player;
using Sawdust.Game.Scenes;

namespace Sawdust.Game.Tests.Autoplay;

/// <summary>The bot plays the real factory scene for minutes of simulated time, as a player's session.</summary>
public class FactoryPlayTests
{
    /// <summary>
    /// Sixty steps make one simulated second, so Play(3) runs 10,800 steps.
    /// </summary>
    private const int FramesPerMinute = 60 * 60;

    private sealed class Session
    {
        public GameHost Host { get; } = new();
        public Dictionary<string, int> SecondsByGoal { get; } = new();
        public float StartMoney { get; }

        private readonly AutoplayBot bot;

        /// <summary>
        /// The scenes are added before one is loaded by index, and the starting balance is read
        /// only after the bot is attached and one step has run.
        /// </summary>
        public Session()
        {
            GameScenes.AddTo(Host.World);
            Host.World.LoadScene(GameScenes.FactoryIndex);
            bot = AutoplayBot.Attach(Host.World);
            Host.Step();
            StartMoney = MoneyManager.Instance!.money;
        }

        public World World => Host.World;

        public void Play(int minutes)
        {
            for (int frame = 0; frame < minutes * FramesPerMinute; frame++)
            {
                Host.Step();
                // Samples once every 60 frames and credits the whole second to the goal held at
                // that moment, so shorter goals can be missed.
                if (frame % 60 == 0) SecondsByGoal[bot.Goal] = SecondsByGoal.GetValueOrDefault(bot.Goal) + 1;
            }
        }

        public long Count(string counter) => World.Counters.Get(counter);

        public string Report(params string[] counters)
        {
            var lines = new List<string>
            {
                string.Join(", ", counters.Select(c => $"{c} {Count(c)}")),
                $"in the scene: {World.FindAllWithTag(Tags.GetWood).Count} wood pick-up zone(s), {World.FindAll<IdleCharacterStack>().Count} carry stack(s)",
                "bot's time by goal: " + string.Join(", ", SecondsByGoal.OrderByDescending(p => p.Value).Select(p => $"{p.Key} {p.Value}s")),
            };
            return string.Join(Environment.NewLine, lines);
        }
    }

    [Fact]
    public void Three_simulated_minutes_of_the_bot_in_the_factory_pick_wood_and_make_furniture()
    {
        var session = new Session();
        session.Play(3);
        Assert.True(session.Count(StatCounters.WoodPicked) >= 20 && session.Count(StatCounters.FurnitureMade) >= 3,
            session.Report(StatCounters.WoodPicked, StatCounters.FurnitureMade));
    }

    [Fact]
    public void Five_simulated_minutes_of_the_bot_sell_painted_chairs_to_customers_and_bank_their_bills()
    {
        var session = new Session();
        session.Play(5);
        string report = session.Report(StatCounters.PiecesPainted, StatCounters.PiecesShelved, StatCounters.CustomersServed, StatCounters.BillsCollected);
        Assert.True(session.Count(StatCounters.CustomersServed) >= 3, report);
        Assert.True(session.Count(StatCounters.BillsCollected) >= 27, report);
        // What the bot spent on purchases, at the upgrade panel (the tutorial leads it there) and on hiring helpers was earned too;
        // the run's purchases list every level the panel sold.
        IReadOnlyList<Purchase> purchases = PurchaseLog.For(session.World).Purchases;
        float spent = purchases.Sum(p => p.price);
        // Compared without a tolerance, so prices and rises must add up without rounding error.
        Assert.Equal(PanelSpending(session.World), purchases.Where(p => IsPanelButton(p.name)).Sum(p => p.price));
        // Spending is added back, so a balance below the start can still pass: from 100, a balance
        // of 40 with 90 spent counts as 130.
        Assert.True(MoneyManager.Instance!.money + spent > session.StartMoney, $"balance {MoneyManager.Instance.money} and {spent} spent from {session.StartMoney}; {report}");
        // The balance is saved as it changes.
        Assert.Equal(MoneyManager.Instance.money, session.World.Store.GetFloat(Key.Money, -1f));
    }

    /// <summary>
    /// Tells panel purchases from others in the log by matching the name against each upgrade's
    /// button name.
    /// </summary>
    private static bool IsPanelButton(string name) =>
        Enumerable.Range(1, UpgradeSystemBaseManager.UpgradeCount).Any(u => UpgradeSystemBaseManager.ButtonName(u) == name);

    /// <summary>What the character upgrade panel took: each level bought cost its price, one rise below the next.</summary>
    private static float PanelSpending(World world)
    {
        // Without a panel in the world the expected sum is zero, so the log must then hold no
        // panel purchases.
        if (world.FindFirst<UpgradeSystemManager>() is not { } panel) return 0f;
        float spent = 0f;
        for (int upgrade = 1; upgrade <= UpgradeSystemBaseManager.UpgradeCount; upgrade++)
        {
            // Works back from the price now asked for the next level. At level 3 with a price of
            // 200 and a rise of 50, the two levels bought cost 150 and 100; at level 1 the loop
            // adds nothing.
            for (int k = 1; k < panel.Level(upgrade); k++) spent += panel.Price(upgrade) - k * panel.IncreasingMoneyAmountPerLevel(upgrade);
        }
        return spent;
    }
}

using Sawdust.Engine.Hosting;
using Sawdust.Engine.Scene;
using Sawdust.Game.Autoplay;
using Sawdust.Game.Scenes;

namespace Sawdust.Game.Tests.Autoplay;

public class FactoryPlayTests
{
    private const int ThreeMinutes = 3 * 60 * 60;

    [Fact]
    public void Three_simulated_minutes_of_the_bot_in_the_factory_pick_wood_and_make_furniture()
    {
        var host = new GameHost();
        GameScenes.AddTo(host.World);
        host.World.LoadScene(GameScenes.FactoryIndex);
        AutoplayBot bot = AutoplayBot.Attach(host.World);
        var seconds = new Dictionary<string, int>();

        for (int frame = 0; frame < ThreeMinutes; frame++)
        {
            host.Step();
            if (frame % 60 == 0) seconds[bot.Goal] = seconds.GetValueOrDefault(bot.Goal) + 1;
        }

        long wood = host.World.Counters.Get("woodPicked");
        long made = host.World.Counters.Get("furnitureMade");
        Assert.True(wood >= 20 && made >= 3, Report(host.World, wood, made, seconds));
    }

    private static string Report(World world, long wood, long made, Dictionary<string, int> seconds)
    {
        var lines = new List<string>
        {
            $"after 3 simulated minutes: woodPicked {wood} (want >= 20), furnitureMade {made} (want >= 3)",
            $"in the scene: {world.FindAllWithTag("GetWood").Count} wood pick-up zone(s), {world.FindAll<Sawdust.Game.Player.IdleCharacterStack>().Count} carry stack(s)",
            "bot's time by goal: " + string.Join(", ", seconds.OrderByDescending(p => p.Value).Select(p => $"{p.Key} {p.Value}s")),
        };
        foreach (string counter in new[] { "woodPicked", "furnitureMade" })
        {
            if (!world.Counters.All.ContainsKey(counter))
            {
                lines.Add($"counter '{counter}' was never declared or counted: the station that counts it is not in this build's factory scene yet");
            }
        }
        return string.Join(Environment.NewLine, lines);
    }
}

using System.Text.Json;

namespace Sawdust.Desktop.Tests.Hosting;

/// <summary>
/// A seeded fixed-step run is the measure of every speed change (the physics, the build, the
/// JIT settings): the same seed must end with the same money and counters every time it runs.
/// </summary>
public class SeededOutcomeTests
{
    [Fact]
    public void The_same_seed_ends_the_bot_s_run_with_the_same_money_and_counters()
    {
        using var temp = new TempFolder();
        (double Money, string Counters) first = Run(temp, "first");
        (double Money, string Counters) second = Run(temp, "second");

        Assert.Equal(first, second);
        // The run must have played, or matching would prove nothing.
        using JsonDocument counters = JsonDocument.Parse(first.Counters);
        Assert.True(counters.RootElement.GetProperty("woodPicked").GetInt64() > 0, first.Counters);
    }

    private static (double Money, string Counters) Run(TempFolder temp, string name)
    {
        string stats = temp.File($"{name}.json");
        // Two minutes of play: past the start button, through several rounds of errands.
        int code = App.Run(["--headless", "--fixed-step", "--bot", "--seed", "3", "--frames", "7200", "--save", temp.File($"{name}/s.db"), "--stats", stats],
            new StringWriter(), new StringWriter());
        Assert.Equal(0, code);
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(stats));
        JsonElement r = doc.RootElement;
        double money = r.GetProperty("money").ValueKind == JsonValueKind.Number ? r.GetProperty("money").GetDouble() : double.NaN;
        return (money, r.GetProperty("counters").GetRawText());
    }
}

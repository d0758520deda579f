using System.Text.Json.Nodes;
using Sawdust.Desktop;
using Sawdust.Desktop.Hosting;
using Sawdust.Desktop.Tests;
using Sawdust.Engine.Storage;

namespace Sawdust.Published.Tests;

/// <summary>
/// The game a player runs is published (ready-to-run or native), the game the tests run is compiled
/// as it goes; a seeded run must end alike in each: same money, objects, purchases and counters.
/// A difference means some code depends on how it was compiled (reflection order, trimmed
/// members, floating-point code that differs between the JIT and the ahead-of-time compiler).
/// </summary>
public class BuildOutcomeTests(PublishedGames games) : IClassFixture<PublishedGames>
{
    private static readonly Lazy<string> CompiledAsItGoes = new(() =>
    {
        using var temp = new TempFolder();
        Assert.Equal(0, App.Run(Arguments(temp), new StringWriter(), new StringWriter()));
        return RunOutcome.Of(temp.File("s.json"));
    });

    [Theory]
    [InlineData("ready-to-run")]
    [InlineData("native")]
    public void A_seeded_run_ends_as_it_does_in_the_tests_own_build(string build)
    {
        using var temp = new TempFolder();
        using var game = new GameProcess(build == "native" ? games.Native : games.ReadyToRun, Arguments(temp));
        (int code, string output, string errors) = game.Finish();
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");

        Assert.Equal(CompiledAsItGoes.Value, RunOutcome.Of(temp.File("s.json")));
        // The run must have played and bought, or matching would prove little.
        JsonNode outcome = JsonNode.Parse(CompiledAsItGoes.Value)!;
        Assert.True(outcome["counters"]!["woodPicked"]!.GetValue<long>() > 0, CompiledAsItGoes.Value);
        Assert.NotEmpty(outcome["purchases"]!.AsArray());
    }

    [WindowFact]
    public void The_native_build_opens_the_window_draws_the_factory_and_keeps_the_save()
    {
        // The desktop tests' windows first: this one would open over theirs.
        DisplayLock.Hold();
        using var temp = new TempFolder();
        string shot = temp.File("factory.png");
        string[] args = ["--scene", "Factory", "--frames", "30", "--fixed-step", "--save", temp.File("s.db"), "--screenshot", shot, "--stats", temp.File("s.json")];
        using (var game = new GameProcess(games.Native, args))
        {
            (int code, string output, string errors) = game.Finish();
            Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");
        }

        Raylib_cs.Color[] pixels = Png.Read(shot, out _, out _);
        // Floor, belts, machines, text: a drawn factory has many colours, a failed draw one or two.
        Assert.True(pixels.Distinct().Count() > 50, "the screenshot is nearly blank");
        JsonNode report = JsonNode.Parse(File.ReadAllText(temp.File("s.json")))!;
        Assert.True(report["drawMs"]!["mean"]!.GetValue<double>() > 0);
        // The run saved its starting balance through the native build's SQLite; the tests' build reads it back.
        using SqliteKeyValueStore store = SqliteKeyValueStore.Open(temp.File("s.db"));
        Assert.True(store.HasKey(RunReport.MoneyKey));
    }

    // The five minutes the speed of the game is measured on: past the first purchases and upgrades.
    private static string[] Arguments(TempFolder temp) =>
        ["--headless", "--fixed-step", "--bot", "--seed", "3", "--frames", "18000", "--save", temp.File("s.db"), "--stats", temp.File("s.json")];
}

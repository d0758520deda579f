using System.Text.Json.Nodes;
using Sawdust.Desktop;
using Sawdust.Desktop.Hosting;
using Sawdust.Desktop.Tests;
using Sawdust.Engine.Storage;

namespace Sawdust.Published.Tests;

/// <summary>
/// The game a player runs is published (ready-to-run or native, for Windows under Wine too), the
/// game the tests run is compiled as it goes; a seeded run must end alike in each: same money,
/// objects, purchases and counters.
/// A difference means some code depends on how it was compiled (reflection order, trimmed
/// members, floating-point code that differs between the JIT and the ahead-of-time compiler).
/// </summary>
public class BuildOutcomeTests(PublishedGames games) : IClassFixture<PublishedGames>
{
    private static readonly Lazy<string> CompiledAsItGoes = new(() =>
    {
        using var temp = new TempFolder();
        Assert.Equal(0, App.Run(Arguments(temp.File("s.db"), temp.File("s.json")), new StringWriter(), new StringWriter()));
        return RunOutcome.Of(temp.File("s.json"));
    });

    [Theory]
    [InlineData("ready-to-run")]
    [InlineData("native")]
    public void A_seeded_run_ends_as_it_does_in_the_tests_own_build(string build)
    {
        using var temp = new TempFolder();
        using var game = new GameProcess(build == "native" ? games.Native : games.ReadyToRun, Arguments(temp.File("s.db"), temp.File("s.json")));
        (int code, string output, string errors) = game.Finish();
        Assert.True(code == 0, $"exit {code}\n{output}\n{errors}");

        Assert.Equal(CompiledAsItGoes.Value, RunOutcome.Of(temp.File("s.json")));
        // The run must have played and bought, or matching would prove little.
        JsonNode outcome = JsonNode.Parse(CompiledAsItGoes.Value)!;
        Assert.True(outcome["counters"]!["woodPicked"]!.GetValue<long>() > 0, CompiledAsItGoes.Value);
        Assert.NotEmpty(outcome["purchases"]!.AsArray());
    }

    [WineFact]
    public void The_Windows_build_ends_a_seeded_run_under_Wine_as_the_tests_own_build_does_and_keeps_its_save()
    {
        using var temp = new TempFolder();
        (int code, string output, string errors) = Wine.Run(games.Windows, Arguments(Wine.WindowsPath(temp.File("s.db")), Wine.WindowsPath(temp.File("s.json"))), temp);
        // Wine's own exit code says little when the program dies: the report is what shows the run ended.
        Assert.True(code == 0 && File.Exists(temp.File("s.json")), $"exit {code}\n{output}\n{errors}");

        Assert.Equal(CompiledAsItGoes.Value, RunOutcome.Of(temp.File("s.json")));
        // The Windows build's SQLite wrote the save; the tests' build reads it back.
        using SqliteKeyValueStore store = SqliteKeyValueStore.Open(temp.File("s.db"));
        Assert.True(store.HasKey(RunReport.MoneyKey));
    }

    [WineWindowFact]
    public void The_Windows_build_under_Wine_draws_the_factory_with_the_pointer_read_by_polling()
    {
        DisplayLock.Hold();
        using var temp = new TempFolder();
        string shot = temp.File("factory.png");
        string[] args = ["--scene", "Factory", "--frames", "30", "--fixed-step", "--save", Wine.WindowsPath(temp.File("s.db")), "--screenshot", Wine.WindowsPath(shot)];
        (int code, string output, string errors) = Wine.Run(games.Windows, args, temp);
        Assert.True(code == 0 && File.Exists(shot), $"exit {code}\n{output}\n{errors}");

        Raylib_cs.Color[] pixels = Png.Read(shot, out _, out _);
        Assert.True(pixels.Distinct().Count() > 50, "the screenshot is nearly blank");
        // No X connection of its own on Windows: the button is read by polling, and it says so.
        Assert.Contains("no raw button events from the window system here", errors);
        using SqliteKeyValueStore store = SqliteKeyValueStore.Open(temp.File("s.db"));
        Assert.True(store.HasKey(RunReport.MoneyKey));
    }

    [Theory]
    // The executable's first bytes: a PE file starts "MZ"; a 64-bit Mach-O file for Apple silicon has magic FEEDFACF and CPU type 0100000C, little-endian.
    [InlineData("windows", "4D5A", "raylib.dll e_sqlite3.dll")]
    [InlineData("macos", "CFFAEDFE0C000001", "libraylib.dylib libe_sqlite3.dylib")]
    public void The_builds_for_the_other_systems_are_their_programs_and_carry_the_window_and_save_libraries(string system, string head, string libraries)
    {
        string executable = system == "windows" ? games.Windows : games.MacOS;
        byte[] start = new byte[head.Length / 2];
        using (FileStream file = File.OpenRead(executable)) file.ReadExactly(start);
        Assert.Equal(head, Convert.ToHexString(start));
        foreach (string library in libraries.Split(' '))
        {
            var found = new FileInfo(Path.Combine(Path.GetDirectoryName(executable)!, library));
            Assert.True(found.Exists && found.Length > 0, $"the {system} build has no {library}");
        }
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
    private static string[] Arguments(string save, string stats) =>
        ["--headless", "--fixed-step", "--bot", "--seed", "3", "--frames", "18000", "--save", save, "--stats", stats];
}

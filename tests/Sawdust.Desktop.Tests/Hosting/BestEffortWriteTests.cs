using Sawdust.Engine.Storage;

namespace Sawdust.Desktop.Tests.Hosting;

/// <summary>
/// Every write outside the save is best effort: a full disk behind the analytics file, the stats
/// report or the printed lines costs one line at most, and the run ends as it would have. The
/// full disk is /dev/full, whose every write fails with "No space left on device".
/// </summary>
public class BestEffortWriteTests
{
    private const string FullDisk = "/dev/full";

    [Fact]
    public void Analytics_on_a_full_disk_say_so_once_and_the_factory_plays_on_and_saves()
    {
        using var temp = new TempFolder();
        string save = temp.File("s.db");
        // The analytics file lives beside the save: there it is the full disk.
        File.CreateSymbolicLink(temp.File("analytics.jsonl"), FullDisk);
        var errors = new StringWriter();

        // The bot taps start within these frames, which sends the first analytics line.
        int code = App.Run(["--headless", "--fixed-step", "--bot", "--scene", "Factory", "--frames", "120", "--save", save], new StringWriter(), errors);

        Assert.Equal(0, code);
        string line = Assert.Single(Lines(errors));
        Assert.StartsWith("sawdust: analytics off", line);
        Assert.Contains("No space left on device", line);
        using var saved = SqliteKeyValueStore.Open(save, TextWriter.Null);
        Assert.True(saved.GetFloat("Money") > 0, "the run's money should be saved");
    }

    [Fact]
    public void A_stats_report_that_cannot_be_written_at_exit_is_one_line_and_the_save_is_kept()
    {
        using var temp = new TempFolder();
        string save = temp.File("s.db");
        var errors = new StringWriter();

        int code = App.Run(["--headless", "--fixed-step", "--frames", "30", "--save", save, "--stats", FullDisk], new StringWriter(), errors, FixtureScenes.LeftAndRight);

        Assert.Equal(0, code);
        string line = Assert.Single(Lines(errors));
        Assert.StartsWith($"sawdust: --stats could not write {FullDisk}", line);
        Assert.True(File.Exists(save));
    }

    [Theory]
    [InlineData("--help", ">")]
    [InlineData("--no-such-flag", "2>")]
    [InlineData("--no-such-flag", "> /dev/full 2>")]
    public void Printed_lines_that_cannot_be_written_end_the_game_with_its_own_exit_code(string flag, string redirect)
    {
        string game = typeof(App).Assembly.Location;
        using var run = new GameProcess("bash", ["-c", $"exec dotnet \"$0\" \"$1\" {redirect} {FullDisk}", game, flag]);
        (int code, string output, string errors) = run.Finish();

        Assert.Equal(flag == "--help" ? 0 : CommandLine.UsageExitCode, code);
        Assert.DoesNotContain("Unhandled exception", errors + output);
        // A lost standard output is told once on standard error, which still works.
        if (redirect == ">") Assert.Contains("standard output cannot be written", Assert.Single(Lines(errors)));
    }

    private static string[] Lines(object text) => text.ToString()!.Split('\n', StringSplitOptions.RemoveEmptyEntries);
}

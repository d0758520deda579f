using System.Runtime.InteropServices;
using System.Text.Json;
using Sawdust.Desktop.Hosting;
using Sawdust.Engine.Storage;

namespace Sawdust.Desktop.Tests.Hosting;

/// <summary>Wrong paths, a display that is not there and a stop from outside each end with one line and the right code.</summary>
public class CleanFailureTests
{
    /// <summary>
    /// "{root}" becomes the test's temporary folder, whose name is not known when the attributes
    /// are compiled. "{root}/out/" does not exist, but its closing slash alone makes it count as a
    /// folder. Under /proc no ordinary file can be created, whatever the user's rights.
    /// </summary>
    [Theory]
    [InlineData("--stats", "{root}", "it is a folder")]
    [InlineData("--stats", "/", "it is a folder")]
    [InlineData("--stats", "{root}/out/", "it is a folder")]
    [InlineData("--stats", "/proc/sawdust-stats.json", "cannot write")]
    [InlineData("--screenshot", "{root}", "it is a folder")]
    [InlineData("--screenshot", "/", "it is a folder")]
    public void An_output_path_that_cannot_be_written_exits_2_before_the_run_with_one_line_naming_it(string flag, string path, string said)
    {
        using var temp = new TempFolder();
        path = path.Replace("{root}", temp.Root);
        string save = temp.File("s.db");
        var errors = new StringWriter();
        // Many frames: reaching the check only after the run would make this test take minutes.
        Assert.Equal(2, App.Run([flag, path, "--frames", "100000000", "--save", save], new StringWriter(), errors, FixtureScenes.LeftAndRight));

        string line = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"sawdust: {flag} cannot write to {Path.GetFullPath(path)}", line);
        Assert.Contains(said, line);
        // A missing save shows that the path was refused before the store was opened.
        Assert.False(File.Exists(save), "the run should not have started");
        Assert.Empty(Directory.GetFiles(temp.Root, "*.tmp.png", SearchOption.AllDirectories));
    }

    [Theory]
    [InlineData("{root}")]
    [InlineData("{root}/saves/")]
    [InlineData("/")]
    public void A_save_path_that_names_a_folder_exits_2_before_the_run_with_one_line(string path)
    {
        using var temp = new TempFolder();
        path = path.Replace("{root}", temp.Root);
        var errors = new StringWriter();
        Assert.Equal(2, App.Run(["--headless", "--frames", "100000000", "--save", path], new StringWriter(), errors, FixtureScenes.LeftAndRight));

        string line = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"sawdust: --save cannot write to {Path.GetFullPath(path)}: it is a folder", line);
        Assert.Empty(Directory.GetFileSystemEntries(temp.Root));
    }

    [Fact]
    public void A_stats_file_in_a_new_folder_is_fine_and_the_check_leaves_no_file_behind()
    {
        using var temp = new TempFolder();
        string stats = temp.File("new/folder/stats.json");
        // Null means no problem was found. Only the file's absence is asserted, so the check may
        // leave the new folders behind.
        Assert.Null(Sawdust.Desktop.Hosting.OutputPaths.Problem("--stats", stats));
        Assert.False(File.Exists(stats));
    }

    /// <summary>
    /// A null display removes DISPLAY from the child's environment, leaving only the Wayland name
    /// to try; in the other rows WAYLAND_DISPLAY is empty and DISPLAY is the bad one.
    /// </summary>
    [Theory]
    [InlineData(":55", "")]
    [InlineData("garbage", "")]
    [InlineData(null, "wayland-bogus")]
    public void A_display_that_points_nowhere_exits_1_with_one_line(string? display, string wayland)
    {
        using var game = new GameProcess(["--frames", "5", "--save", Path.Combine(Path.GetTempPath(), "sawdust-nodisplay.db")],
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland });
        (int code, string output, string errors) = game.Finish();
        Assert.Equal(1, code);
        Assert.Equal("", output);
        Assert.Equal(Sawdust.Desktop.Hosting.Display.Missing, Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    [Theory]
    [SignalData(15)] // SIGTERM
    [SignalData(1)]  // SIGHUP
    public void A_stop_signal_ends_the_run_like_ctrl_c_saving_and_writing_the_stats(int signal)
    {
        using var temp = new TempFolder();
        string stats = temp.File("stats.json");
        string save = temp.File("s.db");
        using var game = new GameProcess(["--headless", "--save", save, "--stats", stats]);
        // The run listens for signals before it makes its save.
        temp.WaitFor("s.db");
        Assert.Equal(0, Kill(game.Id, signal));

        // No frame limit was given: only the signal can have ended the run.
        (int code, _, string errors) = game.Finish();
        Assert.True(code == 0, $"exit {code}: {errors}");
        Assert.Equal("", errors);
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(stats));
        Assert.False(File.Exists(save + "-wal"), "the save should be closed cleanly");
        // The report's money is what the game held at the end (before the first frame, none yet):
        // the file holds it too, so the last changes were committed.
        JsonElement money = doc.RootElement.GetProperty("money");
        using var reopened = SqliteKeyValueStore.Open(save, TextWriter.Null);
        double? saved = reopened.HasKey(RunReport.MoneyKey) ? Math.Round(reopened.GetFloat(RunReport.MoneyKey), 4) : null;
        Assert.Equal(money.ValueKind == JsonValueKind.Null ? null : money.GetDouble(), saved);
    }

    [WindowFact]
    public void A_stop_signal_while_the_window_is_still_opening_ends_the_run_cleanly()
    {
        using var temp = new TempFolder();
        string save = temp.File("s.db");
        using var game = new GameProcess(["--save", save]);
        // The window run listens for signals before it opens its save, and the save opens while the window does.
        temp.WaitFor("s.db");
        Assert.Equal(0, Kill(game.Id, 15));

        (int code, _, string errors) = game.Finish();
        Assert.True(code == 0, $"exit {code}: {errors}");
        Assert.False(File.Exists(save + "-wal"), "the save should be closed cleanly");
    }

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int Kill(int pid, int signal);
}

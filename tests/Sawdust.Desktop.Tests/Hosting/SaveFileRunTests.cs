/*
 * Checks what happens to the save file around whole headless runs: a damaged one is moved aside
 * untouched, and a sound one carries its values into the next run. The tests run the game on a
 * path, then open the same file directly to see what it holds.
 */
using System.Text.Json;
using Sawdust.Engine.Storage;
using Sawdust.Testing;

namespace Sawdust.Desktop.Tests.Hosting;

public class SaveFileRunTests
{
    /// <summary>
    /// Returns the exit code. Errors go to the caller's writer, and a report is written only when a
    /// stats path is given.
    /// </summary>
    private static int Headless(string save, int frames, TextWriter errors, string? stats = null)
    {
        List<string> args = ["--headless", "--fixed-step", "--frames", frames.ToString(), "--save", save];
        if (stats is not null) args.AddRange(["--stats", stats]);
        return App.Run(args.ToArray(), new StringWriter(), errors);
    }

    [Fact]
    public void A_garbage_save_is_kept_aside_with_one_message_and_the_game_starts_fresh()
    {
        using var temp = new TempFolder();
        string save = temp.File("progress.db");
        // A fixed pattern (0, 37, 74 and so on, wrapping at 251) gives the same bytes each time,
        // so the copy set aside can be compared byte for byte.
        byte[] garbage = Enumerable.Range(0, 5000).Select(i => (byte)(i * 37 % 251)).ToArray();
        File.WriteAllBytes(save, garbage);
        var errors = new StringWriter();

        // Long enough for the boot to hand over to the factory, whose settings panel writes the first-run flags.
        Assert.Equal(0, Headless(save, 400, errors));

        string[] lines = errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Where(l => l.Contains(save, StringComparison.Ordinal)).ToArray();
        // Only lines naming the save are counted, so other messages don't matter here.
        Assert.Single(lines);
        string aside = Assert.Single(Directory.GetFiles(temp.File(""), "progress.db.corrupt-*"));
        Assert.Equal(garbage, File.ReadAllBytes(aside));
        using SqliteKeyValueStore fresh = SqliteKeyValueStore.Open(save, new StringWriter());
        // The fresh save already holds the first run's settings.
        Assert.True(fresh.HasKey("isSoundEffectsOpen"));
    }

    [Fact]
    public void What_one_run_saves_the_next_run_reads()
    {
        using var temp = new TempFolder();
        string save = temp.File("progress.db");
        Assert.Equal(0, Headless(save, 400, new StringWriter()));
        SortedDictionary<string, (long Integer, double Real)> first = SaveFile.RowsOf(save);
        Assert.NotEmpty(first);

        using (SqliteKeyValueStore store = SqliteKeyValueStore.Open(save))
        {
            // 777 is set between the runs, so the second report can show it only by reading the
            // save.
            store.SetFloat("Money", 777f);
            store.Commit();
        }
        string stats = temp.File("stats.json");
        Assert.Equal(0, Headless(save, 60, new StringWriter(), stats));

        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(stats));
        Assert.Equal(777.0, doc.RootElement.GetProperty("money").GetDouble(), 3);
        SortedDictionary<string, (long Integer, double Real)> second = SaveFile.RowsOf(save);
        // The check goes one way: each key of the first run must survive unchanged, while the
        // second run may add new ones.
        foreach (var (key, value) in first)
        {
            // Money was changed on purpose above, so its old value can't match.
            if (key == "Money") continue;
            Assert.True(second.TryGetValue(key, out var now), $"key {key} lost");
            Assert.Equal(value, now);
        }
    }
}

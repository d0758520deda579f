/*
 * Plays the game in process through App.Run without a window and checks what a run leaves behind:
 * its exit code, the JSON stats report, the save and the error lines. A test makes a temporary
 * folder, prepares a save there if it needs one, runs a fixed number of frames, then parses the
 * report. Scenes come from a fixture where exact counts matter and from the game itself where
 * money or real play matters. The folder is the only thing a test's runs share.
 */
using Microsoft.Data.Sqlite;
using System.Text.Json;
using Sawdust.Engine.Storage;

namespace Sawdust.Desktop.Tests.Hosting;

public class HeadlessRunTests
{
    [Fact]
    public void A_fixed_step_run_writes_a_full_stats_report_and_a_save_with_analytics_beside_it()
    {
        using var temp = new TempFolder();
        // Report and save go to different subfolders, so finding analytics.jsonl under save/ shows
        // that it follows the save and not the report.
        string stats = temp.File("report/stats.json");
        int code = App.Run(["--headless", "--frames", "90", "--fixed-step", "--save", temp.File("save/game.db"), "--stats", stats], new StringWriter(), new StringWriter(),
            FixtureScenes.LeftAndRight);

        Assert.Equal(0, code);
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(stats));
        JsonElement r = doc.RootElement;
        Assert.Equal(90, r.GetProperty("frames").GetInt32());
        // A fixed step is a sixtieth of a second, so 90 frames make 90 / 60 = 1.5 simulated
        // seconds, however long the run really took.
        Assert.Equal(1.5, r.GetProperty("simSeconds").GetDouble(), 3);
        Assert.True(r.GetProperty("wallSeconds").GetDouble() > 0);
        JsonElement update = r.GetProperty("updateMs");
        double p50 = update.GetProperty("p50").GetDouble();
        double p99 = update.GetProperty("p99").GetDouble();
        double max = update.GetProperty("max").GetDouble();
        Assert.True(update.GetProperty("mean").GetDouble() > 0, $"updateMs: {update}");
        // Timings differ by machine, so only their order is checked: the median can't exceed the
        // 99th percentile, nor that the maximum.
        Assert.True(p50 <= p99 && p99 <= max, $"p50 {p50} p99 {p99} max {max}");
        Assert.Equal(JsonValueKind.Null, r.GetProperty("drawMs").ValueKind);
        Assert.True(r.GetProperty("peakWorkingSetMB").GetDouble() > 1);
        // GetProperty throws on a missing name, so this passes only when the report writes money
        // as an explicit null. Zero would fail, as it would claim a known balance.
        Assert.Equal(JsonValueKind.Null, r.GetProperty("money").ValueKind);
        Assert.Equal(FixtureScenes.ObjectCount, r.GetProperty("objects").GetInt32());
        Assert.Equal(JsonValueKind.Object, r.GetProperty("counters").ValueKind);
        Assert.True(File.Exists(temp.File("save/game.db")));
        Assert.True(File.Exists(temp.File("save/analytics.jsonl")));
    }

    [Fact]
    public void Counters_the_game_counts_appear_in_the_report()
    {
        using var temp = new TempFolder();
        string stats = temp.File("stats.json");
        int code = App.Run(["--headless", "--frames", "12", "--fixed-step", "--save", temp.File("s.db"), "--stats", stats], new StringWriter(), new StringWriter(),
            FixtureScenes.CountingFrames);

        Assert.Equal(0, code);
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(stats));
        JsonElement counters = doc.RootElement.GetProperty("counters");
        // One count per frame is expected, so 12 frames must give exactly 12; a skipped or doubled
        // update would show here.
        Assert.Equal(12, counters.GetProperty("framesSeen").GetInt64());
        // A counter that nothing raised during the run must still be listed, with 0, and not left
        // out.
        Assert.Equal(0, counters.GetProperty("woodPicked").GetInt64());
    }

    [Theory]
    [InlineData("float", 1234.5)]
    [InlineData("int", 250.0)]
    public void Money_is_read_from_the_save_whichever_way_it_was_kept(string kind, double money)
    {
        using var temp = new TempFolder();
        string save = temp.File("s.db");
        using (SqliteKeyValueStore store = SqliteKeyValueStore.Open(save))
        {
            // Each kind goes in through its own setter, while the report must give the same number
            // for both. 1234.5 is exact as a float, so the cast loses nothing.
            if (kind == "float") store.SetFloat("Money", (float)money);
            else store.SetInt("Money", (int)money);
            // The commit comes before the block ends, and the store is closed before App.Run opens
            // the same path, since a save still held open counts as in use.
            store.Commit();
        }
        string stats = temp.File("stats.json");

        Assert.Equal(0, App.Run(["--headless", "--frames", "2", "--fixed-step", "--save", save, "--stats", stats], new StringWriter(), new StringWriter()));
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(stats));
        Assert.Equal(money, doc.RootElement.GetProperty("money").GetDouble(), 3);
    }

    [Theory]
    [InlineData("'float', 2143289344, NULL", 0.0)]  // NaN's bits
    [InlineData("'float', NULL, 1e300", 0.0)]       // +Inf as a float
    [InlineData("'int', 250, NULL", 250.0)]
    public void Odd_money_in_the_save_plays_the_factory_and_the_stats_are_written(string row, double money)
    {
        using var temp = new TempFolder();
        string save = temp.File("s.db");
        // Opening and closing the store once creates the file with its progress table, which the
        // raw INSERT below needs.
        SqliteKeyValueStore.Open(save).Dispose();
        // Raw SQL can write rows of a kind or value the store's own setters might not produce.
        // With pooling off, disposing the connection really closes the file before the game opens
        // it.
        using (var connection = new SqliteConnection($"Data Source={save};Pooling=False"))
        {
            connection.Open();
            using SqliteCommand insert = connection.CreateCommand();
            // A returning player's save: the starting money was granted long ago.
            insert.CommandText = $"""INSERT INTO progress (key, kind, "integer", "real") VALUES ('Money', {row}), ('IsFirtsMoneyGetted', 'int', 1, NULL)""";
            insert.ExecuteNonQuery();
        }
        string stats = temp.File("stats.json");
        var errors = new StringWriter();

        Assert.Equal(0, App.Run(["--headless", "--frames", "30", "--fixed-step", "--scene", "Factory", "--save", save, "--stats", stats], new StringWriter(), errors));
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(stats));
        Assert.Equal(money, doc.RootElement.GetProperty("money").GetDouble(), 3);
        using SqliteKeyValueStore reopened = SqliteKeyValueStore.Open(save);
        // The fallback of -1 matches none of the expected amounts, so a missing Money row can't
        // pass for a balance of 0.
        Assert.Equal((float)money, reopened.GetFloat("Money", -1f));
        // Silence passes too, as Assert.All accepts an empty list. What fails is a line without
        // the prefix, such as one from a stack trace.
        Assert.All(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries), line => Assert.StartsWith("sawdust: ", line));
    }

    [Fact]
    public void A_scene_is_chosen_by_name_in_any_case_and_an_unknown_one_exits_2_naming_the_scenes()
    {
        using var temp = new TempFolder();
        string stats = temp.File("stats.json");
        // Both runs start from these arguments and differ only in the scene name added at the end.
        string[] args = ["--headless", "--frames", "1", "--fixed-step", "--save", temp.File("s.db"), "--stats", stats];

        Assert.Equal(0, App.Run([.. args, "--scene", "second"], new StringWriter(), new StringWriter(), FixtureScenes.TwoScenes));
        using (JsonDocument doc = JsonDocument.Parse(File.ReadAllText(stats)))
        {
            // The object count tells the scenes apart, so it proves that lower-case "second"
            // really opened Second.
            Assert.Equal(FixtureScenes.SecondSceneObjects, doc.RootElement.GetProperty("objects").GetInt32());
        }

        var errors = new StringWriter();
        Assert.Equal(2, App.Run([.. args, "--scene", "Attic"], new StringWriter(), errors, FixtureScenes.TwoScenes));
        Assert.Contains("no scene called 'Attic'", errors.ToString());
        Assert.Contains("First, Second", errors.ToString());
    }

    [Fact]
    public void Two_minutes_of_the_runner_with_the_bot_finish_a_run_and_collect_platforms_all_counted_in_the_report()
    {
        using var temp = new TempFolder();
        string stats = temp.File("r.json");
        // 7200 frames at 60 a second are the two minutes. No seed is given, so the checks below
        // are lower bounds and not exact figures.
        int code = App.Run(["--scene", "Runner", "--headless", "--fixed-step", "--bot", "--frames", "7200", "--save", temp.File("s.db"), "--stats", stats],
            new StringWriter(), new StringWriter());

        Assert.Equal(0, code);
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(stats));
        JsonElement counters = doc.RootElement.GetProperty("counters");
        Assert.True(counters.GetProperty("runsFinished").GetInt64() >= 1);
        Assert.True(counters.GetProperty("platformsCollected").GetInt64() >= 10);
        // Only the counter's presence is required; its value may be 0.
        Assert.True(counters.TryGetProperty("platformsThrown", out _));
        // The factory's counters show too, at 0: every counter is declared where its name is.
        Assert.Equal(0, counters.GetProperty("woodPicked").GetInt64());
        Assert.Equal(0, counters.GetProperty("helpersHired").GetInt64());
    }
}

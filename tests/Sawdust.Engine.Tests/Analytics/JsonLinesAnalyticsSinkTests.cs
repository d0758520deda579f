/*
 * Runs the analytics sink against real files and checks what ends up on disk and in its error
 * writer. The first test writes through two sinks in turn and parses the lines back. The other two
 * give it a path that cannot be opened and one that opens but cannot be written, and expect a
 * single complaint and no exception. Each sink is disposed before its output is judged, except
 * where the path is a folder.
 */
using System.Text.Json;
using Sawdust.Engine.Analytics;

namespace Sawdust.Engine.Tests.Analytics;

public class JsonLinesAnalyticsSinkTests
{
    [Fact]
    public void Each_report_is_one_json_line_appended_across_runs()
    {
        string dir = Path.Combine(Path.GetTempPath(), "sawdust-analytics-" + Guid.NewGuid().ToString("N"));
        // Neither the unique folder nor "nested" exists yet, so the sink has to create both before
        // it can open the file.
        string path = Path.Combine(dir, "nested", "analytics.jsonl");
        try
        {
            // The extra 1,234,567 ticks are 123.4567 ms, so a time written only to the second or
            // millisecond would fail the comparison with stamp below.
            var stamp = new DateTime(2026, 12, 31, 23, 59, 58, DateTimeKind.Utc).AddTicks(1234567);
            using (var sink = new JsonLinesAnalyticsSink(path, utcNow: () => stamp))
            {
                sink.LevelStarted(3);
                sink.LevelCompleted();
            }
            using (var sink = new JsonLinesAnalyticsSink(path)) sink.LevelFailed();

            string[] lines = File.ReadAllLines(path);
            Assert.Equal(3, lines.Length);
            JsonElement first = JsonDocument.Parse(lines[0]).RootElement;
            Assert.Equal("level_started", first.GetProperty("event").GetString());
            Assert.Equal(3, first.GetProperty("level").GetInt32());
            // A time a reader can take back exactly, in UTC.
            DateTime utc = DateTime.Parse(first.GetProperty("utc").GetString()!, null, System.Globalization.DateTimeStyles.RoundtripKind);
            Assert.Equal(DateTimeKind.Utc, utc.Kind);
            Assert.Equal(stamp, utc);
            Assert.Equal("level_completed", JsonDocument.Parse(lines[1]).RootElement.GetProperty("event").GetString());
            Assert.False(JsonDocument.Parse(lines[1]).RootElement.TryGetProperty("level", out _));
            Assert.Equal("level_failed", JsonDocument.Parse(lines[2]).RootElement.GetProperty("event").GetString());
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void An_unwritable_place_turns_analytics_off_with_one_line()
    {
        string dir = Path.Combine(Path.GetTempPath(), "sawdust-analytics-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var errors = new StringWriter();
            // The path names a folder, so no file can be opened there.
            using var sink = new JsonLinesAnalyticsSink(dir, errors);
            sink.LevelStarted(1);
            // Splitting empty text also yields one entry, so this alone would pass with nothing
            // reported; the next assertion proves there was a message.
            Assert.Single(errors.ToString().Trim().Split('\n'));
            Assert.Contains("analytics off", errors.ToString());
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_full_disk_turns_analytics_off_with_one_line_at_the_first_report_and_closing_is_quiet()
    {
        var errors = new StringWriter();
        // Every write to /dev/full fails with "No space left on device", as on a full disk.
        using (var sink = new JsonLinesAnalyticsSink("/dev/full", errors))
        {
            // Opening succeeds here, so nothing may be reported until a write is tried.
            Assert.Equal("", errors.ToString());
            sink.LevelStarted(1);
            sink.LevelCompleted();
            sink.LevelFailed();
        }

        // Read after the using block, so a second message from disposing the sink would be caught
        // as well.
        string line = Assert.Single(errors.ToString().Trim().Split('\n'));
        Assert.StartsWith("sawdust: analytics off, cannot write /dev/full", line);
        Assert.Contains("No space left on device", line);
    }
}

using System.Text.Json;

namespace Sawdust.Engine.Analytics;

/// <summary>Appends each report as one JSON object per line, with its UTC time.</summary>
public sealed class JsonLinesAnalyticsSink : IAnalyticsSink, IDisposable
{
    private readonly StreamWriter? writer;

    public JsonLinesAnalyticsSink(string path, TextWriter? errors = null)
    {
        try
        {
            string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            (errors ?? Console.Error).WriteLine($"sawdust: analytics off, cannot write {path}: {e.Message}");
        }
    }

    public void LevelStarted(int level) => Write("level_started", level);
    public void LevelCompleted() => Write("level_completed", null);
    public void LevelFailed() => Write("level_failed", null);

    public void Dispose() => writer?.Dispose();

    private void Write(string name, int? level)
    {
        if (writer is null) return;
        var record = new AnalyticsRecord(name, DateTime.UtcNow.ToString("O"), level);
        writer.WriteLine(JsonSerializer.Serialize(record, AnalyticsJson.Default.AnalyticsRecord));
    }
}

using System.Globalization;

namespace Sawdust.Engine.Analytics;

/// <summary>
/// Appends each report as one JSON object per line, with its UTC time. The line is written out
/// by hand: its values are the sink's own event names, a round-trip time stamp and a whole
/// number, none of which needs escaping, and a JSON serializer's first use costs a game frame
/// several milliseconds (the first report comes when the player taps to start).
/// </summary>
public sealed class JsonLinesAnalyticsSink : IAnalyticsSink, IDisposable
{
    private readonly StreamWriter? writer;
    private readonly Func<DateTime> utcNow;

    /// <param name="utcNow">The time stamped on each line; the system's UTC time by default.</param>
    public JsonLinesAnalyticsSink(string path, TextWriter? errors = null, Func<DateTime>? utcNow = null)
    {
        this.utcNow = utcNow ?? (() => DateTime.UtcNow);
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
        string utc = utcNow().ToString("O", CultureInfo.InvariantCulture);
        string levelField = level is int l ? string.Create(CultureInfo.InvariantCulture, $",\"level\":{l}") : "";
        writer.WriteLine($"{{\"event\":\"{name}\",\"utc\":\"{utc}\"{levelField}}}");
    }
}

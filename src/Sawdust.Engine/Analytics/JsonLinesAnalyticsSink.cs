using System.Globalization;

namespace Sawdust.Engine.Analytics;

/// <summary>
/// Appends each report as one JSON object per line, with its UTC time. The line is written out
/// by hand: its values are the sink's own event names, a round-trip time stamp and a whole
/// number, none of which needs escaping, and a JSON serializer's first use costs a game frame
/// several milliseconds (the first report comes when the player taps to start). Writing is best
/// effort: a file that cannot be opened or written (a full disk) turns analytics off with one
/// line, and play goes on.
/// </summary>
public sealed class JsonLinesAnalyticsSink : IAnalyticsSink, IDisposable
{
    private readonly string path;
    private readonly TextWriter errors;
    private readonly Func<DateTime> utcNow;
    private StreamWriter? writer;

    /// <param name="utcNow">The time stamped on each line; the system's UTC time by default.</param>
    public JsonLinesAnalyticsSink(string path, TextWriter? errors = null, Func<DateTime>? utcNow = null)
    {
        this.path = path;
        this.errors = errors ?? Console.Error;
        this.utcNow = utcNow ?? (() => DateTime.UtcNow);
        try
        {
            string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            // Unbuffered below the writer: a line either reaches the file or fails in its own write,
            // and nothing is left behind to fail again when the file closes.
            var file = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 0);
            writer = new StreamWriter(file) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TurnOff(e);
        }
    }

    public void LevelStarted(int level) => Write("level_started", level);
    public void LevelCompleted() => Write("level_completed", null);
    public void LevelFailed() => Write("level_failed", null);

    public void Dispose() => Close();

    private void Write(string name, int? level)
    {
        if (writer is null) return;
        string utc = utcNow().ToString("O", CultureInfo.InvariantCulture);
        string levelField = level is int l ? string.Create(CultureInfo.InvariantCulture, $",\"level\":{l}") : "";
        try
        {
            writer.WriteLine($"{{\"event\":\"{name}\",\"utc\":\"{utc}\"{levelField}}}");
        }
        catch (IOException e)
        {
            Close();
            TurnOff(e);
        }
    }

    private void TurnOff(Exception e) => errors.WriteLine($"sawdust: analytics off, cannot write {path}: {e.Message.ReplaceLineEndings(" ")}");

    private void Close()
    {
        try
        {
            writer?.Dispose();
        }
        catch (IOException)
        {
            // Whatever was left unwritten is lost with the file; the line about it was already given.
        }
        writer = null;
    }
}

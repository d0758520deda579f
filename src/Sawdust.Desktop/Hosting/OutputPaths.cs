namespace Sawdust.Desktop.Hosting;

/// <summary>
/// Checks, before a run starts, that the files the run will write at its end (the stats report, the
/// screenshot) can be written, and that the save's path names a file, so a wrong path costs a line
/// and not a whole run.
/// </summary>
public static class OutputPaths
{
    /// <summary>What is wrong with writing a file at <paramref name="path"/>, or null when it can be written.</summary>
    public static string? Problem(string flag, string path)
    {
        if (NotAFile(flag, path, out string full) is { } notAFile) return notAFile;
        bool existed = File.Exists(full);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            // Opening it for writing is the one sure test; a file made only for the test goes again.
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write)) { }
            if (!existed) File.Delete(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{flag} cannot write to {full}: {OneLine(e.Message)}";
        }
    }

    /// <summary>
    /// What is wrong with keeping a save at <paramref name="path"/>, or null. Only a path that can
    /// never name a file is refused; a file that cannot be written there is the store's to tell.
    /// </summary>
    public static string? SaveProblem(string path) => NotAFile("--save", path, out _);

    private static string? NotAFile(string flag, string path, out string full)
    {
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            full = path;
            return $"{flag} cannot write to '{path}': not a usable file path.";
        }
        if (Directory.Exists(full) || Path.EndsInDirectorySeparator(path))
        {
            return $"{flag} cannot write to {full}: it is a folder; give a file name.";
        }
        return null;
    }

    /// <summary>The first problem among the run's output files, or null.</summary>
    public static string? Problem(GameOptions options) =>
        (options.StatsPath is { } stats ? Problem("--stats", stats) : null)
        ?? (options.ScreenshotPath is { } shot ? Problem("--screenshot", shot) : null);

    private static string OneLine(string text) => text.ReplaceLineEndings(" ").TrimEnd('.', ' ') + ".";
}

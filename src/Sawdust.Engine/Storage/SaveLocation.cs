namespace Sawdust.Engine.Storage;

/// <summary>Where the desktop game keeps its save: $XDG_DATA_HOME/sawdust/, else ~/.local/share/sawdust/.</summary>
public static class SaveLocation
{
    public const string FileName = "progress.db";

    public static string DefaultFile() => DefaultFile(Environment.GetEnvironmentVariable);

    internal static string DefaultFile(Func<string, string?> environment)
    {
        string? dataHome = environment("XDG_DATA_HOME");
        // The XDG rules say a relative value is to be ignored.
        if (string.IsNullOrEmpty(dataHome) || !Path.IsPathRooted(dataHome))
        {
            string home = environment("HOME") is { Length: > 0 } value
                ? value
                : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            dataHome = Path.Combine(home, ".local", "share");
        }

        return Path.Combine(dataHome, "sawdust", FileName);
    }
}

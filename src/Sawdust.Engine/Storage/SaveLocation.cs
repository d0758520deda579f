namespace Sawdust.Engine.Storage;

/// <summary>
/// Where the desktop game keeps its save: <c>$XDG_DATA_HOME/sawdust/</c>, else
/// <c>~/.local/share/sawdust/</c>; <c>%APPDATA%\sawdust\</c> on Windows and
/// <c>~/Library/Application Support/sawdust/</c> on macOS. With no home folder at all the save
/// goes into the current folder, and the note says so.
/// </summary>
public static class SaveLocation
{
    public const string FileName = "progress.db";

    /// <summary>The kinds of system whose data folder differs.</summary>
    public enum System { Unix, Windows, MacOS }

    /// <summary>The default save file, and a line for the player when it is not where they would look.</summary>
    public readonly record struct Place(string File, string? Note);

    public static Place Default() => Default(
        Environment.GetEnvironmentVariable,
        OperatingSystem.IsWindows() ? System.Windows : OperatingSystem.IsMacOS() ? System.MacOS : System.Unix,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        Environment.CurrentDirectory);

    /// <param name="profile">The account's home folder as the system knows it (empty when none).</param>
    internal static Place Default(Func<string, string?> environment, System system, string profile, string currentFolder)
    {
        string? Rooted(string name) => environment(name) is { Length: > 0 } v && Path.IsPathRooted(v) ? v : null;

        string? dataFolder = system switch
        {
            System.Windows => Rooted("APPDATA"),
            // The XDG rules say a relative value is to be ignored.
            System.Unix => Rooted("XDG_DATA_HOME"),
            _ => null,
        };
        if (dataFolder is not null) return new Place(Path.Combine(dataFolder, "sawdust", FileName), null);

        string? home = Rooted(system == System.Windows ? "USERPROFILE" : "HOME");
        if (home is not null) return new Place(Path.Combine(DataUnder(home, system), "sawdust", FileName), null);
        string file = Path.IsPathRooted(profile)
            ? Path.Combine(DataUnder(profile, system), "sawdust", FileName)
            : Path.Combine(currentFolder, FileName);
        string unset = system == System.Windows ? "APPDATA and USERPROFILE are" : "HOME is";
        return new Place(file, $"sawdust: {unset} not set; saving progress in {file}");
    }

    private static string DataUnder(string home, System system) => system switch
    {
        System.Windows => Path.Combine(home, "AppData", "Roaming"),
        System.MacOS => Path.Combine(home, "Library", "Application Support"),
        _ => Path.Combine(home, ".local", "share"),
    };
}

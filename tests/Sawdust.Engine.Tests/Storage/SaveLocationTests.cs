/*
 * Checks which save path and which note Default gives for a system and a set of environment
 * variables. Environment turns a string such as "HOME=/home/me" into the lookup that Default
 * receives, so the tests do not depend on the variables of the machine they run on. The first
 * theory expects a null note, the second a line naming the missing variables and the chosen path.
 */
using Sawdust.Engine.Storage;
using static Sawdust.Engine.Storage.SaveLocation;

namespace Sawdust.Engine.Tests.Storage;

public sealed class SaveLocationTests
{
    /// <summary>
    /// An empty or relative XDG_DATA_HOME counts as unset on Unix, and macOS ignores even an
    /// absolute one.
    /// </summary>
    [Theory]
    [InlineData(SaveLocation.System.Unix, "XDG_DATA_HOME=/data/me HOME=/home/me", "/data/me/sawdust/progress.db")]
    [InlineData(SaveLocation.System.Unix, "HOME=/home/me", "/home/me/.local/share/sawdust/progress.db")]
    [InlineData(SaveLocation.System.Unix, "XDG_DATA_HOME= HOME=/home/me", "/home/me/.local/share/sawdust/progress.db")]
    [InlineData(SaveLocation.System.Unix, "XDG_DATA_HOME=relative/data HOME=/home/me", "/home/me/.local/share/sawdust/progress.db")]
    [InlineData(SaveLocation.System.MacOS, "XDG_DATA_HOME=/data/me HOME=/Users/me", "/Users/me/Library/Application Support/sawdust/progress.db")]
    [InlineData(SaveLocation.System.Windows, "APPDATA=/c/Users/me/AppData/Roaming USERPROFILE=/c/Users/me", "/c/Users/me/AppData/Roaming/sawdust/progress.db")]
    [InlineData(SaveLocation.System.Windows, "USERPROFILE=/c/Users/me", "/c/Users/me/AppData/Roaming/sawdust/progress.db")]
    public void The_save_goes_under_the_users_data_folder_without_a_word(SaveLocation.System system, string variables, string expected)
    {
        // Neither fallback folder occurs in an expected path here, so using one by mistake fails
        // the test.
        Place place = Default(Environment(variables), system, "/from/passwd", "/cwd");
        Assert.Equal(expected, place.File);
        Assert.Null(place.Note);
    }

    /// <summary>
    /// With no variables the profile folder stands in for HOME; if that is empty too, progress.db
    /// goes straight into the current folder, without a sawdust subfolder.
    /// </summary>
    [Theory]
    [InlineData(SaveLocation.System.Unix, "/from/passwd", "/from/passwd/.local/share/sawdust/progress.db", "HOME is not set")]
    [InlineData(SaveLocation.System.Unix, "", "/cwd/progress.db", "HOME is not set")]
    [InlineData(SaveLocation.System.MacOS, "", "/cwd/progress.db", "HOME is not set")]
    [InlineData(SaveLocation.System.Windows, "", "/cwd/progress.db", "APPDATA and USERPROFILE are not set")]
    public void Without_a_home_variable_one_line_says_where_the_save_goes(SaveLocation.System system, string profile, string expected, string said)
    {
        Place place = Default(Environment(""), system, profile, "/cwd");
        Assert.Equal(expected, place.File);
        Assert.Equal($"sawdust: {said}; saving progress in {expected}", place.Note);
    }

    private static Func<string, string?> Environment(string variables)
    {
        // Splitting at the first '=' only makes "XDG_DATA_HOME=" an empty value rather than a
        // missing one. Values cannot contain spaces, since a space separates the variables.
        Dictionary<string, string> set = variables.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(v => v.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);
        return name => set.GetValueOrDefault(name);
    }
}

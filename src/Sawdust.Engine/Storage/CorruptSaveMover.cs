using System.Globalization;

namespace Sawdust.Engine.Storage;

/// <summary>
/// Moves an unreadable save out of the way, with its WAL and shared-memory files, so a fresh save
/// can start at the same place and the old one is still there to look at.
/// </summary>
internal static class CorruptSaveMover
{
    private static readonly string[] CompanionSuffixes = ["-wal", "-shm"];

    /// <summary>Moves the save to "&lt;path&gt;.corrupt-&lt;yyyyMMdd-HHmmss&gt;" and returns that path.</summary>
    public static string MoveAside(string path, DateTime now)
    {
        string stamped = $"{path}.corrupt-{now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        string target = stamped;
        // Two bad files in the same second must not overwrite each other.
        for (int copy = 2; IsTaken(target); copy++)
        {
            target = $"{stamped}-{copy}";
        }

        File.Move(path, target);
        foreach (string suffix in CompanionSuffixes)
        {
            if (File.Exists(path + suffix))
            {
                File.Move(path + suffix, target + suffix);
            }
        }

        return target;
    }

    private static bool IsTaken(string target) =>
        File.Exists(target) || CompanionSuffixes.Any(suffix => File.Exists(target + suffix));
}

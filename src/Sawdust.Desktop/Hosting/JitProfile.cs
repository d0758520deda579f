using System.Runtime;
using Sawdust.Engine.Storage;

namespace Sawdust.Desktop.Hosting;

/// <summary>
/// The runtime's record of the methods it compiled during a run, kept in a file beside the save:
/// the next run compiles them on a worker thread from its start, so the first use of some code
/// during play (the first wood picked, the first customer) no longer stalls a frame. Started only
/// by the game's own process; a folder that cannot hold the file, or whose disk is short of room,
/// leaves the run without it.
/// </summary>
public static class JitProfile
{
    public const string FileName = "sawdust.jitprofile";

    /// <summary>The free room the save's disk must have for the profile to be kept there.</summary>
    public const long RoomToSpare = 16 * 1024 * 1024;

    public static void Start(GameOptions options)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(options.SavePath ?? SaveLocation.Default().File))!;
        try
        {
            Directory.CreateDirectory(folder);
            // The profile is a few tens of kilobytes the runtime writes as it likes: on a disk
            // short of room it would take the room the save needs.
            if (DiskRoom.Free(folder) < RoomToSpare) return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        ProfileOptimization.SetProfileRoot(folder);
        ProfileOptimization.StartProfile(FileName);
    }
}

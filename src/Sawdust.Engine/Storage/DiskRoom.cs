namespace Sawdust.Engine.Storage;

/// <summary>How much room is left on the disk that holds a folder.</summary>
public static class DiskRoom
{
    /// <summary>The bytes free to this process on the disk of <paramref name="folder"/>; null when the system cannot tell.</summary>
    public static long? Free(string folder)
    {
        try
        {
            // Windows knows disks by their root alone; elsewhere the folder itself finds its mount.
            return new DriveInfo(OperatingSystem.IsWindows() ? Path.GetPathRoot(Path.GetFullPath(folder))! : folder).AvailableFreeSpace;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
    }
}

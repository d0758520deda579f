namespace Sawdust.Engine.Storage;

/// <summary>
/// One copy of the game's hold on a save: a lock file beside it, locked for as long as the copy
/// runs, so a second copy on the same save cannot write over the first one's progress. The system
/// lets go of the lock when the process ends, however it ends, so a crash leaves nothing stale.
/// </summary>
public sealed class SaveLock : IDisposable
{
    public const string Suffix = ".lock";

    // "In use by another process", as the runtime reports a lock held elsewhere: Windows' sharing
    // violation, or on Unix the errno of a lock that would have to wait (EWOULDBLOCK: 11 on Linux, 35 on macOS).
    private static readonly int[] HeldElsewhere = [unchecked((int)0x80070020), 11, 35];

    private readonly FileStream? file;

    private SaveLock(FileStream? file) => this.file = file;

    /// <summary>
    /// Locks the save at <paramref name="savePath"/>; null when another copy holds it. A folder
    /// where no lock file can be made cannot take the save's writes either, so the save is then
    /// used without a lock (the store says why nothing is kept).
    /// </summary>
    public static SaveLock? TryTake(string savePath)
    {
        string path = Path.GetFullPath(savePath) + Suffix;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            return new SaveLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException error) when (HeldElsewhere.Contains(error.HResult))
        {
            return null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return new SaveLock(null);
        }
    }

    public void Dispose() => file?.Dispose();
}

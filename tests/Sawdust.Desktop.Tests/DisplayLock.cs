using System.Runtime.InteropServices;

namespace Sawdust.Desktop.Tests;

/// <summary>
/// Test processes open windows on a display one at a time: a window that opens over another takes
/// its focus and the pointer a test plays to it. A process takes the display's lock before its
/// first window and keeps it to its end, when the system lets go of it.
/// </summary>
public static partial class DisplayLock
{
    private const int OpenReadWrite = 0x2;
    private const int OpenCreate = 0x40;
    private const int LockExclusive = 2;

    private static readonly Lazy<int> Held = new(Take, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Waits for the display named by DISPLAY to be free, then holds it for the rest of the process.</summary>
    public static void Hold() => _ = Held.Value;

    private static int Take()
    {
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(display)) return -1;
        string name = string.Concat(display.Select(c => char.IsAsciiLetterOrDigit(c) ? c : '-'));
        string path = Path.Combine(Path.GetTempPath(), $"sawdust-tests-display{name}.lock");
        int fd = Open(path, OpenReadWrite | OpenCreate, Convert.ToInt32("666", 8));
        if (fd < 0) throw new IOException($"cannot open {path} (errno {Marshal.GetLastPInvokeError()})");
        // A plain flock on a descriptor of our own: it blocks until free, with no looking again and again.
        if (Flock(fd, LockExclusive) != 0) throw new IOException($"cannot lock {path} (errno {Marshal.GetLastPInvokeError()})");
        return fd;
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int Flock(int fd, int operation);
}

using System.Diagnostics;

namespace Sawdust.Engine.Tests.Storage;

/// <summary>
/// A small disk of its own for one test (a tmpfs mounted on a fresh folder), to fill up, free
/// again or make read-only; unmounted and removed afterwards. Mounting needs root: elsewhere the
/// tests that need one are skipped (see <see cref="SmallDiskFactAttribute"/>).
/// </summary>
internal sealed class SmallDisk : IDisposable
{
    private static readonly Lazy<string?> WhyNot = new(Probe);

    public SmallDisk(int kilobytes)
    {
        Folder = Path.Combine(Path.GetTempPath(), "sawdust-disk-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        if (Mount(Folder, kilobytes) is { } failure)
        {
            Directory.Delete(Folder);
            throw new InvalidOperationException($"could not mount a small disk: {failure}");
        }
    }

    /// <summary>Why no small disk can be had here; null when one can.</summary>
    public static string? Unavailable => WhyNot.Value;

    public string Folder { get; }

    public string SavePath => Path.Combine(Folder, "progress.db");

    private string Filler => Path.Combine(Folder, "filler");

    public long Free => new DriveInfo(Folder).AvailableFreeSpace;

    /// <summary>Fills the disk until only this many bytes are free.</summary>
    public void LeaveFree(long bytes)
    {
        long fill = Free - bytes;
        if (fill <= 0) return;
        using var filler = new FileStream(Filler, FileMode.Append);
        filler.Write(new byte[fill]);
    }

    /// <summary>Deletes what <see cref="LeaveFree"/> wrote.</summary>
    public void FreeRoom() => File.Delete(Filler);

    public void MakeReadOnly()
    {
        if (Run("mount", "-o", "remount,ro", Folder) is { } failure) throw new InvalidOperationException(failure);
    }

    public void Dispose()
    {
        // A lazy unmount still lets go of a disk some file of the test kept open.
        if (Run("umount", Folder) is not null) Run("umount", "-l", Folder);
        Directory.Delete(Folder, recursive: true);
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux()) return "small disks are made with Linux's tmpfs";
        if (Environment.UserName != "root") return "mounting a small disk needs root";
        string folder = Path.Combine(Path.GetTempPath(), "sawdust-disk-probe-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        string? failure = Mount(folder, 64);
        if (failure is null) Run("umount", folder);
        Directory.Delete(folder);
        return failure;
    }

    private static string? Mount(string folder, int kilobytes) => Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", folder);

    /// <summary>Runs a system command; null when it succeeded, else what it said.</summary>
    private static string? Run(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string arg in args) start.ArgumentList.Add(arg);
        try
        {
            using Process process = Process.Start(start)!;
            string errors = process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0 ? null : $"{program} exited {process.ExitCode}: {errors.Trim()}";
        }
        catch (System.ComponentModel.Win32Exception error)
        {
            return $"{program}: {error.Message}";
        }
    }
}

/// <summary>A test that needs a <see cref="SmallDisk"/>: skipped where none can be mounted.</summary>
public sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute()
    {
        if (SmallDisk.Unavailable is { } why) Skip = why;
    }
}

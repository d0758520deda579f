namespace Sawdust.Desktop.Tests;

/// <summary>A fresh folder for one test's save, stats and screenshots, removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder() => Directory.CreateDirectory(Root);

    public string Root { get; } = Path.Combine(Path.GetTempPath(), "sawdust-desktop-tests", Guid.NewGuid().ToString("N"));

    public string File(string name) => Path.Combine(Root, name);

    /// <summary>Waits for a file to appear in the folder, told by the file system rather than by looking again and again; at most a minute.</summary>
    public void WaitFor(string name)
    {
        using var watcher = new FileSystemWatcher(Root, name);
        using var appeared = new ManualResetEventSlim();
        watcher.Created += (_, _) => appeared.Set();
        watcher.EnableRaisingEvents = true;
        // Looked for once after the watch began, so a file made just before it is not missed.
        if (!System.IO.File.Exists(File(name)) && !appeared.Wait(TimeSpan.FromMinutes(1)))
        {
            throw new TimeoutException($"{name} did not appear in {Root} within a minute.");
        }
    }

    public void Dispose()
    {
        if (Directory.Exists(Root)) Directory.Delete(Root, recursive: true);
    }
}

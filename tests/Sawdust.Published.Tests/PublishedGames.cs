using System.Diagnostics;

namespace Sawdust.Desktop.Tests;

/// <summary>
/// The game published the two ways a player can get it, ready-to-run and native, once for the tests
/// that use it. Each publish builds the sources apart (its own artifacts folder), so it neither
/// reads nor disturbs the tests' own build; the two run side by side.
/// </summary>
public sealed class PublishedGames : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "sawdust-published", Guid.NewGuid().ToString("N"));

    public PublishedGames()
    {
        string project = Path.Combine(SourceTree.Root, "src", "Sawdust.Desktop");
        Task<string> readyToRun = Task.Run(() => Publish(project, "ready-to-run", []));
        Task<string> native = Task.Run(() => Publish(project, "native", ["-p:PublishAot=true"]));
        ReadyToRun = readyToRun.Result;
        Native = native.Result;
    }

    /// <summary>The ready-to-run build's executable (the runtime compiles only what it was not given).</summary>
    public string ReadyToRun { get; }

    /// <summary>The natively compiled executable (no JIT at all).</summary>
    public string Native { get; }

    public void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    private string Publish(string project, string name, string[] properties)
    {
        string output = Path.Combine(root, name);
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in (string[])["publish", project, "-c", "Release", "-r", "linux-x64", "-o", output,
                     "--artifacts-path", Path.Combine(root, name + "-build"), "-nologo",
                     // No build servers left behind: they would outlive the test run and hold its output open.
                     "-nodeReuse:false", "-p:UseSharedCompilation=false", .. properties])
        {
            start.ArgumentList.Add(a);
        }
        using Process process = Process.Start(start)!;
        Task<string> printed = process.StandardOutput.ReadToEndAsync();
        Task<string> errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(10)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"Publishing the {name} build did not end within 10 minutes.");
        }
        string executable = Path.Combine(output, "Sawdust.Desktop");
        if (process.ExitCode != 0 || !File.Exists(executable))
        {
            throw new InvalidOperationException($"Publishing the {name} build failed ({process.ExitCode}):\n{printed.Result}\n{errors.Result}");
        }
        return executable;
    }
}

using System.Diagnostics;

namespace Sawdust.Desktop.Tests;

/// <summary>
/// The game published the ways a player can get it, once for the tests that use it: for Linux
/// ready-to-run and native, and for Windows and macOS (ready-to-run, carrying their runtime, as
/// the release archives do). Each publish builds the sources apart (its own artifacts folder), so
/// it neither reads nor disturbs the tests' own build; they run side by side. The builds for the
/// other systems are compiled here with warnings as errors, so code that would not build (or would
/// be flagged) there fails the tests here.
/// </summary>
public sealed class PublishedGames : IDisposable
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "sawdust-published", Guid.NewGuid().ToString("N"));

    public PublishedGames()
    {
        string project = Path.Combine(SourceTree.Root, "src", "Sawdust.Desktop");
        Task<string> readyToRun = Task.Run(() => Publish(project, "ready-to-run", "linux-x64", []));
        Task<string> native = Task.Run(() => Publish(project, "native", "linux-x64", ["-p:PublishAot=true"]));
        Task<string> windows = Task.Run(() => Publish(project, "windows", "win-x64", ["--self-contained"]));
        Task<string> macOS = Task.Run(() => Publish(project, "macos", "osx-arm64", ["--self-contained"]));
        ReadyToRun = readyToRun.Result;
        Native = native.Result;
        Windows = windows.Result;
        MacOS = macOS.Result;
    }

    /// <summary>The ready-to-run build's executable (the runtime compiles only what it was not given).</summary>
    public string ReadyToRun { get; }

    /// <summary>The natively compiled executable (no JIT at all).</summary>
    public string Native { get; }

    /// <summary>The Windows build's executable (a PE file).</summary>
    public string Windows { get; }

    /// <summary>The macOS build's executable (a Mach-O file for Apple silicon).</summary>
    public string MacOS { get; }

    public void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    private string Publish(string project, string name, string runtime, string[] properties)
    {
        string output = Path.Combine(root, name);
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string a in (string[])["publish", project, "-c", "Release", "-r", runtime, "-o", output,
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
        string executable = Path.Combine(output, runtime.StartsWith("win", StringComparison.Ordinal) ? "Sawdust.Desktop.exe" : "Sawdust.Desktop");
        if (process.ExitCode != 0 || !File.Exists(executable))
        {
            throw new InvalidOperationException($"Publishing the {name} build failed ({process.ExitCode}):\n{printed.Result}\n{errors.Result}");
        }
        return executable;
    }
}

using System.Diagnostics;

namespace Sawdust.Desktop.Tests;

/// <summary>The built game started as its own process, for what only a whole process shows: exit codes of crashes, signals, other builds.</summary>
public sealed class GameProcess : IDisposable
{
    private readonly Process process;
    private readonly Task<string> output;
    private readonly Task<string> errors;

    /// <param name="environment">Variables to set; a null value removes the variable.</param>
    public GameProcess(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
        : this(null, args, environment)
    {
    }

    /// <param name="program">A published game's own executable; null runs the tests' build of the game through dotnet.</param>
    public GameProcess(string? program, IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null)
    {
        var start = new ProcessStartInfo(program ?? "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (program is null) start.ArgumentList.Add(typeof(App).Assembly.Location);
        foreach (string a in args) start.ArgumentList.Add(a);
        foreach ((string name, string? value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        process = Process.Start(start)!;
        output = process.StandardOutput.ReadToEndAsync();
        errors = process.StandardError.ReadToEndAsync();
    }

    public int Id => process.Id;

    /// <summary>Waits for the end (at most a minute); past that the process is killed and the wait fails.</summary>
    public void WaitForExit()
    {
        if (process.WaitForExit(TimeSpan.FromMinutes(1))) return;
        process.Kill(entireProcessTree: true);
        throw new TimeoutException("The game did not end within a minute.");
    }

    /// <summary>Waits for the end (at most a minute) and gives the exit code with everything printed.</summary>
    public (int Code, string Output, string Errors) Finish()
    {
        WaitForExit();
        // A child that outlived the process may still hold its output open: do not wait on it for ever.
        if (!Task.WaitAll([output, errors], TimeSpan.FromMinutes(1)))
            throw new TimeoutException("The game ended but something it started still holds its output open.");
        return (process.ExitCode, output.Result, errors.Result);
    }

    public void Dispose()
    {
        if (!process.HasExited) process.Kill();
        process.Dispose();
    }
}

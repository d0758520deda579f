using Sawdust.Desktop.Tests;

namespace Sawdust.Published.Tests;

/// <summary>
/// Wine, which runs the Windows build here: on the PATH, or where Debian's wine64 package puts it.
/// Each run gets a fresh prefix (Wine's Windows folder) in a temporary folder of its own.
/// </summary>
public static class Wine
{
    private static readonly string[] Places = ["/usr/lib/wine/wine64", "/usr/bin/wine64", "/usr/bin/wine"];

    public static string? Program { get; } = Find();

    /// <summary>A path of this machine as a Windows program under Wine sees it (drive Z: is the root).</summary>
    public static string WindowsPath(string path) => "Z:" + Path.GetFullPath(path).Replace('/', '\\');

    /// <summary>The variables of a quiet run in its own prefix (the window, if any, opens on the display the tests have).</summary>
    private static Dictionary<string, string?> Environment(string prefix) => new()
    {
        ["WINEPREFIX"] = prefix,
        ["WINEDEBUG"] = "-all",
        // No crash debugger: it would wait for ever over a program that died, holding the run's output open.
        ["WINEDLLOVERRIDES"] = "winedbg.exe=d",
    };

    /// <summary>Runs a Windows program to its end in a fresh prefix (deleted with <paramref name="temp"/>), and waits for Wine's server to go.</summary>
    public static (int Code, string Output, string Errors) Run(string program, IEnumerable<string> args, TempFolder temp)
    {
        Assert.True(Program is not null, "No Wine to run the Windows build: apt-get install wine64 (.ci/run does).");
        string prefix = temp.File("wine");
        using var game = new GameProcess(Program, [program, .. args], Environment(prefix));
        try
        {
            game.WaitForExit();
        }
        finally
        {
            // Wine's own services outlive the program and share its output: end them all, so that the
            // output ends too and the prefix can be deleted (also after a crash or a time-out).
            EndPrefix(prefix);
        }
        return game.Finish();
    }

    /// <summary>Ends every process of the prefix and waits until its server has gone.</summary>
    private static void EndPrefix(string prefix)
    {
        string server = Path.Combine(Path.GetDirectoryName(Program!)!, "wineserver");
        if (!File.Exists(server)) return;
        using var kill = new GameProcess(server, ["-k"], new Dictionary<string, string?> { ["WINEPREFIX"] = prefix });
        kill.Finish();
        using var wait = new GameProcess(server, ["-w"], new Dictionary<string, string?> { ["WINEPREFIX"] = prefix });
        wait.Finish();
    }

    private static string? Find()
    {
        if (!OperatingSystem.IsLinux()) return null;
        foreach (string dir in (System.Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            foreach (string name in (string[])["wine64", "wine"])
            {
                string candidate = Path.Combine(dir, name);
                if (File.Exists(candidate)) return candidate;
            }
        }
        return Places.FirstOrDefault(File.Exists);
    }
}

/// <summary>A test that runs the Windows build under Wine: skipped where Wine is missing, except on CI (CI=true), where it runs and fails.</summary>
public sealed class WineFactAttribute : FactAttribute
{
    public WineFactAttribute()
    {
        bool onCi = string.Equals(System.Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
        if (Wine.Program is null && !onCi) Skip = "No Wine here (apt-get install wine64, as .ci/run does).";
    }
}

/// <summary>
/// A test that opens the Windows build's window under Wine: it needs Wine and a display (see <see cref="WindowFactAttribute"/>),
/// and runs only when SAWDUST_WINE_WINDOW=1 asks for it. Under Wine 8 on a virtual display the window run now and then dies
/// after its screenshot is written (Wine's crash debugger was seen attached to it), so it would fail runs that found nothing
/// wrong with the game; the headless Windows run keeps its place in every run.
/// </summary>
public sealed class WineWindowFactAttribute : FactAttribute
{
    public const string AskVariable = "SAWDUST_WINE_WINDOW";

    public WineWindowFactAttribute()
    {
        if (System.Environment.GetEnvironmentVariable(AskVariable) != "1")
        {
            Skip = $"The Windows window under Wine runs only when asked ({AskVariable}=1).";
            return;
        }
        bool onCi = string.Equals(System.Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
        if (onCi) return;
        if (Wine.Program is null) Skip = "No Wine here (apt-get install wine64, as .ci/run does).";
        else if (!WindowFactAttribute.DisplayPresent.Value) Skip = "No display; run under xvfb-run, as .ci/run does.";
    }
}

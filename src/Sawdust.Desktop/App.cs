using Sawdust.Desktop.Hosting;
using Sawdust.Engine.Scene;

namespace Sawdust.Desktop;

/// <summary>The game from its command line to its exit code: 0 done, 1 no window possible, 2 a wrong command line.</summary>
public static class App
{
    /// <param name="addScenes">The build's scenes; the game's own unless a test brings a fixture.</param>
    /// <param name="jitProfile">Keep the JIT's profile beside the save (see <see cref="JitProfile"/>): the game's own process only.</param>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors, Action<World>? addScenes = null, bool jitProfile = false)
    {
        CommandLineResult parsed = CommandLine.Parse(args);
        if (parsed.ShowHelp)
        {
            output.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (parsed.Options is not GameOptions options) return Wrong(parsed.Error!, errors);
        if (OutputPaths.Problem(options) is { } badPath) return Wrong(badPath, errors);
        if (jitProfile) JitProfile.Start(options);
        addScenes ??= SceneCatalog.AddTo;
        try
        {
            return options.Headless ? HeadlessHost.Run(options, errors, addScenes) : WindowHost.Run(options, errors, addScenes);
        }
        catch (UsageException e)
        {
            return Wrong(e.Message, errors);
        }
    }

    private static int Wrong(string error, TextWriter errors)
    {
        errors.WriteLine($"sawdust: {error} (--help lists the flags)");
        return CommandLine.UsageExitCode;
    }
}

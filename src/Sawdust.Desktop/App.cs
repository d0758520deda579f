using Sawdust.Desktop.Hosting;
using Sawdust.Engine.Storage;
using Sawdust.Engine.Worlds;

namespace Sawdust.Desktop;

/// <summary>The game from its command line to its exit code: 0 done, 1 no window possible or the save in use, 2 a wrong command line.</summary>
public static class App
{
    /// <summary>Another copy of the game is playing on the same save.</summary>
    public const int SaveInUseExitCode = 1;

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
        if (options.SavePath is { } savePath && OutputPaths.SaveProblem(savePath) is { } badSave) return Wrong(badSave, errors);
        options = options with { SavePath = GameSession.SaveFile(options, errors) };
        // One copy of the game per save: a second one would write over the first one's progress.
        using SaveLock? held = SaveLock.TryTake(options.SavePath);
        if (held is null)
        {
            errors.WriteLine($"sawdust: saved progress at {options.SavePath} is in use by another copy of the game; close it first, or give this one another --save.");
            return SaveInUseExitCode;
        }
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

using Sawdust.Desktop.Hosting;

namespace Sawdust.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        CommandLineResult parsed = CommandLine.Parse(args);
        if (parsed.ShowHelp)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (parsed.Options is not GameOptions options)
        {
            return Wrong(parsed.Error!);
        }
        if (options.Bot)
        {
            Console.Error.WriteLine("sawdust: --bot is accepted, but the autoplay bot is not part of this build yet.");
        }
        try
        {
            return options.Headless ? HeadlessHost.Run(options, Console.Error) : WindowHost.Run(options, Console.Error);
        }
        catch (UsageException e)
        {
            return Wrong(e.Message);
        }
    }

    private static int Wrong(string error)
    {
        Console.Error.WriteLine($"sawdust: {error}");
        Console.Error.WriteLine(CommandLine.Usage);
        return CommandLine.UsageExitCode;
    }
}

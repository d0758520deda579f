using Sawdust.Desktop.Hosting;

namespace Sawdust.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        // Lines are best effort: a full disk or a closed pipe behind them must not end the game.
        var errors = new BestEffortWriter(Console.Error, "standard error");
        var output = new BestEffortWriter(Console.Out, "standard output", errors);
        Console.SetError(errors);
        Console.SetOut(output);
        return App.Run(args, output, errors, jitProfile: true);
    }
}

/*
 * Starts App with the console's streams; its result becomes the exit code.
 */
namespace Sawdust.Desktop;

internal static class Program
{
    private static int Main(string[] args) => App.Run(args, Console.Out, Console.Error, jitProfile: true);
}

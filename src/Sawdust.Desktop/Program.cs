namespace Sawdust.Desktop;

internal static class Program
{
    private static int Main(string[] args)
    {
        Console.WriteLine($"{Sawdust.Game.GameInfo.Name} {Sawdust.Game.GameInfo.Version}");
        return 0;
    }
}

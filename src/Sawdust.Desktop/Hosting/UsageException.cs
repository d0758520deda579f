namespace Sawdust.Desktop.Hosting;

/// <summary>A request on the command line that turned out impossible once the game was set up (an unknown scene).</summary>
public sealed class UsageException(string message) : Exception(message);

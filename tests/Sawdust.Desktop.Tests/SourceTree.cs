namespace Sawdust.Desktop.Tests;

/// <summary>The checkout the tests were built from: the folder above them that holds the solution.</summary>
public static class SourceTree
{
    public static string Root { get; } = Find();

    private static string Find()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Sawdust.sln"))) return dir.FullName;
        }
        throw new InvalidOperationException($"No Sawdust.sln above {AppContext.BaseDirectory}.");
    }
}

namespace Sawdust.Desktop;

/// <summary>What the command line asked for: a run with options, the help text, or a mistake to report.</summary>
public sealed record CommandLineResult(GameOptions? Options, bool ShowHelp, string? Error)
{
    public static CommandLineResult Run(GameOptions options) => new(options, false, null);
    public static CommandLineResult Help() => new(null, true, null);
    public static CommandLineResult Wrong(string error) => new(null, false, error);
}

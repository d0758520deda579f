namespace Sawdust.Desktop;

/// <summary>How this run of the game was asked to go, from the command line.</summary>
public sealed record GameOptions
{
    /// <summary>The save file; null means the default place in the user's data folder.</summary>
    public string? SavePath { get; init; }

    public bool Headless { get; init; }

    /// <summary>Stop after this many frames; null runs until the window closes (or forever headless).</summary>
    public int? Frames { get; init; }

    /// <summary>Every frame advances the clock by exactly 1/60 s.</summary>
    public bool FixedStep { get; init; }

    public int? Seed { get; init; }

    /// <summary>The autoplay bot holds the joystick.</summary>
    public bool Bot { get; init; }

    public string? ScreenshotPath { get; init; }
    public string? StatsPath { get; init; }

    /// <summary>Anti-aliasing forced on (true) or off (false); null: on, except on a software renderer.</summary>
    public bool? Msaa { get; init; }

    /// <summary>Name of the scene to start in; null starts in the first scene of the build.</summary>
    public string? SceneName { get; init; }
}

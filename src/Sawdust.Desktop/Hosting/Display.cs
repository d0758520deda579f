using Sawdust.Desktop.Platform;

namespace Sawdust.Desktop.Hosting;

/// <summary>
/// Whether a window can be opened at all. On Linux the window library speaks X11 (a Wayland
/// desktop offers it through XWayland), so an X server must answer at DISPLAY: asked before the
/// window opens, because the window library crashes the process when it cannot connect.
/// </summary>
public static class Display
{
    public const string Missing = "sawdust: no display to open a window on (DISPLAY is not set, or no X server answers at it). " +
        "Run with --headless for the simulation only, or under a virtual display: xvfb-run -a -s \"-screen 0 1280x1400x24\" dotnet run --project src/Sawdust.Desktop -c Release";

    /// <summary>Whether windows go through X11 here; elsewhere the window library finds its own way.</summary>
    public static bool UsesX11 => OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD();

    /// <summary>
    /// The game's own connection to the X server at DISPLAY, or null when none answers. Keep it
    /// open while the window opens: an X server resets when its last client leaves, and a window
    /// opening during the reset fails.
    /// </summary>
    public static X11Connection? Connect() =>
        Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } name ? X11Connection.Open(name) : null;

    /// <param name="answers">Whether an X server answers at a display name.</param>
    public static bool IsPresent(Func<string, string?> environment, Func<string, bool> answers) =>
        environment("DISPLAY") is { Length: > 0 } name && answers(name);
}

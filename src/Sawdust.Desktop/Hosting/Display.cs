using Sawdust.Desktop.Platform;

namespace Sawdust.Desktop.Hosting;

/// <summary>
/// Whether a window can be opened at all. The window library speaks X11 (a Wayland desktop offers
/// it through XWayland), so an X server must answer at DISPLAY: asked before the window opens,
/// because the window library crashes the process when it cannot connect.
/// </summary>
public static class Display
{
    public const string Missing = "sawdust: no display to open a window on (DISPLAY is not set, or no X server answers at it). " +
        "Run with --headless for the simulation only, or under a virtual display: xvfb-run -a -s \"-screen 0 1280x1400x24\" dotnet run --project src/Sawdust.Desktop -c Release";

    public static bool IsPresent() =>
        !OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD() || IsPresent(Environment.GetEnvironmentVariable, X11.Answers);

    /// <param name="answers">Whether an X server answers at a display name.</param>
    public static bool IsPresent(Func<string, string?> environment, Func<string, bool> answers) =>
        environment("DISPLAY") is { Length: > 0 } name && answers(name);
}

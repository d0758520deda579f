namespace Sawdust.Desktop.Hosting;

/// <summary>Whether a window can be opened at all: X11 or Wayland must be there.</summary>
public static class Display
{
    public const string Missing = "sawdust: no display to open a window on (neither DISPLAY nor WAYLAND_DISPLAY is set). " +
        "Run with --headless for the simulation only, or under a virtual display: xvfb-run -a -s \"-screen 0 1280x1400x24\" dotnet run --project src/Sawdust.Desktop -c Release";

    public static bool IsPresent() => IsPresent(Environment.GetEnvironmentVariable);

    public static bool IsPresent(Func<string, string?> environment) =>
        !string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY"));
}

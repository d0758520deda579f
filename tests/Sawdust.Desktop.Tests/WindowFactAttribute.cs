using Sawdust.Desktop.Hosting;

namespace Sawdust.Desktop.Tests;

/// <summary>
/// A test that needs a real window: skipped where there is no display, except on CI (CI=true),
/// where a missing display is a broken set-up and the test runs and fails.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        bool onCi = string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
        if (!Display.IsPresent() && !onCi) Skip = "No display (DISPLAY / WAYLAND_DISPLAY); run under xvfb-run, as .ci/run does.";
    }
}

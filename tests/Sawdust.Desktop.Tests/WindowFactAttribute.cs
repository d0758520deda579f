using Sawdust.Desktop.Hosting;
using Sawdust.Desktop.Platform;

namespace Sawdust.Desktop.Tests;

/// <summary>
/// A test that needs a real window: skipped where there is no display, except on CI (CI=true),
/// where a missing display is a broken set-up and the test runs and fails.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    // Asked once: Xlib is not to be called from several threads at once, as test discovery would.
    private static readonly Lazy<bool> DisplayPresent = new(HoldDisplay);

    // A virtual X server whose last client leaves resets itself, and a window opened during the
    // reset finds no display: one connection held for the whole run keeps it from resetting.
    private static nint heldDisplay;

    public WindowFactAttribute()
    {
        bool onCi = string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
        if (!DisplayPresent.Value && !onCi) Skip = "No display (DISPLAY / WAYLAND_DISPLAY); run under xvfb-run, as .ci/run does.";
    }

    private static bool HoldDisplay()
    {
        if (!Display.IsPresent()) return false;
        if (OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } name)
        {
            try
            {
                heldDisplay = X11.XOpenDisplay(name);
            }
            catch (DllNotFoundException)
            {
                // Without Xlib the window library has no X server to lose either.
            }
        }
        return true;
    }
}

using Sawdust.Desktop.Hosting;

namespace Sawdust.Desktop.Tests;

/// <summary>
/// A test that needs a real window: skipped where there is no display, except on CI (CI=true),
/// where a missing display is a broken set-up and the test runs and fails.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    // Asked once (Xlib is not to be called from several threads at once, as test discovery would),
    // and the connection kept: closing the X server's only client would reset it under the next window.
    internal static readonly Lazy<bool> DisplayPresent = new(() => !Display.UsesX11 || Display.Connect() is not null);

    public WindowFactAttribute()
    {
        bool onCi = string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
        if (!DisplayPresent.Value && !onCi) Skip = "No display (DISPLAY / WAYLAND_DISPLAY); run under xvfb-run, as .ci/run does.";
    }
}

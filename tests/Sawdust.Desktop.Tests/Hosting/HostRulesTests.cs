using System.Numerics;
using Sawdust.Desktop.Hosting;

namespace Sawdust.Desktop.Tests.Hosting;

public class HostRulesTests
{
    [Theory]
    [InlineData(0, 0, 720, 1280)]        // monitor unknown yet
    [InlineData(1920, 1440, 720, 1280)]  // room to spare
    [InlineData(1280, 1400, 720, 1280)]  // the CI's virtual screen
    [InlineData(1920, 1080, 562, 1000)]  // a common laptop: shrink, keep portrait
    [InlineData(500, 2000, 484, 860)]    // narrow: the width decides
    public void The_window_keeps_its_portrait_shape_and_fits_the_monitor(int monitorW, int monitorH, int width, int height)
    {
        Assert.Equal((width, height), WindowSizing.Fit(new Vector2(monitorW, monitorH)));
    }

    [Theory]
    [InlineData(":0", null, true)]
    [InlineData(null, "wayland-0", true)]
    [InlineData("", "", false)]
    [InlineData(null, null, false)]
    public void A_window_needs_X11_or_Wayland(string? display, string? wayland, bool present)
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        Assert.Equal(present, Display.IsPresent(k => env.GetValueOrDefault(k)));
    }
}

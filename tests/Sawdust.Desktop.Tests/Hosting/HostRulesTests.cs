/*
 * Checks two decisions made from plain values, with no real monitor or display server: the window
 * size that fits a monitor, and whether a display is there to open a window on.
 */
using System.Numerics;
using Sawdust.Desktop.Hosting;

namespace Sawdust.Desktop.Tests.Hosting;

public class HostRulesTests
{
    /// <summary>
    /// The full size has the ratio 720 / 1280 = 0.5625. A 1080-row monitor allows a height of 1000,
    /// and 1000 * 0.5625 = 562.5 gives 562. A 500-column one allows a width of 484, and 484 /
    /// 0.5625 = 860.4 gives 860.
    /// </summary>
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
    [InlineData(":0", null, true, true)]
    [InlineData(":55", null, false, false)]
    [InlineData("garbage", null, false, false)]
    [InlineData(":55", "wayland-0", false, false)]
    [InlineData(null, "wayland-0", true, false)]
    [InlineData("", "", true, false)]
    [InlineData(null, null, true, false)]
    public void A_window_needs_an_X_server_that_answers_at_DISPLAY(string? display, string? wayland, bool serverAnswers, bool present)
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        // The environment and the server's answer are both passed in as functions, so the result
        // doesn't depend on the machine running the test. A Wayland display alone is not enough.
        Assert.Equal(present, Display.IsPresent(k => env.GetValueOrDefault(k), _ => serverAnswers));
    }
}

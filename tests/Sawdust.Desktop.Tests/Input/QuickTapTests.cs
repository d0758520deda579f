/*
 * Runs the whole desktop app on a scene that taps itself, then reads the number of clicks back
 * from the stats file that the run leaves behind.
 */
using System.Text.Json;

namespace Sawdust.Desktop.Tests.Input;

public class QuickTapTests
{
    [WindowFact]
    public void A_press_and_release_between_two_polls_of_the_window_still_clicks_once() => Assert.Equal(1, ClicksOfATap(insideTheWindow: true));

    [WindowFact]
    public void A_tap_beside_the_window_is_not_a_click_in_the_game() => Assert.Equal(0, ClicksOfATap(insideTheWindow: false));

    private static long ClicksOfATap(bool insideTheWindow)
    {
        using var temp = new TempFolder();
        string stats = temp.File("stats.json");
        var errors = new StringWriter();
        // The tap comes at frame 15, so a run of 40 frames leaves time for its click to be counted
        // before the run ends.
        int code = App.Run(["--frames", "40", "--fixed-step", "--save", temp.File("s.db"), "--stats", stats], new StringWriter(), errors, QuickTapScene.Tapping(insideTheWindow));

        Assert.True(code == 0, errors.ToString());
        Assert.DoesNotContain("no raw button events", errors.ToString());
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(stats));
        return doc.RootElement.GetProperty("counters").GetProperty(QuickTapScene.Clicks).GetInt64();
    }
}

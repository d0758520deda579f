/*
 * Runs the whole game with a scene that sends real pointer and key events, then reads the click
 * counts back from the stats report the run writes.
 */
using System.Text.Json;

namespace Sawdust.Desktop.Tests.Input;

public class QuickTapTests
{
    [WindowFact]
    public void A_press_and_release_between_two_polls_of_the_window_still_clicks_once() =>
        Assert.Equal(1, Run(QuickTapScene.Tapping(insideTheWindow: true), 40)[QuickTapScene.Clicks]);

    [WindowFact]
    public void A_tap_beside_the_window_is_not_a_click_in_the_game() =>
        Assert.Equal(0, Run(QuickTapScene.Tapping(insideTheWindow: false), 40)[QuickTapScene.Clicks]);

    [WindowFact]
    public void Every_click_that_jumps_onto_the_button_and_every_instant_key_tap_presses_it()
    {
        const int taps = 6;
        Dictionary<string, long> counters = Run(QuickTapScene.JumpsAndKeyTaps(taps), 600);
        // Six pointer taps and six key taps make 12. The scene waits for each tap to be counted,
        // so one lost midway stops this number short.
        Assert.Equal(2 * taps, counters[QuickTapScene.Sent]);
        // Catches what the sent count cannot: a lost last tap (11) or a tap counted twice (13).
        Assert.Equal(2 * taps, counters[QuickTapScene.Clicks]);
    }

    private static Dictionary<string, long> Run(Action<Sawdust.Engine.Worlds.World> scene, int frames)
    {
        using var temp = new TempFolder();
        string stats = temp.File("stats.json");
        var errors = new StringWriter();
        int code = App.Run(["--frames", frames.ToString(), "--fixed-step", "--save", temp.File("s.db"), "--stats", stats], new StringWriter(), errors, scene);

        Assert.True(code == 0, errors.ToString());
        // Checked apart from the exit code, so a run that ends with 0 but wrote this message fails
        // too.
        Assert.DoesNotContain("no raw button events", errors.ToString());
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(stats));
        return doc.RootElement.GetProperty("counters").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt64());
    }
}

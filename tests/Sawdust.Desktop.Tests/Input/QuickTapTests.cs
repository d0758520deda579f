using System.Text.Json;

namespace Sawdust.Desktop.Tests.Input;

public class QuickTapTests
{
    [WindowFact]
    public void A_press_and_release_between_two_polls_of_the_window_still_clicks_once()
    {
        using var temp = new TempFolder();
        string stats = temp.File("stats.json");
        var errors = new StringWriter();
        int code = App.Run(["--frames", "40", "--fixed-step", "--save", temp.File("s.db"), "--stats", stats], new StringWriter(), errors, QuickTapScene.AddTo);

        Assert.True(code == 0, errors.ToString());
        Assert.DoesNotContain("no raw button events", errors.ToString());
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(stats));
        Assert.Equal(1, doc.RootElement.GetProperty("counters").GetProperty(QuickTapScene.Clicks).GetInt64());
    }
}

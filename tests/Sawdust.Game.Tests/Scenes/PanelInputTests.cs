using Sawdust.Engine.Analytics;
using Sawdust.Engine.UI;
using Sawdust.Game.Frame;
using Sawdust.Game.Tests.Economy;
using Sawdust.Game.Tests.Frame;
using InputKey = Sawdust.Engine.Input.Key;

namespace Sawdust.Game.Tests.Scenes;

/// <summary>The factory's panels as keyboard and gamepad players reach them.</summary>
public class PanelInputTests
{
    [Fact]
    public void A_key_tapped_between_two_frames_presses_the_start_button_and_the_console_keys_once()
    {
        using var f = new ConsoleFixture();
        var analytics = new RecordingAnalyticsSink();
        f.Host.World.Analytics = analytics;
        Button start = UIBaseManager.Instance!.TapToStartButton!;

        f.Host.TapKey(InputKey.F1);
        Assert.True(f.Console.IsOpen);
        f.Host.TapKey(InputKey.Tab);
        Assert.Equal("Set_1000", f.Console.Selected!.command!.Name);
        f.Host.TapKey(InputKey.Escape);
        Assert.False(f.Console.IsOpen);
        f.Host.Step();

        f.Host.TapKey(InputKey.Enter);
        Assert.False(start.SceneObject.ActiveSelf);
        Assert.Equal(["started:0"], analytics.Reports);
    }

    [Fact]
    public void A_key_tapped_between_two_frames_buys_one_upgrade_level()
    {
        using var f = new HelperStationsFixture(money: 5000f);
        f.StandIn(f.UpgradeZone);
        f.Host.Step(2);
        f.Host.TapKey(InputKey.Two);
        f.Host.Step(3);
        Assert.Equal(2, f.Panel.Level(2));
    }
}

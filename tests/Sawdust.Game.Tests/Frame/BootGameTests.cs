/*
 * Steps the boot scene frame by frame on a headless host and checks that the loading bar fills its
 * first half by real time and the rest while the factory scene loads.
 */
using Sawdust.Engine.Hosting;
using Sawdust.Engine.UI;
using Sawdust.Game.Frame;
using Sawdust.Game.Scenes;

namespace Sawdust.Game.Tests.Frame;

public class BootGameTests
{
    [Fact]
    public void Bar_fills_by_real_time_under_time_scale_0_then_follows_the_factory_load()
    {
        var host = new GameHost();
        GameScenes.AddTo(host.World);
        host.World.LoadScene(GameScenes.BootIndex);
        host.World.Clock.TimeScale = 0f;
        BootGame boot = host.World.FindFirst<BootGame>()!;
        Image bar = boot.loadingBar!;
        Assert.Equal(5f, boot.timeout);
        Assert.Equal(0f, bar.fillAmount);

        host.Step(150); // 2.5 s of real time
        Assert.Equal(0.25f, bar.fillAmount, 0.01f);
        Assert.Equal(0f, host.World.Clock.Time);

        // Frame 299 is about 4.98 s of the 5 s timeout, so the fill is near 0.498 and the factory
        // load must not have taken over yet.
        host.Step(149);
        Assert.True(bar.fillAmount is > 0.49f and <= 0.5f);
        Assert.Equal("Boot", host.World.ActiveScene.Name);

        var fills = new List<float>();
        for (int i = 0; i < 20 && host.World.ActiveScene.Name == "Boot"; i++)
        {
            host.Step();
            fills.Add(bar.fillAmount);
        }
        Assert.Equal("Factory", host.World.ActiveScene.Name);
        Assert.Equal(GameScenes.FactoryIndex, host.World.ActiveScene.BuildIndex);
        Assert.Contains(fills, v => v > 0.5f);
        // Sorting leaves a rising list unchanged, so equality here means the bar never moved back.
        Assert.Equal(fills.OrderBy(v => v), fills);
        Assert.False(host.World.Input.MultiTouchEnabled);
        Assert.NotNull(host.World.FindFirst<LevelManager>());
    }
}

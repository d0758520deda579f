/*
 * Checks whom a status event calls, in what order, and when a subscription ends. The first two
 * tests use the static UIManager.OnStart with components as listeners, and raise it by clicking
 * the fixture's tap-to-start button. The last two drive a StatusEvent directly with plain
 * delegates. Subscriptions are kept per World, so a count is asked for one world.
 */
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Worlds;
using Sawdust.Game.Frame;

namespace Sawdust.Game.Tests.Frame;

public class StatusEventTests
{
    /// <summary>A subscriber that never leaves on its own: the event must still not call it once destroyed.</summary>
    private sealed class CarelessListener : Component
    {
        public int calls;

        protected override void Created() => UIManager.OnStart += Heard;

        private void Heard() => calls++;
    }

    [Fact]
    public void After_a_scene_reload_OnStart_reaches_only_the_new_subscribers()
    {
        var f = new StatusScreenFixture();
        int subscribed = UIManager.OnStartCount(f.Host.World);
        // Held from before the reload, because f.Counter searches the world anew and would then
        // find the new scene's counter.
        StatusCounter old = f.Counter;

        f.Host.World.LoadScene(0);
        f.Host.Step();
        // An unchanged count means the old scene's subscriptions went as the new scene's came; had
        // they stayed, it would have grown.
        Assert.Equal(subscribed, UIManager.OnStartCount(f.Host.World));

        f.Manager.TapToStartButton!.onClick.Invoke();
        Assert.True(old.IsDestroyed);
        Assert.Equal(0, old.starts);
        Assert.Equal(1, f.Counter.starts);
        Assert.Equal(new[] { "started:0" }, f.Analytics.Reports);
    }

    [Fact]
    public void A_destroyed_subscriber_that_did_not_leave_is_dropped_not_called()
    {
        var f = new StatusScreenFixture();
        CarelessListener careless = f.Host.World.Add(new SceneObject("Careless")).AddComponent<CarelessListener>();
        int withCareless = UIManager.OnStartCount(f.Host.World);
        f.Host.World.Destroy(careless.SceneObject);
        f.Host.Step();

        f.Manager.TapToStartButton!.onClick.Invoke();
        Assert.Equal(0, careless.calls);
        Assert.Equal(withCareless - 1, UIManager.OnStartCount(f.Host.World));
        Assert.Equal(1, f.Counter.starts);
    }

    [Fact]
    public void Callbacks_run_in_the_order_they_subscribed_and_leave_by_last_subscription()
    {
        World world = new GameHost().World;
        var calls = new List<string>();
        var statusEvent = new StatusEvent();
        UIBaseManager.GameStatus a = () => calls.Add("a");
        UIBaseManager.GameStatus b = () => calls.Add("b");
        statusEvent.Subscribe(world, a);
        statusEvent.Subscribe(world, b);
        // The list is now a, b, a. The first raise calls all three; taking off the later a leaves
        // a, b for the second raise, five calls in total.
        statusEvent.Subscribe(world, a);
        statusEvent.Raise(world);
        statusEvent.Unsubscribe(world, a);
        statusEvent.Raise(world);
        Assert.Equal(new[] { "a", "b", "a", "a", "b" }, calls);
    }

    [Fact]
    public void Each_world_keeps_its_own_callbacks_and_a_raise_reaches_only_the_raisers_world()
    {
        // Worlds running side by side on many threads, as the game tests do.
        const int worlds = 16;
        var statusEvent = new StatusEvent();
        var heard = new int[worlds];
        var counts = new int[worlds];
        Parallel.For(0, worlds, i =>
        {
            World world = new GameHost().World;
            // World i gets i + 1 callbacks: 1 for the first, 16 for the last. A raise that strayed
            // into another world would push that world's number up. An iteration writes only its
            // own array slots, so no lock is needed.
            for (int n = 0; n <= i; n++) statusEvent.Subscribe(world, () => heard[i]++);
            statusEvent.Raise(world);
            counts[i] = statusEvent.Count(world);
        });
        Assert.Equal(Enumerable.Range(1, worlds), heard);
        Assert.Equal(Enumerable.Range(1, worlds), counts);
    }
}

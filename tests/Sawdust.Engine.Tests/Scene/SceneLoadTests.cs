/*
 * Checks how scenes replace one another, both at once through LoadScene and over several frames
 * through LoadSceneAsync, and how destroyed objects look afterwards. HostWithScenes registers two
 * scenes, Boot at position 0 and Factory at position 1, and leaves loading to the tests. Boot
 * carries a Loader that asks for position 1 from a routine begun on its first frame, so stepping
 * the host is enough to drive that load. Marker counts its created calls, which shows whether an
 * object was brought to life once or again.
 */
using System.Collections;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Routines;
using Sawdust.Engine.Scene;

namespace Sawdust.Engine.Tests.Scene;

public partial class SceneLoadTests
{
    private sealed class Marker : Component
    {
        public int created;
        protected internal override void Created() => created++;
    }

    private sealed partial class Loader : Component
    {
        public List<float> progress = new();
        public bool done;

        protected internal override void BeforeFirstFrame() => StartRoutine(Load());

        private IEnumerator Load()
        {
            var wait = new WaitEndOfFrame();
            // The load is requested at the end of a frame, and progress is then sampled once per
            // frame at that same point.
            yield return wait;
            SceneLoad load = World.LoadSceneAsync(1);
            while (!load.IsDone)
            {
                progress.Add(load.Progress);
                yield return wait;
            }
            done = true;
        }
    }

    private static GameHost HostWithScenes()
    {
        var host = new GameHost();
        // Positions come from the order of the AddScene calls, so swapping them would break the
        // Loader and the tests, which use 0 and 1.
        host.World.AddScene(new SceneDefinition("Boot", _ =>
        {
            var boot = new SceneObject("Boot");
            boot.AddComponent<Loader>();
            var kept = new SceneObject("Kept");
            kept.AddComponent<Marker>();
            return new[] { boot, kept };
        }));
        host.World.AddScene(new SceneDefinition("Factory", _ =>
        {
            var floor = new SceneObject("Floor");
            floor.AddComponent<Marker>();
            return new[] { floor };
        }));
        return host;
    }

    [Fact]
    public void Loading_a_scene_replaces_the_old_one_and_creates_the_new_objects()
    {
        using GameHost host = HostWithScenes();
        host.World.LoadScene(0);
        SceneObject boot = host.World.FindObject("Boot")!;
        host.World.LoadScene(1);
        // No step in between: the direct load destroys the old scene's objects before it returns.
        Assert.True(boot.IsDestroyed);
        Assert.Equal("Factory", host.World.ActiveScene.Name);
        Assert.Equal(1, host.World.ActiveScene.BuildIndex);
        Assert.Equal(1, host.World.FindObject("Floor")!.GetComponent<Marker>()!.created);
    }

    [Fact]
    public void An_asynchronous_load_reports_rising_progress_and_keeps_objects_marked_to_survive()
    {
        using GameHost host = HostWithScenes();
        host.World.LoadScene(0);
        SceneObject kept = host.World.FindObject("Kept")!;
        // Has to be marked before the steps that carry out the load, or this object would go with
        // the rest of Boot.
        kept.KeepAcrossLoads();
        Loader loader = host.World.FindFirst<Loader>()!;

        host.Step(10);

        Assert.Equal("Factory", host.World.ActiveScene.Name);
        Assert.True(loader.IsDestroyed);
        Assert.NotEmpty(loader.progress);
        // Being equal to its sorted self means the progress never falls; repeated values are
        // allowed.
        Assert.Equal(loader.progress.OrderBy(p => p), loader.progress);
        Assert.All(loader.progress, p => Assert.InRange(p, 0f, 0.9f));
        Assert.False(kept.IsDestroyed);
        Assert.Same(kept, host.World.FindObject("Kept"));
        // A count of 1 shows the object lived on without a second created call.
        Assert.Equal(1, kept.GetComponent<Marker>()!.created);
        Assert.NotNull(host.World.FindObject("Floor"));
    }

    [Fact]
    public void A_build_position_outside_the_list_is_refused_with_a_message()
    {
        using GameHost host = HostWithScenes();
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => host.World.LoadScene(5));
        Assert.Contains("build position 5", e.Message);
    }

    [Fact]
    public void Exists_treats_missing_and_destroyed_as_empty()
    {
        using GameHost host = HostWithScenes();
        host.World.LoadScene(1);
        SceneObject floor = host.World.FindObject("Floor")!;
        Marker marker = floor.GetComponent<Marker>()!;
        Assert.True(floor.Exists());
        Assert.True(marker.Exists());
        // Exists has to accept a null receiver, which works because it is an extension method.
        Assert.False(((SceneObject?)null).Exists());
        host.World.Destroy(floor);
        host.Step();
        // The variable still holds a non-null reference here, so Exists must look at destruction
        // and not only at null.
        Assert.False(floor.Exists());
        Assert.False(marker.Exists());
    }
}

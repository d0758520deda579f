/*
 * Checks how the static Instance of a manager type is resolved: within the current world, among
 * active objects, and with a cached result that must not outlive a scene reload. Building a
 * GameHost makes its world the current one, so the order in which a test creates hosts decides
 * where Instance looks.
 */
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Scene;
using Sawdust.Game.Frame;

namespace Sawdust.Game.Tests.Frame;

public class SingletonTests
{
    private static GameHost HostWithManagerScene()
    {
        var host = new GameHost();
        host.World.AddScene(new SceneDefinition("Managers", _ =>
        {
            // The inactive object is returned first, so a lookup that ignored activity would find
            // Hidden and fail the name check.
            var inactive = new SceneObject("Hidden");
            inactive.AddComponent<LogManager>();
            inactive.SetActive(false);
            var active = new SceneObject("Shown");
            active.AddComponent<LogManager>();
            return [inactive, active];
        }));
        host.World.LoadScene(0);
        return host;
    }

    [Fact]
    public void Instance_is_null_without_a_manager_and_skips_inactive_objects()
    {
        var empty = new GameHost();
        Assert.Null(LogManager.Instance);

        GameHost host = HostWithManagerScene();
        Assert.Equal("Shown", LogManager.Instance!.Name);
        // Keeps the first host reachable up to here, so it cannot be collected while the second
        // one is in use.
        GC.KeepAlive(empty);
    }

    [Fact]
    public void After_a_reload_the_new_scene_manager_is_found()
    {
        GameHost host = HostWithManagerScene();
        LogManager first = LogManager.Instance!;
        // Loading runs the scene's builder again and makes new objects, so a cached manager from
        // the first load is now stale.
        host.World.LoadScene(0);
        LogManager second = LogManager.Instance!;
        Assert.NotSame(first, second);
        Assert.False(second.IsDestroyed);
    }

    [Fact]
    public void Each_world_sees_its_own_manager()
    {
        GameHost a = HostWithManagerScene();
        LogManager inA = LogManager.Instance!;
        GameHost b = HostWithManagerScene();
        LogManager inB = LogManager.Instance!;
        Assert.NotSame(inA, inB);
        Assert.Same(b.World, inB.SceneObject.World);

        // Going back to the first world must give its manager again, even though the latest lookup
        // resolved to the other one.
        a.World.MakeCurrent();
        Assert.Same(inA, LogManager.Instance);
    }

    [Fact]
    public void Each_manager_type_has_its_own_cache()
    {
        GameHost host = HostWithManagerScene();
        Assert.NotNull(LogManager.Instance);
        // This null must not be remembered: once a GameManager is added, the next read has to find
        // it.
        Assert.Null(GameManager.Instance);
        host.World.Add(new SceneObject("Registry")).AddComponent<GameManager>();
        Assert.NotNull(GameManager.Instance);
        Assert.NotNull(LogManager.Instance);
    }
}

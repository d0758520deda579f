/*
 * Checks which camera the world reports as main while cameras are added, switched off, destroyed
 * or replaced by a scene load, on a host that xUnit makes anew for each test.
 */
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;

namespace Sawdust.Engine.Tests.Rendering;

public class MainCameraTests
{
    private readonly GameHost host = new();

    private Camera AddCamera(string name, bool isMain) =>
        host.World.Add(new SceneObject(name)).AddComponent<Camera>(c => c.isMain = isMain);

    [Fact]
    public void The_main_camera_wins_over_an_earlier_side_camera_and_follows_it_being_switched_off_and_destroyed()
    {
        Assert.Null(host.World.MainCamera);
        Camera side = AddCamera("Side", isMain: false);
        Assert.Same(side, host.World.MainCamera);
        // Added second, so simply taking the first camera in the world would give the side one
        // here.
        Camera main = AddCamera("Main Camera", isMain: true);
        Assert.Same(main, host.World.MainCamera);

        main.SceneObject.SetActive(false);
        Assert.Same(side, host.World.MainCamera);
        main.SceneObject.SetActive(true);
        Assert.Same(main, host.World.MainCamera);

        host.World.Destroy(main.SceneObject);
        // Destroy takes effect at the end of a frame, so a step must pass before the side camera
        // takes over.
        host.Step();
        Assert.Same(side, host.World.MainCamera);
    }

    [Fact]
    public void A_scene_load_leaves_only_the_new_scenes_camera()
    {
        Camera? built = null;
        host.World.AddScene(new SceneDefinition("One", _ =>
        {
            var o = new SceneObject("Main Camera");
            built = o.AddComponent<Camera>();
            return [o];
        }));
        host.World.LoadScene(0);
        // The builder runs again on the next load and overwrites built, so the first camera is
        // saved here.
        Camera first = built!;
        host.World.LoadScene(0);
        Assert.NotSame(first, built);
        Assert.Same(built, host.World.MainCamera);
    }
}

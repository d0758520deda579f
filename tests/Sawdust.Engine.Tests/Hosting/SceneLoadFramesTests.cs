/*
 * Runs a two-scene game for 30 frames and checks which of them SceneLoadFrames reports as load
 * frames. Boot starts in frame 0 and its routine later asks for Factory, whose build callback
 * notes the frame it ran in. Components in both scenes log their own start frame to one shared
 * list, which gives an independent record to hold the flagged frames against.
 */
using System.Collections;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Routines;
using Sawdust.Engine.Scene;

namespace Sawdust.Engine.Tests.Hosting;

public partial class SceneLoadFramesTests
{
    /// <summary>Writes down the frame in which its object was started.</summary>
    private sealed partial class StartedIn : Component
    {
        public List<(string Name, int Frame)> log = new();

        /// <summary>
        /// FrameCount already includes the running frame, so one is taken off to match the
        /// zero-based loop index in the test.
        /// </summary>
        protected internal override void BeforeFirstFrame() => log.Add((SceneObject.Name, World.Clock.FrameCount - 1));
    }

    /// <summary>Asks for the next scene once a few frames have run.</summary>
    private sealed class LoadsNext : Component
    {
        protected internal override void BeforeFirstFrame() => StartRoutine(Load());

        private IEnumerator Load()
        {
            // The wait puts ordinary frames between Boot's first frame and the load, so flagging
            // too many frames would show.
            for (int i = 0; i < 5; i++) yield return null;
            World.LoadSceneAsync(World.ActiveScene.BuildIndex + 1);
        }
    }

    [Fact]
    public void The_first_frame_of_each_scene_and_the_frame_that_builds_it_are_load_frames_and_no_other()
    {
        using var host = new GameHost();
        var built = new List<int>();
        var started = new List<(string, int)>();
        host.World.AddScene(new SceneDefinition("Boot", _ =>
        {
            var boot = new SceneObject("Boot");
            boot.AddComponent<StartedIn>(s => s.log = started);
            boot.AddComponent<LoadsNext>();
            return [boot];
        }));
        host.World.AddScene(new SceneDefinition("Factory", w =>
        {
            built.Add(w.Clock.FrameCount - 1);
            var floor = new SceneObject("Floor");
            floor.AddComponent<StartedIn>(s => s.log = started);
            return [floor];
        }));
        host.World.LoadScene(0);
        // Created after the first scene is loaded but before any step, so frame 0 is still seen as
        // that scene's first.
        var loads = new SceneLoadFrames(host.World);

        var flagged = new List<int>();
        for (int frame = 0; frame < 30; frame++)
        {
            host.Step();
            // Asked once after each step, so the loop index is the number of the frame that just
            // ended.
            if (loads.FrameEnded()) flagged.Add(frame);
        }

        int buildFrame = Assert.Single(built);
        Assert.Equal("Factory", host.World.ActiveScene.Name);
        Assert.Equal([("Boot", 0), ("Floor", buildFrame + 1)], started);
        Assert.Equal([0, buildFrame, buildFrame + 1], flagged);
    }
}

/*
 * Pins down the order and timing of component calls: creation, enabling, first frame, physics,
 * per-frame and late calls, routines, disabling and destruction. AddProbe puts a Probe in the
 * world that writes "label:event" lines to a list, and the tests step the host and compare that
 * list. Creation and enabling happen at once on a live object, whereas the first-frame call and
 * destruction wait for a step. Tests that look at one stretch of time clear the list just before
 * it.
 */
using System.Collections;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Routines;
using Sawdust.Engine.Scene;

namespace Sawdust.Engine.Tests.Scene;

public partial class LifecycleTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each starts with a fresh host at
    /// frame zero.
    /// </summary>
    private readonly GameHost host = new();

    /// <summary>
    /// The object is built completely before it joins the world: it is switched off first if asked,
    /// and the probe has its log and label before any call can reach it. Adding the object to the
    /// world is what brings an active one to life.
    /// </summary>
    private Probe AddProbe(string label, List<string> log, bool active = true)
    {
        var obj = new SceneObject(label);
        if (!active) obj.SetActive(false);
        Probe p = obj.AddComponent<Probe>(c => { c.log = log; c.label = label; });
        host.World.Add(obj);
        return p;
    }

    [Fact]
    public void Created_and_enabled_run_at_once_and_first_frame_waits_for_the_next_step()
    {
        var log = new List<string>();
        AddProbe("a", log);
        Assert.Equal(new[] { "a:created", "a:enabled" }, log);

        host.Step();
        // 1/60 s is less than one physics step, so the first frame has none.
        Assert.Equal(new[] { "a:created", "a:enabled", "a:first", "a:frame", "a:late" }, log);
    }

    [Fact]
    public void Frame_runs_physics_before_every_frame_calls_and_late_calls_last()
    {
        var log = new List<string>();
        AddProbe("a", log);
        host.Step(2);
        // Drops the start-up calls and the first physics step, which fell in frame 2, so that
        // exactly one frame is compared.
        log.Clear();
        host.Step(); // frame 3 reaches t = 0.05: the second physics step is due
        Assert.Equal(new[] { "a:physics", "a:frame", "a:late" }, log);
    }

    [Fact]
    public void Routines_resume_after_every_frame_calls_and_end_of_frame_after_late_calls()
    {
        var log = new List<string>();
        Probe p = AddProbe("a", log);
        p.StartRoutine(Waits(log));
        // A single step passes both yields: null resumes between the per-frame and late calls, and
        // the end-of-frame wait resumes later in that same frame. "r:start" comes before "a:first"
        // because the body began inside StartRoutine.
        host.Step();
        Assert.Equal(new[] { "a:created", "a:enabled", "r:start", "a:first", "a:frame", "r:next-frame", "a:late", "r:end-of-frame" }, log);

        static IEnumerator Waits(List<string> log)
        {
            log.Add("r:start");
            yield return null;
            log.Add("r:next-frame");
            yield return new WaitEndOfFrame();
            log.Add("r:end-of-frame");
        }
    }

    [Fact]
    public void An_inactive_object_is_created_only_when_first_activated()
    {
        var log = new List<string>();
        Probe p = AddProbe("a", log, active: false);
        // Stepping shows that time alone does not create a component on an inactive object.
        host.Step(3);
        Assert.Empty(log);

        p.SceneObject.SetActive(true);
        Assert.Equal(new[] { "a:created", "a:enabled" }, log);
        host.Step();
        // Physics lines are filtered out because four frames have passed by now and a physics step
        // may fall in this one; the test is about the other calls.
        Assert.Equal(new[] { "a:created", "a:enabled", "a:first", "a:frame", "a:late" }, log.Where(e => !e.EndsWith(":physics")));

        // Going off and on again adds one disabled and one more enabled call, hence the counts of
        // 1 and 2 below.
        p.SceneObject.SetActive(false);
        p.SceneObject.SetActive(true);
        host.Step();
        // Created and before-first-frame happen once in a component's life.
        Assert.Equal(1, log.Count(e => e == "a:created"));
        Assert.Equal(1, log.Count(e => e == "a:first"));
        Assert.Equal(1, log.Count(e => e == "a:disabled"));
        Assert.Equal(2, log.Count(e => e == "a:enabled"));
    }

    [Fact]
    public void Activating_a_parent_brings_children_to_life_but_not_children_switched_off_themselves()
    {
        var log = new List<string>();
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var on = new SceneObject("on", parent.Transform);
        on.AddComponent<Probe>(c => { c.log = log; c.label = "on"; });
        var off = new SceneObject("off", parent.Transform);
        // Switched off on its own account, so its parent's state is not what keeps it inactive.
        off.SetActive(false);
        off.AddComponent<Probe>(c => { c.log = log; c.label = "off"; });
        host.World.Add(parent);
        Assert.Empty(log);

        parent.SetActive(true);
        // The exact list also proves that nothing was logged under "off".
        Assert.Equal(new[] { "on:created", "on:enabled" }, log);
        Assert.False(off.ActiveInHierarchy);
    }

    [Fact]
    public void A_component_switched_off_skips_frames_but_keeps_its_routines()
    {
        var log = new List<string>();
        Probe p = AddProbe("a", log);
        int ticks = 0;
        p.StartRoutine(Count());
        host.Step();
        p.Enabled = false;
        log.Clear();
        host.Step(3);
        Assert.DoesNotContain("a:frame", log);
        // One tick at the start, one in the first step and three while the component is switched
        // off: 1 + 1 + 3 = 5.
        Assert.Equal(5, ticks);

        // Switching off the whole object, unlike the component alone, does halt the routine, so
        // the count stays at 5.
        p.SceneObject.SetActive(false);
        host.Step(3);
        Assert.Equal(5, ticks);

        IEnumerator Count()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_a_delayed_destroy_for_its_time()
    {
        var log = new List<string>();
        Probe p = AddProbe("a", log);
        Probe q = AddProbe("b", log);
        host.Step();
        host.World.Destroy(p.SceneObject);
        host.World.Destroy(q.SceneObject, 0.5f);
        // Destroy only marks the object, and the flag changes when the next step ends.
        Assert.False(p.IsDestroyed);
        // Cleared after the Destroy call, so the disabled and destroyed lines found below must
        // come from the step itself.
        log.Clear();
        host.Step();
        Assert.True(p.IsDestroyed);
        Assert.True(p.SceneObject.IsDestroyed);
        Assert.Contains("a:disabled", log);
        Assert.Contains("a:destroyed", log);
        Assert.DoesNotContain(host.World.ActiveScene.Roots, r => r == p.SceneObject);

        // The delay counts from the Destroy call. The step above and these 0.4 s make about 0.42
        // s, short of 0.5; another 0.15 s brings it to about 0.57, past it.
        host.RunSeconds(0.4f);
        Assert.False(q.IsDestroyed);
        host.RunSeconds(0.15f);
        Assert.True(q.IsDestroyed);
    }

    [Fact]
    public void A_destroyed_object_is_no_longer_found()
    {
        var log = new List<string>();
        Probe p = AddProbe("a", log);
        p.SceneObject.Tag = "Money";
        Assert.Same(p.SceneObject, host.World.FindWithTag("Money"));
        Assert.Same(p, host.World.FindFirst<Probe>());
        host.World.Destroy(p.SceneObject);
        // The step carries out the pending destruction; after it, the searches by tag, type and
        // name must all come back empty.
        host.Step();
        Assert.Null(host.World.FindWithTag("Money"));
        Assert.Null(host.World.FindFirst<Probe>());
        Assert.Null(host.World.FindObject("a"));
    }

    [Fact]
    public void A_component_added_during_a_frame_starts_on_the_next_frame()
    {
        var log = new List<string>();
        Probe p = AddProbe("a", log);
        var spawner = p.SceneObject.AddComponent<Spawner>(s => s.log = log);
        host.Step();
        // The spawner ran inside this frame, so its child was created at once but gets no
        // per-frame call until the next one.
        Assert.Contains("late:created", log);
        Assert.DoesNotContain("late:frame", log);
        log.Clear();
        host.Step();
        // The newcomer's first-frame call comes before anyone's per-frame call; after that the
        // older probe goes ahead of it in both rounds.
        Assert.Equal(new[] { "late:first", "a:frame", "late:frame", "a:late", "late:late" }, log.Where(e => !e.EndsWith(":physics")).ToArray());
        _ = spawner;
    }

    [Fact]
    public void A_copy_of_a_live_object_takes_its_own_per_frame_calls()
    {
        var log = new List<string>();
        Probe original = AddProbe("a", log);
        // Switched off and on again first, so the calls it is given are the ones it keeps for its life.
        original.Enabled = false;
        original.Enabled = true;
        host.Step(3);
        Probe copy = host.World.Copy(original.SceneObject).GetComponent<Probe>()!;
        // Creation ran inside Copy under the copied label "a", so the rename affects later lines
        // only and the copy's log is cleared below.
        copy.label = "copy";
        log.Clear();
        copy.log.Clear();

        host.Step(4);
        Assert.Equal(4, log.Count(e => e == "a:frame"));
        Assert.Equal(4, log.Count(e => e == "a:late"));
        Assert.Contains("a:physics", log);
        // The copy hears every call the original does, each once, in its own log.
        Assert.Equal(log.Select(e => e.Replace("a:", "copy:")), copy.log.Where(e => !e.EndsWith(":first", StringComparison.Ordinal)));
    }

    private sealed partial class Spawner : Component, IEveryFrame
    {
        public List<string> log = new();
        private bool done;

        public void EveryFrame()
        {
            // Spawns once only. Without this the second frame would add another child and its
            // lines would spoil the exact list the test expects.
            if (done) return;
            done = true;
            var obj = new SceneObject("late", Transform);
            // The parent is live, so creation happens during this call; the callback has to set
            // the log and label first for "late:created" to land in the shared list.
            obj.AddComponent<Probe>(c => { c.log = log; c.label = "late"; });
        }
    }
}

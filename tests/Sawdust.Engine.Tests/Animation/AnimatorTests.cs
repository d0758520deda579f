/*
 * Checks the animator: a rule function picks the state, the state's cycle length drives a phase,
 * and events attached to a state fire as the phase passes them. Build puts an animator and an
 * EventLog on one object, so the log receives the events and poses of that animator. Most tests
 * then set parameters, step the host frame by frame and compare the state or the log. WalkRules
 * gives the two-state set that most of them share.
 */
using Sawdust.Engine.Animation;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Scene;

namespace Sawdust.Engine.Tests.Animation;

public partial class AnimatorTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for every test, so each has its own world and clock.
    /// </summary>
    private readonly GameHost host = new();

    private sealed partial class EventLog : Component, IAnimationEventReceiver, IAnimationPose
    {
        public List<string> events = new();
        public List<string> posedStates = new();

        public void OnAnimationEvent(string name) => events.Add(name);
        public void ApplyPose(Animator animator) => posedStates.Add(animator.State);
    }

    private static AnimatorRules WalkRules()
    {
        // The first argument is the state before any rule has run; the function is asked for the
        // state to be in from then on.
        var rules = new AnimatorRules("Idle", a => a.GetBool("Walk") ? "Walk" : "Idle");
        rules.CycleSeconds["Walk"] = 0.5f;
        return rules;
    }

    private (Animator Animator, EventLog Log) Build(AnimatorRules rules)
    {
        var obj = new SceneObject("Figure");
        Animator animator = obj.AddComponent<Animator>(a => a.rules = rules);
        EventLog log = obj.AddComponent<EventLog>();
        // The two events sit at the start and the middle of the cycle, given as fractions and not
        // seconds. With a cycle of 0.5 s they are 0.25 s apart.
        animator.AddEvent("Walk", 0f, "FootStep");
        animator.AddEvent("Walk", 0.5f, "FootStep");
        host.World.Add(obj);
        return (animator, log);
    }

    [Fact]
    public void State_follows_the_rules_in_the_frame_the_parameter_changes_and_the_pose_sees_it()
    {
        (Animator animator, EventLog log) = Build(WalkRules());
        Assert.Equal("Idle", animator.State);
        host.Step();
        animator.SetBool("Walk", true);
        host.Step();
        Assert.Equal("Walk", animator.State);
        // One pose is recorded per step. The second is already "Walk", so the rules run before the
        // pose is applied; the other order would show the change a frame late.
        Assert.Equal(new[] { "Idle", "Walk" }, log.posedStates);
    }

    [Fact]
    public void Footsteps_come_at_each_half_cycle_and_only_in_their_state()
    {
        (Animator animator, EventLog log) = Build(WalkRules());
        host.RunSeconds(1f);
        Assert.Empty(log.events);

        animator.SetBool("Walk", true);
        // 0.5 s cycle with events at 0 and 0.5: one every 0.25 s.
        host.RunSeconds(1f);
        Assert.Equal(4, log.events.Count);
        Assert.All(log.events, e => Assert.Equal("FootStep", e));

        animator.SetBool("Walk", false);
        host.RunSeconds(1f);
        // Four events came from two cycles of two events each. The count must stay there once the
        // state is "Idle", because the events belong to "Walk".
        Assert.Equal(4, log.events.Count);
    }

    [Fact]
    public void Speed_and_time_scale_both_scale_the_phase()
    {
        (Animator animator, EventLog log) = Build(WalkRules());
        animator.SetBool("Walk", true);
        animator.speed = 2f;
        host.World.Clock.TimeScale = 0.5f;
        host.Step(60); // one real second = 0.5 s scaled, ×2 speed = one cycle of 0.5 s twice
        Assert.Equal(4, log.events.Count);

        host.World.Clock.TimeScale = 0f;
        // With a time scale of 0 frames still run but no scaled time passes, so the phase is
        // compared exactly and no event may repeat.
        float phase = animator.Phase;
        host.Step(30);
        Assert.Equal(phase, animator.Phase);
        Assert.Equal(4, log.events.Count);
    }

    [Fact]
    public void A_long_step_sends_every_event_it_passes()
    {
        (Animator animator, EventLog log) = Build(WalkRules());
        animator.SetBool("Walk", true);
        host.Step();
        animator.Advance(1.1f); // more than two whole cycles
        // 1.1 s over a 0.5 s cycle is 2.2 cycles, which pass the marks at 0.5, 1, 1.5 and 2: four
        // events. Entering the state must not send the event at 0 as well, or there would be five.
        Assert.Equal(4, log.events.Count);
    }

    [Fact]
    public void Triggers_stay_set_until_consumed_or_reset()
    {
        (Animator animator, _) = Build(WalkRules());
        // WalkRules never consumes a trigger, so this one has to survive three frames untouched.
        // Consuming then returns true once and clears it.
        animator.SetTrigger("Carrying");
        host.Step(3);
        Assert.True(animator.IsTriggerSet("Carrying"));
        Assert.True(animator.ConsumeTrigger("Carrying"));
        Assert.False(animator.ConsumeTrigger("Carrying"));

        animator.SetTrigger("NoCarrying");
        animator.ResetTrigger("NoCarrying");
        Assert.False(animator.ConsumeTrigger("NoCarrying"));
    }

    [Fact]
    public void A_rule_can_remember_a_trigger_through_the_current_state()
    {
        var rules = new AnimatorRules("Idle", a =>
        {
            // The rule sees the state of the previous frame. The trigger is used up the first time
            // it is read, so in the later frames this line is what keeps the figure in "Carry".
            bool carrying = a.State == "Carry";
            if (a.ConsumeTrigger("Carrying")) carrying = true;
            if (a.ConsumeTrigger("NoCarrying")) carrying = false;
            return carrying ? "Carry" : "Idle";
        });
        (Animator animator, _) = Build(rules);
        animator.SetTrigger("Carrying");
        host.Step(5);
        Assert.Equal("Carry", animator.State);
        Assert.True(animator.StateTime > 0f);

        animator.SetTrigger("NoCarrying");
        host.Step();
        Assert.Equal("Idle", animator.State);
    }

    [Fact]
    public void A_copied_animator_keeps_its_own_parameters_and_events()
    {
        var template = new SceneObject("Figure");
        Animator original = template.AddComponent<Animator>(a => a.rules = WalkRules());
        original.AddEvent("Walk", 0f, "FootStep");
        // The template is copied after its event was added, so the copy starts with that event.
        // Adding another gives the copy two and must leave the original with one, which fails if
        // both share a list.
        SceneObject copy = host.World.Copy(template);
        Animator copied = copy.GetComponent<Animator>()!;
        copied.SetBool("Walk", true);
        copied.AddEvent("Walk", 0.5f, "Other");
        Assert.False(original.GetBool("Walk"));
        Assert.Single(original.Events);
        Assert.Equal(2, copied.Events.Count);
    }
}

using System.Runtime.CompilerServices;
using Sawdust.Engine.Scene;

namespace Sawdust.Engine.Animation;

/// <summary>
/// An animation controller: bool and trigger parameters, a current named state picked by the
/// content's <see cref="AnimatorRules"/>, and a looping phase that advances with scaled time ×
/// <see cref="speed"/>. Events placed at phases of a state go to every
/// <see cref="IAnimationEventReceiver"/> on the same object as the phase passes them.
/// It runs after the frame's every-frame calls, so parameters set this frame show this frame.
/// </summary>
public sealed partial class Animator : Component, ILateEveryFrame
{
    public float speed = 1f;
    /// <summary>One set of rules for every animator of a kind: a copy keeps its template's.</summary>
    [KeptByCopies]
    public AnimatorRules? rules;

    private readonly Dictionary<string, bool> bools = new();
    private readonly HashSet<string> triggers = new();
    private readonly List<AnimationEvent> events = new();
    // Who hears the events passed in one frame, gathered afresh at the first of them.
    private readonly List<IAnimationEventReceiver> receivers = new();

    /// <summary>The current state; the rules' initial state until the first frame.</summary>
    public string State { get; private set; } = "";

    /// <summary>Scaled seconds (× speed) since the current state began.</summary>
    public float StateTime { get; private set; }

    /// <summary>Position in the current state's looping cycle, 0..1; it starts at 0 with each state.</summary>
    public float Phase { get; private set; }

    public IReadOnlyList<AnimationEvent> Events => events;

    public void SetBool(string name, bool value) => bools[name] = value;

    public bool GetBool(string name) => bools.GetValueOrDefault(name);

    public void SetTrigger(string name) => triggers.Add(name);

    public void ResetTrigger(string name) => triggers.Remove(name);

    public bool IsTriggerSet(string name) => triggers.Contains(name);

    /// <summary>True once for a set trigger, which it clears (the rules use it to take a transition).</summary>
    public bool ConsumeTrigger(string name) => triggers.Remove(name);

    public void AddEvent(string state, float phase, string eventName) =>
        events.Add(new AnimationEvent(state, phase - MathF.Floor(phase), eventName));

    protected internal override void Created()
    {
        if (State.Length == 0 && rules is not null) State = rules.InitialState;
    }

    public void LateEveryFrame() => Advance(World.Clock.DeltaTime);

    /// <summary>Chooses the state, moves the phase on by <paramref name="deltaTime"/> and sends the events passed.</summary>
    internal void Advance(float deltaTime)
    {
        if (rules is not null)
        {
            string next = rules.ChooseState(this);
            if (next != State)
            {
                State = next;
                StateTime = 0f;
                Phase = 0f;
            }
        }

        float step = deltaTime * speed;
        StateTime += step;
        float cycle = rules?.CycleOf(State) ?? 1f;
        float from = Phase;
        float to = from + step / cycle;
        Phase = to - MathF.Floor(to);
        if (to > from) SendEventsBetween(from, to);
        // By index over the object's own list: every animated figure does this each frame. The kind
        // table says which are poses (an interface check per component is a search in a native build).
        ListView<Component> components = SceneObject.Components;
        KindTable poses = KindFilter<IAnimationPose>.Table;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (poses.Has(c.Kind) && !c.IsDestroyed) Unsafe.As<IAnimationPose>(c).ApplyPose(this);
        }
    }

    /// <summary>Sends each event of the state once for every time the phase passed it in (from, to].</summary>
    private void SendEventsBetween(float from, float to)
    {
        bool gathered = false;
        foreach (AnimationEvent e in events)
        {
            if (e.State != State) continue;
            // Times the phase reached e.Phase + k for whole k in (from, to].
            int passes = (int)(MathF.Floor(to - e.Phase) - MathF.Floor(from - e.Phase));
            if (passes <= 0) continue;
            if (!gathered)
            {
                receivers.Clear();
                SceneObject.GetComponents(receivers);
                gathered = true;
            }
            for (int i = 0; i < passes; i++)
            {
                foreach (IAnimationEventReceiver r in receivers) r.OnAnimationEvent(e.Name);
            }
        }
    }
}

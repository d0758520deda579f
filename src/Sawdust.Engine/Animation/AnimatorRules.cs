namespace Sawdust.Engine.Animation;

/// <summary>
/// What the content says about an animator: the state to be in, chosen from the parameters and
/// the current state (so it can remember, e.g. carrying until told otherwise), and how long one
/// loop of each state's cycle lasts.
/// </summary>
public sealed class AnimatorRules
{
    public AnimatorRules(string initialState, Func<Animator, string> chooseState)
    {
        InitialState = initialState;
        ChooseState = chooseState;
    }

    public string InitialState { get; }
    public Func<Animator, string> ChooseState { get; }

    /// <summary>Seconds of one loop per state at speed 1; states not listed loop once a second.</summary>
    public Dictionary<string, float> CycleSeconds { get; } = new();

    public float CycleOf(string state) => CycleSeconds.TryGetValue(state, out float s) && s > 0f ? s : 1f;
}

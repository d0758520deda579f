using Sawdust.Engine.Animation;
using Sawdust.Game.Player;

namespace Sawdust.Game.Content;

/// <summary>
/// The worker's animation states: idle, walk or run from the bools, each also in a carrying
/// version entered on "Carrying" and left on "NoCarrying". Walk and run cycles hold two footfalls.
/// </summary>
public static class WorkerAnimation
{
    public const string Idle = "Idle";
    public const string Walk = "Walk";
    public const string Run = "Run";
    public const string CarryPrefix = "Carry";
    public const string CarryIdle = CarryPrefix + Idle;
    public const string CarryWalk = CarryPrefix + Walk;
    public const string CarryRun = CarryPrefix + Run;

    public static AnimatorRules CreateRules()
    {
        var rules = new AnimatorRules(Idle, ChooseState);
        rules.CycleSeconds[Idle] = 3f;
        rules.CycleSeconds[Walk] = 0.8f;
        rules.CycleSeconds[Run] = 0.55f;
        rules.CycleSeconds[CarryIdle] = 3f;
        rules.CycleSeconds[CarryWalk] = 0.8f;
        rules.CycleSeconds[CarryRun] = 0.55f;
        return rules;
    }

    /// <summary>Footfalls at the two points of the cycle where a leg is furthest forward.</summary>
    public static void AddFootsteps(Animator animator)
    {
        foreach (string state in new[] { Walk, Run, CarryWalk, CarryRun })
        {
            animator.AddEvent(state, 0f, IdleCharacterAnimationEvents.FootStepEvent);
            animator.AddEvent(state, 0.5f, IdleCharacterAnimationEvents.FootStepEvent);
        }
    }

    public static bool IsCarrying(string state) => state.StartsWith(CarryPrefix, StringComparison.Ordinal);

    /// <summary>The state without its carrying prefix: "Idle", "Walk" or "Run".</summary>
    // The states the rules choose map to constants: every animated figure asks each frame.
    public static string Gait(string state) => state switch
    {
        CarryIdle => Idle,
        CarryWalk => Walk,
        CarryRun => Run,
        _ => IsCarrying(state) ? state[CarryPrefix.Length..] : state,
    };

    private static string ChooseState(Animator a)
    {
        bool carrying = IsCarrying(a.State);
        if (a.ConsumeTrigger("Carrying")) carrying = true;
        if (a.ConsumeTrigger("NoCarrying")) carrying = false;
        string gait = a.GetBool("Run") ? Run : a.GetBool("Walk") ? Walk : Idle;
        if (!carrying) return gait;
        return gait switch
        {
            Run => CarryRun,
            Walk => CarryWalk,
            _ => CarryIdle,
        };
    }
}

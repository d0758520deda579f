using Sawdust.Engine.Animation;

namespace Sawdust.Game.Content;

/// <summary>
/// A hired helper's animation states: idle, walking (or running) from the bools, and a wave of
/// the right arm for one cycle on the trigger "Hand". The helper also sets "Idle" and "isBought",
/// which choose no state of their own: it stands the same way waiting to be hired and serving.
/// </summary>
public static class HelperAnimation
{
    public const string Wave = "Wave";
    public const string HandTrigger = "Hand";
    public const string WalkBool = "Walk";
    public const string RunBool = "Run";
    public const string IdleBool = "Idle";
    public const string BoughtBool = "isBought";

    public static AnimatorRules CreateRules()
    {
        AnimatorRules? rules = null;
        rules = new AnimatorRules(WorkerAnimation.Idle, a => ChooseState(a, rules!));
        rules.CycleSeconds[WorkerAnimation.Idle] = 3f;
        rules.CycleSeconds[WorkerAnimation.Walk] = 0.8f;
        rules.CycleSeconds[WorkerAnimation.Run] = 0.55f;
        rules.CycleSeconds[Wave] = 1.6f;
        return rules;
    }

    /// <summary>Standing: "Idle" while waiting to be hired, "isBought" once at work.</summary>
    public static void Stand(Animator? a, bool hired)
    {
        if (a is null) return;
        a.SetBool(WalkBool, false);
        a.SetBool(RunBool, false);
        a.SetBool(BoughtBool, hired);
        a.SetBool(IdleBool, !hired);
    }

    public static void Walk(Animator? a)
    {
        if (a is null) return;
        a.SetBool(IdleBool, false);
        a.SetBool(RunBool, false);
        a.SetBool(BoughtBool, false);
        a.SetBool(WalkBool, true);
    }

    private static string ChooseState(Animator a, AnimatorRules rules)
    {
        bool wave = a.ConsumeTrigger(HandTrigger);
        if (a.GetBool(RunBool)) return WorkerAnimation.Run;
        if (a.GetBool(WalkBool)) return WorkerAnimation.Walk;
        if (wave) return Wave;
        // A wave plays its one cycle out before the helper stands still again.
        if (a.State == Wave && a.StateTime < rules.CycleOf(Wave)) return Wave;
        return WorkerAnimation.Idle;
    }
}

using Sawdust.Engine.Physics;
using Sawdust.Game.Frame;
using Sawdust.Game.Player;

namespace Sawdust.Game.Autoplay;

/// <summary>
/// Stands at the conveyor's pick-up zone until the back is full. When no wood has come for a
/// while and some is on the back, it goes with what it has rather than wait out the timeout.
/// </summary>
public sealed class GatherWoodStep : BotStep
{
    /// <summary>Seconds without a new piece after which a part load is taken to the press.</summary>
    public const float QuietSeconds = 10f;

    private int lastCount = -1;
    private float lastGain;

    public override string Goal => "gather wood";

    public override float StandTimeout => 45f;

    public override BoxVolume? PickZone(FactoryView view)
    {
        IdleCharacterStack? stack = view.Stack;
        if (stack is null || HandReading.BackFull(stack)) return null;
        lastCount = -1;
        return view.Nearest(view.Tagged(Tags.GetWood));
    }

    public override bool IsDone(FactoryView view, BoxVolume zone, float standing)
    {
        IdleCharacterStack? stack = view.Stack;
        if (stack is null || HandReading.BackFull(stack)) return true;
        int count = stack.stackingWoodList.Count;
        if (count != lastCount)
        {
            lastCount = count;
            lastGain = standing;
        }
        return count > 0 && standing - lastGain > QuietSeconds;
    }
}

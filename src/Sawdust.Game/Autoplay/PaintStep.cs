/*
 * Starts and ends the painting errand on one test, an unpainted piece in the hands, read afresh
 * from the carry stack each time.
 */
using Sawdust.Engine.Physics;
using Sawdust.Game.Player;
using Sawdust.Game.Production;

namespace Sawdust.Game.Autoplay;

/// <summary>Stands at a paint line's input until the hands hold no unpainted piece.</summary>
public sealed class PaintStep : BotStep
{
    public override string Goal => "paint furniture";

    public override float StandTimeout => 10f;

    public override BoxVolume? PickZone(FactoryView view)
    {
        IdleCharacterStack? stack = view.Stack;
        if (stack is null || !HandReading.HoldsUnpainted(stack)) return null;
        return view.Nearest(view.All<PaintArea>().Select(p => p.SceneObject));
    }

    /// <summary>
    /// A missing stack also counts as done, so the bot moves on without waiting out StandTimeout.
    /// </summary>
    public override bool IsDone(FactoryView view, BoxVolume zone, float standing) =>
        view.Stack is not { } stack || !HandReading.HoldsUnpainted(stack);
}

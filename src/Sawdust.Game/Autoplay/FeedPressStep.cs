using Sawdust.Engine.Physics;
using Sawdust.Game.Player;
using Sawdust.Game.Production;

namespace Sawdust.Game.Autoplay;

/// <summary>Stands at a press's input ("PutWood") until the back is empty.</summary>
public sealed class FeedPressStep : BotStep
{
    public override string Goal => "feed the press";

    public override float StandTimeout => 15f;

    public override BoxVolume? PickZone(FactoryView view)
    {
        IdleCharacterStack? stack = view.Stack;
        // The press forgets a worker who comes without wood, so only go with some.
        if (stack is null || stack.stackingWoodList.Count == 0) return null;
        return view.Nearest(view.All<ProductProduction>().Select(p => p.SceneObject));
    }

    public override bool IsDone(FactoryView view, BoxVolume zone, float standing) =>
        view.Stack is not { stackingWoodList.Count: > 0 };
}

using Sawdust.Engine.Physics;
using Sawdust.Game.Frame;
using Sawdust.Game.Player;
using Sawdust.Game.Production;

namespace Sawdust.Game.Autoplay;

/// <summary>
/// Stands at a press's input ("PutWood") until the back is empty, taking the wood to the press
/// whose kind of furniture the factory has made least of, so every open press gets its turn (a
/// press whose input pile is full takes none).
/// </summary>
public sealed class FeedPressStep : BotStep
{
    public override string Goal => "feed the press";

    public override float StandTimeout => 15f;

    public override BoxVolume? PickZone(FactoryView view)
    {
        IdleCharacterStack? stack = view.Stack;
        // The press forgets a worker who comes without wood, so only go with some.
        if (stack is null || stack.stackingWoodList.Count == 0) return null;
        IReadOnlyList<ProductProduction> presses = view.All<ProductProduction>();
        if (presses.Count == 0) return null;
        long fewest = long.MaxValue;
        for (int i = 0; i < presses.Count; i++)
        {
            if (presses[i].TakesWood) fewest = Math.Min(fewest, Made(view, presses[i]));
        }
        NearestZone nearest = view.FindNearest();
        for (int i = 0; i < presses.Count && nearest.Searching; i++)
        {
            if (presses[i].TakesWood && Made(view, presses[i]) == fewest) nearest.Offer(presses[i].SceneObject);
        }
        return nearest.Best;
    }

    public override bool IsDone(FactoryView view, BoxVolume zone, float standing) =>
        view.Stack is not { stackingWoodList.Count: > 0 };

    private static long Made(FactoryView view, ProductProduction press) =>
        StatCounters.MadeOf(press.product?.GetComponent<Product>()?.type ?? ProductType.None) is { } counter ? view.World.Counters.Get(counter) : 0;
}

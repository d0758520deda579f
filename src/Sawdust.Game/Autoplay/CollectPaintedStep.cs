using Sawdust.Engine.Physics;
using Sawdust.Engine.Scene;
using Sawdust.Game.Player;
using Sawdust.Game.Production;

namespace Sawdust.Game.Autoplay;

/// <summary>
/// Waits at a paint line's output zone, taking the painted pieces as they come off, until the
/// line has nothing left on it or the hands are full.
/// </summary>
public sealed class CollectPaintedStep : BotStep
{
    public override string Goal => "collect painted furniture";

    // A piece takes almost 8 s through the line; a full pair of hands takes several.
    public override float StandTimeout => 60f;

    public override BoxVolume? PickZone(FactoryView view)
    {
        IdleCharacterStack? stack = view.Stack;
        if (stack is null || HandReading.HandsFull(stack)) return null;
        IReadOnlyList<GetPaintArea> outputs = view.All<GetPaintArea>();
        NearestZone nearest = view.FindNearest();
        for (int i = 0; i < outputs.Count && nearest.Searching; i++)
        {
            if (HasWork(view, stack, outputs[i].isSecondPaint)) nearest.Offer(outputs[i].SceneObject);
        }
        return nearest.Best;
    }

    public override bool IsDone(FactoryView view, BoxVolume zone, float standing)
    {
        IdleCharacterStack? stack = view.Stack;
        GetPaintArea? output = zone.SceneObject.GetComponent<GetPaintArea>();
        if (stack is null || output is null || HandReading.HandsFull(stack)) return true;
        return !HasWork(view, stack, output.isSecondPaint);
    }

    private static bool HasWork(FactoryView view, IdleCharacterStack stack, bool second)
    {
        List<SceneObject> painted = second ? stack.paintingProductList2 : stack.paintingProductList;
        if (painted.Count > 0) return true;
        IReadOnlyList<PaintArea> lines = view.All<PaintArea>();
        for (int i = 0; i < lines.Count; i++)
        {
            PaintArea line = lines[i];
            if (line.isSecondPaint == second && (line.isOnProcess || line.onProcessList.Count > 0)) return true;
        }
        return false;
    }
}

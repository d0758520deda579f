using Sawdust.Engine.Physics;
using Sawdust.Game.Player;
using Sawdust.Game.Production;

namespace Sawdust.Game.Autoplay;

/// <summary>
/// Stands at a press's output zone taking furniture into the hands while the pile has pieces,
/// and while the press is still working on wood it was given, until the hands are full.
/// </summary>
public sealed class CollectFurnitureStep : BotStep
{
    /// <summary>
    /// A finished piece rides the belt for a while after the press looks idle again, so the
    /// bot waits this long after the last sign of work before it leaves.
    /// </summary>
    public const float SettleSeconds = 3.5f;

    private float lastBusy;

    public override string Goal => "collect furniture";

    public override float StandTimeout => 45f;

    public override BoxVolume? PickZone(FactoryView view)
    {
        IdleCharacterStack? stack = view.Stack;
        if (stack is null || HandReading.HandsFull(stack)) return null;
        lastBusy = 0f;
        IReadOnlyList<GetProduct> outputs = view.All<GetProduct>();
        NearestZone nearest = view.FindNearest();
        for (int i = 0; i < outputs.Count && nearest.Searching; i++)
        {
            GetProduct g = outputs[i];
            if (g.productProduction is { } press && (press.readyObjectList.Count > 0 || IsBusy(press))) nearest.Offer(g.SceneObject);
        }
        return nearest.Best;
    }

    public override bool IsDone(FactoryView view, BoxVolume zone, float standing)
    {
        IdleCharacterStack? stack = view.Stack;
        if (stack is null || HandReading.HandsFull(stack)) return true;
        ProductProduction? press = zone.SceneObject.GetComponent<GetProduct>()?.productProduction;
        if (press is null) return true;
        if (press.readyObjectList.Count > 0 || IsBusy(press)) lastBusy = standing;
        return standing - lastBusy > SettleSeconds;
    }

    private static bool IsBusy(ProductProduction press) =>
        press.onProcessList.Count > 0 || press.currentResourceCount > 0 || press.needWait || press.isOnJump;
}

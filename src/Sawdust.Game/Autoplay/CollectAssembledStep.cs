using Sawdust.Engine.Physics;
using Sawdust.Game.Player;
using Sawdust.Game.Sales;

namespace Sawdust.Game.Autoplay;

/// <summary>
/// Walks into the nearest finished piece waiting in an assembly slot, which goes into the hands on
/// contact, and on to the next while the hands have room. A piece the worker already touches is
/// passed over: it is taken only by walking into it again.
/// </summary>
public sealed class CollectAssembledStep : BotStep
{
    public override string Goal => "collect assembled furniture";

    public override bool PassThrough => true;

    public override bool Repeats => true;

    public override BoxVolume? PickZone(FactoryView view)
    {
        IdleCharacterStack? stack = view.Stack;
        if (stack is null || HandReading.HandsFull(stack)) return null;
        BoxVolume? body = FactoryView.ZoneOf(view.Player);
        IReadOnlyList<SellArea> areas = view.All<SellArea>();
        NearestZone nearest = view.FindNearest();
        for (int a = 0; a < areas.Count && nearest.Searching; a++)
        {
            for (int i = 0; i < areas[a].OpenSlotCount; i++)
            {
                if (areas[a].FinishedPiece(i) is not { } piece) continue;
                if (body is not null && body.WorldBounds.Intersects(piece.WorldBounds)) continue;
                nearest.Offer(piece.SceneObject);
            }
        }
        return nearest.Best;
    }

    public override bool IsDone(FactoryView view, BoxVolume zone, float standing) => true;
}

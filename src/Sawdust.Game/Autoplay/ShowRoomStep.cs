using Sawdust.Engine.Physics;
using Sawdust.Engine.Scene;
using Sawdust.Game.Frame;
using Sawdust.Game.Player;
using Sawdust.Game.Production;
using Sawdust.Game.Sales;

namespace Sawdust.Game.Autoplay;

/// <summary>
/// Walks into a showroom place that is still empty while the hands hold a piece of its kind and
/// some painted piece; the place takes the piece as the worker steps in.
/// </summary>
public sealed class ShowRoomStep : BotStep
{
    private static readonly (string Tag, ProductType Kind)[] Places =
        [(Tags.ShowRoomChair, ProductType.CHAIR), (Tags.ShowRoomTable, ProductType.TABLE), (Tags.ShowRoomCabinet, ProductType.CABINET)];

    // Kept from pick to pick, so a pick makes no list.
    private readonly List<SceneObject> wanted = new();

    public override string Goal => "fill the showroom";

    public override float StandTimeout => 1.5f;

    public override BoxVolume? PickZone(FactoryView view)
    {
        if (view.Stack is not { } stack) return null;
        wanted.Clear();
        foreach ((string tag, ProductType kind) in Places)
        {
            IReadOnlyList<SceneObject> zones = view.Tagged(tag);
            for (int i = 0; i < zones.Count; i++)
            {
                if (Wants(zones[i], kind, stack)) wanted.Add(zones[i]);
            }
        }
        return view.Nearest(wanted);
    }

    public override bool IsDone(FactoryView view, BoxVolume zone, float standing)
    {
        ProductType kind = Array.Find(Places, p => p.Tag == zone.Tag).Kind;
        return view.Stack is not { } stack || !Wants(zone.SceneObject, kind, stack);
    }

    private static bool Wants(SceneObject zone, ProductType kind, IdleCharacterStack stack)
    {
        if (zone.Transform.Parent?.SceneObject.GetComponent<ShowRoom>() is not { } showRoom || showRoom.IsFilled(kind)) return false;
        // Asked every frame while the bot stands there: a plain walk over the hands, no list made.
        bool painted = false, ofKind = false;
        foreach (SceneObject piece in stack.stackingProductList)
        {
            if (!piece.Exists() || piece.GetComponent<Product>() is not { } product) continue;
            painted |= product.isPainted;
            ofKind |= product.type == kind;
        }
        return painted && ofKind;
    }
}

using Sawdust.Engine.Calls;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Tweening;

namespace Sawdust.Game.Production;

/// <summary>
/// How a waiting pile (the paint line's input, the online store's column) settles after its
/// bottom piece has left: piece by piece from the bottom up, 0.2 s apart, each sliding down by
/// the height the new bottom piece had, so that the bottom comes to rest on the pile's base height.
/// </summary>
public static class PileSettling
{
    /// <summary>World height a settling pile is re-laid on; the scene puts the pile's base there too.</summary>
    public const float BaseHeight = 3.422613f;

    /// <summary>The recorded height of the pile's bottom piece, from which the pile drops.</summary>
    public static float FirstHeight(List<SceneObject> pile) => pile[0].GetComponent<Product>()?.posY ?? 0f;

    /// <summary>Settles the pile from the height its bottom piece has now, as a routine of <paramref name="owner"/>.</summary>
    public static void Settle(Component owner, Spares<Settling> spares, List<SceneObject> pile)
    {
        Settling run = spares.Take();
        (run.Pile, run.FirstPosY, run.Spares) = (pile, FirstHeight(pile), spares);
        owner.Repeat(0.2f, static (Settling r, int i) => r.Step(i), run);
    }

    /// <summary>A settling under way, kept for the pile's next one once over.</summary>
    public sealed class Settling
    {
        internal List<SceneObject> Pile = null!;
        internal float FirstPosY;
        internal Spares<Settling> Spares = null!;

        internal bool Step(int i)
        {
            // The pile may change while this runs: its length is read again for every piece.
            if (i >= Pile.Count)
            {
                Spares.Keep(this);
                return false;
            }
            SceneObject piece = Pile[i];
            if (piece.GetComponent<Product>() is { } product)
            {
                product.posY -= FirstPosY;
                piece.Transform.MoveY(product.posY + BaseHeight, 0.5f);
            }
            return true;
        }
    }
}

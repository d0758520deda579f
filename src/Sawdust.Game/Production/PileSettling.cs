using System.Collections;
using Sawdust.Engine.Routines;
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

    public static IEnumerator Settle(List<SceneObject> pile, float firstPosY)
    {
        // The pile may change while this runs: its length is read again for every piece.
        for (int i = 0; i < pile.Count; i++)
        {
            SceneObject piece = pile[i];
            if (piece.GetComponent<Product>() is { } product)
            {
                product.posY -= firstPosY;
                piece.Transform.MoveY(product.posY + BaseHeight, 0.5f);
            }
            yield return WaitSeconds.Of(0.2f);
        }
    }
}

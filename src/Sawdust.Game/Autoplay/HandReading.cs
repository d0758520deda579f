/*
 * Answers the errands' questions about the worker's load by reading the carry stack's lists afresh
 * on each call, wood on the back apart from products in the hands.
 */
using Sawdust.Engine.Scene;
using Sawdust.Game.Player;
using Sawdust.Game.Production;

namespace Sawdust.Game.Autoplay;

/// <summary>What the worker holds, as the errands need it.</summary>
internal static class HandReading
{
    public static bool BackFull(IdleCharacterStack stack) => stack.stackingWoodList.Count >= stack.maxStackCount;

    public static bool HandsFull(IdleCharacterStack stack) => stack.stackingProductList.Count >= stack.maxHandStackCount;

    public static IEnumerable<Product> Pieces(IdleCharacterStack stack)
    {
        foreach (SceneObject piece in stack.stackingProductList)
        {
            // An entry that no longer exists or has no Product is skipped here, yet still counts
            // towards HandsFull.
            Product? product = piece.Exists() ? piece.GetComponent<Product>() : null;
            if (product is not null) yield return product;
        }
    }

    public static bool HoldsUnpainted(IdleCharacterStack stack) => Pieces(stack).Any(p => !p.isPainted);
}

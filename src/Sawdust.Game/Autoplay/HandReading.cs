using Sawdust.Engine.Scene;
using Sawdust.Game.Player;
using Sawdust.Game.Production;

namespace Sawdust.Game.Autoplay;

/// <summary>What the worker holds, as the errands need it.</summary>
internal static class HandReading
{
    public static bool BackFull(IdleCharacterStack stack) => stack.stackingWoodList.Count >= stack.maxStackCount;

    public static bool HandsFull(IdleCharacterStack stack) => stack.stackingProductList.Count >= stack.maxHandStackCount;

    /// <summary>The piece at this place in the hands, when it is one.</summary>
    public static Product? Piece(IdleCharacterStack stack, int index)
    {
        SceneObject piece = stack.stackingProductList[index];
        return piece.Exists() ? piece.GetComponent<Product>() : null;
    }

    public static bool HoldsUnpainted(IdleCharacterStack stack)
    {
        // Asked every frame while the bot stands at a line: by index, no enumerator made.
        for (int i = 0; i < stack.stackingProductList.Count; i++)
        {
            if (Piece(stack, i) is { isPainted: false }) return true;
        }
        return false;
    }
}

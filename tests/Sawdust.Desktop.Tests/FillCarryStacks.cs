/*
 * Adds at most one chair and one plank to the world per frame, offers each to the
 * IdleCharacterStack that must sit on the same object, and destroys whichever the stack did not
 * take.
 */
using Sawdust.Engine.Scene;
using Sawdust.Game.Content;
using Sawdust.Game.Player;
using Sawdust.Game.Production;

namespace Sawdust.Desktop.Tests;

/// <summary>Hands the character a chair and a plank whenever its stack will take one, until both its hands and its back are full.</summary>
public sealed class FillCarryStacks : Component, IEveryFrame
{
    public void EveryFrame()
    {
        IdleCharacterStack stack = GetComponent<IdleCharacterStack>()!;
        if (stack.stackingProductList.Count < stack.maxHandStackCount)
        {
            SceneObject chair = World.Add(FurnitureModels.ForPress(ProductType.CHAIR));
            chair.GetComponent<Product>()!.isFull = true;
            chair.Transform.Position = Transform.Position;
            // The count before and after tells whether the chair was taken; a refused one left in
            // the world would be joined by another on the next frame.
            int before = stack.stackingProductList.Count;
            stack.TakeObjectToHand(chair);
            if (stack.stackingProductList.Count == before) Destroy(chair);
        }
        // The back has its own list and limit, so planks are still offered once the hands are
        // full.
        if (stack.stackingWoodList.Count < stack.maxStackCount)
        {
            SceneObject plank = World.Add(WoodModels.Plank("Plank", null, shown: true));
            plank.Transform.Position = Transform.Position;
            int before = stack.stackingWoodList.Count;
            stack.TakeObjectToBack(plank);
            if (stack.stackingWoodList.Count == before) Destroy(plank);
        }
    }
}

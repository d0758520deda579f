using System.Numerics;
using Sawdust.Engine.Scene;
using Sawdust.Game.Content;
using Sawdust.Game.Frame;
using Sawdust.Game.Production;

namespace Sawdust.Game.Player;

/// <summary>
/// What a carry stack holds is kept in the save under its holder's path of names: the wood on the
/// back as a count ("BackWood"), the hands piece by piece ("Hands", see <see cref="SavedPile"/>).
/// The next run lays them on the back and in the hands again, as they stood after their pick-up
/// jumps. Shelf balls are toys from the dispenser and are not kept.
/// </summary>
public sealed partial class IdleCharacterStack : ILateEveryFrame
{
    // The step between two pieces of wood on the back, in the back anchor's units.
    private const float BackStep = 6f;

    // Made afresh for each stack before its first frame.
    [KeptByCopies]
    private SavedPile? savedHands;
    private int savedWood = -1;

    // The back's length when its wood was last counted: a pick-up or a hand-over changes it.
    private int countedBack = -1;

    private string backWoodKey = "";

    protected override void BeforeFirstFrame()
    {
        // Made here, not copied: every stack keeps its own.
        string holder = SavedNames.Path(Transform);
        savedHands = new SavedPile(World.Store, Key.HandsWord, holder);
        backWoodKey = Key.BackWood(holder);
        RestoreHands(savedHands.Load());
        savedWood = Math.Clamp(World.Store.GetInt(backWoodKey, 0), 0, SavedPile.MaxPieces);
        RestoreBack(savedWood);
    }

    /// <summary>Writes what changed in the stacks this frame, so the frame's commit holds it.</summary>
    public void LateEveryFrame()
    {
        // A stack that came to life this frame has not laid out its saved pieces yet.
        if (savedHands is null) return;
        savedHands.Track(stackingProductList);
        if (stackingWoodList.Count == countedBack) return;
        countedBack = stackingWoodList.Count;
        int wood = 0;
        foreach (SceneObject piece in stackingWoodList)
        {
            if (!RafBall.Is(piece)) wood++;
        }
        if (wood == savedWood) return;
        savedWood = wood;
        World.Store.SetInt(backWoodKey, wood);
    }

    private void RestoreHands(List<(ProductType Kind, bool Painted)> pieces)
    {
        if (handStackPoint is null || pieces.Count == 0) return;
        // No more than the hands can hold, whatever a damaged save says.
        foreach ((ProductType kind, bool painted) in pieces.Take(maxHandStackCount))
        {
            SceneObject piece = World.Add(FurnitureModels.Saved(kind, painted));
            // Kept at full size under the scaled-down anchor, as a pick-up keeps it.
            piece.Transform.SetParent(handStackPoint.Transform, keepWorld: true);
            stackingProductList.Add(piece);
            piece.Transform.LocalRotation = Quaternion.Identity;
            // Where the pick-up's jump ends: read as it reads it, before the bottom piece moves the anchor.
            float a = handStackPoint.Transform.Position.Y;
            piece.Transform.LocalPosition = new Vector3(0f, a + FindPosY(stackingProductList), 0f);
        }
        CarryingInHand();
    }

    private void RestoreBack(int wood)
    {
        if (backStackPoint is null) return;
        Transform anchor = backStackPoint.Transform;
        for (int k = 1; k <= wood; k++)
        {
            SceneObject plank = World.Add(WoodModels.Plank("Wood" + k, null, shown: true));
            if (plank.GetComponent<Engine.Physics.BoxVolume>() is { } box) box.Enabled = false;
            plank.Transform.Position = anchor.TransformPoint(new Vector3(0f, anchor.Position.Y + k * BackStep, 0f));
            plank.Transform.EulerAngles = new Vector3(0f, Transform.EulerAngles.Y + 90f, 90f);
            BallMovement.Follow(plank, k, backStackPoint).Enabled = true;
            stackingWoodList.Add(plank);
        }
    }
}

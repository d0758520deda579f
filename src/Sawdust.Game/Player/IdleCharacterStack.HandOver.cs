using System.Numerics;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Tweening;
using Sawdust.Game.Feedback;
using Sawdust.Game.Production;

namespace Sawdust.Game.Player;

/// <summary>
/// The stack's side of every hand-over to a station: which piece leaves, what must hold for it to
/// leave, how it moves and how the rest of the hand stack is lowered. A refused hand-over returns
/// false or nothing and changes nothing.
/// </summary>
public sealed partial class IdleCharacterStack
{
    private const float AreaPacing = 0.2f;
    private const float StorePacing = 0.3f;
    private const float ShowRoomPacing = 0.2f;

    /// <summary>The top wood piece jumps into an assembly slot and is removed when it lands; a ball on top stays, and says so.</summary>
    public bool SetObjectToArea(SceneObject canvas)
    {
        if (stackingWoodList.Count == 0 || Now - lastCollectionTime <= AreaPacing || BallOnTop()) return false;
        SceneObject piece = stackingWoodList[^1];
        Detach(piece, stackingWoodList);
        SetLabelHeight(WoodLabelHeight);
        if (piece.GetComponent<BallMovement>() is { } follower) follower.Enabled = false;
        Transform t = piece.Transform;
        t.Scale(Vector3.One, 0.5f);
        t.Jump(canvas.Transform.Position, 12f, 1, 0.5f).OnComplete(Vibrations.Selection);
        t.Rotate(Vector3.Zero, 0.5f);
        SpareWood.Of(World).Keep(piece, 0.5f);
        Finish(Vibrations.Stack);
        return true;
    }

    /// <summary>The top wood piece for the press, which switches its follower off and moves it; a ball on top stays, and says so.</summary>
    public SceneObject? SetWoodToProductionArea(SceneObject? jumpPoint, SceneObject? lastPoint, SceneObject? stackPoint)
    {
        if (stackingWoodList.Count == 0) return null;
        SceneObject piece = stackingWoodList[^1];
        if (piece.IsDestroyed || BallOnTop()) return null;
        Detach(piece, stackingWoodList);
        EmptyHandsCheck();
        piece.Transform.EulerAngles = Vector3.Zero;
        Finish(Vibrations.Light);
        return piece;
    }

    /// <summary>
    /// Whether a ball lies on top of the back, where it keeps the wood under it from being handed
    /// over: then, with wood under it, the sign over the back says so while the station asks.
    /// </summary>
    private bool BallOnTop()
    {
        if (!RafBall.Is(stackingWoodList[^1])) return false;
        if (stackingWoodList.Exists(p => !RafBall.Is(p))) ballsOnTop?.Show(WoodLabelHeight);
        return true;
    }

    /// <summary>The top hand piece, painted or not, for the paint line, while some piece in the hands is unpainted.</summary>
    public SceneObject? SetObjectToPaintArea(SceneObject? jumpPoint, SceneObject? lastPoint, SceneObject? stackPoint)
    {
        if (!stackingProductList.Exists(p => p.GetComponent<Product>() is { isPainted: false })) return null;
        return TopPieceToStation();
    }

    /// <summary>The top hand piece for the online store.</summary>
    public SceneObject? SetObjectToOnlineStore(SceneObject? jumpPoint, SceneObject? lastPoint, SceneObject? stackPoint)
    {
        if (stackingProductList.Count == 0) return null;
        return TopPieceToStation();
    }

    /// <summary>The top hand piece grows while it jumps into the bin and is removed on landing; no pacing, no sound.</summary>
    public void SetObjectToTrash(SceneObject jumpPoint)
    {
        if (stackingProductList.Count == 0) return;
        SceneObject piece = stackingProductList[^1];
        stackingProductList.RemoveAt(stackingProductList.Count - 1);
        EmptyHandsCheck();
        piece.Transform.Scale(5f, 0.2f);
        piece.Transform.Jump(jumpPoint.Transform.Position, 10f, 1, 0.5f).OnComplete(static (IdleCharacterStack s, SceneObject p) =>
        {
            Vibrations.Light();
            if (!p.IsDestroyed) SparePieces.Of(s.World).Keep(p);
        }, this, piece);
    }

    /// <summary>The top of the back, when it is a shelf ball, jumps into the ball pit and is removed on landing.</summary>
    public bool SetBallToPit(SceneObject jumpPoint)
    {
        if (stackingWoodList.Count == 0 || !RafBall.Is(stackingWoodList[^1])) return false;
        SceneObject ball = stackingWoodList[^1];
        Detach(ball, stackingWoodList);
        if (ball.GetComponent<BallMovement>() is { } follower) follower.Enabled = false;
        ball.Transform.KillTweens();
        ball.Transform.Jump(jumpPoint.Transform.Position, 4f, 1, 0.4f).OnComplete(static (IdleCharacterStack s, SceneObject b) =>
        {
            if (!b.IsDestroyed) s.Destroy(b);
        }, this, ball);
        Finish(Vibrations.Light);
        return true;
    }

    /// <summary>The highest piece of the kind jumps onto a shelf slot, which records it as its goods.</summary>
    public bool SetObjectToStoreArea(SceneObject canvas, ProductType productType)
    {
        if (!MayHandOverKind(productType, StorePacing, out int i)) return false;
        SceneObject piece = stackingProductList[i];
        Detach(piece, stackingProductList);
        StoreArea? slot = canvas.GetComponent<StoreArea>();
        float yaw = slot?.rotation ?? 0f;
        if (slot is not null) slot.mainAreaObject = piece;
        EmptyHandsCheck();
        SetLabelHeight(HandLabelHeight);

        Transform t = piece.Transform;
        // The orientation's x and z components, each within -1..1, serve as angles in degrees.
        Quaternion q = t.Rotation;
        t.Rotate(new Vector3(q.X, yaw, q.Z), 0.3f);
        t.Jump(canvas.Transform.Position, 12f, 1, 0.5f).OnComplete(Vibrations.Selection);
        LowerHandsAfterStore(piece, i);
        // Started second, this one sets the final orientation; a slot turned 90 keeps the first.
        if (yaw != 90f) t.Rotate(Vector3.Zero, 0.5f);
        Finish(Vibrations.Stack);
        return true;
    }

    /// <summary>The highest piece of the kind for the showroom, which moves it itself.</summary>
    public SceneObject? SetObjectToShowRoom(ProductType productType)
    {
        if (!MayHandOverKind(productType, ShowRoomPacing, out int i)) return null;
        SceneObject piece = stackingProductList[i];
        Detach(piece, stackingProductList);
        EmptyHandsCheck();
        // The neighbour is the piece that was directly above the one handed over.
        if (stackingProductList.Count >= i + 1) ResortDownForStore(piece, stackingProductList[i], i);
        lastCollectionTime = Now;
        return piece;
    }

    /// <summary>
    /// After a shelf hand-over from position <paramref name="i"/>: pieces that were above it drop by
    /// the leaving table; otherwise (bottom or top left) the rest glides down so the bottom sits at 0.
    /// </summary>
    private void LowerHandsAfterStore(SceneObject piece, int i)
    {
        int n = stackingProductList.Count;
        if (n == 0) return;
        if (i != 0 && n >= i + 1)
        {
            // The neighbour is the piece directly below the one handed over.
            ResortDownForStore(piece, stackingProductList[i - 1], i);
        }
        else if (n > 1)
        {
            float b = stackingProductList[0].Transform.LocalPosition.Y;
            for (int j = i; j < n; j++)
            {
                Transform t = stackingProductList[j].Transform;
                t.LocalMoveY(t.LocalPosition.Y - b, 0.1f);
            }
        }
        stackingProductList[0].Transform.LocalPosition = Vector3.Zero;
        SetHandBase(stackingProductList[0]);
    }

    private SceneObject TopPieceToStation()
    {
        SceneObject piece = stackingProductList[^1];
        Detach(piece, stackingProductList);
        EmptyHandsCheck();
        piece.Transform.EulerAngles = Vector3.Zero;
        Finish(Vibrations.Light);
        return piece;
    }

    /// <summary>Pacing passed, some hand piece painted and one of the kind; <paramref name="index"/> is the highest of the kind.</summary>
    private bool MayHandOverKind(ProductType kind, float pacing, out int index)
    {
        // By index: a lambda over the kind would be made at every call.
        index = -1;
        bool anyPainted = false;
        for (int i = 0; i < stackingProductList.Count; i++)
        {
            if (KindOf(stackingProductList[i]) == kind) index = i;
            anyPainted |= stackingProductList[i].GetComponent<Product>() is { isPainted: true };
        }
        if (stackingProductList.Count == 0 || Now - lastCollectionTime <= pacing) return false;
        return anyPainted && index >= 0;
    }

    private static void Detach(SceneObject piece, List<SceneObject> list)
    {
        piece.Transform.SetParent(null, keepWorld: true);
        list.Remove(piece);
    }

    private void EmptyHandsCheck()
    {
        if (stackingProductList.Count == 0) NotCarryingInHand();
    }

    private void Finish(Action haptic)
    {
        haptic();
        PlayStackSound();
        lastCollectionTime = Now;
    }
}

using System.Numerics;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Tweening;
using Sawdust.Game.Feedback;

namespace Sawdust.Game.Player;

/// <summary>
/// Keeps a shelf of balls stocked and puts a copy of a shelf ball onto the character's back. A
/// ball on the shelf is available while it is shown; one hidden ball comes back every 6 s at
/// most. The hand-out checks no capacity: the scene binding that calls it decides when.
/// </summary>
public sealed partial class BallDistributorManager : Component, IEveryFrame
{
    public const float RestockSeconds = 6f;

    /// <summary>Back-stack spacing of balls, in the back anchor's units (wood takes 6).</summary>
    public const float BallSpacing = 7.6f;

    public const float MoveSeconds = 0.25f;

    public List<SceneObject> rafBalls = new();
    public IdleCharacterStack? IdleCharacterStack;
    public float lastInstantiateTime;

    private float Now => World.Clock.Time;

    protected override void BeforeFirstFrame() => IdleCharacterStack = World.FindFirst<IdleCharacterStack>();

    public void EveryFrame()
    {
        if (Now - lastInstantiateTime < RestockSeconds) return;
        foreach (SceneObject ball in rafBalls)
        {
            if (!ball.ActiveSelf)
            {
                RafBallActive();
                return;
            }
        }
    }

    /// <summary>Shows the last hidden ball of the shelf.</summary>
    private void RafBallActive()
    {
        for (int i = rafBalls.Count - 1; i >= 0; i--)
        {
            if (rafBalls[i].ActiveSelf) continue;
            rafBalls[i].SetActive(true);
            lastInstantiateTime = Now;
            return;
        }
    }

    /// <summary>A copy of the first shown shelf ball moves onto the top of the back; the shelf ball hides.</summary>
    public void GetBallToBack()
    {
        if (IdleCharacterStack?.backStackPoint is not { IsDestroyed: false } anchor) return;
        SceneObject? shelfBall = rafBalls.Find(b => b.ActiveSelf);
        if (shelfBall is null) return;

        SceneObject copy = World.Copy(shelfBall, shelfBall.Transform.Position, Quaternion.Identity);
        shelfBall.SetActive(false);
        copy.Transform.SetParent(anchor.Transform, keepWorld: true);
        List<SceneObject> back = IdleCharacterStack.stackingWoodList;
        back.Add(copy);
        int k = back.Count;
        float h = anchor.Transform.Position.Y + k * BallSpacing;
        copy.Transform.LocalMove(new Vector3(0f, h, 0f), MoveSeconds).OnComplete(Vibrations.Stack);
        After(MoveSeconds, static (SceneObject ball) => LetGo(ball), copy);
        BallMovement.Follow(copy, k, anchor).Enabled = true;
        Vibrations.Stack();
        if (SoundManager.Instance is { Sounds: { } sounds } sound) sound.PlayEffect(sounds.stack);
    }

    /// <summary>
    /// Once it has moved up, the ball leaves the anchor and trails it on its own. The move ends
    /// in this same frame: it is finished first, under the anchor, so its last step does not land
    /// in world units once the ball has no parent.
    /// </summary>
    private static void LetGo(SceneObject ball)
    {
        if (ball.IsDestroyed || ball.Transform.Parent is null) return;
        ball.Transform.KillTweens(complete: true);
        ball.Transform.SetParent(null, keepWorld: true);
    }
}

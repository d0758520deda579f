using System.Numerics;
using Sawdust.Engine.Mathematics;
using Sawdust.Engine.Scene;

namespace Sawdust.Game.Player;

/// <summary>
/// Makes a back-stack item trail behind the back anchor over the ground, keeping its own height:
/// the higher the item (the larger its <see cref="index"/>), the longer its smoothing and the
/// further it lags. It always faces across the character's heading.
/// </summary>
public sealed partial class BallMovement : Component, IEveryFrame
{
    /// <summary>Position on the back, counted from 1.</summary>
    public int index;

    /// <summary>The anchor followed: the back anchor.</summary>
    public SceneObject? followedCube;

    /// <summary>Smoothing state.</summary>
    public Vector3 velocity;

    private IdleCharacterStack? character;

    /// <summary>
    /// The piece's follower set to trail <paramref name="anchor"/> from place <paramref name="k"/>,
    /// from rest: the one it has (a plank is made with one, switched off; it is left as it is
    /// switched), else a new one, switched off. Stacking a piece makes nothing.
    /// </summary>
    public static BallMovement Follow(SceneObject piece, int k, SceneObject anchor)
    {
        BallMovement follower = piece.GetComponent<BallMovement>() ?? piece.AddComponent<BallMovement>(static b => b.Enabled = false);
        follower.index = k;
        follower.followedCube = anchor;
        follower.velocity = Vector3.Zero;
        follower.character = null;
        return follower;
    }

    /// <summary>Switched off and back as a plank is made, so a plank kept for another carrier is as a new one.</summary>
    public void Rest()
    {
        Enabled = false;
        index = 0;
        followedCube = null;
        velocity = Vector3.Zero;
        character = null;
    }

    public void EveryFrame()
    {
        if (followedCube is { IsDestroyed: false } cube)
        {
            character ??= cube.GetComponentInParent<IdleCharacterStack>();
            Vector3 anchor = cube.Transform.Position;
            Vector3 position = Transform.Position;
            var target = new Vector3(anchor.X, position.Y, anchor.Z);
            float smoothTime = World.Clock.FixedDeltaTime * index;
            Transform.Position = SmoothDamp(position, target, ref velocity, smoothTime, World.Clock.DeltaTime);
        }
        float yaw = character?.Heading ?? 0f;
        Transform.EulerAngles = new Vector3(Angles.PitchOf(Transform.Rotation), yaw + 90f, 90f);
    }

    /// <summary>Critically damped approach to a target, with no speed limit.</summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaTime)
    {
        if (smoothTime <= 0f)
        {
            velocity = Vector3.Zero;
            return target;
        }
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float factor = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        Vector3 change = current - target;
        Vector3 temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * factor;
        return target + (change + temp) * factor;
    }
}

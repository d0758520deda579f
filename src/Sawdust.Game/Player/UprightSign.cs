using System.Numerics;
using Sawdust.Engine.Scene;

namespace Sawdust.Game.Player;

/// <summary>
/// A sign carried over a walking figure that keeps facing the camera however the figure turns, so
/// it never reads sideways or backwards.
/// </summary>
public sealed partial class UprightSign : Component, ILateEveryFrame
{
    /// <summary>The sign's turn in the world.</summary>
    public Quaternion facing = Quaternion.Identity;

    public void LateEveryFrame()
    {
        if (Transform.Rotation != facing) Transform.Rotation = facing;
    }
}

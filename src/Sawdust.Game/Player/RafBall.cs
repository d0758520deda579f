using Sawdust.Engine.Scene;

namespace Sawdust.Game.Player;

/// <summary>
/// Marks a shelf ball, and the copies of it that ride on the back: the wood stations leave a
/// ball on top of the back alone, and only the ball pit takes it.
/// </summary>
public sealed class RafBall : Component
{
    public static bool Is(SceneObject piece) => piece.GetComponent<RafBall>() is not null;
}

using Sawdust.Engine.Scene;
using Sawdust.Engine.Time;

namespace Sawdust.Engine.Tweening;

/// <summary>The world's running tweens, advanced once a frame from the frame clock.</summary>
public sealed class TweenRunner
{
    private readonly GameClock clock;

    internal TweenRunner(GameClock clock) => this.clock = clock;

    internal void Advance()
    {
        _ = clock;
    }

    /// <summary>Drops the tweens of a destroyed object without running their completions.</summary>
    internal void ForgetObject(SceneObject obj)
    {
        _ = obj;
    }
}

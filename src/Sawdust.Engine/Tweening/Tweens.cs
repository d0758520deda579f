using Sawdust.Engine.Scene;

namespace Sawdust.Engine.Tweening;

/// <summary>Tweens of plain numbers handed to the game's own code.</summary>
public static class Tweens
{
    /// <summary>
    /// Calls <paramref name="onStep"/> every frame with the eased value from <paramref name="from"/>
    /// to <paramref name="to"/>, the last call with exactly <paramref name="to"/>; killed without
    /// completion when the owner (or its object) is destroyed.
    /// </summary>
    public static Tween Value(Component owner, float from, float to, float duration, Action<float> onStep) =>
        owner.World.Tweens.Start(owner, owner.SceneObject, owner, duration,
            () => (raw, eased) => onStep(TweenMath.Lerp(from, to, raw, eased)));
}

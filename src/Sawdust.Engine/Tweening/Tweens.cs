using Sawdust.Engine.Calls;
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
        Start(owner, from, to, duration, ValueCallback.Of(onStep));

    /// <summary>
    /// As the other, calling <paramref name="onStep"/> with <paramref name="state"/> and the value:
    /// with a static lambda nothing is made per tween.
    /// </summary>
    public static Tween Value<T>(Component owner, float from, float to, float duration, Action<T, float> onStep, T state) where T : class =>
        Start(owner, from, to, duration, ValueCallback.Of(onStep, state));

    private static Tween Start(Component owner, float from, float to, float duration, ValueCallback onStep)
    {
        TweenState tween = owner.World.Tweens.Start(owner, owner.SceneObject, owner, duration);
        tween.ChangeValue(from, to, onStep);
        return new Tween(tween);
    }
}

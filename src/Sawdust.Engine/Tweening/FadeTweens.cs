using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Worlds;

namespace Sawdust.Engine.Tweening;

/// <summary>
/// Fades of anything with an opacity. A fadable component's fade belongs to its world and dies
/// with it; other fadables and materials fade in the current world and live until done or killed.
/// </summary>
public static class FadeTweens
{
    public static Tween Fade(this IFadable target, float alpha, float duration)
    {
        Component? owner = target as Component;
        TweenState tween = RunnerFor(owner).Start(target, owner?.SceneObject, owner, duration);
        tween.ChangeAlpha(target, alpha);
        return new Tween(tween);
    }

    /// <summary>Fades the alpha of the material's colour, leaving red, green and blue alone.</summary>
    public static Tween Fade(this Material material, float alpha, float duration)
    {
        TweenState tween = RunnerFor(null).Start(material, null, null, duration);
        tween.ChangeAlpha(material, alpha);
        return new Tween(tween);
    }

    private static TweenRunner RunnerFor(Component? owner) =>
        (owner?.World
            ?? World.Current
            ?? throw new InvalidOperationException("No world is running on this thread to play the fade.")).Tweens;
}

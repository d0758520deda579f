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
        return Start(target, target, alpha, duration, owner);
    }

    /// <summary>Fades the alpha of the material's colour, leaving red, green and blue alone.</summary>
    public static Tween Fade(this Material material, float alpha, float duration) =>
        Start(new MaterialFade(material), material, alpha, duration, owner: null);

    private static Tween Start(IFadable fadable, object target, float alpha, float duration, Component? owner)
    {
        World world = owner?.World
            ?? World.Current
            ?? throw new InvalidOperationException("No world is running on this thread to play the fade.");
        return world.Tweens.Start(target, owner?.SceneObject, owner, duration, () =>
        {
            float from = fadable.Alpha;
            return (raw, eased) => fadable.Alpha = TweenMath.Lerp(from, alpha, raw, eased);
        });
    }
}

using System.Numerics;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Tweening;
using Sawdust.Engine.UI;

namespace Sawdust.Game.Tutorial;

/// <summary>
/// The moving hand of a gesture panel: slides its element from side to side while the panel is
/// shown, easing in and out at each end.
/// </summary>
public sealed partial class TutorialGesture : Component
{
    /// <summary>How far the hand goes to each side of its place, in canvas units.</summary>
    public float reach = 150f;

    /// <summary>Seconds for one trip there and back.</summary>
    public float period = 1.6f;

    private RectPlacement? rect;
    private Vector2 home;
    private Tween? slide;

    protected override void Created()
    {
        rect = GetComponent<RectPlacement>();
        if (rect is not null) home = rect.anchoredPosition;
    }

    protected override void OnEnabled()
    {
        if (rect is null) return;
        RectPlacement target = rect;
        slide = Tweens.Value(this, 0f, 1f, period, t =>
                target.anchoredPosition = home + new Vector2(-reach * MathF.Cos(t * MathF.Tau), 0f))
            .SetEase(Ease.Linear)
            .SetLoops(-1);
    }

    protected override void OnDisabled()
    {
        slide?.Kill();
        slide = null;
        if (rect is not null) rect.anchoredPosition = home;
    }
}

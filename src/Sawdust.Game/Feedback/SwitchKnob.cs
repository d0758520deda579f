using System.Numerics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;

namespace Sawdust.Game.Feedback;

/// <summary>
/// Draws a settings slider as a pill switch: the knob sits at the off end at 0 and the on end at
/// 1, and the track's colour runs from the off colour to the on colour with it. It follows the
/// slider's own value, so the knob's slide is the slider's tween.
/// </summary>
public sealed partial class SwitchKnob : Component
{
    public Slider? slider;
    public RectPlacement? knob;
    public Image? track;
    public Color offColor = Color.White;
    public Color onColor = Color.White;

    /// <summary>How far the knob's centre sits from the switch's middle at either end, in canvas units.</summary>
    public float reach = 30f;

    protected override void Created()
    {
        slider ??= GetComponent<Slider>();
        if (slider is null) return;
        slider.onValueChanged += Apply;
        Apply(slider.value);
    }

    protected override void Destroyed()
    {
        if (slider is not null) slider.onValueChanged -= Apply;
    }

    private void Apply(float value)
    {
        float t = slider?.NormalizedValue ?? value;
        if (knob is not null) knob.anchoredPosition = new Vector2((t * 2f - 1f) * reach, knob.anchoredPosition.Y);
        if (track is not null) track.color = Color.Lerp(offColor, onColor, t);
    }
}

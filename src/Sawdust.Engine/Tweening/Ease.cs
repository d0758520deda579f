namespace Sawdust.Engine.Tweening;

/// <summary>How a tween's progress is shaped over its time; <see cref="OutQuad"/> unless set.</summary>
public enum Ease
{
    OutQuad,
    Linear,
    InQuad,
    InOutQuad,
    OutBack,
    OutCubic,
    InOutSine,
}

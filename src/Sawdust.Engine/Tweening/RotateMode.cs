namespace Sawdust.Engine.Tweening;

/// <summary>How a rotation tween gets to its target angles.</summary>
public enum RotateMode
{
    /// <summary>The shortest way round to the target rotation.</summary>
    Fast,

    /// <summary>Straight through the euler angles as written, so 0 to 720 turns twice.</summary>
    FastBeyond360,
}

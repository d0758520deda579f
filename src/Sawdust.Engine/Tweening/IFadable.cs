namespace Sawdust.Engine.Tweening;

/// <summary>Something with an opacity a fade tween can drive (0 invisible, 1 opaque).</summary>
public interface IFadable
{
    float Alpha { get; set; }
}

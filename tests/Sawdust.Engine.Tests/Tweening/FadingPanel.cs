using Sawdust.Engine.Scene;
using Sawdust.Engine.Tweening;

namespace Sawdust.Engine.Tests.Tweening;

/// <summary>A stand-in for a UI element with an opacity.</summary>
internal sealed class FadingPanel : Component, IFadable
{
    public float Alpha { get; set; } = 1f;
}

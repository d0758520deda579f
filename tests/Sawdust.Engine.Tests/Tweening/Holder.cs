using Sawdust.Engine.Scene;

namespace Sawdust.Engine.Tests.Tweening;

/// <summary>A bare component to own value tweens.</summary>
internal sealed class Holder : Component
{
}

using Sawdust.Engine.Scene;
using Sawdust.Game.Frame;

namespace Sawdust.Game.Production;

/// <summary>A platform on the paint line's turntable, with the point a piece would stand on.</summary>
public sealed partial class PaintPlatformArea : Component
{
    public bool isFull;

    /// <summary>The child "TopPoint".</summary>
    public SceneObject? topPoint;

    protected override void Created()
    {
        topPoint ??= Transform.Find(SceneNames.TopPoint)?.SceneObject;
    }
}

using Sawdust.Engine.Scene;

namespace Sawdust.Game.Prototype;

/// <summary>
/// The runner's chain of collected platforms, in order: element 0 is the runner itself, element
/// i is the i-th platform collected, linked to element i - 1.
/// </summary>
public sealed partial class MainPlatformManager : Component
{
    public List<SceneObject> platformList = new();

    protected override void Created() => platformList.Add(SceneObject);
}

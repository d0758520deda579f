using Sawdust.Engine.Physics;
using Sawdust.Engine.Scene;

namespace Sawdust.Game.Prototype;

/// <summary>
/// A barrier on the runner's track: the chain element that runs into it is thrown off with every
/// element behind it; the runner running into it loses its whole chain.
/// </summary>
public sealed class RunnerObstacle : Component, ITriggerListener
{
    public void TriggerEnter(BoxVolume other) => other.SceneObject.GetComponent<PlatformManager>()?.ThrowPlatforms();
}

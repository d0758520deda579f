using Sawdust.Engine.Physics;
using Sawdust.Engine.Scene;

namespace Sawdust.Game.Prototype;

/// <summary>
/// A saw blade in the track: a platform of the chain that runs into it is cut out and the chain
/// closes up behind it. The runner itself slips past.
/// </summary>
public sealed class RunnerSaw : Component, ITriggerListener
{
    public void TriggerEnter(BoxVolume other)
    {
        PlatformManager? element = other.SceneObject.GetComponent<PlatformManager>();
        if (element is null || element.mainPlatformManager is not { } chain) return;
        if (chain.platformList.IndexOf(element.SceneObject) < 1) return;
        element.DeletePlatform();
    }
}

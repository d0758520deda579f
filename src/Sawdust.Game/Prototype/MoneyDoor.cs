using Sawdust.Engine.Physics;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Tweening;

namespace Sawdust.Game.Prototype;

/// <summary>
/// A toll door across the track: the first platform of the chain to reach it pays and is gone,
/// the rest of the chain is thrown ahead to be collected again, and the door's panel lifts.
/// The runner passes it without paying.
/// </summary>
public sealed partial class MoneyDoor : Component, ITriggerListener
{
    /// <summary>The panel that lifts once the door is paid; optional.</summary>
    public Transform? panel;

    public float liftHeight = 6f;

    public bool isPaid;

    public void TriggerEnter(BoxVolume other)
    {
        if (isPaid) return;
        PlatformManager? element = other.SceneObject.GetComponent<PlatformManager>();
        if (element is null || element.mainPlatformManager is not { } chain) return;
        if (chain.platformList.IndexOf(element.SceneObject) < 1) return;
        isPaid = true;
        element.ThrowPlatformsForMoneyDoor();
        if (panel.Exists()) panel!.MoveY(panel!.Position.Y + liftHeight, 0.6f);
    }
}

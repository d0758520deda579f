using Sawdust.Engine.Physics;
using Sawdust.Engine.Scene;
using Sawdust.Game.Frame;
using Sawdust.Game.Production;

namespace Sawdust.Game.Sales;

/// <summary>
/// The shop's door: its two leaves are held shut until the shop is bought, then move freely.
/// Once open, walking out of the doorway picks the camera: the second camera on the shop's
/// side (x at or beyond the door), the main one on the other.
/// </summary>
public sealed class Door : Component, ITriggerListener
{
    public bool isStoreAreaOpen;
    public SceneObject? secondCam;
    public Body? door1;
    public Body? door2;

    /// <summary>Called by the purchase zone that opens the shop.</summary>
    public void SetOpen()
    {
        isStoreAreaOpen = true;
        if (door1 is not null) door1.isHeld = false;
        if (door2 is not null) door2.isHeld = false;
    }

    public void TriggerLeave(BoxVolume other)
    {
        if (!isStoreAreaOpen || other.Tag != SceneNames.Player) return;
        secondCam?.SetActive(other.Transform.Position.X >= Transform.Position.X);
    }
}

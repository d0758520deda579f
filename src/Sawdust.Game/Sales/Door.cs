using System.Numerics;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Scene;
using Sawdust.Engine.Tweening;
using Sawdust.Game.Frame;
using Sawdust.Game.Production;

namespace Sawdust.Game.Sales;

/// <summary>
/// The shop's door: its two leaves are held shut and the doorway barred until the purchase that
/// opens it; then the bar goes, the leaves slide apart by <see cref="slideDistance"/> and move freely.
/// Once open, walking out of the doorway picks the camera: the second camera on the shop's
/// side (x at or beyond the door), the main one on the other.
/// </summary>
public sealed partial class Door : Component, ITriggerListener
{
    public bool isStoreAreaOpen;
    public SceneObject? secondCam;
    public Body? door1;
    public Body? door2;

    /// <summary>The solid bar across the doorway that keeps the worker in while the door is shut.</summary>
    public BoxVolume? blocker;

    /// <summary>How far each leaf slides to its side (-z for the first, +z for the second) on opening.</summary>
    public float slideDistance;

    private const float SlideSeconds = 0.6f;

    /// <summary>Called by the purchase zone that opens the door; opening twice changes nothing more.</summary>
    public void SetOpen()
    {
        if (isStoreAreaOpen) return;
        isStoreAreaOpen = true;
        if (blocker is not null) blocker.Enabled = false;
        Open(door1, -slideDistance);
        Open(door2, slideDistance);
    }

    // A door opened as the scene is built, before it is in the world, stands open at once.
    private static void Open(Body? leaf, float slide)
    {
        if (leaf is null) return;
        leaf.isHeld = false;
        Vector3 open = leaf.Transform.LocalPosition + new Vector3(0f, 0f, slide);
        if (leaf.SceneObject.World is null) leaf.Transform.LocalPosition = open;
        else leaf.Transform.LocalMove(open, SlideSeconds);
    }

    public void TriggerLeave(BoxVolume other)
    {
        if (!isStoreAreaOpen || other.Tag != SceneNames.Player) return;
        secondCam?.SetActive(other.Transform.Position.X >= Transform.Position.X);
    }
}

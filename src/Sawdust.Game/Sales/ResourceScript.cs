using Sawdust.Engine.Physics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Game.Feedback;
using Sawdust.Game.Frame;
using Sawdust.Game.Production;
using Sawdust.Game.Tutorial;

namespace Sawdust.Game.Sales;

/// <summary>
/// An assembly area's wood drop zone: while the character stands in it with the joystick released
/// and an open slot has room, wood jumps from its back; the area feeds it into the slots later.
/// </summary>
public sealed partial class ResourceScript : Component, ITriggerListener
{
    public SceneObject? notEnough;

    /// <summary>The parent's assembly area.</summary>
    public SellArea? sellArea;

    public MeshRenderer? image;

    public Color tempColor;

    /// <summary>Wood pieces accepted since the zone was created.</summary>
    public int tempCount;

    /// <summary>Wood pieces accepted and not yet fed into a slot.</summary>
    public int currentWoodCount;

    /// <summary>Advanced on every piece from the fifth one on.</summary>
    public OnboardingPoint? setWoodPoint;

    protected override void Created()
    {
        notEnough ??= Transform.Find(SceneNames.NotEnough)?.SceneObject;
        sellArea ??= Transform.Parent?.SceneObject.GetComponent<SellArea>();
        image ??= Transform.Find(SceneNames.ImageBg)?.SceneObject.GetComponent<MeshRenderer>();
    }

    public void TriggerEnter(BoxVolume other) => StationZone.Enter(other, image, ref tempColor);

    public void TriggerLeave(BoxVolume other) => StationZone.Leave(other, image, ref tempColor, notEnough);

    /// <summary>The carry stack paces the wood itself (one piece every 0.2 s).</summary>
    public void TriggerStay(BoxVolume other)
    {
        if (!StationZone.IsCarrier(other) || !StationZone.IsStandingCarrier(other)) return;
        if (sellArea is null || !sellArea.IsHaveEmptyArea()) return;
        SceneObject? slot = sellArea.FindCanvas();
        if (slot is null || StationZone.StackOf(other)?.SetObjectToArea(slot) != true) return;
        tempCount++;
        if (setWoodPoint is not null && tempCount > 4) setWoodPoint.NextTutorial();
        currentWoodCount++;
        Vibrations.Rigid();
    }
}

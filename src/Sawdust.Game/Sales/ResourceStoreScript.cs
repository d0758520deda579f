using Sawdust.Engine.Physics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;
using Sawdust.Game.Feedback;
using Sawdust.Game.Frame;
using Sawdust.Game.Production;
using Sawdust.Game.Tutorial;

namespace Sawdust.Game.Sales;

/// <summary>
/// A shelf unit's product drop zone: while the character stands in it with the joystick released,
/// carried pieces of <see cref="productType"/> jump onto the first free shelf slot, which is
/// marked full at once.
/// </summary>
public sealed partial class ResourceStoreScript : Component, ITriggerListener
{
    public SceneObject? notEnough;

    public float velocity;

    public TextLabel? text;

    /// <summary>The slot list and layouts, on the child "UpgradeCanvas" of this zone's parent.</summary>
    public UpgradeStoreScript? upgradeStoreScript;

    /// <summary>Advanced on every piece stocked.</summary>
    public OnboardingPoint? setPaintingProductPoint;

    public Color tempColor;

    public MeshRenderer? imageBg;

    /// <summary>The kind of furniture this zone takes.</summary>
    public ProductType productType;

    protected override void Created()
    {
        notEnough ??= Transform.Find(SceneNames.NotEnough)?.SceneObject;
        text ??= Transform.Find(SceneNames.TextMP)?.SceneObject.GetComponent<TextLabel>();
        upgradeStoreScript ??= Transform.Parent?.Find(SceneNames.UpgradeCanvas)?.SceneObject.GetComponent<UpgradeStoreScript>();
        imageBg ??= Transform.Find(SceneNames.ImageBg)?.SceneObject.GetComponent<MeshRenderer>();
    }

    public void TriggerEnter(BoxVolume other) => StationZone.Enter(other, imageBg, ref tempColor);

    public void TriggerLeave(BoxVolume other) => StationZone.Leave(other, imageBg, ref tempColor, notEnough);

    /// <summary>The carry stack paces the pieces (0.3 s) and hands over only while some carried piece is painted.</summary>
    public void TriggerStay(BoxVolume other)
    {
        if (!StationZone.IsCarrier(other) || !StationZone.IsStandingCarrier(other)) return;
        if (upgradeStoreScript is null || !upgradeStoreScript.IsHaveEmptyArea()) return;
        SceneObject? target = upgradeStoreScript.FindCanvas();
        if (target is null || StationZone.StackOf(other)?.SetObjectToStoreArea(target, productType) != true) return;
        setPaintingProductPoint?.NextTutorial();
        // The same slot again: it is marked full now, while the piece is still in the air.
        if (upgradeStoreScript.FindCanvas()?.GetComponent<StoreArea>() is not { } slot) return;
        slot.isFull = true;
        slot.SaveGoods();
        World.Count(StatCounters.PiecesShelved);
        GameManager.Instance?.customerManager?.InstantiateNewCustomer(slot);
        Vibrations.Rigid();
    }
}

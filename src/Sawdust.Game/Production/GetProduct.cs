using Sawdust.Engine.Physics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Game.Frame;

namespace Sawdust.Game.Production;

/// <summary>
/// The press's output zone: while the character stands still in it, the top piece of the output
/// pile goes into its hands, at most one every 0.3 s and never while a new piece lands.
/// </summary>
public sealed partial class GetProduct : Component, IEveryFrame, ITriggerListener
{
    private const float OutputPacing = 0.3f;

    /// <summary>Name of the sibling that holds the press's input.</summary>
    public const string InputName = "PutWood";

    public float time;
    public MeshRenderer? image;
    public Color tempColor;

    /// <summary>The character's volume while it stands in the zone.</summary>
    public BoxVolume? col;

    public ProductProduction? productProduction;

    private float Now => World.Clock.Time;

    protected override void Created()
    {
        image ??= Transform.Find(SceneNames.ImageBg)?.SceneObject.GetComponent<MeshRenderer>();
        productProduction ??= Transform.Parent?.Find(InputName)?.SceneObject.GetComponent<ProductProduction>();
    }

    public void TriggerEnter(BoxVolume other)
    {
        if (StationZone.Enter(other, image, ref tempColor)) col = other;
    }

    public void TriggerLeave(BoxVolume other)
    {
        if (!StationZone.Leave(other, image, ref tempColor) && other != col) return;
        if (other == col) col = null;
        if (StationZone.IsCarrier(other)) StationZone.StackOf(other)?.CloseFullText();
    }

    public void TriggerStay(BoxVolume other)
    {
        if (StationZone.TakesFreePlace(col, other)) col = other;
    }

    public void EveryFrame()
    {
        if (col is { IsDestroyed: false }) StayUpdate();
    }

    public void StayUpdate()
    {
        if (col is null || !StationZone.IsStandingCarrier(col) || Now - time <= OutputPacing) return;
        if (productProduction is not { } press || press.readyObjectList.Count == 0 || press.isOnJump) return;
        StationZone.StackOf(col)?.TakeObjectToHandFromProductionArea(press.readyObjectList);
        time = Now;
    }
}

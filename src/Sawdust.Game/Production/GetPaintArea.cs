using Sawdust.Engine.Physics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Game.Frame;
using Sawdust.Game.Player;
using Sawdust.Game.Tutorial;

namespace Sawdust.Game.Production;

/// <summary>
/// A paint station's output zone: the character takes the lowest painted piece of that station's
/// output pile into its hands, at most one every 0.3 s.
/// </summary>
public sealed partial class GetPaintArea : Component, ITriggerListener
{
    private const float PickUpPacing = 0.3f;

    /// <summary>Frame-clock time of the last pick-up.</summary>
    public float time;

    public MeshRenderer? image;

    public Color tempColor;

    /// <summary>Completed at every pick-up.</summary>
    public OnboardingPoint? getProductFromPaintArea;

    /// <summary>Must match the station's: false serves the first painted list, true the second.</summary>
    public bool isSecondPaint;

    protected override void Created()
    {
        image ??= Transform.Find(SceneNames.ImageBg)?.SceneObject.GetComponent<MeshRenderer>();
    }

    public void TriggerEnter(BoxVolume other) => StationZone.Enter(other, image, ref tempColor);

    public void TriggerLeave(BoxVolume other)
    {
        if (StationZone.Leave(other, image, ref tempColor)) StationZone.CarryStack?.CloseFullText();
        else if (StationZone.IsCarrier(other)) StationZone.StackOf(other)?.CloseFullText();
    }

    public void TriggerStay(BoxVolume other)
    {
        if (!StationZone.IsCarrier(other) || !StationZone.IsStandingCarrier(other)) return;
        if (World.Clock.Time - time <= PickUpPacing) return;
        // The pile lives in the character's stack; whoever stands here takes from it.
        IdleCharacterStack? owner = StationZone.CarryStack;
        IdleCharacterStack? stack = StationZone.StackOf(other);
        if (owner is null || stack is null) return;
        List<SceneObject> pile = isSecondPaint ? owner.paintingProductList2 : owner.paintingProductList;
        if (pile.Count == 0) return;
        // The stack itself refuses a bottom piece that has not finished landing (not yet painted).
        stack.TakeObjectToHandFromPaintArea(pile);
        time = World.Clock.Time;
        getProductFromPaintArea?.NextTutorial();
    }
}

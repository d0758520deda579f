using Sawdust.Engine.Physics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Game.Frame;

namespace Sawdust.Game.Production;

/// <summary>
/// The trash bin's zone: while the character stands still in it, the top piece in its hands is
/// thrown into the bin, at most once every 0.25 s. Wood on the back stays where it is.
/// </summary>
public sealed partial class Trash : Component, ITriggerListener
{
    private const float ThrowPacing = 0.25f;

    /// <summary>Frame-clock time of the last throw attempt, whether a piece went or not.</summary>
    public float time;

    /// <summary>The point inside the bin that thrown pieces jump to.</summary>
    public SceneObject? jumpPoint;

    public Color tempColor;

    /// <summary>Floor marking of the zone.</summary>
    public MeshRenderer? imageBg;

    private float Now => World.Clock.Time;

    protected override void Created() => imageBg ??= Transform.Find(SceneNames.ImageBg)?.SceneObject.GetComponent<MeshRenderer>();

    protected override void BeforeFirstFrame() => jumpPoint ??= Transform.Find(SceneNames.JumpPoint)?.SceneObject;

    public void TriggerEnter(BoxVolume other) => StationZone.Enter(other, imageBg, ref tempColor);

    public void TriggerLeave(BoxVolume other) => StationZone.Leave(other, imageBg, ref tempColor);

    public void TriggerStay(BoxVolume other)
    {
        if (!StationZone.IsStandingPlayer(other) || Now - time <= ThrowPacing || jumpPoint is null) return;
        // The stack ignores the call when the hands are empty; the attempt still sets the pace.
        StationZone.CarryStack?.SetObjectToTrash(jumpPoint);
        time = Now;
    }
}

using Sawdust.Engine.Physics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Game.Production;

namespace Sawdust.Game.Player;

/// <summary>
/// The ball shelf's "RafBallArea" zone, the scene's binding of the shelf's hand-out: while the
/// character stands still in it, a ball goes onto its back every <see cref="HandOutPacing"/>
/// seconds until the back is full, when the full label says so.
/// </summary>
public sealed partial class BallShelfZone : Component, ITriggerListener
{
    public const float HandOutPacing = 0.4f;

    public BallDistributorManager? distributor;
    public MeshRenderer? imageBg;
    public Color tempColor;
    public float lastHandOut;

    private float Now => World.Clock.Time;

    public void TriggerEnter(BoxVolume other) => StationZone.Enter(other, imageBg, ref tempColor);

    public void TriggerLeave(BoxVolume other) => StationZone.Leave(other, imageBg, ref tempColor);

    public void TriggerStay(BoxVolume other)
    {
        if (!StationZone.IsStandingPlayer(other) || Now - lastHandOut <= HandOutPacing) return;
        if (StationZone.CarryStack is not { } stack) return;
        if (stack.stackingWoodList.Count >= stack.maxStackCount)
        {
            stack.ShowBackFull();
            return;
        }
        distributor?.GetBallToBack();
        lastHandOut = Now;
    }
}

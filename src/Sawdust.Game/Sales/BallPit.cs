using Sawdust.Engine.Physics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Game.Economy;
using Sawdust.Game.Frame;
using Sawdust.Game.Production;

namespace Sawdust.Game.Sales;

/// <summary>
/// The play corner where the customers' children play: while the character stands still in its
/// zone, the shelf ball on top of its back jumps into the pit, one every <see cref="BallPacing"/>
/// seconds, and the parents leave one bill per ball on the corner's money pile.
/// </summary>
public sealed partial class BallPit : Component, ITriggerListener
{
    public const float BallPacing = 0.25f;
    public const int BillsPerBall = 1;

    public SceneObject? jumpPoint;
    public Moneys? moneys;
    public MeshRenderer? imageBg;
    public Color tempColor;
    public float time;

    private float Now => World.Clock.Time;

    public void TriggerEnter(BoxVolume other) => StationZone.Enter(other, imageBg, ref tempColor);

    public void TriggerLeave(BoxVolume other) => StationZone.Leave(other, imageBg, ref tempColor);

    public void TriggerStay(BoxVolume other)
    {
        if (!StationZone.IsStandingPlayer(other) || Now - time <= BallPacing || jumpPoint is null) return;
        if (StationZone.CarryStack?.SetBallToPit(jumpPoint) != true) return;
        time = Now;
        World.Count(StatCounters.BallsPlayed);
        moneys?.SetMoney(BillsPerBall, jumpPoint, 1);
    }
}

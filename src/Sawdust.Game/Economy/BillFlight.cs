using System.Numerics;
using Sawdust.Engine.UI;

namespace Sawdust.Game.Economy;

/// <summary>
/// One bill on its way to the counter: what it was sent with, and once it flies, the copy and its
/// path. The manager keeps ended flights for later bills, so sending one makes nothing.
/// </summary>
internal sealed class BillFlight
{
    public MoneyManager Manager = null!;
    public Vector3 Start;
    public bool SaveMoney;
    public bool LowSpeed;
    public int MoneyValue;
    public float Worth;
    public RectPlacement? Placement;
    public Vector2 From;
    public Vector2 To;

    public void Move(float t)
    {
        if (Placement is not null) Placement.anchoredPosition = t >= 1f ? To : Vector2.Lerp(From, To, t);
    }
}

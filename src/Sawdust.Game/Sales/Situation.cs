namespace Sawdust.Game.Sales;

/// <summary>Where a customer is in its visit to the shop.</summary>
public enum Situation
{
    onWait = 0,
    goingToArea = 1,
    onArea = 2,
    goingToReception = 3,
}

namespace Sawdust.Game.Economy;

/// <summary>How a day cell of the daily reward looks: the one to claim now, one already claimed, or one still ahead.</summary>
public enum DaysType
{
    currentDay = 0,
    beforeDay = 1,
    nextDay = 2,
}

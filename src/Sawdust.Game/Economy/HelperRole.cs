namespace Sawdust.Game.Economy;

/// <summary>What a carrying helper carries, from where to where.</summary>
public enum HelperRole
{
    /// <summary>Wood from the conveyor to the presses and assembly areas, the least stocked first.</summary>
    WoodRunner,
}

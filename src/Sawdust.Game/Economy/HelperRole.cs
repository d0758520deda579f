namespace Sawdust.Game.Economy;

/// <summary>What a carrying helper carries, from where to where.</summary>
public enum HelperRole
{
    /// <summary>Wood from the conveyor to the presses and assembly areas, the least stocked first.</summary>
    WoodRunner,

    /// <summary>Furniture from the presses and the assembly areas to the paint line, and painted pieces to the shelves of their kind.</summary>
    Finisher,

    /// <summary>Painted pieces (plain ones from the presses and the assembly areas when none are ready) to the trucks that order them and to the online store.</summary>
    Shipper,
}

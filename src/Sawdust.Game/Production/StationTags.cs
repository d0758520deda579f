namespace Sawdust.Game.Production;

/// <summary>Tags the production line compares that are not among the zone constants of <c>Tags</c>.</summary>
public static class StationTags
{
    /// <summary>The character's body; station zones react only to it.</summary>
    public const string Player = "Player";

    /// <summary>The marker at the end of the conveyor's path.</summary>
    public const string ExitPoint = "ExitPoint";
}

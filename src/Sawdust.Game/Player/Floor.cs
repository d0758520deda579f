namespace Sawdust.Game.Player;

/// <summary>Marks a walkable surface; the scene sets its <see cref="FloorType.type"/>.</summary>
public sealed class Floor : FloorType
{
}

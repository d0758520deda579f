using Sawdust.Engine.Physics;

namespace Sawdust.Game.Player;

/// <summary>The character's floor sensor: its type follows the floor it stays on.</summary>
public sealed class IdleCharacterFloorTrigger : FloorType, ITriggerListener
{
    public void TriggerStay(BoxVolume other)
    {
        Floor? floor = other.SceneObject.GetComponent<Floor>();
        if (floor is not null && floor.type != type) type = floor.type;
    }
}

using Sawdust.Engine.Scene;

namespace Sawdust.Game.Player;

/// <summary>The kind of floor a surface is, or the character stands on; footsteps sound by it.</summary>
public class FloorType : Component
{
    public enum Types
    {
        None = 0,
        Cocrete = 1,
        Water = 2,
    }

    public Types type;
}

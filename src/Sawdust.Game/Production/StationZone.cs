using Sawdust.Engine.Physics;
using Sawdust.Game.Frame;
using Sawdust.Game.Player;

namespace Sawdust.Game.Production;

/// <summary>
/// What every station's drop or pick-up zone asks before it acts: is it the character, is the
/// joystick released, and where the carry stack is.
/// </summary>
public static class StationZone
{
    /// <summary>Only the character's own body counts; workers, customers and loose pieces do not.</summary>
    public static bool IsPlayer(BoxVolume other) => other.Tag == StationTags.Player;

    /// <summary>True while the player is not steering; false when the scene has no joystick control.</summary>
    public static bool IsRelase => GameManager.Instance?.jControl is { isRelase: true };

    /// <summary>The character's carry stack from the registry, or null when the scene has none.</summary>
    public static IdleCharacterStack? CarryStack => GameManager.Instance?.idleCharacterStack as IdleCharacterStack;
}

using Sawdust.Engine.Physics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.Scene;
using Sawdust.Game.Economy;
using Sawdust.Game.Frame;
using Sawdust.Game.Player;

namespace Sawdust.Game.Production;

/// <summary>
/// What every station's drop or pick-up zone asks before it acts: is it the character, is the
/// joystick released, and where the carry stack is; and how its floor marking answers the
/// character walking in and out.
/// </summary>
public static class StationZone
{
    /// <summary>Only the character's own body counts; workers, customers and loose pieces do not.</summary>
    public static bool IsPlayer(BoxVolume other) => other.Tag == SceneNames.Player;

    /// <summary>True while the player is not steering; false when the scene has no joystick control.</summary>
    public static bool IsRelase => GameManager.Instance?.jControl is { isRelase: true };

    /// <summary>The character's carry stack from the registry, or null when the scene has none.</summary>
    public static IdleCharacterStack? CarryStack => GameManager.Instance?.idleCharacterStack as IdleCharacterStack;

    /// <summary>The character stands in the zone and is not steering: the zone may act.</summary>
    public static bool IsStandingPlayer(BoxVolume other) => IsPlayer(other) && IsRelase;

    /// <summary>The body of something that carries a stack: the character, or a hired carrying helper.</summary>
    public static bool IsCarrier(BoxVolume other) => IsPlayer(other) || other.Tag == Tags.Helper;

    /// <summary>The carry stack behind a carrier's body: the character's from the registry, a helper's its own.</summary>
    public static IdleCharacterStack? StackOf(BoxVolume other) => IsPlayer(other) ? CarryStack : other.GetComponent<IdleCharacterStack>();

    /// <summary>
    /// A helper standing at work in a zone that serves one carrier at a time (kept in the zone's
    /// <paramref name="col"/>) takes the place while nobody has it; the character entering takes it back.
    /// </summary>
    public static bool TakesFreePlace(BoxVolume? col, BoxVolume other) => col is null && other.Tag == Tags.Helper && IsStandingCarrier(other);

    /// <summary>A carrier standing still in the zone: the character with the joystick released, or a helper at work there.</summary>
    public static bool IsStandingCarrier(BoxVolume other) =>
        IsPlayer(other) ? IsRelase : other.Tag == Tags.Helper && other.GetComponent<CarryHelper>() is { isRelase: true };

    /// <summary>Brightens the zone's marking when the character walks in; true when it was the character.</summary>
    public static bool Enter(BoxVolume other, MeshRenderer? marking, ref Color tempColor)
    {
        if (!IsPlayer(other)) return false;
        ZoneMarking.SetAlpha(marking, ZoneMarking.Inside, ref tempColor);
        return true;
    }

    /// <summary>Dims the marking and hides the zone's warning when the character walks out; true when it was the character.</summary>
    public static bool Leave(BoxVolume other, MeshRenderer? marking, ref Color tempColor, SceneObject? notEnough = null)
    {
        if (!IsPlayer(other)) return false;
        notEnough?.SetActive(false);
        ZoneMarking.SetAlpha(marking, ZoneMarking.Outside, ref tempColor);
        return true;
    }
}

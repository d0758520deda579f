using Sawdust.Engine.Physics;
using Sawdust.Engine.Rendering;
using Sawdust.Engine.UI;
using Sawdust.Game.Frame;
using Sawdust.Game.Player;

namespace Sawdust.Game.Production;

/// <summary>
/// What every station's drop or pick-up zone asks before it acts: is it the character, is the
/// joystick released, where is the carry stack; and the floor marking that brightens while the
/// character stands inside.
/// </summary>
public static class StationZone
{
    public const float InsideAlpha = 200f / 255f;
    public const float OutsideAlpha = 100f / 255f;

    /// <summary>Only the character's own body counts; workers, customers and loose pieces do not.</summary>
    public static bool IsPlayer(BoxVolume other) => other.Tag == "Player";

    /// <summary>True while the player is not steering; false when the scene has no joystick control.</summary>
    public static bool IsRelase => GameManager.Instance?.jControl is { isRelase: true };

    /// <summary>The character's carry stack from the registry, or null when the scene has none.</summary>
    public static IdleCharacterStack? CarryStack => GameManager.Instance?.idleCharacterStack as IdleCharacterStack;

    /// <summary>Sets the zone's alpha for inside or outside, keeping its colour; the station keeps the colour set.</summary>
    public static void Mark(Image? image, bool inside, ref Color tempColor)
    {
        if (image is null) return;
        tempColor = image.color.WithAlpha(inside ? InsideAlpha : OutsideAlpha);
        image.color = tempColor;
    }
}

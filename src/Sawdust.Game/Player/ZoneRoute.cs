using Sawdust.Engine.Physics;

namespace Sawdust.Game.Player;

/// <summary>
/// What the character's dispatcher does with one zone tag: on entering, each frame while it is the
/// current zone, and on leaving. A route with <see cref="SetsCurrent"/> makes the zone the current
/// one; a route with <see cref="EmptiesCurrent"/> forgets the current zone, whichever it is.
/// </summary>
public sealed record ZoneRoute
{
    public Action<BoxVolume>? Enter { get; init; }
    public bool SetsCurrent { get; init; }

    /// <summary>The current zone's per-frame action; it waits for the released joystick unless <see cref="EvenWhileSteering"/>.</summary>
    public Action<BoxVolume>? EachFrame { get; init; }
    public bool EvenWhileSteering { get; init; }

    public Action<BoxVolume>? Leave { get; init; }
    public bool EmptiesCurrent { get; init; }
}

using Sawdust.Engine.Physics;
using Sawdust.Engine.UI;

namespace Sawdust.Game.Autoplay;

/// <summary>
/// One errand of the bot's round: which zone to go to (or none, to skip the errand), and when
/// standing there has done its work. Every errand gives up after its walk or stand timeout.
/// </summary>
public abstract class BotStep
{
    /// <summary>What the bot is after, for the debug label.</summary>
    public abstract string Goal { get; }

    /// <summary>Seconds the walk to the zone may take before the bot moves on.</summary>
    public virtual float WalkTimeout => 25f;

    /// <summary>Seconds the bot stands in the zone at most.</summary>
    public virtual float StandTimeout => 10f;

    /// <summary>
    /// True for zones that act on contact (money piles): the errand is over on arrival and the
    /// stick is never released for it.
    /// </summary>
    public virtual bool PassThrough => false;

    /// <summary>True for errands worth doing again at once (buying while money lasts): the round asks this one first after it.</summary>
    public virtual bool Repeats => false;

    /// <summary>Tried before the round each time the bot chooses (it is not taken in round order).</summary>
    public virtual bool TakesPriority => false;

    /// <summary>The zone to go to now, or null when the errand has nothing to do (or its station is missing).</summary>
    public abstract BoxVolume? PickZone(FactoryView view);

    /// <summary>
    /// While the bot stands in the zone: the screen button to tap now (a panel the zone opened), or
    /// null for none. The bot taps it through the pointer, as a player would.
    /// </summary>
    public virtual Button? ButtonToPress(FactoryView view, BoxVolume zone) => null;

    /// <summary>Whether standing in the zone for <paramref name="standing"/> seconds has done the work.</summary>
    public abstract bool IsDone(FactoryView view, BoxVolume zone, float standing);
}

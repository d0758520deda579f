namespace Sawdust.Game.Player;

/// <summary>
/// The station dispatcher's "acted once for this stop" flag, as the movement sees it: moving off
/// clears it so the zones that act once per stop are armed again.
/// </summary>
public interface IProcessFlag
{
    bool OnProcess { get; set; }
}

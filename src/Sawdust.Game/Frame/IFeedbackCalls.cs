using Sawdust.Game.Player;

namespace Sawdust.Game.Frame;

/// <summary>
/// The sound and haptic calls the frame and the character make, found as a world service. Until
/// the sound manager and the haptic layer take these calls over, a missing service means silence,
/// as a missing sound manager does.
/// </summary>
internal interface IFeedbackCalls
{
    /// <summary>One random footstep of the set for this floor (never called for <see cref="FloorType.Types.None"/>).</summary>
    void PlayRandomFootstepSound(FloorType.Types floor);

    void Succes();

    void Failure();
}

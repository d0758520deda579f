using Sawdust.Game.Frame;
using Sawdust.Game.Player;

namespace Sawdust.Game.Tests.Frame;

/// <summary>Stands in for the sound and haptic layer and writes down every call.</summary>
internal sealed class RecordingFeedback : IFeedbackCalls
{
    public List<string> Calls { get; } = new();

    public void PlayRandomFootstepSound(FloorType.Types floor) => Calls.Add("footstep:" + floor);
    public void Succes() => Calls.Add("haptic:success");
    public void Failure() => Calls.Add("haptic:failure");
}

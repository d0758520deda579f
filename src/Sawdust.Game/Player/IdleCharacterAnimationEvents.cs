using Sawdust.Engine.Animation;
using Sawdust.Engine.Scene;
using Sawdust.Game.Frame;

namespace Sawdust.Game.Player;

/// <summary>Takes the model's animation events: a footstep at each footfall, sounded by the floor under it.</summary>
public sealed class IdleCharacterAnimationEvents : Component, IAnimationEventReceiver
{
    public const string FootStepEvent = "FootStep";

    public IdleCharacterFloorTrigger? floorTrigger;

    protected override void Created() =>
        floorTrigger ??= Transform.Find("FloorTrigger")?.SceneObject.GetComponent<IdleCharacterFloorTrigger>();

    public void OnAnimationEvent(string name)
    {
        if (name == FootStepEvent) FootStep();
    }

    public void FootStep()
    {
        IFeedbackCalls? sounds = World.GetService<IFeedbackCalls>();
        if (sounds is null || floorTrigger is null) return;
        if (floorTrigger.type is FloorType.Types.Water or FloorType.Types.Cocrete)
        {
            sounds.PlayRandomFootstepSound(floorTrigger.type);
        }
    }
}

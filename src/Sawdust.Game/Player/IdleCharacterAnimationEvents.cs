/*
 * Answers the model's FootStep animation event with a random footstep, drawn from the set that
 * matches the type last recorded by the floor trigger.
 */
using Sawdust.Engine.Animation;
using Sawdust.Engine.Scene;
using Sawdust.Game.Feedback;
using Sawdust.Game.Frame;

namespace Sawdust.Game.Player;

/// <summary>Takes the model's animation events: a footstep at each footfall, sounded by the floor under it.</summary>
public sealed partial class IdleCharacterAnimationEvents : Component, IAnimationEventReceiver
{
    public const string FootStepEvent = "FootStep";

    public IdleCharacterFloorTrigger? floorTrigger;

    protected override void Created() =>
        floorTrigger ??= Transform.Find(SceneNames.FloorTrigger)?.SceneObject.GetComponent<IdleCharacterFloorTrigger>();

    public void OnAnimationEvent(string name)
    {
        if (name == FootStepEvent) FootStep();
    }

    public void FootStep()
    {
        SoundManager? sound = SoundManager.Instance;
        if (sound?.Sounds is not { } sounds || floorTrigger is null) return;
        // None matches no case, so that floor is silent. The trigger changes its type only while
        // it stays on a Floor, so after leaving one the steps keep that floor's sound until
        // another is touched.
        switch (floorTrigger.type)
        {
            case FloorType.Types.Water:
                sound.PlayRandomFootstepSound(sounds.footStepSoundsOnWater);
                break;
            case FloorType.Types.Cocrete:
                sound.PlayRandomFootstepSound(sounds.footStepSoundsOnRock);
                break;
        }
    }
}

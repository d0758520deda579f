namespace Sawdust.Engine.Animation;

/// <summary>Takes the named events of the animator on the same object (a footstep at each footfall).</summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(string name);
}

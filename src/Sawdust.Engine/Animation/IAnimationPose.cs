namespace Sawdust.Engine.Animation;

/// <summary>
/// A procedural model on the animator's object: posed right after the animator has chosen its
/// state and advanced its phase, so the pose never lags a frame behind the parameters.
/// </summary>
public interface IAnimationPose
{
    void ApplyPose(Animator animator);
}

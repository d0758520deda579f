using Sawdust.Engine.Animation;
using Sawdust.Engine.Navigation;
using Sawdust.Engine.Scene;

namespace Sawdust.Game.Content;

/// <summary>
/// Matches a walking figure's steps to its navigation agent's ground speed, so the feet neither
/// slide nor race while the agent speeds up, brakes or walks at its own speed.
/// </summary>
public sealed partial class WalkCadence : Component, IEveryFrame
{
    /// <summary>Ground speed at which the walk cycle plays at its own pace, units per second.</summary>
    public float strideSpeed = 7f;

    private const float SlowestCadence = 0.4f;
    private const float FastestCadence = 2f;

    private NavigationAgent? agent;
    private Animator? animator;

    protected override void Created()
    {
        agent = GetComponent<NavigationAgent>();
        animator = GetComponentInChildren<Animator>(includeInactive: true);
    }

    public void EveryFrame()
    {
        if (agent is null || animator is null || strideSpeed <= 0f) return;
        float speed = agent.Velocity.Length();
        animator.speed = speed > 0f ? Math.Clamp(speed / strideSpeed, SlowestCadence, FastestCadence) : 1f;
    }
}

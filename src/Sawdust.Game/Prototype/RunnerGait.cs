using Sawdust.Engine.Scene;
using Sawdust.Game.Player;

namespace Sawdust.Game.Prototype;

/// <summary>Runs the runner's figure while its swerve steering is on, and stands it idle otherwise.</summary>
public sealed partial class RunnerGait : Component, IEveryFrame
{
    private SwerveInput? swerve;
    private IdleCharacterAnimation? animation;
    private bool? running;

    protected override void Created()
    {
        swerve = GetComponent<SwerveInput>();
        animation = GetComponent<IdleCharacterAnimation>();
    }

    public void EveryFrame()
    {
        bool now = swerve is { IsActiveAndEnabled: true };
        if (now == running) return;
        running = now;
        if (now) animation?.Run();
        else animation?.Idle();
    }
}

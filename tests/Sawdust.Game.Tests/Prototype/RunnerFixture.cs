using System.Numerics;
using Sawdust.Engine.Constraints;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Scene;
using Sawdust.Game.Frame;
using Sawdust.Game.Prototype;
using Sawdust.Game.Scenes.Runner;
using Sawdust.Game.Tests.Frame;

namespace Sawdust.Game.Tests.Prototype;

/// <summary>
/// The real runner standing at the origin of a long flat track, its swerving off unless told,
/// with haptics recorded; loose platforms from the real template are laid where a test wants them.
/// </summary>
internal sealed class RunnerFixture
{
    private int platforms;

    public RunnerFixture(bool swerving = false)
    {
        StatCounters.DeclareAll(Host.World);
        Feedback = new FeedbackRecorder(Host.World, withSoundManager: false);
        var floor = new SceneObject("Floor");
        floor.Transform.LocalPosition = new Vector3(0f, -0.5f, 100f);
        floor.Transform.LocalScale = new Vector3(40f, 1f, 400f);
        floor.AddComponent<BoxVolume>(v => v.isStatic = true);
        Host.World.Add(floor);

        Runner = RunnerTemplate.Build(Vector3.Zero);
        Host.World.Add(Runner);
        // Past the haptic throttle's first tenth of a second, so every haptic of a test is heard.
        Host.RunSeconds(0.2f);
        Swerve.Enabled = swerving;
    }

    public GameHost Host { get; } = new();
    public FeedbackRecorder Feedback { get; }
    public SceneObject Runner { get; }
    public SwerveInput Swerve => Runner.GetComponent<SwerveInput>()!;
    public MainPlatformManager Main => Runner.GetComponent<MainPlatformManager>()!;
    public List<SceneObject> Chain => Main.platformList;

    public long Count(string counter) => Host.World.Counters.Get(counter);

    public SceneObject AddPlatform(Vector3 at)
    {
        SceneObject platform = PlatformTemplate.Build(null, at, platforms++);
        Host.World.Add(platform);
        return platform;
    }

    /// <summary>Links <paramref name="count"/> platforms behind the runner by touch, one after another at the chain's end.</summary>
    public List<SceneObject> BuildChain(int count)
    {
        var added = new List<SceneObject>();
        for (int i = 0; i < count; i++)
        {
            PlatformManager last = Manager(Chain[^1]);
            SceneObject platform = AddPlatform(Chain[^1].Transform.Position + new Vector3(0f, 0f, -20f));
            last.TriggerEnter(platform.GetComponent<BoxVolume>()!);
            added.Add(platform);
        }
        Host.Step();
        return added;
    }

    public static PlatformManager Manager(SceneObject element) => element.GetComponent<PlatformManager>()!;

    public static FollowConstraint Constraint(SceneObject element) => element.GetComponent<FollowConstraint>()!;

    public static BoxVolume Volume(SceneObject element) => element.GetComponent<BoxVolume>()!;

    /// <summary>The object the element's constraint follows now.</summary>
    public static SceneObject? Leader(SceneObject element)
    {
        FollowConstraint c = Constraint(element);
        return c.SourceCount == 0 ? null : c.GetSource(0).sourceTransform?.SceneObject;
    }
}

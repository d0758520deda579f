using Sawdust.Engine.Analytics;
using Sawdust.Engine.Hosting;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;
using Sawdust.Game.Frame;

namespace Sawdust.Game.Tests.Frame;

/// <summary>
/// A small scene with the status screen (the manager and its four named children), the log
/// manager, the game-state holder and a counter of status events; scene 0 of a one-scene build
/// unless the test adds more.
/// </summary>
internal sealed class StatusScreenFixture
{
    public StatusScreenFixture(int? savedLevel = null, bool cpiVideo = false)
    {
        if (savedLevel is int level) Host.World.Store.SetInt(Key.Level, level);
        Host.World.Analytics = Analytics;
        Feedback = new FeedbackRecorder(Host.World, withSoundManager: false);
        Host.World.AddScene(new SceneDefinition("Status", _ => Build(cpiVideo)));
        Host.World.LoadScene(0);
        // Past the haptic layer's 0.1 s quiet time at the start of a run.
        Host.RunSeconds(0.2f);
    }

    public GameHost Host { get; } = new();
    public RecordingAnalyticsSink Analytics { get; } = new();
    public FeedbackRecorder Feedback { get; }

    public TestStatusManager Manager => Host.World.FindFirst<TestStatusManager>()!;
    public StatusCounter Counter => Host.World.FindFirst<StatusCounter>()!;
    public CurrentGameState GameState => Host.World.FindFirst<CurrentGameState>()!;

    private static IEnumerable<SceneObject> Build(bool cpiVideo)
    {
        var screen = new SceneObject("Status");
        screen.AddComponent<TestStatusManager>(m => m.isCpiVideo = cpiVideo);

        var levelBar = new SceneObject("LevelBar", screen.Transform);
        levelBar.AddComponent<GroupOpacity>();
        var label = new SceneObject("Label", levelBar.Transform);
        label.AddComponent<TextLabel>(t => t.text = "LVL ?");

        var start = new SceneObject(SceneNames.TapToStart, screen.Transform);
        start.AddComponent<Button>();
        start.SetActive(false);

        new SceneObject("Plain", screen.Transform).AddComponent<TextLabel>();

        var fail = new SceneObject("FullscreenFail", screen.Transform);
        new SceneObject("Retry", fail.Transform).AddComponent<Button>();
        fail.SetActive(false);

        var success = new SceneObject("FullscreenSuccess", screen.Transform);
        new SceneObject("Frame", success.Transform);
        new SceneObject("Continue", success.Transform.Find("Frame")).AddComponent<Button>();
        success.SetActive(false);

        var managers = new SceneObject("Managers");
        managers.AddComponent<LogManager>();
        managers.AddComponent<CurrentGameState>();
        managers.AddComponent<StatusCounter>();
        return [screen, managers];
    }
}

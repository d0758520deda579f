using System.Globalization;
using Sawdust.Engine.Physics;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;
using Sawdust.Game.Feedback;
using Sawdust.Game.Frame;

namespace Sawdust.Game.Prototype;

/// <summary>
/// The finish line: the runner crossing it stops, its platforms bounce, and the finish panel
/// shows how many platforms arrived, with a restart button that runs the level again.
/// </summary>
public sealed partial class RunnerFinish : Component, ITriggerListener
{
    public SceneObject? panel;
    public TextLabel? countText;
    public Button? restartButton;

    public bool isFinished;

    /// <summary>Platforms that arrived with the runner.</summary>
    public int Arrived { get; private set; }

    public void TriggerEnter(BoxVolume other)
    {
        if (isFinished) return;
        MainPlatformManager? chain = other.SceneObject.GetComponent<MainPlatformManager>();
        if (chain is null) return;
        isFinished = true;
        SwerveInput? swerve = chain.GetComponent<SwerveInput>();
        if (swerve is not null) swerve.Enabled = false;

        Arrived = chain.platformList.Count - 1;
        World.Count(StatCounters.RunsFinished);
        Vibrations.Succes();
        for (int i = 1; i < chain.platformList.Count; i++)
        {
            PlatformManager? element = chain.platformList[i].GetComponent<PlatformManager>();
            element?.StartRoutine(element.BriskoThrow());
        }
        countText?.Show(CultureInfo.InvariantCulture, $"{Arrived}{(Arrived == 1 ? " PLATFORM" : " PLATFORMS")}");
        panel?.SetActive(true);
        restartButton?.onClick.AddListener(Restart);
    }

    /// <summary>Runs the level again from the start.</summary>
    public void Restart()
    {
        restartButton?.onClick.RemoveAllListeners();
        World.LoadSceneAsync(World.ActiveScene.BuildIndex);
    }
}

using System.Collections;
using Sawdust.Engine.Routines;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;

namespace Sawdust.Game.Frame;

/// <summary>
/// The boot scene's loader: fills the bar to one half over <see cref="timeout"/> real seconds,
/// whatever the time scale, then follows the load of the next scene in build order.
/// </summary>
public sealed partial class BootGame : Component
{
    public float timeout = 5f;
    public Image? loadingBar;

    protected override void BeforeFirstFrame() => StartRoutine(Boot());

    private IEnumerator Boot()
    {
        World.TargetFrameRate = 60;
        World.Input.MultiTouchEnabled = false;

        float t = 0f;
        while (t < timeout)
        {
            t += World.Clock.UnscaledDeltaTime;
            // A last frame that runs past the timeout does not push the bar past its half.
            SetFill(MathF.Min(t / timeout, 1f) * 0.5f);
            yield return null;
        }
        SetFill(0.5f);
        yield return LoadNextScene();
    }

    private IEnumerator LoadNextScene()
    {
        var endOfFrame = new WaitEndOfFrame();
        yield return endOfFrame;
        SceneLoad load = World.LoadSceneAsync(World.ActiveScene.BuildIndex + 1);
        while (!load.IsDone)
        {
            SetFill(load.Progress * 0.5f + 0.5f);
            yield return endOfFrame;
        }
    }

    private void SetFill(float fill)
    {
        if (loadingBar is not null) loadingBar.fillAmount = fill;
    }
}

using System.Globalization;
using Sawdust.Engine.Scene;
using Sawdust.Engine.UI;
using Sawdust.Game.Feedback;

namespace Sawdust.Game.Frame;

/// <summary>
/// The status screen: the start button, the fail panel with its retry button, the success panel
/// with its continue button and the level label, all found under its own object by name. Each
/// button works once per scene: its operation removes its listeners.
/// </summary>
public partial class UIBaseManager : Singleton<UIBaseManager>
{
    /// <summary>A status event's callback.</summary>
    public delegate void GameStatus();

    public bool isCpiVideo;

    private Button? tapToStartBtn;
    private Button? tapToRetryBtn;
    private Button? tapToContinue;
    private SceneObject? successPanel;
    private SceneObject? failPanel;
    private TextLabel? levelText;

    internal Button? TapToStartButton => tapToStartBtn;
    internal Button? RetryButton => tapToRetryBtn;
    internal Button? ContinueButton => tapToContinue;
    internal SceneObject? SuccessPanel => successPanel;
    internal SceneObject? FailPanel => failPanel;
    internal TextLabel? LevelText => levelText;

    protected override void BeforeFirstFrame()
    {
        CPIVideo();
        InitObjects();
        AddListeners();
        tapToStartBtn?.SceneObject.SetActive(true);
    }

    /// <summary>For video capture: every direct child with a group opacity goes fully transparent.</summary>
    public void CPIVideo()
    {
        if (!isCpiVideo) return;
        foreach (Transform child in Transform.Children)
        {
            GroupOpacity? group = child.SceneObject.GetComponent<GroupOpacity>();
            if (group is not null) group.alpha = 0f;
        }
    }

    protected virtual void TapToContinue() => tapToContinue?.onClick.RemoveAllListeners();

    protected virtual void TapToRetry() => tapToRetryBtn?.onClick.RemoveAllListeners();

    protected virtual void TapToStart()
    {
        if (tapToStartBtn is null) return;
        tapToStartBtn.onClick.RemoveAllListeners();
        tapToStartBtn.SceneObject.SetActive(false);
    }

    protected virtual void SuccesGame() => ShowPanelOnce(successPanel, Vibrations.Succes);

    protected virtual void FailGame() => ShowPanelOnce(failPanel, Vibrations.Failure);

    private static void ShowPanelOnce(SceneObject? panel, Action haptic)
    {
        if (panel is null || panel.ActiveSelf) return;
        haptic();
        panel.SetActive(true);
    }

    private void InitObjects()
    {
        levelText = Transform.Find(SceneNames.LevelBar)?.SceneObject.GetComponentInChildren<TextLabel>(includeInactive: true);
        tapToStartBtn = Transform.Find(SceneNames.TapToStart)?.SceneObject.GetComponent<Button>();
        failPanel = Transform.Find("FullscreenFail")?.SceneObject;
        tapToRetryBtn = failPanel?.GetComponentInChildren<Button>(includeInactive: true);
        successPanel = Transform.Find("FullscreenSuccess")?.SceneObject;
        tapToContinue = successPanel?.GetComponentInChildren<Button>(includeInactive: true);
        levelText?.Show(CultureInfo.CurrentCulture, $"LVL {World.Store.GetInt(Key.Level, SavedProgress.DefaultLevelLabel)}");
    }

    private void AddListeners()
    {
        tapToContinue?.onClick.AddListener(TapToContinue);
        tapToRetryBtn?.onClick.AddListener(TapToRetry);
        tapToStartBtn?.onClick.AddListener(TapToStart);
    }
}

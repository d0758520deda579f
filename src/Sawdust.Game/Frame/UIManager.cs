namespace Sawdust.Game.Frame;

/// <summary>
/// The game's status screen: the base behaviour of each button and panel, then its static event.
/// The events live for the whole program; a subscriber leaves them when it is destroyed. The
/// set-up before the first frame is the base's own.
/// </summary>
public class UIManager : UIBaseManager
{
    private static readonly StatusEvent onStart = new();
    private static readonly StatusEvent onSuccess = new();
    private static readonly StatusEvent onFail = new();
    private static readonly StatusEvent onRetry = new();
    private static readonly StatusEvent onLoadNextLevel = new();

    public static event GameStatus OnStart { add => onStart.Subscribe(value); remove => onStart.Unsubscribe(value); }
    public static event GameStatus OnSuccess { add => onSuccess.Subscribe(value); remove => onSuccess.Unsubscribe(value); }
    public static event GameStatus OnFail { add => onFail.Subscribe(value); remove => onFail.Unsubscribe(value); }
    public static event GameStatus OnRetry { add => onRetry.Subscribe(value); remove => onRetry.Unsubscribe(value); }
    public static event GameStatus OnLoadNextLevel { add => onLoadNextLevel.Subscribe(value); remove => onLoadNextLevel.Unsubscribe(value); }

    /// <summary>Number of callbacks now on <see cref="OnStart"/>, for checks that subscribers leave.</summary>
    internal static int OnStartCount => onStart.Count;

    protected override void TapToContinue()
    {
        base.TapToContinue();
        onLoadNextLevel.Raise();
    }

    protected override void TapToRetry()
    {
        base.TapToRetry();
        onRetry.Raise();
    }

    protected override void TapToStart()
    {
        base.TapToStart();
        onStart.Raise();
    }

    protected override void SuccesGame()
    {
        base.SuccesGame();
        onSuccess.Raise();
    }

    protected override void FailGame()
    {
        base.FailGame();
        onFail.Raise();
    }
}

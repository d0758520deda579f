using Sawdust.Engine.Scene;
using Sawdust.Engine.Worlds;

namespace Sawdust.Game.Frame;

/// <summary>
/// The game's status screen: the base behaviour of each button and panel, then its static event.
/// Each event keeps its callbacks per world and a raise reaches the screen's own world; a
/// subscriber leaves when it is destroyed. The set-up before the first frame is the base's own.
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

    /// <summary>Number of callbacks now on <see cref="OnStart"/> in a world, for checks that subscribers leave.</summary>
    internal static int OnStartCount(World world) => onStart.Count(world);

    protected override void TapToContinue()
    {
        base.TapToContinue();
        onLoadNextLevel.Raise(SceneObject.World!);
    }

    protected override void TapToRetry()
    {
        base.TapToRetry();
        onRetry.Raise(SceneObject.World!);
    }

    protected override void TapToStart()
    {
        base.TapToStart();
        onStart.Raise(SceneObject.World!);
    }

    protected override void SuccesGame()
    {
        base.SuccesGame();
        onSuccess.Raise(SceneObject.World!);
    }

    protected override void FailGame()
    {
        base.FailGame();
        onFail.Raise(SceneObject.World!);
    }
}

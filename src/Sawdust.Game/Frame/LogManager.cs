/*
 * Passes the status screen's start, success and fail events on to analytics from creation until
 * destruction, and turns multi-touch off on creation.
 */
namespace Sawdust.Game.Frame;

/// <summary>Reports level starts, completions and failures to the analytics service.</summary>
public sealed class LogManager : Singleton<LogManager>
{
    protected override void Created()
    {
        World.Input.MultiTouchEnabled = false;
        UIManager.OnStart += LevelStarted;
        UIManager.OnSuccess += Success;
        UIManager.OnFail += Fail;
    }

    protected override void Destroyed()
    {
        UIManager.OnStart -= LevelStarted;
        UIManager.OnSuccess -= Success;
        UIManager.OnFail -= Fail;
    }

    /// <summary>
    /// Sends the saved level number, or 0 while none is saved, where the screen's label would show
    /// 1.
    /// </summary>
    public void LevelStarted() => World.Analytics.LevelStarted(World.Store.GetInt(Key.Level, 0));

    public void Success() => World.Analytics.LevelCompleted();

    public void Fail() => World.Analytics.LevelFailed();
}

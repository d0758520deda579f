namespace Sawdust.Engine.Analytics;

/// <summary>Where the game's analytics reports go.</summary>
public interface IAnalyticsSink
{
    void LevelStarted(int level);
    void LevelCompleted();
    void LevelFailed();
}

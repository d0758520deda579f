/*
 * Lets callers report through IAnalyticsSink without null checks; calls keep no state.
 */
namespace Sawdust.Engine.Analytics;

/// <summary>Drops every report.</summary>
public sealed class NullAnalyticsSink : IAnalyticsSink
{
    public void LevelStarted(int level) { }
    public void LevelCompleted() { }
    public void LevelFailed() { }
}

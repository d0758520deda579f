namespace Sawdust.Engine.Analytics;

/// <summary>Keeps reports in memory as "started:N", "completed", "failed", for tests.</summary>
public sealed class RecordingAnalyticsSink : IAnalyticsSink
{
    public List<string> Reports { get; } = new();

    public void LevelStarted(int level) => Reports.Add($"started:{level}");
    public void LevelCompleted() => Reports.Add("completed");
    public void LevelFailed() => Reports.Add("failed");
}

using System.Text.Json.Nodes;

namespace Sawdust.Desktop.Tests;

/// <summary>What a run ended with, from its stats report: everything but the figures that only say how fast it was.</summary>
public static class RunOutcome
{
    private static readonly string[] TimingFields = ["wallSeconds", "updateMs", "drawMs", "peakWorkingSetMB"];

    public static string Of(string statsPath)
    {
        JsonObject report = JsonNode.Parse(File.ReadAllText(statsPath))!.AsObject();
        foreach (string field in TimingFields) Assert.True(report.Remove(field), $"the report has no {field}");
        return report.ToJsonString();
    }
}

using System.Text.Json.Serialization;
using Sawdust.Game.Economy;

namespace Sawdust.Desktop.Hosting;

/// <summary>What the --stats report holds, in the order it is written.</summary>
internal sealed class RunStats
{
    public required int Frames { get; init; }
    public required double SimSeconds { get; init; }
    public required double WallSeconds { get; init; }
    public required Dictionary<string, double> UpdateMs { get; init; }
    public required Dictionary<string, double>? DrawMs { get; init; }
    public required Dictionary<string, double>? DrawBytes { get; init; }
    public required Dictionary<string, double>? DrawCalls { get; init; }
    public required double PeakWorkingSetMB { get; init; }
    public required double? Money { get; init; }
    public required int Objects { get; init; }
    public required Dictionary<string, int> Zones { get; init; }
    public required IReadOnlyList<Purchase> Purchases { get; init; }
    public required IReadOnlyDictionary<string, long> Counters { get; init; }

    /// <summary>What the factory's stations paid into their money piles in each simulated minute, in order.</summary>
    public required IReadOnlyList<double> IncomePerMinute { get; init; }

    /// <summary>The game's own values shown beside the counters, each at the top level under its name.</summary>
    [JsonExtensionData]
    public Dictionary<string, object> Fields { get; } = new();
}

/// <summary>Writes the report with code made at build time, so a natively compiled game needs no reflection for it.</summary>
[JsonSourceGenerationOptions(WriteIndented = true, PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase)]
[JsonSerializable(typeof(RunStats))]
// The values of the extension fields are boxed whole numbers.
[JsonSerializable(typeof(long))]
internal sealed partial class RunStatsJson : JsonSerializerContext;

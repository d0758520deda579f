using System.Text.Json.Serialization;

namespace Sawdust.Engine.Analytics;

/// <summary>One line of the analytics file: the event, when it happened (UTC) and its level, if it has one.</summary>
internal sealed record AnalyticsRecord(
    [property: JsonPropertyName("event")] string Event,
    [property: JsonPropertyName("utc")] string Utc,
    [property: JsonPropertyName("level"), JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)] int? Level);

/// <summary>Writes analytics lines with code made at build time, so a natively compiled game needs no reflection for them.</summary>
[JsonSerializable(typeof(AnalyticsRecord))]
internal sealed partial class AnalyticsJson : JsonSerializerContext;

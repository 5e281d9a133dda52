/*
 * Holds one analytics event as a JSON shape, with source-generated metadata that
 * JsonLinesAnalytics hands to the serializer.
 */
using System.Text.Json.Serialization;

namespace StitchShop.Platform;

/// <summary>One line of "analytics.jsonl": {"event":"Complete","progression1":"0.1.0","progression2":"3","score":459,"utc":"..."}.</summary>
internal sealed class AnalyticsEventJson
{
    [JsonPropertyName("event")] public string Event { get; set; } = "";
    [JsonPropertyName("progression1")] public string Progression1 { get; set; } = "";
    [JsonPropertyName("progression2")] public string Progression2 { get; set; } = "";
    /// <summary>
    /// Null when the event carries no score; WhenWritingNull then leaves the key out, while a score
    /// of 0 is still written.
    /// </summary>
    [JsonPropertyName("score")] public int? Score { get; set; }
    [JsonPropertyName("utc")] public DateTime Utc { get; set; }
}

[JsonSourceGenerationOptions(DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull)]
[JsonSerializable(typeof(AnalyticsEventJson))]
internal sealed partial class AnalyticsJsonContext : JsonSerializerContext;

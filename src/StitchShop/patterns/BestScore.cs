/*
 * Converts a best score to and from the JSON bytes PatternFiles keeps beside a pattern, clamping
 * in both directions.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace StitchShop.Patterns;

/// <summary>A pattern's ".best.json": {"best": 72.49}, a score from 0 to 100.</summary>
internal static class BestScore
{
    public static byte[] Encode(float score)
    {
        // NaN passes through Clamp and makes the serializer throw, so RecordScore rejects
        // non-finite scores first; 72.487 is stored as 72.49.
        var json = new BestScoreJson { Best = (float)Math.Round(Math.Clamp(score, 0f, 100f), 2) };
        return [.. JsonSerializer.SerializeToUtf8Bytes(json, BestScoreJsonContext.Default.BestScoreJson), (byte)'\n'];
    }

    /// <summary>The score held within 0 to 100, or null with the reason.</summary>
    public static float? Decode(byte[] bytes, out string? problem)
    {
        problem = null;
        try
        {
            var json = JsonSerializer.Deserialize(bytes, BestScoreJsonContext.Default.BestScoreJson);
            // A stored 250 reads as 100; a JSON null or a missing "best" falls through to the
            // problem below.
            if (json?.Best is { } best && float.IsFinite(best)) return Math.Clamp(best, 0f, 100f);
            problem = "it holds no score";
        }
        catch (JsonException e)
        {
            problem = e.Message;
        }
        return null;
    }
}

internal sealed class BestScoreJson
{
    /// <summary>
    /// Nullable, so a missing key stays distinct from a stored 0.
    /// </summary>
    [JsonPropertyName("best")] public float? Best { get; set; }
}

[JsonSerializable(typeof(BestScoreJson))]
internal sealed partial class BestScoreJsonContext : JsonSerializerContext;

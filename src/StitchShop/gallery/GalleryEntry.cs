using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace StitchShop.Gallery;

/// <summary>One sold patch as the gallery keeps it: what it was and how it did, beside its photo.</summary>
public sealed record GalleryEntry(int Level, string Motif, int Stars, int Score, float Price, string Fabric, DateTime SoldUtc)
{
    /// <summary>Name shared by the photo and its line, without extension; set when read from the folder.</summary>
    public string Id { get; init; } = "";

    /// <summary>The line written beside the photo: one JSON object and a newline.</summary>
    public byte[] ToJsonLine()
    {
        var line = new GalleryLineJson
        {
            Level = Level,
            Motif = Motif,
            Stars = Stars,
            Score = Score,
            Price = Math.Round(Price, 2),
            Fabric = Fabric,
            Date = SoldUtc.ToUniversalTime().ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture),
        };
        return [.. JsonSerializer.SerializeToUtf8Bytes(line, GalleryJsonContext.Default.GalleryLineJson), (byte)'\n'];
    }

    /// <summary>The entry in a line, or null with the reason when the line is not one.</summary>
    public static GalleryEntry? FromJsonLine(ReadOnlySpan<byte> line, string id, out string? problem)
    {
        problem = null;
        GalleryLineJson? o;
        try
        {
            o = JsonSerializer.Deserialize(Trimmed(line), GalleryJsonContext.Default.GalleryLineJson);
        }
        catch (JsonException e)
        {
            return Fail("it is not JSON: " + e.Message, out problem);
        }
        if (o == null) return Fail("it is not a JSON object", out problem);
        if (o.Level is not { } lv) return Fail("it has no level number", out problem);
        if (o.Stars is not ({ } st and >= 0 and <= 3)) return Fail("its stars are not 0 to 3", out problem);
        if (o.Score is not { } sc) return Fail("it has no score", out problem);
        if (o.Price is not { } price || !float.IsFinite((float)price)) return Fail("it has no price", out problem);
        if (o.Date == null || !DateTime.TryParse(o.Date, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var when))
            return Fail("it has no date", out problem);
        return new GalleryEntry(lv, o.Motif ?? "", st, sc, (float)price, o.Fabric ?? "", DateTime.SpecifyKind(when, DateTimeKind.Utc)) { Id = id };
    }

    // A line may end in a newline or carry a byte-order mark; neither is JSON.
    private static ReadOnlySpan<byte> Trimmed(ReadOnlySpan<byte> line)
    {
        if (line.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) line = line[3..];
        return line.Trim(" \t\r\n"u8);
    }

    private static GalleryEntry? Fail(string why, out string? problem)
    {
        problem = why;
        return null;
    }
}

internal sealed class GalleryLineJson
{
    [JsonPropertyName("level")] public int? Level { get; set; }
    [JsonPropertyName("motif")] public string? Motif { get; set; }
    [JsonPropertyName("stars")] public int? Stars { get; set; }
    [JsonPropertyName("score")] public int? Score { get; set; }
    [JsonPropertyName("price")] public double? Price { get; set; }
    [JsonPropertyName("fabric")] public string? Fabric { get; set; }
    [JsonPropertyName("date")] public string? Date { get; set; }
}

[JsonSerializable(typeof(GalleryLineJson))]
internal sealed partial class GalleryJsonContext : JsonSerializerContext;

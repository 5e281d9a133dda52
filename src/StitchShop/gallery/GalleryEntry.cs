using System.Globalization;
using System.Text;
using System.Text.Json;

namespace StitchShop.Gallery;

/// <summary>One sold patch as the gallery keeps it: what it was and how it did, beside its photo.</summary>
public sealed record GalleryEntry(int Level, string Motif, int Stars, int Score, float Price, string Fabric, DateTime SoldUtc)
{
    /// <summary>Name shared by the photo and its line, without extension; set when read from the folder.</summary>
    public string Id { get; init; } = "";

    /// <summary>The line written beside the photo: one JSON object and a newline.</summary>
    public byte[] ToJsonLine()
    {
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteNumber("level", Level);
            w.WriteString("motif", Motif);
            w.WriteNumber("stars", Stars);
            w.WriteNumber("score", Score);
            w.WriteNumber("price", Math.Round(Price, 2));
            w.WriteString("fabric", Fabric);
            w.WriteString("date", SoldUtc.ToUniversalTime().ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
            w.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>The entry in a line, or null with the reason when the line is not one.</summary>
    public static GalleryEntry? FromJsonLine(ReadOnlySpan<byte> line, string id, out string? problem)
    {
        problem = null;
        try
        {
            using var doc = JsonDocument.Parse(Encoding.UTF8.GetString(line).Trim());
            var o = doc.RootElement;
            if (o.ValueKind != JsonValueKind.Object) return Fail("it is not a JSON object", out problem);
            if (!o.TryGetProperty("level", out var level) || !level.TryGetInt32(out var lv)) return Fail("it has no level number", out problem);
            if (!o.TryGetProperty("stars", out var stars) || !stars.TryGetInt32(out var st) || st is < 0 or > 3) return Fail("its stars are not 0 to 3", out problem);
            if (!o.TryGetProperty("score", out var score) || !score.TryGetInt32(out var sc)) return Fail("it has no score", out problem);
            if (!o.TryGetProperty("price", out var price) || !price.TryGetSingle(out var pr) || !float.IsFinite(pr)) return Fail("it has no price", out problem);
            if (!o.TryGetProperty("date", out var date) || date.ValueKind != JsonValueKind.String
                || !DateTime.TryParse(date.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var when))
                return Fail("it has no date", out problem);
            return new GalleryEntry(lv, Text(o, "motif"), st, sc, pr, Text(o, "fabric"), DateTime.SpecifyKind(when, DateTimeKind.Utc)) { Id = id };
        }
        catch (Exception e) when (e is JsonException or DecoderFallbackException or InvalidOperationException)
        {
            return Fail("it is not JSON: " + e.Message, out problem);
        }
    }

    private static string Text(JsonElement o, string name) =>
        o.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";

    private static GalleryEntry? Fail(string why, out string? problem)
    {
        problem = why;
        return null;
    }
}

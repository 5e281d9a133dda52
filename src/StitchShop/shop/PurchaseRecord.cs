using System.Text.Json;
using System.Text.Json.Serialization;

namespace StitchShop.Shop;

/// <summary>
/// "purchase.json": {"id": 3, "family": "machine", "position": 4, "price": 1500, "priceAfter": 2000}.
/// Earlier builds wrote every value as a string and no id or price; such a record still reads.
/// </summary>
internal static class PurchaseRecord
{
    public static byte[] Encode(PurchaseIntent i) => JsonSerializer.SerializeToUtf8Bytes(new PurchaseRecordJson
    {
        Id = i.Id,
        Family = i.Family == SkinFamily.Machine ? "machine" : "embroidery",
        Position = i.Position,
        Price = i.Price,
        PriceAfter = i.PriceAfter,
    }, PurchaseJsonContext.Default.PurchaseRecordJson);

    /// <summary>The purchase, or null when the record is damaged.</summary>
    public static PurchaseIntent? Decode(byte[] bytes)
    {
        PurchaseRecordJson? r;
        try
        {
            r = JsonSerializer.Deserialize(bytes, PurchaseJsonContext.Default.PurchaseRecordJson);
        }
        catch (JsonException)
        {
            return null;
        }
        if (r == null) return null;
        SkinFamily? family = r.Family switch
        {
            "machine" => SkinFamily.Machine,
            "embroidery" => SkinFamily.Embroidery,
            _ => null,
        };
        var id = r.Id ?? 0;
        // A record of this build says what it costs; an earlier one is charged at the price stored now.
        var price = r.Price ?? (id == 0 ? 0f : float.NaN);
        if (family == null || r.Position is not >= 0 || id < 0 || r.PriceAfter is not { } after
            || !float.IsFinite(after) || !float.IsFinite(price) || price < 0f)
            return null;
        return new PurchaseIntent(family.Value, r.Position.Value, price, after) { Id = id };
    }
}

internal sealed class PurchaseRecordJson
{
    [JsonPropertyName("id")] public int? Id { get; set; }
    [JsonPropertyName("family")] public string? Family { get; set; }
    [JsonPropertyName("position")] public int? Position { get; set; }
    [JsonPropertyName("price")] public float? Price { get; set; }
    [JsonPropertyName("priceAfter")] public float? PriceAfter { get; set; }
}

[JsonSourceGenerationOptions(NumberHandling = JsonNumberHandling.AllowReadingFromString, DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull)]
[JsonSerializable(typeof(PurchaseRecordJson))]
internal sealed partial class PurchaseJsonContext : JsonSerializerContext;

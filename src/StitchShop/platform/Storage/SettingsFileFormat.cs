using System.Buffers;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace StitchShop.Platform;

/// <summary>
/// The store's file: {"ints": {"Key": 3}, "floats": {"Key": 460.5}}. Floats are written in shortest round-trip form;
/// NaN and the infinities, which JSON numbers cannot hold, are written as the strings "NaN", "Infinity" and "-Infinity".
/// </summary>
internal static class SettingsFileFormat
{
    public const string IntsSection = "ints";
    public const string FloatsSection = "floats";

    private const string NaNText = "NaN";
    private const string PositiveInfinityText = "Infinity";
    private const string NegativeInfinityText = "-Infinity";

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    public static Utf8JsonWriter CreateWriter(IBufferWriter<byte> output) => new(output, WriterOptions);

    /// <summary>Writes both maps as they are; a store flushed often builds nothing but the text.</summary>
    public static void Write(Utf8JsonWriter writer, SettingsMaps maps)
    {
        maps.File ??= new SettingsFileJson { Ints = maps.Ints, Floats = maps.Floats };
        JsonSerializer.Serialize(writer, maps.File, SettingsJsonContext.Default.SettingsFileJson);
        writer.Flush();
    }

    /// <summary>
    /// Fills <paramref name="maps"/> from the file's bytes. Returns null when the file is good (single keys with a value
    /// of the wrong type are reported through <paramref name="skippedKey"/> and left out), or the reason it is unreadable.
    /// </summary>
    public static string? Read(ReadOnlyMemory<byte> bytes, SettingsMaps maps, Action<string> skippedKey)
    {
        ReadOnlySpan<byte> bom = [0xEF, 0xBB, 0xBF];
        if (bytes.Span.StartsWith(bom))
            bytes = bytes[bom.Length..];
        SettingsFileReadJson? file;
        try
        {
            file = JsonSerializer.Deserialize(bytes.Span, SettingsJsonContext.Default.SettingsFileReadJson);
        }
        catch (JsonException ex)
        {
            return "it is not valid JSON of two sections: " + ex.Message;
        }
        if (file == null)
            return "the top level is a JSON null, not an object";
        // Some other file's keys: kept aside rather than overwritten by the first save.
        if (file.Ints == null && file.Floats == null && file.Other is { Count: > 0 })
            return $"it holds neither \"{IntsSection}\" nor \"{FloatsSection}\"";

        var ints = new Dictionary<string, int>(StringComparer.Ordinal);
        var floats = new Dictionary<string, float>(StringComparer.Ordinal);
        foreach (var (key, value) in file.Ints ?? [])
        {
            if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number))
                ints[key] = number;
            else
                skippedKey($"int \"{key}\" holds {Shown(value)}, not a 32-bit integer");
        }
        foreach (var (key, value) in file.Floats ?? [])
        {
            if (TryReadFloat(value, out float number))
                floats[key] = number;
            else
                skippedKey($"float \"{key}\" holds {Shown(value)}, not a 32-bit float");
        }

        foreach (var (key, value) in ints)
            maps.Ints[key] = value;
        foreach (var (key, value) in floats)
            maps.Floats[key] = value;
        return null;
    }

    /// <summary>
    /// Accepts 460.5 and the three strings that Write produces. A number like 1e39 parses to
    /// infinity and fails the finite check.
    /// </summary>
    private static bool TryReadFloat(JsonElement element, out float value)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Number:
                // Finite only: a literal too large for a float is damage, not infinity.
                return element.TryGetSingle(out value) && float.IsFinite(value);
            case JsonValueKind.String:
                string? text = element.GetString();
                // The match is exact and case-sensitive. The 0 for other text just fills the out
                // parameter, since the return below is then false.
                value = text switch
                {
                    NaNText => float.NaN,
                    PositiveInfinityText => float.PositiveInfinity,
                    NegativeInfinityText => float.NegativeInfinity,
                    _ => 0f,
                };
                return text is NaNText or PositiveInfinityText or NegativeInfinityText;
            default:
                value = 0f;
                return false;
        }
    }

    /// <summary>
    /// Cuts long values to 40 characters so that a large nested object cannot flood the log line.
    /// </summary>
    private static string Shown(JsonElement element)
    {
        string raw = element.GetRawText();
        return raw.Length <= 40 ? raw : raw[..40] + "...";
    }
}

/// <summary>The file as written: both maps, NaN and the infinities as their names.</summary>
internal sealed class SettingsFileJson
{
    [JsonPropertyName(SettingsFileFormat.IntsSection)] public Dictionary<string, int> Ints { get; set; } = new();
    [JsonPropertyName(SettingsFileFormat.FloatsSection)] public Dictionary<string, float> Floats { get; set; } = new();
}

/// <summary>The file as read: each value on its own, so one damaged key costs only itself.</summary>
internal sealed class SettingsFileReadJson
{
    [JsonPropertyName(SettingsFileFormat.IntsSection)] public Dictionary<string, JsonElement>? Ints { get; set; }
    [JsonPropertyName(SettingsFileFormat.FloatsSection)] public Dictionary<string, JsonElement>? Floats { get; set; }
    [JsonExtensionData] public Dictionary<string, JsonElement>? Other { get; set; }
}

[JsonSourceGenerationOptions(WriteIndented = true, NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
[JsonSerializable(typeof(SettingsFileJson))]
[JsonSerializable(typeof(SettingsFileReadJson))]
internal sealed partial class SettingsJsonContext : JsonSerializerContext;

/*
 * Converts between a SettingsMaps and the bytes of the settings file. Write emits both sections in
 * full through a writer made by CreateWriter, which the caller may reset and reuse. Read checks
 * the overall shape first, then collects valid entries in temporary dictionaries and copies them
 * into the maps at the end. A wrong shape or broken JSON rejects the file with a reason, whereas a
 * single bad value is reported and skipped.
 */
using System.Buffers;
using System.Text.Json;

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

    /// <summary>
    /// Expects a writer at the start of a document, new or reset, and writes both sections even
    /// when they are empty.
    /// </summary>
    public static void Write(Utf8JsonWriter writer, SettingsMaps maps)
    {
        writer.WriteStartObject();
        writer.WriteStartObject(IntsSection);
        foreach (var (key, value) in maps.Ints)
            writer.WriteNumber(key, value);
        writer.WriteEndObject();
        writer.WriteStartObject(FloatsSection);
        foreach (var (key, value) in maps.Floats)
        {
            // WriteNumber throws for NaN and the infinities, so these three cases must be handled
            // before it.
            if (float.IsNaN(value))
                writer.WriteString(key, NaNText);
            else if (float.IsPositiveInfinity(value))
                writer.WriteString(key, PositiveInfinityText);
            else if (float.IsNegativeInfinity(value))
                writer.WriteString(key, NegativeInfinityText);
            else
                writer.WriteNumber(key, value);
        }
        writer.WriteEndObject();
        writer.WriteEndObject();
        // Pushes the writer's pending bytes into the output; without it the caller would read an
        // incomplete document from its buffer.
        writer.Flush();
    }

    /// <summary>
    /// Fills <paramref name="maps"/> from the file's bytes. Returns null when the file is good (single keys with a value
    /// of the wrong type are reported through <paramref name="skippedKey"/> and left out), or the reason it is unreadable.
    /// </summary>
    public static string? Read(ReadOnlyMemory<byte> bytes, SettingsMaps maps, Action<string> skippedKey)
    {
        // A text editor may put a UTF-8 byte order mark in front, which JsonDocument.Parse rejects
        // when given bytes from memory.
        ReadOnlySpan<byte> bom = [0xEF, 0xBB, 0xBF];
        if (bytes.Span.StartsWith(bom))
            bytes = bytes[bom.Length..];
        try
        {
            using JsonDocument document = JsonDocument.Parse(bytes);
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return $"the top level is a JSON {Describe(root.ValueKind)}, not an object";
            // Checked before any enumeration, because EnumerateObject throws on a non-object. A
            // missing section passes, so a file with "ints" alone is good, and so is an empty
            // object.
            string? sectionProblem = SectionProblem(root, IntsSection) ?? SectionProblem(root, FloatsSection);
            if (sectionProblem != null)
                return sectionProblem;
            // Some other file's keys: kept aside rather than overwritten by the first save.
            if (!root.TryGetProperty(IntsSection, out _) && !root.TryGetProperty(FloatsSection, out _) && root.EnumerateObject().Any())
                return $"it holds neither \"{IntsSection}\" nor \"{FloatsSection}\"";

            // Filled before the maps are touched, so an exception halfway through leaves the
            // caller's maps as they were. A repeated key keeps its last valid value.
            var ints = new Dictionary<string, int>(StringComparer.Ordinal);
            var floats = new Dictionary<string, float>(StringComparer.Ordinal);
            if (root.TryGetProperty(IntsSection, out JsonElement intSection))
            {
                foreach (JsonProperty property in intSection.EnumerateObject())
                {
                    // The kind is tested first because TryGetInt32 throws on a non-number. It
                    // returns false for 3.5 or 3000000000, and those keys are skipped.
                    if (property.Value.ValueKind == JsonValueKind.Number && property.Value.TryGetInt32(out int value))
                        ints[property.Name] = value;
                    else
                        skippedKey($"int \"{property.Name}\" holds {Shown(property.Value)}, not a 32-bit integer");
                }
            }
            if (root.TryGetProperty(FloatsSection, out JsonElement floatSection))
            {
                foreach (JsonProperty property in floatSection.EnumerateObject())
                {
                    if (TryReadFloat(property.Value, out float value))
                        floats[property.Name] = value;
                    else
                        skippedKey($"float \"{property.Name}\" holds {Shown(property.Value)}, not a 32-bit float");
                }
            }

            // Merges into the maps: a key from the file replaces an existing one, and keys the
            // file lacks stay.
            foreach (var (key, value) in ints)
                maps.Ints[key] = value;
            foreach (var (key, value) in floats)
                maps.Floats[key] = value;
            return null;
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or ArgumentException)
        {
            // Besides syntax errors this covers text that parses but cannot become a string, such
            // as a lone surrogate escape, which raises InvalidOperationException.
            return "it is not valid JSON: " + ex.Message;
        }
    }

    /// <summary>
    /// Returns null for an absent section or an object; anything else, JSON null included, is a
    /// reason to reject the file.
    /// </summary>
    private static string? SectionProblem(JsonElement root, string section)
    {
        if (!root.TryGetProperty(section, out JsonElement element) || element.ValueKind == JsonValueKind.Object)
            return null;
        return $"\"{section}\" is a JSON {Describe(element.ValueKind)}, not an object";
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

    /// <summary>
    /// Names the kind for error messages; true and false are separate kinds in JsonValueKind but
    /// both read as "boolean".
    /// </summary>
    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "array",
        JsonValueKind.String => "string",
        JsonValueKind.Number => "number",
        JsonValueKind.True or JsonValueKind.False => "boolean",
        JsonValueKind.Null => "null",
        _ => kind.ToString().ToLowerInvariant(),
    };
}

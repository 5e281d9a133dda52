/*
 * Turns the bytes of a font file into one advance per UTF-16 code unit, so that measuring a
 * character is a single array read and a division. Load wraps Parse and turns the expected
 * failures into null. Parse locates the tables, reads an advance for each glyph, then lets
 * FindUnicodeMap choose the character map that ReadFormat4 or ReadFormat12 uses to carry those
 * advances over to characters. Numbers in the file are big-endian. Nothing writes to an instance's
 * table once it is constructed.
 */
using System.Buffers.Binary;

namespace StitchShop.Platform;

/// <summary>
/// The advance widths of a TrueType font, read from its character map and horizontal metrics,
/// scaled the way the window rasterises it (the em box is ascent minus descent tall). The window
/// draws glyphs at these advances without kerning, so a text measured here headless is as wide
/// as the one on screen.
/// </summary>
public sealed class FontMetrics
{
    /// <summary>
    /// Has a slot for each possible char, so indexing by a char can't go out of range. 0 marks a
    /// slot without an advance and makes Advance use missingAdvance.
    /// </summary>
    private readonly ushort[] advanceByChar;
    /// <summary>
    /// Ascent minus descent in font units. Advance divides by it, so it must not be zero; Parse
    /// rejects fonts where it isn't positive.
    /// </summary>
    private readonly float unitsPerLine;
    private readonly ushort missingAdvance;

    private FontMetrics(ushort[] advanceByChar, float unitsPerLine, ushort missingAdvance, string name)
    {
        this.advanceByChar = advanceByChar;
        this.unitsPerLine = unitsPerLine;
        this.missingAdvance = missingAdvance;
        Name = name;
    }

    public string Name { get; }

    /// <summary>Every glyph half a size wide: what texts are measured with when no font could be read.</summary>
    public static FontMetrics Fallback { get; } = new(new ushort[char.MaxValue + 1], 2f, 1, "fallback");

    /// <summary>Reads a font file; null (and a log line) when it is missing or not a font this reader knows.</summary>
    public static FontMetrics? Load(string path, EngineLog? log = null)
    {
        // A missing file arrives as an IOException, and a truncated font as the ArgumentException
        // family that span slicing throws. Exceptions outside the filter still reach the caller.
        try
        {
            return Parse(File.ReadAllBytes(path), Path.GetFileName(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or ArgumentException or IndexOutOfRangeException)
        {
            log?.Error($"Font '{path}' could not be read ({e.GetType().Name}: {e.Message}); texts are measured with a plain width.");
            return null;
        }
    }

    /// <summary>The pen advance of <paramref name="c"/> at a font size in canvas units.</summary>
    public float Advance(char c, float size)
    {
        // An advance of 600 units in a font 1250 units tall, at size 20, gives 600 * 20 / 1250 =
        // 9.6.
        var units = advanceByChar[c];
        return (units != 0 ? units : missingAdvance) * size / unitsPerLine;
    }

    /// <summary>
    /// Throws on a malformed font instead of returning null; Load is the caller that catches.
    /// </summary>
    public static FontMetrics Parse(ReadOnlySpan<byte> font, string name)
    {
        // The table directory starts at byte 12 with 16 bytes per entry: the tag comes first and
        // the offset from the start of the file is at byte 8.
        var tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        int cmap = -1, hhea = -1, hmtx = -1, maxp = -1;
        for (var i = 0; i < tables; i++)
        {
            var entry = font.Slice(12 + 16 * i, 16);
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
            switch (System.Text.Encoding.ASCII.GetString(entry[..4]))
            {
                case "cmap": cmap = offset; break;
                case "hhea": hhea = offset; break;
                case "hmtx": hmtx = offset; break;
                case "maxp": maxp = offset; break;
            }
        }
        if (cmap < 0 || hhea < 0 || hmtx < 0 || maxp < 0) throw new FormatException("a cmap, hhea, hmtx or maxp table is missing");

        // Descent is signed and usually negative, so subtracting it adds: 1000 - (-250) = 1250.
        var ascent = BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 4)..]);
        var descent = BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 6)..]);
        var metrics = BinaryPrimitives.ReadUInt16BigEndian(font[(hhea + 34)..]);
        var glyphs = BinaryPrimitives.ReadUInt16BigEndian(font[(maxp + 4)..]);
        // Guards the later division by the line height, and the index metrics - 1 below.
        if (ascent - descent <= 0 || metrics == 0) throw new FormatException("the font has no usable line height or metrics");

        // Glyphs past the last full metric share its advance.
        var advance = new ushort[glyphs];
        // A full metric takes 4 bytes with the advance in the first two. With 3 metrics, glyph 7
        // reads entry 2, at hmtx + 8.
        for (var g = 0; g < glyphs; g++)
            advance[g] = BinaryPrimitives.ReadUInt16BigEndian(font[(hmtx + 4 * Math.Min(g, metrics - 1))..]);

        var byChar = new ushort[char.MaxValue + 1];
        var table = FindUnicodeMap(font, cmap) ?? throw new FormatException("no Unicode character map of format 4 or 12");
        var format = BinaryPrimitives.ReadUInt16BigEndian(font[table..]);
        // FindUnicodeMap returns tables of format 4 or 12 only, so the other branch can rely on
        // 12.
        if (format == 4) ReadFormat4(font, table, byChar, advance);
        else ReadFormat12(font, table, byChar, advance);
        return new FontMetrics(byChar, ascent - descent, glyphs > 0 ? advance[0] : (ushort)1, name);
    }

    /// <summary>
    /// Returns the position of the map to use, or null. The first usable record holds until a
    /// usable one of platform 3 (Windows) replaces it; among several of those the last wins.
    /// </summary>
    private static int? FindUnicodeMap(ReadOnlySpan<byte> font, int cmap)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(font[(cmap + 2)..]);
        int? best = null;
        for (var i = 0; i < count; i++)
        {
            var record = font.Slice(cmap + 4 + 8 * i, 8);
            var platform = BinaryPrimitives.ReadUInt16BigEndian(record);
            var encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
            // Subtable offsets count from the start of the cmap table, not of the file.
            var at = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            var format = BinaryPrimitives.ReadUInt16BigEndian(font[at..]);
            var unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode || (format != 4 && format != 12)) continue;
            best ??= at;
            if (platform == 3) best = at;
        }
        return best;
    }

    /// <summary>
    /// Segments lie in four parallel arrays, with two padding bytes after the first. The header
    /// stores twice the segment count, hence the halving. For 3 segments the arrays start at 14,
    /// 22, 28 and 34 bytes past the table.
    /// </summary>
    private static void ReadFormat4(ReadOnlySpan<byte> font, int at, ushort[] byChar, ushort[] advance)
    {
        var segments = BinaryPrimitives.ReadUInt16BigEndian(font[(at + 6)..]) / 2;
        var ends = at + 14;
        var starts = ends + 2 * segments + 2;
        var deltas = starts + 2 * segments;
        var ranges = deltas + 2 * segments;
        for (var s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(font[(ends + 2 * s)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(font[(starts + 2 * s)..]);
            var delta = BinaryPrimitives.ReadInt16BigEndian(font[(deltas + 2 * s)..]);
            int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(font[(ranges + 2 * s)..]);
            // The counter is an int, so a segment ending at 65535 finishes instead of wrapping
            // round to 0.
            for (var c = start; c <= end && c <= char.MaxValue; c++)
            {
                int glyph;
                // Glyph numbers are taken modulo 65536: character 65 with delta -29 is glyph 36.
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts bytes from its own slot in the array, and each
                    // character takes two bytes there. A stored 0 means no glyph, so the delta
                    // must not be added to it.
                    var where = ranges + 2 * s + rangeOffset + 2 * (c - start);
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(font[where..]);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0 && glyph < advance.Length) byChar[c] = advance[glyph];
            }
        }
    }

    /// <summary>
    /// Each 12-byte group maps consecutive characters to consecutive glyphs: with start 65 and
    /// glyph 36, character 67 gets glyph 38.
    /// </summary>
    private static void ReadFormat12(ReadOnlySpan<byte> font, int at, ushort[] byChar, ushort[] advance)
    {
        var groups = BinaryPrimitives.ReadUInt32BigEndian(font[(at + 12)..]);
        for (var g = 0; g < groups; g++)
        {
            var group = font.Slice(at + 16 + 12 * g, 12);
            var start = BinaryPrimitives.ReadUInt32BigEndian(group);
            var end = BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
            var glyph = BinaryPrimitives.ReadUInt32BigEndian(group[8..]);
            // Characters beyond char.MaxValue have no slot and are skipped. The glyph number steps
            // with the character even when nothing is stored, which keeps the two aligned.
            for (var c = start; c <= end && c <= char.MaxValue; c++, glyph++)
                if (glyph != 0 && glyph < advance.Length) byChar[c] = advance[glyph];
        }
    }
}

/*
 * Turns images into PNG bytes and back, entirely in memory. Encoding filters each row against its
 * left neighbour, compresses all rows into a single IDAT chunk and wraps it in checksummed chunks.
 * Decoding walks the chunks first, gathering the header values and the packed data, then unpacks
 * the rows, undoes each row's filter using the row above, and widens the pixels to RGBA. The
 * checks report through one helper that returns null with a reason.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace StitchShop.Platform;

/// <summary>
/// PNG files for pictures the game keeps: writes 8-bit RGBA, reads 8-bit grey, RGB and RGBA
/// (with or without alpha), not interlaced. A file that is not such a PNG reads as null with
/// the reason, never as an exception.
/// </summary>
public static class PngCodec
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>Pictures larger than this on a side are refused: no kept picture is near it.</summary>
    public const int MaxSide = 8192;

    public static byte[] Encode(RgbaImage image)
    {
        int w = image.Width, h = image.Height, stride = w * 4;
        using var raw = new MemoryStream();
        // The zlib stream must be disposed before the packed bytes are taken, because that flushes
        // its last block and checksum; leaveOpen keeps the memory stream's length readable
        // afterwards.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            // Each row filtered by its left neighbour ("sub"): photos of cloth shrink well that way.
            var row = new byte[stride + 1];
            // Filter type 1, set once: the loop reuses the buffer and writes only from index 1 on.
            row[0] = 1;
            for (int y = 0; y < h; y++)
            {
                var src = image.Pixels.AsSpan(y * stride, stride);
                src[..4].CopyTo(row.AsSpan(1));
                // Differences wrap modulo 256 and the reader's addition wraps back: 10 after 250
                // is stored as 16, and 250 + 16 = 266 gives 10 again.
                for (int i = 4; i < stride; i++) row[1 + i] = (byte)(src[i] - src[i - 4]);
                z.Write(row);
            }
        }
        using var file = new MemoryStream();
        file.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, w);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], h);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        header[10] = header[11] = header[12] = 0;
        Chunk(file, "IHDR", header);
        // GetBuffer exposes the whole backing array, so it is cut to the length actually written.
        Chunk(file, "IDAT", raw.GetBuffer().AsSpan(0, (int)raw.Length));
        Chunk(file, "IEND", ReadOnlySpan<byte>.Empty);
        return file.ToArray();
    }

    public static RgbaImage? Decode(ReadOnlySpan<byte> file, out string? problem)
    {
        try
        {
            return DecodeOrThrow(file, out problem);
        }
        catch (InvalidDataException e)
        {
            // Corrupt compressed data surfaces as this exception from the zlib stream, and leaves
            // as the same null-with-reason result as the explicit checks.
            problem = "damaged image data: " + e.Message;
            return null;
        }
    }

    private static RgbaImage? DecodeOrThrow(ReadOnlySpan<byte> file, out string? problem)
    {
        problem = null;
        if (file.Length < 8 || !file[..8].SequenceEqual(Signature)) return Fail("not a PNG file", out problem);
        int pos = 8, width = 0, height = 0, channels = 0;
        bool ended = false;
        using var packed = new MemoryStream();
        // A chunk takes 12 bytes besides its data: length, type and checksum, 4 each. The 13-byte
        // header chunk at 8 therefore puts the next one at 8 + 12 + 13 = 33.
        while (pos + 12 <= file.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(file[pos..]);
            if (len < 0 || pos + 12 + len > file.Length) return Fail("a chunk runs past the end of the file", out problem);
            var type = file.Slice(pos + 4, 4);
            var data = file.Slice(pos + 8, len);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(file[(pos + 8 + len)..]);
            // The checksum covers type and data but not the length field.
            if (Crc(file.Slice(pos + 4, len + 4)) != crc) return Fail("a chunk's checksum is wrong", out problem);
            if (type.SequenceEqual("IHDR"u8))
            {
                if (len != 13) return Fail("the header is malformed", out problem);
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // Maps the PNG colour type to bytes per pixel. Palette images (type 3) and unknown
                // types become 0, which is refused below and also marks a header not yet seen.
                channels = data[9] switch { 0 => 1, 2 => 3, 4 => 2, 6 => 4, _ => 0 };
                if (data[8] != 8 || channels == 0 || data[12] != 0) return Fail("only 8-bit grey, RGB or RGBA without interlacing is read", out problem);
                if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide) return Fail($"a size of {width}x{height} is out of range", out problem);
            }
            else if (type.SequenceEqual("IDAT"u8)) packed.Write(data);
            else if (type.SequenceEqual("IEND"u8))
            {
                ended = true;
                break;
            }
            pos += 12 + len;
        }
        if (channels == 0) return Fail("there is no header", out problem);
        if (!ended) return Fail("the file is cut short", out problem);

        int stride = width * channels;
        // Each row carries a leading filter byte: 2 pixels of RGB by 3 rows need (6 + 1) * 3 = 21
        // bytes.
        var rows = new byte[(long)(stride + 1) * height];
        packed.Position = 0;
        using (var z = new ZLibStream(packed, CompressionMode.Decompress))
        {
            int got = 0;
            // A read may return fewer bytes than asked, so it repeats until the rows are full;
            // zero means the stream ended early.
            while (got < rows.Length)
            {
                int n = z.Read(rows, got, rows.Length - got);
                if (n == 0) return Fail("the pixel data is cut short", out problem);
                got += n;
            }
        }

        var image = new RgbaImage(width, height);
        // Starts as zeros, which is what the filters expect above the first row. The two buffers
        // swap after each row, and every filter overwrites the whole line, so nothing stale
        // remains.
        var prior = new byte[stride];
        var line = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            int at = y * (stride + 1);
            byte filter = rows[at];
            if (filter > 4) return Fail($"row {y} has an unknown filter", out problem);
            Unfilter(filter, rows.AsSpan(at + 1, stride), prior, line, channels);
            Expand(line, image.Pixels.AsSpan(y * width * 4, width * 4), channels);
            (prior, line) = (line, prior);
        }
        return image;
    }

    // One loop per filter: a switch per byte made reading a photo three times slower.
    private static void Unfilter(byte filter, ReadOnlySpan<byte> src, ReadOnlySpan<byte> up, Span<byte> dst, int bpp)
    {
        // The first bpp bytes have no pixel to their left, which counts as zero, so they get their
        // own loop.
        int n = src.Length;
        switch (filter)
        {
            case 0:
                src.CopyTo(dst);
                break;
            case 1:
                for (int i = 0; i < bpp; i++) dst[i] = src[i];
                for (int i = bpp; i < n; i++) dst[i] = (byte)(src[i] + dst[i - bpp]);
                break;
            case 2:
                for (int i = 0; i < n; i++) dst[i] = (byte)(src[i] + up[i]);
                break;
            case 3:
                for (int i = 0; i < bpp; i++) dst[i] = (byte)(src[i] + (up[i] >> 1));
                // The sum is taken as int before halving: 200 and 100 average to 150, where a byte
                // sum would wrap.
                for (int i = bpp; i < n; i++) dst[i] = (byte)(src[i] + ((dst[i - bpp] + up[i]) >> 1));
                break;
            default:
                // With left and upper-left zero, the Paeth choice always comes out as the byte
                // above.
                for (int i = 0; i < bpp; i++) dst[i] = (byte)(src[i] + up[i]);
                for (int i = bpp; i < n; i++) dst[i] = (byte)(src[i] + Paeth(dst[i - bpp], up[i], up[i - bpp]));
                break;
        }
    }

    /// <summary>
    /// Picks whichever of left, above and upper-left is nearest to a + b - c. For 50, 80, 60 the
    /// estimate is 70, and above ties with upper-left at 10, so 80 wins; the tie order must match
    /// the encoder's.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>
    /// Grey is repeated into red, green and blue, and formats without alpha become opaque.
    /// </summary>
    private static void Expand(ReadOnlySpan<byte> line, Span<byte> rgba, int channels)
    {
        if (channels == 4)
        {
            line.CopyTo(rgba);
            return;
        }
        int n = rgba.Length / 4;
        for (int x = 0; x < n; x++)
        {
            var px = line.Slice(x * channels, channels);
            var o = rgba.Slice(x * 4, 4);
            switch (channels)
            {
                case 1: o[0] = o[1] = o[2] = px[0]; o[3] = 255; break;
                case 2: o[0] = o[1] = o[2] = px[0]; o[3] = px[1]; break;
                case 3: px.CopyTo(o); o[3] = 255; break;
                default: px.CopyTo(o); break;
            }
        }
    }

    private static void Chunk(Stream s, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        s.Write(word);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        // The checksum runs on from type into data, so neither call inverts its result; the single
        // inversion comes at the end.
        BinaryPrimitives.WriteUInt32BigEndian(word, ~Crc(data, Crc(typeBytes, uint.MaxValue, finish: false), finish: false));
        s.Write(word);
    }

    private static readonly uint[] CrcTable = MakeCrcTable();

    private static uint[] MakeCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Eight steps of the reflected CRC-32, low bit first. Entry 128 shifts down to 1 in
            // seven steps, and the eighth yields the polynomial itself.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }

    /// <summary>
    /// Pass finish as false to get a running value that the next call can continue from.
    /// </summary>
    private static uint Crc(ReadOnlySpan<byte> bytes, uint running = uint.MaxValue, bool finish = true)
    {
        foreach (var b in bytes) running = CrcTable[(running ^ b) & 0xFF] ^ (running >> 8);
        return finish ? ~running : running;
    }

    private static RgbaImage? Fail(string why, out string? problem)
    {
        problem = why;
        return null;
    }
}

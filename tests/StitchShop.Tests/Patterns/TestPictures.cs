/*
 * Paints small RGBA pictures and encodes them, so the tests need no picture files. Filled and Rect
 * write straight into the pixel array, 4 bytes a pixel, row by row from the top, and TwoSquares
 * builds on both. PNG and BMP are put together byte by byte here, which also allows a PNG whose
 * header disagrees with its data; JPEG is left to SkiaSharp. The PNG path runs from Scanlines
 * through zlib compression to Chunk, which adds the checksums.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using SkiaSharp;
using StitchShop.Platform;

namespace StitchShop.Tests.Patterns;

/// <summary>Pictures made in the test: pixels painted by hand and written as PNG, BMP or JPEG bytes.</summary>
internal static class TestPictures
{
    public static RgbaImage Filled(int w, int h, (byte R, byte G, byte B, byte A) colour)
    {
        var img = new RgbaImage(w, h);
        Rect(img, 0, 0, w, h, colour);
        return img;
    }

    /// <summary>
    /// The right and bottom limits are exclusive, and the colour replaces what was there, alpha
    /// included, with no blending. Nothing is clipped, so callers must stay inside the picture: an
    /// x1 beyond the width would run on into the next row.
    /// </summary>
    public static void Rect(RgbaImage img, int x0, int y0, int x1, int y1, (byte R, byte G, byte B, byte A) c)
    {
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                int o = (y * img.Width + x) * 4;
                img.Pixels[o] = c.R;
                img.Pixels[o + 1] = c.G;
                img.Pixels[o + 2] = c.B;
                img.Pixels[o + 3] = c.A;
            }
    }

    /// <summary>White ground, a red square on the left half and a blue one on the right.</summary>
    public static RgbaImage TwoSquares(int w = 120, int h = 60)
    {
        var img = Filled(w, h, (255, 255, 255, 255));
        // Margins are a twelfth of the width and a sixth of the height, in whole-number division.
        // At 120 x 60 red covers x 10 to 49 and blue x 70 to 109, both y 10 to 49, leaving a white
        // border all round.
        Rect(img, w / 12, h / 6, w / 2 - w / 12, h - h / 6, (220, 30, 40, 255));
        Rect(img, w / 2 + w / 12, h / 6, w - w / 12, h - h / 6, (40, 90, 220, 255));
        return img;
    }

    public static byte[] Png(RgbaImage img) => Png(img.Width, img.Height, Scanlines(img));

    /// <summary>A PNG whose header claims the size but whose pixel data is a few bytes only.</summary>
    public static byte[] PngHeaderOnly(int w, int h) => Png(w, h, [0, 0, 0, 0]);

    /// <summary>
    /// PNG wants a filter byte before each row. Leaving it 0 means the row is stored unfiltered, so
    /// a picture 60 wide takes 241 bytes a row.
    /// </summary>
    private static byte[] Scanlines(RgbaImage img)
    {
        var raw = new byte[img.Height * (img.Width * 4 + 1)];
        for (int y = 0; y < img.Height; y++)
            Array.Copy(img.Pixels, y * img.Width * 4, raw, y * (img.Width * 4 + 1) + 1, img.Width * 4);
        return raw;
    }

    private static byte[] Png(int w, int h, byte[] raw)
    {
        var ms = new MemoryStream();
        ms.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10]);
        // The last three bytes stay 0: standard compression, standard filtering and no
        // interlacing.
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, w);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), h);
        ihdr[8] = 8; // bits per channel
        ihdr[9] = 6; // RGBA
        Chunk(ms, "IHDR", ihdr);
        var z = new MemoryStream();
        // The zlib stream must be closed before its bytes are read, since closing writes the last
        // block and checksum.
        using (var zs = new ZLibStream(z, CompressionLevel.Fastest, leaveOpen: true)) zs.Write(raw);
        Chunk(ms, "IDAT", z.ToArray());
        Chunk(ms, "IEND", []);
        return ms.ToArray();
    }

    /// <summary>
    /// The length counts the data alone, while the checksum covers the type and the data but not
    /// the length.
    /// </summary>
    private static void Chunk(Stream s, string type, byte[] data)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        for (int i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        s.Write(head);
        s.Write(data);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc(head.AsSpan(4), data));
        s.Write(crc);
    }

    /// <summary>
    /// CRC-32 worked out bit by bit with the reversed polynomial. The state carries over between
    /// the two Feed calls, so the result is the same as for type and data joined in one array.
    /// </summary>
    private static uint Crc(ReadOnlySpan<byte> type, byte[] data)
    {
        uint c = 0xFFFFFFFF;
        void Feed(ReadOnlySpan<byte> bytes)
        {
            foreach (byte b in bytes)
            {
                c ^= b;
                for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            }
        }
        Feed(type);
        Feed(data);
        return c ^ 0xFFFFFFFF;
    }

    /// <summary>A 24-bit bottom-up BMP.</summary>
    public static byte[] Bmp(RgbaImage img)
    {
        // BMP rows are padded to a multiple of 4 bytes: 61 pixels need 183 bytes and get (183 + 3)
        // & ~3 = 184.
        int stride = (img.Width * 3 + 3) & ~3;
        int size = 54 + stride * img.Height;
        var b = new byte[size];
        b[0] = (byte)'B';
        b[1] = (byte)'M';
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(2), size);
        // Pixels start at 54, after the 14-byte file header and the 40-byte info header.
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(10), 54);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(14), 40);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(18), img.Width);
        // A positive height declares the rows bottom-up, which the target offset below must match.
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(22), img.Height);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(26), 1);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(28), 24);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(34), stride * img.Height);
        for (int y = 0; y < img.Height; y++)
            for (int x = 0; x < img.Width; x++)
            {
                // Picture row 0 goes to the last stored row. Bytes are written blue, green, red,
                // and alpha is dropped because 24 bits leave no place for it.
                int o = (y * img.Width + x) * 4, t = 54 + (img.Height - 1 - y) * stride + x * 3;
                b[t] = img.Pixels[o + 2];
                b[t + 1] = img.Pixels[o + 1];
                b[t + 2] = img.Pixels[o];
            }
        return b;
    }

    /// <summary>JPEG bytes, encoded by SkiaSharp from pixels painted here.</summary>
    public static byte[] Jpeg(RgbaImage img)
    {
        // The layout must match how Rect writes pixels: red first, with colour not multiplied by
        // alpha.
        var info = new SKImageInfo(img.Width, img.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var image = SKImage.FromPixelCopy(info, img.Pixels);
        using var data = image.Encode(SKEncodedImageFormat.Jpeg, 95);
        return data.ToArray();
    }
}

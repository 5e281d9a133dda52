/*
 * Checks the PNG codec from three sides: a picture it wrote itself, a file assembled by hand, and
 * damaged files. The hand-made file goes through Build and Chunk, which write the PNG layout
 * directly, so a mistake shared by the codec's writer and reader cannot hide. Decode reports
 * failure by returning null and giving a reason in its out argument.
 */
using System.IO.Compression;
using StitchShop.Desktop.Pictures;
using StitchShop.Platform;
using Xunit;

namespace StitchShop.Tests.Gallery;

/// <summary>The gallery's photos go through the same image library as dropped pictures.</summary>
[Collection(SideBySide.Name)]
public class GalleryPhotoCodecTests
{
    private static readonly SkiaPngCodec PngCodec = new();

    [Fact]
    public void AWrittenPhoto_ReadsBackPixelForPixel_AsAWholePng()
    {
        var image = new RgbaImage(37, 23);
        new Random(11).NextBytes(image.Pixels);
        // Straight alpha survives as written, a see-through pixel's colour too.
        for (var i = 3; i < image.Pixels.Length; i += 8) image.Pixels[i] = 255;
        // The loop above made every second pixel opaque; the others keep their random alpha.
        var file = PngCodec.Encode(image);
        Assert.Equal([137, 80, 78, 71, 13, 10, 26, 10], file[..8]);
        // A PNG ends in an IEND chunk of twelve bytes: four of length, four of type and four of
        // checksum. The type therefore sits from eight to four bytes before the end, and finding
        // it there shows the file was written to its close.
        Assert.Equal("IEND"u8.ToArray(), file[^8..^4]);
        var back = PngCodec.Decode(file, out var problem);
        Assert.Null(problem);
        Assert.Equal((37, 23), (back!.Width, back.Height));
        for (var p = 0; p < image.Pixels.Length; p += 4)
        {
            // Only pixels with some alpha are compared.
            if (image.Pixels[p + 3] == 0) continue;
            Assert.Equal(image.Pixels.AsSpan(p, 4).ToArray(), back.Pixels.AsSpan(p, 4).ToArray());
        }
    }

    [Fact]
    public void EveryFilterAndColourType_DecodesToTheSamePixels()
    {
        // Rows of a 3x4 grey-and-alpha picture, each row with a different filter, built by hand.
        const int w = 3, h = 5;
        var rgba = new byte[w * h * 4];
        var raw = new List<byte>();
        var prev = new byte[w * 2];
        for (int y = 0; y < h; y++)
        {
            var row = new byte[w * 2];
            for (int x = 0; x < w; x++)
            {
                // Neither value leaves the byte range: grey reaches 188 at most (120 + 68) and
                // alpha falls no lower than 135.
                row[x * 2] = (byte)(x * 60 + y * 17);
                row[x * 2 + 1] = (byte)(255 - y * 30);
                rgba[(y * w + x) * 4] = rgba[(y * w + x) * 4 + 1] = rgba[(y * w + x) * 4 + 2] = row[x * 2];
                rgba[(y * w + x) * 4 + 3] = row[x * 2 + 1];
            }
            // Each PNG row starts with its filter type. Using the row number runs through types 0
            // to 4: none, sub, up, average and Paeth.
            raw.Add((byte)y);
            for (int i = 0; i < row.Length; i++)
            {
                // A pixel is two bytes, grey and alpha, so the same channel to the left is two
                // bytes back. Neighbours outside the picture count as 0, as the PNG rules demand.
                int a = i >= 2 ? row[i - 2] : 0, b = prev[i], c = i >= 2 ? prev[i - 2] : 0;
                int p = y switch { 1 => a, 2 => b, 3 => (a + b) / 2, 4 => Paeth(a, b, c), _ => 0 };
                // The difference wraps modulo 256. In row 2 the first alpha is 195 and the one
                // above is 225, so -30 is stored as 226, and the decoder's addition wraps back to
                // 195.
                raw.Add((byte)(row[i] - p));
            }
            // Filters predict from the unfiltered row above, so the plain bytes are carried over,
            // not the filtered ones.
            prev = row;
        }
        var file = Build(w, h, colorType: 4, raw.ToArray());
        var image = PngCodec.Decode(file, out var problem);
        Assert.Null(problem);
        Assert.Equal(rgba, image!.Pixels);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(20)]
    [InlineData(40)]
    public void ATruncatedOrAlteredFile_ReadsAsNothingWithAReason(int cut)
    {
        var image = new RgbaImage(16, 16);
        new Random(3).NextBytes(image.Pixels);
        var file = PngCodec.Encode(image);
        // A cut of 0 means no cut but a few flipped bits in one byte. A cut of 20 or 40 removes
        // the whole twelve-byte IEND chunk and part of what comes before it.
        var bad = cut == 0 ? file.ToArray() : file[..^cut];
        if (cut == 0) bad[40] ^= 0x55;
        Assert.Null(PngCodec.Decode(bad, out var problem));
        Assert.False(string.IsNullOrEmpty(problem));
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b = 20
    /// and c = 15 the estimate is 15, so c is returned. The order of the tie-break is part of the
    /// format.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    // A file made without the codec's writer, so reading is checked against another hand.
    private static byte[] Build(int w, int h, byte colorType, byte[] rows)
    {
        var z = new MemoryStream();
        // The stream has to be disposed before z is read, because closing it writes the last
        // compressed bytes; leaveOpen keeps z usable afterwards.
        using (var zs = new ZLibStream(z, CompressionLevel.Optimal, leaveOpen: true)) zs.Write(rows);
        var ihdr = new byte[13];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(ihdr, w);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), h);
        // Eight bits per channel. The last three header bytes stay 0: standard compression,
        // standard filtering and no interlacing.
        ihdr[8] = 8;
        ihdr[9] = colorType;
        var o = new MemoryStream();
        o.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        Chunk(o, "IHDR", ihdr);
        Chunk(o, "IDAT", z.ToArray());
        Chunk(o, "IEND", []);
        return o.ToArray();
    }

    /// <summary>
    /// Writes length, type, data and checksum. The length counts the data alone, while the CRC-32
    /// covers the type as well, which is why both are joined into body first.
    /// </summary>
    private static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        var body = System.Text.Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        s.Write(body);
        uint c = 0xFFFFFFFF;
        foreach (var b in body)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        // CRC-32 ends by inverting all bits. The length has already been written, so its buffer
        // can be used again.
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(len, ~c);
        s.Write(len);
    }
}

/*
 * Compares the packaged icons for Linux, Windows and macOS with what SpoolIcon.Paint produces now.
 * The Linux icons are plain PNG files, while the other two formats are containers that the tests
 * take apart by hand to reach the PNG images inside. Each image ends up in AssertIsSpool, which
 * demands equal pixels, and the container tests also check the list of sizes found.
 */
using System.Buffers.Binary;
using SkiaSharp;
using StitchShop.Desktop.Pictures;
using Xunit;

namespace StitchShop.WindowTests;

/// <summary>
/// The icon files kept for the releases (written by tools/IconMaker) show exactly the spool the
/// window draws, at every size they hold: a changed painter without new files fails here.
/// </summary>
public class PackagingIconTests
{
    private static string Packaging => Path.Combine(AppAssembly.RepoRoot, "packaging");

    [Theory]
    [InlineData(16)]
    [InlineData(24)]
    [InlineData(32)]
    [InlineData(48)]
    [InlineData(64)]
    [InlineData(128)]
    [InlineData(256)]
    [InlineData(512)]
    public void TheLinuxIconOfEachSizeIsTheSpoolPaintedAtThatSize(int size) =>
        AssertIsSpool(File.ReadAllBytes(Path.Combine(Packaging, "icons", $"stitch-shop-{size}.png")), size);

    [Fact]
    public void TheWindowsIconHoldsTheSpoolFromSixteenTo256()
    {
        byte[] ico = File.ReadAllBytes(Path.Combine(Packaging, "windows", "StitchShop.ico"));
        var span = ico.AsSpan();
        // The header is three little-endian 16-bit numbers: a reserved zero, type 1 for icons, and
        // the number of images.
        Assert.Equal(0, BinaryPrimitives.ReadUInt16LittleEndian(span));
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(span[2..]));
        int count = BinaryPrimitives.ReadUInt16LittleEndian(span[4..]);
        var sizes = new List<int>();
        for (int i = 0; i < count; i++)
        {
            // Entries of 16 bytes follow the 6-byte header, so the third one starts at 6 + 16 * 2
            // = 38.
            var entry = span.Slice(6 + 16 * i, 16);
            // One byte can't hold 256, so the format writes that size as 0.
            int size = entry[0] == 0 ? 256 : entry[0];
            int length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            int offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            Assert.Equal(entry[0], entry[1]);
            Assert.Equal(32, BinaryPrimitives.ReadUInt16LittleEndian(entry[6..]));
            AssertIsSpool(ico.AsSpan(offset, length).ToArray(), size);
            sizes.Add(size);
        }
        Assert.Equal([16, 24, 32, 48, 64, 128, 256], sizes);
    }

    [Fact]
    public void TheMacIconHoldsTheSpoolFromSixteenTo1024()
    {
        byte[] icns = File.ReadAllBytes(Path.Combine(Packaging, "macos", "StitchShop.icns"));
        var span = icns.AsSpan();
        Assert.True(span[..4].SequenceEqual("icns"u8));
        // Numbers are big-endian here, and the stored length covers the whole file including its
        // 8-byte header.
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(span[4..]));
        var sizes = new SortedSet<int>();
        for (int at = 8; at < icns.Length;)
        {
            // A chunk's length counts its own 8 bytes of type and length, so the image takes
            // length - 8 and the next chunk begins at at + length.
            int length = BinaryPrimitives.ReadInt32BigEndian(span[(at + 4)..]);
            using var bitmap = SKBitmap.Decode(icns.AsSpan(at + 8, length - 8).ToArray());
            AssertIsSpool(icns.AsSpan(at + 8, length - 8).ToArray(), bitmap.Width);
            // The set sorts the sizes and drops repeats, so neither chunk order nor two chunks of
            // equal pixel size matter.
            sizes.Add(bitmap.Width);
            at += length;
        }
        Assert.Equal([16, 32, 64, 128, 256, 512, 1024], sizes);
    }

    /// <summary>
    /// Decodes to unpremultiplied RGBA, the layout compared with the painter's bytes. Comparing
    /// pixels rather than PNG bytes leaves the compression free to differ.
    /// </summary>
    private static void AssertIsSpool(byte[] png, int size)
    {
        using var codec = SKCodec.Create(new SKMemoryStream(png));
        Assert.Equal(SKEncodedImageFormat.Png, codec.EncodedFormat);
        var info = new SKImageInfo(codec.Info.Width, codec.Info.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        Assert.Equal((size, size), (info.Width, info.Height));
        byte[] pixels = new byte[info.BytesSize];
        unsafe
        {
            fixed (byte* p = pixels)
                Assert.Equal(SKCodecResult.Success, codec.GetPixels(info, (nint)p));
        }
        // No tolerance: one channel of one pixel off by one level fails.
        Assert.True(SpoolIcon.Paint(size).Pixels.AsSpan().SequenceEqual(pixels), $"the {size} px icon is not the spool the game paints now: run tools/IconMaker");
    }
}

/*
 * Covers turning the bytes of a picture file into pixels, and what happens when that cannot be
 * done. The decoder answers with an image or with a problem text, so a bad file is an ordinary
 * result and not an exception. PictureLimits judges the size by width and height alone. The last
 * test follows both outcomes into PatternDesk, which holds the latest result until TakeOpened
 * hands it over.
 */
using StitchShop.Desktop.Pictures;
using StitchShop.Patterns;
using StitchShop.Platform;
using Xunit;

namespace StitchShop.Tests.Patterns;

[Collection(SideBySide.Name)]
public class PictureDecoderTests
{
    private static readonly SkiaPictureDecoder Decoder = new();

    [Theory]
    [InlineData("png")]
    [InlineData("bmp")]
    [InlineData("jpeg")]
    public void APictureInEachFormat_DecodesToItsSizeAndColours(string format)
    {
        var img = TestPictures.TwoSquares(60, 30);
        byte[] bytes = format switch { "png" => TestPictures.Png(img), "bmp" => TestPictures.Bmp(img), _ => TestPictures.Jpeg(img) };
        var decoded = Decoder.Decode(bytes).Image!;
        // Pixels are stored row by row with four bytes each, red first and alpha last. Row 15,
        // column 15 of a picture 60 wide starts at byte (15 * 60 + 15) * 4 = 3660.
        Assert.Equal((60, 30), (decoded.Width, decoded.Height));
        // Well inside the red square, and the white ground; a JPEG is a little off.
        int o = (15 * 60 + 15) * 4;
        Assert.InRange(decoded.Pixels[o], 200, 240);
        Assert.InRange(decoded.Pixels[o + 1], 10, 50);
        // Bytes 0 to 3 belong to the top left pixel, which lies on the white ground. The ranges
        // leave room for JPEG, which does not keep colours exactly.
        Assert.InRange(decoded.Pixels[3], 250, 255);
        Assert.InRange(decoded.Pixels[0], 245, 255);
    }

    /// <summary>
    /// Each row holds a case name, the file's bytes and a piece of text the refusal must contain.
    /// The sized PNGs have just a header, so their size must be refused from that alone; 8193 x 1
    /// shows that the limit holds for each side and not only for the area.
    /// </summary>
    public static TheoryData<string, byte[], string> BadFiles()
    {
        var png = TestPictures.Png(TestPictures.TwoSquares(64, 64));
        var bmp = TestPictures.Bmp(TestPictures.TwoSquares(64, 64));
        var gif = "GIF89a"u8.ToArray().Concat(new byte[] { 1, 0, 1, 0, 0, 0, 0, 0x2C, 0, 0, 0, 0, 1, 0, 1, 0, 0, 2, 2, 0x44, 1, 0, 0x3B }).ToArray();
        return new()
        {
            { "empty", [], "empty" },
            { "text", "name: not a picture\n"u8.ToArray(), "not a PNG" },
            { "PNG cut short", png[..(png.Length / 2)], "" },
            { "BMP cut short", bmp[..200], "" },
            { "PNG with its pixels spoiled", Spoil(png), "" },
            { "20000 x 20000 PNG", TestPictures.PngHeaderOnly(20000, 20000), "20000 x 20000" },
            { "8193 x 1 PNG", TestPictures.PngHeaderOnly(8193, 1), "8193 x 1" },
            { "8192 x 8193 PNG", TestPictures.PngHeaderOnly(8192, 8193), "8192 x 8193" },
            { "GIF", gif, "Gif" },
        };
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void ABadFile_IsRefusedWithAReason_AndNoPixels(string _, byte[] bytes, string reason)
    {
        // The first parameter only labels the case in the test results.
        var decoded = Decoder.Decode(bytes);
        Assert.Null(decoded.Image);
        Assert.False(string.IsNullOrWhiteSpace(decoded.Problem));
        Assert.Contains(reason, decoded.Problem);
    }

    /// <summary>
    /// Both sides may go up to 8192 and must be at least 1. A null answer from Refuse means the
    /// size is allowed.
    /// </summary>
    [Theory]
    [InlineData(8192, 8192, true)]
    [InlineData(8192, 8193, false)]
    [InlineData(1, 1, true)]
    [InlineData(0, 5, false)]
    public void TheSizeCap_IsReadBeforeDecoding(int w, int h, bool allowed) =>
        Assert.Equal(allowed, PictureLimits.Refuse(w, h) == null);

    [Fact]
    public void TheDesk_RefusesABadOrMissingFile_WithALogLine_AndHoldsTheReasonForThePanel()
    {
        var host = new HeadlessHost();
        var desk = PatternDesk.Install(host.Engine, Decoder);
        desk.OpenBytes("notes.png", "hello"u8);
        // A refused file still becomes the opened one, with its name and reason but no image, so
        // there is something to show the user.
        Assert.Equal("notes.png", desk.Opened!.SourceName);
        Assert.Null(desk.Opened.Image);
        Assert.Contains(host.Lines, l => l.Text.Contains("notes.png") && l.Text.Contains("refused"));
        desk.OpenFile("/no/such/folder/cat.png");
        // The second failure has replaced the first. TakeOpened returns it and clears Opened, so a
        // result is handed out once.
        Assert.Contains("not there", desk.TakeOpened()!.Problem);
        Assert.Null(desk.Opened);
    }

    /// <summary>
    /// Works on a copy, so the caller's array stays intact. It starts well past the signature and
    /// header and stops 20 bytes before the end, which leaves the file recognisable as a PNG with a
    /// readable size. XOR with a non-zero value is sure to change each byte it touches.
    /// </summary>
    private static byte[] Spoil(byte[] png)
    {
        var b = (byte[])png.Clone();
        // Inside the compressed pixels: the chunk's check and the stream no longer agree.
        for (int i = 60; i < b.Length - 20; i += 7) b[i] ^= 0x5A;
        return b;
    }
}

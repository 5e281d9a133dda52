/*
 * Paints the spool icon at two sizes and checks its raw RGBA bytes: corners clear, centre opaque,
 * then counts of opaque pixels, soft pixels and distinct colours over the whole picture.
 */
using StitchShop.Desktop.Pictures;
using Xunit;

namespace StitchShop.WindowTests;

public class WindowIconTests
{
    // A shape on a clear ground with soft edges: not a blank picture, not an opaque square.
    [Theory]
    [InlineData(128)]
    [InlineData(32)]
    public void TheIconIsAShapeWithSoftEdgesOnAClearGround(int size)
    {
        var rgba = SpoolIcon.Paint(size).Pixels;
        Assert.Equal(size * size * 4, rgba.Length);
        byte Alpha(int x, int y) => rgba[(y * size + x) * 4 + 3];

        foreach (var (x, y) in new[] { (0, 0), (size - 1, 0), (0, size - 1), (size - 1, size - 1) })
            Assert.Equal(0, Alpha(x, y));
        Assert.Equal(255, Alpha(size / 2, size / 2));

        int soft = 0, opaque = 0;
        var colours = new HashSet<int>();
        for (int i = 0; i < size * size; i++)
        {
            byte a = rgba[i * 4 + 3];
            if (a is > 0 and < 255) soft++;
            if (a == 255)
            {
                opaque++;
                // Keeps the top four bits of each channel, so near-equal shades count once: 200,
                // 30, 40 becomes 12, 1, 2, packed as 0xC12.
                colours.Add(rgba[i * 4] >> 4 << 8 | rgba[i * 4 + 1] >> 4 << 4 | rgba[i * 4 + 2] >> 4);
            }
        }
        // At size 32 the opaque count must lie between 342 and 920 of 1,024 pixels.
        Assert.True(opaque > size * size / 3, $"only {opaque} opaque pixels");
        Assert.True(opaque < size * size * 9 / 10, "the icon fills its square");
        Assert.True(soft >= size, $"only {soft} anti-aliased edge pixels");
        Assert.True(colours.Count >= 12, $"only {colours.Count} colours");
    }
}

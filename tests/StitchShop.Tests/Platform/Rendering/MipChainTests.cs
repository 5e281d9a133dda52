using StitchShop.Platform;
using Xunit;

namespace StitchShop.Tests.Platform.Rendering;

/// <summary>The mip levels the window uploads with a picture, made on the CPU.</summary>
[Collection(SideBySide.Name)]
public class MipChainTests
{
    [Fact]
    public void Each_level_is_the_rounded_mean_of_two_by_two_above_and_an_odd_side_keeps_its_last_column()
    {
        // 3 × 2, one grey channel: the level below is 1 × 1 of the left pair of columns.
        byte[] pixels = [10, 20, 200, 30, 41, 250];
        var chain = MipChain.Of(pixels, 3, 2, bytesPerPixel: 1);

        Assert.Equal(2, MipChain.Levels(3, 2));
        Assert.Equal([10, 20, 200, 30, 41, 250, 25], chain); // (10 + 20 + 30 + 41 + 2) / 4

        // 4 × 4 RGBA down to 1 × 1: three levels, each channel on its own.
        var rgba = new byte[4 * 4 * 4];
        for (int i = 0; i < rgba.Length; i++) rgba[i] = (byte)(i % 4 == 3 ? 255 : i);
        var full = MipChain.Of(rgba, 4, 4);
        Assert.Equal(3, MipChain.Levels(4, 4));
        Assert.Equal(64 + 16 + 4, full.Length);
        Assert.Equal(new byte[] { 10, 11, 12, 255 }, full[64..68]); // texels 0, 1, 4, 5: red 0, 4, 16, 20
        Assert.Equal(255, full[^1]);
    }

    [Fact]
    public void A_picture_changed_after_its_levels_were_made_gets_new_ones()
    {
        var picture = new Picture("p", 2, 2, [.. Enumerable.Repeat((byte)100, 16)]);
        var first = picture.WithMipChain();
        Assert.Same(first, picture.WithMipChain());
        Assert.Equal(100, first[16]);

        Array.Fill(picture.Pixels, (byte)40);
        picture.MarkChanged();

        Assert.Equal(40, picture.WithMipChain()[16]);
    }
}

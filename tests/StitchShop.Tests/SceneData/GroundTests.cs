using StitchShop.Platform;
using StitchShop.SceneData;
using Xunit;

namespace StitchShop.Tests.SceneData;

/// <summary>
/// Renders the catalogue's fabrics at a small size and checks their pixels, so that grounds stay
/// distinct, opaque and true to their colours. Mean reduces an image to its average colour, which
/// serves both to tell fabrics apart and to compare one with its own threads. The last test covers
/// how the catalogue answers an index outside its range.
/// </summary>
[Collection(SideBySide.Name)]
public class GroundTests
{
    private const int Size = 64;

    private static (float R, float G, float B) Mean(RgbaImage image)
    {
        double r = 0, g = 0, b = 0;
        int n = image.Width * image.Height;
        for (int i = 0; i < n; i++)
        {
            // Pixels are four bytes each, in the order red, green, blue, alpha; alpha is left out
            // of the average.
            r += image.Pixels[i * 4];
            g += image.Pixels[i * 4 + 1];
            b += image.Pixels[i * 4 + 2];
        }
        return ((float)(r / n), (float)(g / n), (float)(b / n));
    }

    [Fact]
    public void At_least_five_fabrics_with_their_own_names_weaves_and_looks()
    {
        IReadOnlyList<GroundDefinition> all = GroundCatalog.All;
        Assert.True(all.Count >= 5);
        Assert.Equal(all.Count, all.Select(g => g.Name).Distinct().Count());
        Assert.Equal(all.Count, all.Select(g => g.Recipe.Pattern).Distinct().Count());

        var means = all.Select(g => Mean(FabricTexture.Render(g, Size))).ToList();
        for (int a = 0; a < means.Count; a++)
        {
            for (int b = a + 1; b < means.Count; b++)
            {
                // Sums the channel differences on the 0 to 255 scale. Averages of (200, 180, 150)
                // and (190, 170, 145) differ by 25 and would count as alike.
                float d = MathF.Abs(means[a].R - means[b].R) + MathF.Abs(means[a].G - means[b].G) + MathF.Abs(means[a].B - means[b].B);
                Assert.True(d > 30f, $"{all[a].Name} and {all[b].Name} look alike (difference {d})");
            }
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Each_texture_is_opaque_patterned_in_its_own_threads_and_repeatable(int index)
    {
        GroundDefinition ground = GroundCatalog.All[index];
        RgbaImage image = FabricTexture.Render(ground, Size);

        // A second render must give the same bytes, so a fabric may not depend on unseeded
        // randomness.
        Assert.Equal(FabricTexture.Render(ground, Size).Pixels, image.Pixels);
        Assert.All(Enumerable.Range(0, Size * Size), i => Assert.Equal(255, image.Pixels[i * 4 + 3]));
        Assert.True(Enumerable.Range(0, Size * Size).Select(i => image.Pixels[i * 4 + 1]).Distinct().Count() > 4, $"{ground.Name} is flat");
        // The weave mixes the base and accent threads, so its average sits between the two.
        (float r, float g, float b) = Mean(image);
        Rgba c = ground.BaseColor, a = ground.Recipe.Accent;
        // Either thread may be the brighter one in a channel, hence the min and max. Colours run
        // from 0 to 1: 0.2 and 0.6 allow averages from 43 to 161, including the tolerance of 8.
        Assert.InRange(r, MathF.Min(c.R, a.R) * 255 - 8, MathF.Max(c.R, a.R) * 255 + 8);
        Assert.InRange(g, MathF.Min(c.G, a.G) * 255 - 8, MathF.Max(c.G, a.G) * 255 + 8);
        Assert.InRange(b, MathF.Min(c.B, a.B) * 255 - 8, MathF.Max(c.B, a.B) * 255 + 8);
    }

    [Fact]
    public void An_out_of_range_ground_index_still_gives_a_fabric()
    {
        // Indices are clamped to the nearest end and do not wrap round: -3 gives the first fabric,
        // 99 the last.
        Assert.Same(GroundCatalog.All[0], GroundCatalog.At(-3));
        Assert.Same(GroundCatalog.All[^1], GroundCatalog.At(99));
    }
}

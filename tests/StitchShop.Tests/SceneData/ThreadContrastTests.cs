using StitchShop.Game;
using StitchShop.Platform;
using StitchShop.SceneData;
using Xunit;

namespace StitchShop.Tests.SceneData;

/// <summary>
/// Every thread reads on every fabric a level can get, and so does the chalk outline: measured in
/// CIELAB lightness against the fabric as painted, at its dark, middle and light threads (the
/// check of gingham, the ribs of corduroy), a stitch counting its edge as well as its own colour.
/// Lightness, not hue, is what lets a strand a pixel or two wide stand out from the cloth.
/// </summary>
public class ThreadContrastTests
{
    /// <summary>A lightness difference (ΔL*) that reads at a glance, even for a thin strand.</summary>
    private const float MinThreadContrast = 20f;

    private const float MinChalkContrast = 25f;

    /// <summary>The fabric's darkest tenth, its middle and its lightest tenth, by lightness.</summary>
    private static Rgba[] GroundTones(GroundDefinition ground)
    {
        var img = FabricTexture.Render(ground, 64);
        var px = new List<Rgba>(img.Width * img.Height);
        for (var y = 0; y < img.Height; y++)
            for (var x = 0; x < img.Width; x++)
            {
                var (r, g, b, _) = img.GetPixel(x, y);
                px.Add(new Rgba(r / 255f, g / 255f, b / 255f));
            }
        px.Sort((a, b) => ThreadShading.Lightness(a).CompareTo(ThreadShading.Lightness(b)));
        return [px[px.Count / 10], px[px.Count / 2], px[px.Count * 9 / 10]];
    }

    private static float Gap(Rgba a, Rgba b) => MathF.Abs(ThreadShading.Lightness(a) - ThreadShading.Lightness(b));

    [Fact]
    public void EveryThread_WithItsEdge_StandsOutOnEveryFabric()
    {
        var weak = new List<string>();
        foreach (var ground in GroundCatalog.All)
        {
            var tones = GroundTones(ground);
            for (var t = 0; t < ThreadPalette.Count; t++)
            {
                var thread = ThreadPalette.Colors[t];
                var edge = ThreadShading.EdgeOf(thread);
                foreach (var tone in tones)
                {
                    var contrast = MathF.Max(Gap(thread, tone), Gap(edge, tone));
                    if (contrast < MinThreadContrast) weak.Add($"{ThreadPalette.Words[t]} on {ground.Name} {tone}: {contrast:0.0}");
                }
            }
        }
        Assert.True(weak.Count == 0, string.Join("\n", weak));
    }

    [Fact]
    public void TheChalkOutline_StandsOutOnEveryFabric_LightOnDarkAndDarkOnLight()
    {
        var weak = new List<string>();
        foreach (var ground in GroundCatalog.All)
        {
            var chalk = Level.ChalkFor(ground.BaseColor);
            foreach (var tone in GroundTones(ground))
            {
                // The line as it lies on the cloth: the chalk over the ground, as thick as its grain lets it.
                var contrast = Gap(Rgba.Lerp(tone, chalk, chalk.A * PatternOutline.TypicalLineAlpha), tone);
                if (contrast < MinChalkContrast) weak.Add($"chalk on {ground.Name} {tone}: {contrast:0.0}");
            }
        }
        Assert.True(weak.Count == 0, string.Join("\n", weak));
    }
}

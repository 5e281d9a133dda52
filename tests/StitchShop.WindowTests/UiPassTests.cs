using System.Numerics;
using StitchShop.App.UI;
using StitchShop.Platform;
using Xunit;

namespace StitchShop.WindowTests;

/// <summary>
/// The UI pass's window-free parts: labels kept by what decides their lines, the boxes an opaque
/// box drawn later hides, and how finely rounded corners are cut.
/// </summary>
public sealed class UiPassTests
{
    private static readonly TextFonts Fonts = new(FontMetrics.Fallback, FontMetrics.Fallback);

    [Fact]
    public void Labels_AreKeptByContentAcrossWidgets_AndAgedOut()
    {
        var cache = new LabelCache();
        cache.BeginFrame();
        var first = cache.Get("LEVEL 1", 40, false, 300, 60, Fonts);
        // A reloaded scene's new widget asks for the same text in the same box.
        cache.BeginFrame();
        Assert.Same(first, cache.Get("LEVEL 1", 40, false, 300, 60, Fonts));
        Assert.NotSame(first, cache.Get("LEVEL 1", 40, true, 300, 60, Fonts));
        Assert.NotSame(first, cache.Get("LEVEL 1", 40, false, 200, 60, Fonts));
        Assert.NotSame(first, cache.Get("LEVEL 2", 40, false, 300, 60, Fonts));
        Assert.Equal(4, cache.Count);

        for (int i = 0; i <= LabelCache.MaxIdleFrames + 120; i++)
        {
            cache.BeginFrame();
            cache.Get("LEVEL 2", 40, false, 300, 60, Fonts);
        }
        Assert.Equal(1, cache.Count);
        // A dropped label comes back laid out for its new text, not its old one.
        var again = cache.Get("LEVEL 1", 40, false, 300, 60, Fonts);
        Assert.Equal("LEVEL 1", again.Layout.Runs[0].Text);
    }

    [Fact]
    public void ATickingCounter_StaysWithinTheCap_AndKeepsWhatIsStillDrawn()
    {
        var cache = new LabelCache();
        cache.BeginFrame();
        var once = cache.Get("NEW FABRIC", 40, false, 300, 60, Fonts);
        var title = cache.Get("Stitch Shop", 90, true, 800, 200, Fonts);
        for (int i = 0; i < 5000; i++)
        {
            cache.BeginFrame();
            cache.Get(i.ToString(), 40, false, 300, 60, Fonts);
            if (i % 100 == 0) Assert.Same(title, cache.Get("Stitch Shop", 90, true, 800, 200, Fonts));
            Assert.True(cache.Count <= LabelCache.MaxEntries + 2, $"{cache.Count} labels at frame {i}");
        }
        Assert.Same(title, cache.Get("Stitch Shop", 90, true, 800, 200, Fonts));
        Assert.NotSame(once, cache.Get("NEW FABRIC", 40, false, 300, 60, Fonts));
    }

    [Theory]
    [InlineData(0f, 4)]
    [InlineData(-3f, 4)]
    [InlineData(float.NaN, 4)]
    [InlineData(2f, 4)]
    [InlineData(20f, 5)]
    [InlineData(60f, 9)]
    [InlineData(400f, 12)]
    public void CornerSegments_FollowThePixelRadius(float radiusPixels, int expected) =>
        Assert.Equal(expected, UiPainter.CornerSegments(radiusPixels));

    // Boxes on one canvas, in drawing order; the cover is last unless said otherwise.
    [Theory]
    [InlineData(100, 100, 50, 50, 0f, 255, true)]     // well inside an opaque box
    [InlineData(100, 100, 50, 50, 0f, 254, false)]    // the box above lets some through
    [InlineData(0, 0, 400, 400, 0f, 255, true)]      // exactly its size
    [InlineData(0, 0, 401, 400, 0f, 255, false)]     // one unit past its edge
    [InlineData(0, 0, 50, 50, 40f, 255, false)]      // in a rounded corner
    [InlineData(0, 100, 50, 50, 40f, 255, true)]     // along a rounded box's straight side
    public void AnItem_IsHiddenOnlyWhenAnOpaqueBoxAboveHoldsItWhole(float x, float y, float w, float h, float radius, byte alpha, bool hidden)
    {
        var items = Build(s =>
        {
            var canvas = Canvas(s);
            Box(s, canvas, x, y, w, h);
            var cover = Box(s, canvas, 0, 0, 400, 400);
            cover.CornerRadius = radius;
            cover.Color = new Rgba(1f, 1f, 1f, alpha / 255f);
        });
        var culling = new CoverCulling();
        culling.Find(items, _ => false);
        Assert.Equal(hidden, culling.IsHidden(0));
        Assert.False(culling.IsHidden(1));
    }

    [Fact]
    public void ABoxDrawnEarlier_OrWithASprite_HidesNothing()
    {
        var items = Build(s =>
        {
            var canvas = Canvas(s);
            Box(s, canvas, 0, 0, 400, 400);
            Box(s, canvas, 100, 100, 50, 50);
            Box(s, canvas, 0, 0, 400, 400).Sprite = new Picture("card", 4, 4);
            Box(s, canvas, 200, 200, 20, 20);
        });
        var culling = new CoverCulling();
        culling.Find(items, _ => false);
        for (int i = 0; i < items.Count; i++) Assert.False(culling.IsHidden(i));
    }

    [Fact]
    public void ADimUnderAnOpaqueCard_LeavesOutTheCardsMiddle_AndOnlyForTheLargestCard()
    {
        var items = Build(s =>
        {
            var dim = Canvas(s);
            dim.GetComponent<UiCanvas>()!.BlocksBelow = true;
            dim.AddComponent(UiRect.Stretch());
            var backdrop = dim.AddComponent<UiImage>();
            backdrop.Color = new Rgba(0f, 0f, 0f, 0.45f);
            Box(s, dim, 100, 200, 400, 600).CornerRadius = 50f;
            Box(s, dim, 10, 10, 20, 20);
            Box(s, dim, 0, 0, 800, 800).Color = new Rgba(1f, 1f, 1f, 0.9f);   // see-through: no hole
        });
        var culling = new CoverCulling();
        culling.Find(items, i => ReferenceEquals(i.Widget.SceneObject, i.Canvas.SceneObject));
        // The rounded card's corners stay dimmed: the hole is its middle band, full width.
        Assert.Equal(new UiBounds(100, 250, 400, 500), culling.HoleIn(0));
        Assert.Equal(default, culling.HoleIn(1));
    }

    [Fact]
    public void ADimWithNothingOpaqueAbove_HasNoHole()
    {
        var items = Build(s =>
        {
            var dim = Canvas(s);
            dim.AddComponent(UiRect.Stretch());
            dim.AddComponent<UiImage>().Color = new Rgba(0f, 0f, 0f, 0.3f);
            Box(s, dim, 100, 100, 300, 300).Color = new Rgba(1f, 1f, 1f, 0.5f);
        });
        var culling = new CoverCulling();
        culling.Find(items, i => ReferenceEquals(i.Widget.SceneObject, i.Canvas.SceneObject));
        Assert.Equal(default, culling.HoleIn(0));
    }

    [Theory]
    [InlineData(100f, 200f, 300f, 400f, 4)]     // well inside: four bands
    [InlineData(-50f, 200f, 900f, 400f, 2)]     // wider than the window: above and below only
    [InlineData(-50f, -50f, 900f, 2000f, 0)]    // hides it all
    [InlineData(100f, 200f, 1.5f, 400f, 1)]     // thinner than the inset: the whole window
    [InlineData(0f, 0f, 0f, 0f, 1)]             // no hole
    public void Bands_TileTheWindowAroundTheHole_WithoutOverlap(float x, float y, float w, float h, int count)
    {
        var window = new UiBounds(-20f, -10f, 848f, 1812f);
        Span<UiBounds> bands = stackalloc UiBounds[4];
        int n = BackdropBands.Around(window, new UiBounds(x, y, w, h), bands);
        Assert.Equal(count, n);
        var inset = new UiBounds(x + BackdropBands.Inset, y + BackdropBands.Inset, w - 2 * BackdropBands.Inset, h - 2 * BackdropBands.Inset);
        // Sample a grid: every point of the window lies in exactly one band, or in the hole.
        for (float px = window.X + 0.5f; px < window.X + window.Width; px += 7f)
            for (float py = window.Y + 0.5f; py < window.Y + window.Height; py += 7f)
            {
                int inBands = 0;
                for (int b = 0; b < n; b++) if (Contains(bands[b], px, py)) inBands++;
                bool inHole = count != 1 && Contains(inset, px, py);
                Assert.Equal(inHole ? 0 : 1, inBands);
            }
    }

    [Fact]
    public void APictureWithNoVisiblePixel_IsClear_UntilAPixelIsDrawnIntoIt()
    {
        var clear = new ClearPictures();
        var overlay = new Picture("overlay", 8, 4);
        var faint = new Picture("faint", 8, 4);
        faint.Pixels[4 * 31 + 3] = 1;   // the last pixel, barely there
        Assert.True(clear.IsClear(overlay));
        Assert.False(clear.IsClear(faint));

        overlay.Pixels[4 * 5 + 3] = 255;
        Assert.True(clear.IsClear(overlay));   // not marked changed: what the texture still shows
        overlay.MarkChanged();
        Assert.False(clear.IsClear(overlay));
    }

    // A box through the font atlas's white texel must not sample a smaller mip level anywhere.
    [Theory]
    [InlineData(2f, 4, false)]      // the pause button's bars
    [InlineData(4f, 4, false)]
    [InlineData(6f, 4, true)]
    [InlineData(40f, 8, true)]
    [InlineData(200f, 12, true)]
    public void OnlyCornersWithWideSlicesAreDrawnThroughTheAtlas(float radiusPixels, int segments, bool allowed)
    {
        Assert.Equal(segments, UiPainter.CornerSegments(radiusPixels));
        Assert.Equal(allowed, UiPainter.AtlasSharpEnough(radiusPixels, segments));
    }

    private static bool Contains(UiBounds r, float x, float y) => x >= r.X && x < r.X + r.Width && y >= r.Y && y < r.Y + r.Height;

    private static UiDrawList Build(Action<Scene> build)
    {
        var host = new HeadlessHost();
        host.Pointer.ScreenSize = CanvasScaler.ReferenceSize;
        var ui = UiSystem.Install(host.Engine);
        host.Load("ui", build);
        return ui.Tree.Build(host.Engine.Scene);
    }

    private static SceneObject Canvas(Scene s)
    {
        var obj = s.CreateObject("canvas");
        obj.AddComponent<UiCanvas>();
        return obj;
    }

    private static UiImage Box(Scene s, SceneObject parent, float x, float y, float w, float h)
    {
        var obj = s.CreateObject("box", parent.Placement);
        obj.AddComponent(UiRect.Anchored(Vector2.Zero, new Vector2(x, y), new Vector2(w, h)));
        return obj.AddComponent<UiImage>();
    }
}

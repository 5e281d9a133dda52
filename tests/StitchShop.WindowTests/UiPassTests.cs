using System.Numerics;
using StitchShop.App.UI;
using StitchShop.Platform;
using StitchShop.Platform.UI;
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

using System.Numerics;
using StitchShop.Platform;
using StitchShop.SceneData.Ui;
using StitchShop.Screens;
using StitchShop.Sewing;

namespace StitchShop.SceneData;

/// <summary>
/// The thread loader: a ring round the needle that fills while the finger is held; sewing
/// starts when it is full, and a short burst plays as it hides. It has a canvas of its own, so
/// it is drawn wherever the head carries it, under the in-play panel and the dialogs.
/// The head finds the fill as the ring's first child.
/// </summary>
public static class LoaderRing
{
    /// <summary>Below the in-play panel's canvas.</summary>
    public const int SortOrder = 5;

    public const float Size = 168f;

    private const int PictureSize = 192;

    /// <summary>Bright and warm, to read over every cloth and every thread colour.</summary>
    public static readonly Rgba FillColor = new(1f, 0.8f, 0.16f, 1f);

    public static SceneObject Build(Scene s, CanvasControl? screens)
    {
        var loader = s.CreateObject("LoaderCanvas");
        loader.AddComponent<UiCanvas>(c => c.SortOrder = SortOrder);
        var follow = loader.AddComponent<LoaderFollow>();
        var ring = s.CreateObject("ring", loader.Placement);
        ring.AddComponent(new UiRect { SizeDelta = new Vector2(Size, Size) });
        follow.track = Image(ring, PanelPictures.LoaderTrack(PictureSize), Rgba.White);
        follow.fill = Image(Child(s, ring, "fill", UiRect.Stretch()), PanelPictures.LoaderBand(PictureSize), FillColor);
        follow.fill.FillMethod = FillMethod.Radial360;
        follow.fill.FillOrigin = FillOrigins.RadialTop;
        follow.fill.FillAmount = 0f;
        follow.trail = Image(Child(s, ring, "trail", UiRect.Stretch()), PanelPictures.LoaderBand(PictureSize), FillColor.WithAlpha(0.45f));
        follow.trail.FillMethod = FillMethod.Radial360;
        follow.trail.FillOrigin = FillOrigins.RadialTop;
        follow.trail.FillAmount = 0f;
        follow.capRadius = PanelPictures.LoaderBandRadius;
        var cap = Size * PanelPictures.LoaderBandWidth * 0.5f / 0.55f;
        var along = Size * 0.5f * PanelPictures.LoaderBandRadius;
        follow.startCap = Image(Child(s, ring, "start cap", UiRect.Centered(new Vector2(0, along), new Vector2(cap, cap))), PanelPictures.LoaderBead(64), FillColor);
        follow.endCap = Image(Child(s, ring, "end cap", UiRect.Centered(new Vector2(0, along), new Vector2(cap, cap))), PanelPictures.LoaderBead(64), new Rgba(1f, 0.97f, 0.85f, 1f));
        follow.startCap.Enabled = follow.endCap.Enabled = false;
        follow.pulse = BuildPulse(s);
        BuildNeedleMark(s);
        if (screens != null) screens.loaderCanvas = loader;
        return loader;
    }

    // Over the loader ring, under the in-play panel: the needle's point, whether the ring shows or not.
    private static void BuildNeedleMark(Scene s)
    {
        var (o, spot) = Riding(s, "NeedleMark", "crosshair", 64);
        var mark = o.AddComponent<NeedleMark>();
        Image(spot, PanelPictures.Crosshair(64), Rgba.White);
        mark.gap = PanelPictures.CrosshairGap;
    }

    private static LoaderPulse BuildPulse(Scene s)
    {
        var (o, spot) = Riding(s, "LoaderPulse", "pulse", Size);
        var pulse = o.AddComponent<LoaderPulse>();
        pulse.burst = Image(Child(s, spot, "burst", UiRect.Stretch()), PanelPictures.LoaderBurst(PictureSize), new Rgba(1f, 0.95f, 0.7f, 1f));
        pulse.flash = Image(Child(s, spot, "flash", UiRect.Stretch()), PanelPictures.LoaderBand(PictureSize), FillColor);
        return pulse;
    }

    // A canvas of its own at the ring's order, off until its component shows it, with one square spot on it.
    private static (SceneObject Holder, SceneObject Spot) Riding(Scene s, string name, string spotName, float size)
    {
        var o = s.CreateObject(name);
        o.AddComponent<UiCanvas>(c =>
        {
            c.SortOrder = SortOrder;
            c.Enabled = false;
        });
        var spot = s.CreateObject(spotName, o.Placement);
        spot.AddComponent(new UiRect { SizeDelta = new Vector2(size, size) });
        return (o, spot);
    }

    private static SceneObject Child(Scene s, SceneObject parent, string name, UiRect rect)
    {
        var o = s.CreateObject(name, parent.Placement);
        o.AddComponent(rect);
        return o;
    }

    private static UiImage Image(SceneObject o, Picture picture, Rgba color) => UiKit.Face(o, color, picture: picture);
}

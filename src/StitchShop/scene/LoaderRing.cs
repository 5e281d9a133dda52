using System.Numerics;
using StitchShop.Platform;
using StitchShop.Screens;
using StitchShop.Sewing;

namespace StitchShop.SceneData;

/// <summary>
/// The thread loader: a ring over the head that fills while the finger is held; sewing starts
/// when it is full. It has a canvas of its own, so it is drawn wherever the head carries it.
/// </summary>
public static class LoaderRing
{
    public static SceneObject Build(Scene s, CanvasControl? screens)
    {
        var loader = s.CreateObject("LoaderCanvas");
        loader.AddComponent<UiCanvas>(c => c.SortOrder = 5);
        loader.AddComponent<LoaderFollow>();
        var ring = s.CreateObject("ring", loader.Placement);
        ring.AddComponent(new UiRect { SizeDelta = new Vector2(120, 120), AnchoredPosition = new Vector2(414, 1100) });
        ring.AddComponent<UiImage>(i =>
        {
            i.Sprite = PanelPictures.Ring(128, 0.34f);
            i.Color = new Rgba(0.15f, 0.1f, 0.2f, 0.45f);
            i.RaycastTarget = false;
        });
        var fill = s.CreateObject("fill", ring.Placement);
        fill.AddComponent(UiRect.Stretch());
        fill.AddComponent<UiImage>(i =>
        {
            i.Sprite = PanelPictures.Ring(128, 0.34f);
            i.Color = new Rgba(1f, 0.85f, 0.3f, 1f);
            i.FillMethod = FillMethod.Radial360;
            i.FillOrigin = FillOrigins.RadialTop;
            i.FillAmount = 0f;
            i.RaycastTarget = false;
        });
        if (screens != null) screens.loaderCanvas = loader;
        return loader;
    }
}

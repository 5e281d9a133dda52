using System.Numerics;
using Raylib_cs;
using StitchShop.App.UI;
using StitchShop.Platform;

namespace StitchShop.App.Hosting;

/// <summary>Paints the engine's UI model over the 3D view, canvas by canvas, in draw order.</summary>
public sealed partial class CoreUiRenderer
{
    private readonly UiPainter painter;
    private readonly CoreSceneRenderer scene;
    private readonly LabelCache labels = new();
    private readonly CoverCulling culling = new();
    private Scene? prepared;
    private readonly ClearPictures clear = new();
    private readonly Texture2D white = new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public CoreUiRenderer(UiPainter painter, CoreSceneRenderer scene)
    {
        this.painter = painter;
        this.scene = scene;
    }

    /// <summary>
    /// Uploads the pictures a newly loaded scene shows first, before anything is drawn: the software
    /// GL makes an upload between draws wait for the drawing queued so far, which costs far more.
    /// </summary>
    public void Prepare(Scene current, UiSystem ui)
    {
        if (ReferenceEquals(current, prepared)) return;
        prepared = current;
        foreach (var item in ui.Tree.Build(current))
        {
            var pic = item.Widget switch
            {
                UiImage image => image.Sprite,
                UiRawImage raw => raw.Texture,
                _ => null,
            };
            if (pic != null) scene.TextureOf(pic);
        }
    }

    /// <summary>Draw calls of the last <see cref="Draw"/>.</summary>
    public int LastDrawCalls => painter.DrawCalls;

    /// <summary>Widgets the last <see cref="Draw"/> painted (culled ones not counted).</summary>
    public int LastItemsDrawn { get; private set; }

    public void Draw(Scene current, UiSystem ui, Vector2 windowSize)
    {
        int drawn = 0;
        labels.BeginFrame();
        painter.Begin(windowSize);
        var items = ui.Tree.Build(current, windowSize);
        culling.Find(items, IsModalBackdrop);
        UiBounds? clip = null;
        for (int i = 0; i < items.Count; i++)
        {
            if (culling.IsHidden(i)) continue;
            drawn++;
            var item = items[i];
            if (item.Clip != clip)
            {
                clip = item.Clip;
                painter.Clip(clip);
            }
            // The model's rectangles have y up from the bottom; the painter's y runs down.
            var r = item.Layout.Rect;
            var down = CanvasScaler.TopDown(r, painter.CanvasSize.Y);
            float x = down.X, y = down.Y, w = down.Width, h = down.Height;
            switch (item.Widget)
            {
                case UiImage image when IsModalBackdrop(item):
                    // A dialog dims the whole window, bars beside the canvas included.
                    DrawBackdrop(image, culling.HoleIn(i));
                    break;
                case UiImage image:
                    DrawImage(image, r, x, y, w, h);
                    break;
                case UiRawImage raw when raw.Texture is { } pic && scene.TextureOf(pic) is { } tex:
                    painter.RawImage(tex, x, y, w, h, CoreSceneRenderer.ToColor(raw.Color), flipY: pic.IsRenderTarget);
                    break;
                case UiText text:
                    DrawText(text, item.Layout, x, y, w, h);
                    break;
            }
        }
        if (clip != null) painter.Clip(null);
        painter.End();
        LastItemsDrawn = drawn;
    }

    private static bool IsModalBackdrop(UiDrawItem item) =>
        item.Canvas.BlocksBelow && ReferenceEquals(item.Widget.SceneObject, item.Canvas.SceneObject) && item.Widget is UiImage { Sprite: null };

    // Around the opaque card above it only: under the card the dim would be painted over anyway.
    private void DrawBackdrop(UiImage image, UiBounds hole)
    {
        var color = CoreSceneRenderer.ToColor(image.DrawColor);
        if (color.A == 0) return;
        var (offset, scale, size) = (painter.Offset, painter.Scale, painter.WindowSize);
        var window = new UiBounds(-offset.X / scale, -offset.Y / scale, size.X / scale, size.Y / scale);
        var flipped = CanvasScaler.TopDown(hole, painter.CanvasSize.Y);
        Span<UiBounds> bands = stackalloc UiBounds[4];
        int n = BackdropBands.Around(window, flipped, bands);
        for (int b = 0; b < n; b++) painter.Rect(bands[b].X, bands[b].Y, bands[b].Width, bands[b].Height, color);
    }

    private void DrawImage(UiImage image, UiBounds rect, float x, float y, float w, float h)
    {
        var color = CoreSceneRenderer.ToColor(image.DrawColor);
        if (color.A == 0) return;
        if (image.Sprite is { IsRenderTarget: false } sprite && clear.IsClear(sprite)) return;
        var tex = image.Sprite is { } pic ? scene.TextureOf(pic) : null;
        if (image.Sprite != null && image.PreserveAspect)
        {
            var fit = CanvasScaler.TopDown(image.FitSprite(rect), painter.CanvasSize.Y);
            (x, y, w, h) = (fit.X, fit.Y, fit.Width, fit.Height);
        }
        if (image.FillMethod != FillMethod.None)
        {
            painter.FilledImage(tex ?? white, x, y, w, h, image.FillAmount, image.FillMethod, color);
            return;
        }
        if (tex is { } t) painter.Image(t, x, y, w, h, color);
        else if (image.CornerRadius > 0) painter.RoundedRect(x, y, w, h, image.CornerRadius, color);
        else painter.Rect(x, y, w, h, color);
    }

    private void DrawText(UiText text, in UiLayout layout, float x, float y, float w, float h)
    {
        var color = CoreSceneRenderer.ToColor(text.Color);
        if (color.A == 0) return;
        // Laid out in the box's own units, so a box that scales (a pop, a shrinking coin) keeps its lines.
        var box = layout.LocalRect;
        var label = labels.Get(text.Text, text.FontSize, text.Bold, box.Width, box.Height, painter.Fonts.Metrics);
        label.Color = color;
        label.Horizontal = text.Horizontal;
        label.Vertical = text.Vertical;
        painter.Label(label, x, y, w, h, layout.Scale);
    }
}

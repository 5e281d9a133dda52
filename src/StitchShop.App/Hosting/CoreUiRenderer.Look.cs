/*
 * Folds what the UI would paint into one number. RestPlan.Decide compares it, through
 * FramePainter.Look, with that of the last shown frame to choose whether to draw. A property that
 * Draw starts to use must be added here too, or its change can wait up to RestPlan.RefreshMs to
 * appear.
 */
using System.Numerics;
using StitchShop.App.Rendering;
using StitchShop.Platform;

namespace StitchShop.App.Hosting;

public sealed partial class CoreUiRenderer
{
    /// <summary>
    /// The digest of what <see cref="Draw"/> would paint now: every widget to draw, where it lies,
    /// its clip and what it shows. The same digest as last frame means the same UI.
    /// </summary>
    public ulong LookOf(Scene current, UiSystem ui, Vector2 windowSize)
    {
        var h = new LookHash();
        h.Add(windowSize);
        var items = ui.Tree.Build(current);
        h.Add(items.Count);
        // Culling is not run here, so a change in a widget hidden under a card still causes a
        // repaint.
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            h.AddIdentity(item.Widget);
            // DrawText breaks lines by LocalRect and paints with Scale, so Rect alone could miss a
            // change.
            h.Add(item.Layout.LocalRect);
            h.Add(item.Layout.Rect);
            h.Add(item.Layout.Scale);
            h.Add(item.Clip.HasValue);
            if (item.Clip is { } c) h.Add(c);
            // Draw paints just these three kinds; another widget adds only its identity, placement
            // and clip.
            switch (item.Widget)
            {
                case UiImage image:
                    h.Add(image.DrawColor);
                    h.Add(image.Sprite);
                    h.Add((int)image.FillMethod);
                    h.Add(image.FillAmount);
                    h.Add(image.FillOrigin);
                    h.Add(image.FillClockwise);
                    h.Add(image.PreserveAspect);
                    h.Add(image.CornerRadius);
                    break;
                case UiRawImage raw:
                    h.Add(raw.Texture);
                    h.Add(raw.Color);
                    h.Add(raw.UvRect);
                    break;
                case UiText text:
                    h.Add(text.Text);
                    h.Add(text.FontSize);
                    h.Add(text.Bold);
                    h.Add(text.Color);
                    h.Add((int)text.Horizontal);
                    h.Add((int)text.Vertical);
                    break;
            }
        }
        return h.Value;
    }
}

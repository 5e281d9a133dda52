using System.Text;
using StitchShop.Platform;
using StitchShop.Sewing;

namespace StitchShop.Tests.Screens;

/// <summary>
/// Looks at what the window would draw right now, as a player would: no two visible texts or
/// buttons overlap unless one is drawn on the other by design (a label inside its own button, a
/// text on what holds it, a cover marked <see cref="UiDrawnOver"/>, anything behind an open
/// dialog), every text fits its box once wrapped, every widget lies in the window, and (when
/// asked) every text not dimmed behind an open dialog is drawn at least so many pixels tall.
/// </summary>
internal static class LayoutCheck
{
    private const float Tolerance = 0.5f;

    private sealed record Box(UiDrawItem Item, UiBounds Bounds, string What);

    /// <param name="minTextPixels">The smallest size a text may be drawn at on the screen, in pixels; 0 checks none.</param>
    public static List<string> Faults(Scene scene, UiSystem ui, TextFonts fonts, float minTextPixels = 0f)
    {
        var faults = new List<string>();
        var boxes = new List<Box>();
        var screen = scene.Engine.Input.ScreenSize;
        var window = UiLayout.For(screen).Window;
        var pixels = CanvasScaler.ScaleFor(screen);
        var items = ui.Tree.Build(scene);
        // What an open dialog dims is not read while it is open: only its own texts and those over it count for their size.
        var readFrom = int.MinValue;
        foreach (var item in items)
            if (item.Canvas.BlocksBelow) readFrom = Math.Max(readFrom, item.Canvas.SortOrder);
        foreach (var item in items)
        {
            var w = item.Widget;
            var rect = Clipped(item, item.Layout.Rect);
            if (!Visible(w) || rect.Width <= 0f) continue;
            // The loader ring and the needle's crosshair ride on the needle's spot in the 3D view, wherever the camera puts it.
            if (item.Canvas.GetComponent<LoaderFollow>() != null || item.Canvas.GetComponent<NeedleMark>() != null) continue;
            if (rect.X < window.X - Tolerance || rect.Y < window.Y - Tolerance || rect.X + rect.Width > window.X + window.Width + Tolerance
                || rect.Y + rect.Height > window.Y + window.Height + Tolerance)
                faults.Add($"{Describe(w)} lies outside the window {Show(window)} at {Show(rect)}");

            if (w is UiText text)
            {
                var box = item.Layout.LocalRect;
                var layout = TextLayout.Of(text.Text, text.FontSize, box.Width, box.Height, fonts, text.Bold);
                if (layout.Lines.Count == 0) continue;
                if (!layout.Fits)
                    faults.Add($"{Describe(w)} \"{RichText.PlainText(text.Text)}\" does not fit its {box.Width:0}x{box.Height:0} box even at {layout.Scale:P0} of its size");
                var drawn = Smallest(layout) * item.Layout.Scale.Y * pixels;
                if (minTextPixels > 0f && drawn < minTextPixels - 0.01f && item.Canvas.SortOrder >= readFrom)
                    faults.Add($"{Describe(w)} \"{Short(text.Text)}\" is drawn {drawn:0.0} px tall, under {minTextPixels:0} px");
                var ink = Clipped(item, Ink(text, layout, item.Layout));
                if (ink.Width > 0f) boxes.Add(new Box(item, ink, $"text \"{Short(text.Text)}\""));
            }
            else if (w is UiImage && w.GetComponent<UiButton>() is { } button && button.IsActiveAndEnabled)
                boxes.Add(new Box(item, rect, "button"));
        }

        var dialogs = items.Select(i => i.Canvas).Where(c => c.BlocksBelow).Select(c => c.SortOrder).Distinct().ToList();
        for (var i = 0; i < boxes.Count; i++)
            for (var j = i + 1; j < boxes.Count; j++)
            {
                var a = boxes[i];
                var b = boxes[j];
                if (!Overlap(a.Bounds, b.Bounds) || ByDesign(a.Item, b.Item, dialogs)) continue;
                faults.Add($"{a.What} {Describe(a.Item.Widget)} overlaps {b.What} {Describe(b.Item.Widget)}");
            }
        return faults;
    }

    public static string Report(string state, List<string> faults)
    {
        var sb = new StringBuilder();
        sb.Append(faults.Count).Append(" layout fault(s) on ").Append(state).AppendLine(":");
        foreach (var f in faults) sb.Append("  - ").AppendLine(f);
        return sb.ToString();
    }

    /// <summary>The size of the smallest piece of the laid-out text, shrinking to fit included.</summary>
    private static float Smallest(TextLayout layout)
    {
        var min = float.MaxValue;
        foreach (var piece in layout.Pieces)
            if (piece.Length > 0) min = MathF.Min(min, piece.Size);
        return min == float.MaxValue ? 0f : min;
    }

    // A scrolled list's clip hides what lies past its window: only the part shown counts.
    private static UiBounds Clipped(UiDrawItem item, UiBounds rect) => item.Clip is { } clip ? UiClip.Intersect(clip, rect) : rect;

    private static bool Visible(UiWidget w) => w switch
    {
        UiText t => t.Color.A > 0.05f && RichText.PlainText(t.Text).Trim().Length > 0,
        UiImage i => i.DrawColor.A > 0.05f,
        _ => true,
    };

    // What the glyphs cover: the laid-out block placed in the box by the label's alignment.
    private static UiBounds Ink(UiText text, TextLayout layout, in UiLayout where)
    {
        var box = where.LocalRect;
        var x0 = float.MaxValue;
        var x1 = float.MinValue;
        foreach (var line in layout.Lines)
        {
            var start = text.Horizontal switch
            {
                HorizontalAlign.Left => 0f,
                HorizontalAlign.Right => box.Width - line.Width,
                _ => (box.Width - line.Width) * 0.5f,
            };
            x0 = MathF.Min(x0, start);
            x1 = MathF.Max(x1, start + line.Width);
        }
        // Box y runs up from the bottom; text is laid top down.
        var top = text.Vertical switch
        {
            VerticalAlign.Top => box.Height,
            VerticalAlign.Bottom => layout.Height,
            _ => (box.Height + layout.Height) * 0.5f,
        };
        var rect = where.Rect;
        var sx = where.Scale.X;
        var sy = where.Scale.Y;
        return new UiBounds(rect.X + x0 * sx, rect.Y + (top - layout.Height) * sy, (x1 - x0) * sx, layout.Height * sy);
    }

    private static bool Overlap(UiBounds a, UiBounds b)
    {
        var w = MathF.Min(a.X + a.Width, b.X + b.Width) - MathF.Max(a.X, b.X);
        var h = MathF.Min(a.Y + a.Height, b.Y + b.Height) - MathF.Max(a.Y, b.Y);
        return w > 1f && h > 1f;
    }

    private static bool ByDesign(UiDrawItem a, UiDrawItem b, List<int> dialogs)
    {
        var oa = a.Widget.SceneObject;
        var ob = b.Widget.SceneObject;
        if (IsAncestor(oa, ob) || IsAncestor(ob, oa)) return true;
        if (DrawnOver(oa) || DrawnOver(ob)) return true;
        // An open dialog covers what lies on the canvases below it, for itself and for what is drawn over it.
        if (a.Canvas != b.Canvas)
        {
            var (lower, upper) = a.Canvas.SortOrder <= b.Canvas.SortOrder ? (a.Canvas.SortOrder, b.Canvas.SortOrder) : (b.Canvas.SortOrder, a.Canvas.SortOrder);
            if (dialogs.Any(d => d > lower && d <= upper)) return true;
        }
        return false;
    }

    private static bool IsAncestor(SceneObject ancestor, SceneObject of)
    {
        for (var p = of.Placement.Parent; p != null; p = p.Parent)
            if (p.SceneObject == ancestor) return true;
        return false;
    }

    private static bool DrawnOver(SceneObject o)
    {
        for (var p = o.Placement; p != null; p = p.Parent)
            if (p.SceneObject.GetComponent<UiDrawnOver>() != null) return true;
        return false;
    }

    /// <summary>"Panel/Child/Name": where a widget sits, from the panel under the scene's canvas down.</summary>
    private static string Describe(UiWidget w)
    {
        var parts = new List<string>();
        for (var p = w.Placement; p != null; p = p.Parent)
        {
            if (p.Parent == null && p.SceneObject.GetComponent<UiCanvas>() != null && p != w.Placement) break;
            parts.Add(p.SceneObject.Name);
        }
        parts.Reverse();
        return "'" + string.Join("/", parts) + "'";
    }

    private static string Short(string markup)
    {
        var plain = RichText.PlainText(markup).Replace('\n', ' ');
        return plain.Length > 28 ? plain[..28] + "…" : plain;
    }

    private static string Show(UiBounds r) => $"({r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0})";
}

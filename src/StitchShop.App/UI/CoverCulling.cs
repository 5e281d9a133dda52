using StitchShop.Platform;

namespace StitchShop.App.UI;

/// <summary>
/// Finds the draw items that an opaque plain box drawn later hides completely; on the software
/// renderer every hidden pixel still costs, so those items are left out. Only boxes without a
/// sprite count as covers, since a sprite's own transparency is not known here.
/// </summary>
public sealed class CoverCulling
{
    private readonly record struct Cover(UiBounds Wide, UiBounds Tall);

    private readonly List<Cover> covers = new();
    private readonly List<bool> hidden = new();
    private readonly List<UiBounds> holes = new();

    /// <summary>True for the item at <paramref name="index"/> of the list last passed to <see cref="Find"/>.</summary>
    public bool IsHidden(int index) => index < hidden.Count && hidden[index];

    /// <summary>
    /// For a window-wide dim: the largest part of a later opaque box that hides what is below it,
    /// so the dim need not be drawn there; zero size when there is none.
    /// </summary>
    public UiBounds HoleIn(int index) => index < holes.Count ? holes[index] : default;

    /// <summary>Marks each item of <paramref name="items"/> hidden or not; <paramref name="isBackdrop"/> tells the window-wide dims.</summary>
    public void Find(UiDrawList items, Func<UiDrawItem, bool> isBackdrop)
    {
        covers.Clear();
        hidden.Clear();
        holes.Clear();
        for (int i = 0; i < items.Count; i++)
        {
            hidden.Add(false);
            holes.Add(default);
        }
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (IsCovered(item))
            {
                hidden[i] = true;
                continue;
            }
            bool backdrop = isBackdrop(item);
            if (backdrop) holes[i] = LargestCover();
            if (item.Widget is UiImage { Sprite: null, FillMethod: FillMethod.None } image && Rgba.ToByte(image.DrawColor.A) == 255)
                covers.Add(backdrop ? Everything : CoverOf(item.Layout.Rect, image.CornerRadius));
        }
    }

    private static readonly Cover Everything = new(
        new UiBounds(float.MinValue / 4, float.MinValue / 4, float.MaxValue / 2, float.MaxValue / 2),
        new UiBounds(float.MinValue / 4, float.MinValue / 4, float.MaxValue / 2, float.MaxValue / 2));

    // A rounded box surely paints the cross left when its corner squares are taken away.
    private static Cover CoverOf(UiBounds r, float radius)
    {
        float c = MathF.Min(radius, MathF.Min(r.Width, r.Height) * 0.5f);
        return new Cover(
            new UiBounds(r.X, r.Y + c, r.Width, r.Height - 2f * c),
            new UiBounds(r.X + c, r.Y, r.Width - 2f * c, r.Height));
    }

    private UiBounds LargestCover()
    {
        UiBounds best = default;
        foreach (var c in covers)
        {
            var r = c.Wide.Width * c.Wide.Height >= c.Tall.Width * c.Tall.Height ? c.Wide : c.Tall;
            if (r.Width * r.Height > best.Width * best.Height) best = r;
        }
        return best;
    }

    private bool IsCovered(in UiDrawItem item)
    {
        if (covers.Count == 0) return false;
        var r = item.Layout.Rect;
        switch (item.Widget)
        {
            case UiImage or UiRawImage:
                break;
            case UiText:
                // Glyphs reach past their box (padding, a line too long to fit): ask for a wide margin.
                float m = MathF.Max(r.Width, r.Height);
                r = new UiBounds(r.X - m, r.Y - m, r.Width + 2f * m, r.Height + 2f * m);
                break;
            default:
                return false;
        }
        foreach (var c in covers)
            if (Inside(r, c.Wide) || Inside(r, c.Tall))
                return true;
        return false;
    }

    private static bool Inside(UiBounds a, UiBounds b) =>
        a.X >= b.X && a.Y >= b.Y && a.X + a.Width <= b.X + b.Width && a.Y + a.Height <= b.Y + b.Height;
}

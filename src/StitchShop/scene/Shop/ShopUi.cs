/*
 * Each builder creates an object under the given parent, adds its rectangle, then its visible
 * component. Button is composed from Card and Label, while At and Centered shorten the writing of
 * rectangles from plain numbers.
 */
using System.Numerics;
using StitchShop.Platform;

namespace StitchShop.SceneData;

/// <summary>Small builders for the shop's UI pieces: cards, labels and rounded buttons.</summary>
internal static class ShopUi
{
    public static SceneObject Card(Scene s, Placement parent, string name, UiRect rect, Rgba color, float radius = 40f, bool blocks = true)
    {
        var o = s.CreateObject(name, parent);
        o.AddComponent(rect);
        o.AddComponent<UiImage>(i =>
        {
            i.Color = color;
            i.CornerRadius = radius;
            // Passing blocks as false keeps the card from being a raycast target, for purely
            // decorative backgrounds.
            i.RaycastTarget = blocks;
        });
        return o;
    }

    public static UiText Label(Scene s, Placement parent, string name, UiRect rect, string text, float size, Rgba color)
    {
        var o = s.CreateObject(name, parent);
        o.AddComponent(rect);
        return o.AddComponent<UiText>(t =>
        {
            t.Text = text;
            t.FontSize = size;
            t.Color = color;
        });
    }

    public static UiButton Button(Scene s, Placement parent, string name, UiRect rect, Rgba color, string text, float textSize, Action? onClick)
    {
        // Half the shorter side as radius rounds the ends fully: a 300 by 100 button gets 50. The
        // card keeps its default raycast blocking.
        var o = Card(s, parent, name, rect, color, MathF.Min(rect.SizeDelta.X, rect.SizeDelta.Y) * 0.5f);
        Label(s, o.Placement, "Label", UiRect.Stretch(), text, textSize, Rgba.White);
        var button = o.AddComponent<UiButton>();
        // With a null onClick the button starts without a listener from here; callers can add one
        // through the returned button.
        if (onClick != null) button.OnClick.AddListener(onClick);
        return button;
    }

    public static UiRect At(Vector2 anchor, float x, float y, float w, float h) => UiRect.Anchored(anchor, new Vector2(x, y), new Vector2(w, h));

    public static UiRect Centered(float x, float y, float w, float h) => UiRect.Centered(new Vector2(x, y), new Vector2(w, h));
}

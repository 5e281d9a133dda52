/*
 * Creates panel widgets as scene objects whose look and place are set by components. Boxes,
 * pictures and labels start in Node, which attaches a new object to the parent and gives it the
 * rectangle, and then add their one visual component. Button and Shadow build on Box instead.
 * Nothing is cached here, so a caller keeps the returned component if it wants to change the
 * widget later.
 */
using System.Numerics;
using StitchShop.Platform;

namespace StitchShop.SceneData;

/// <summary>Small builders for panel widgets at the 828 x 1792 reference, origin bottom left.</summary>
internal static class UiParts
{
    /// <summary>
    /// Ink, Card and Shade differ in value from the Palette colours of the same names, so a change
    /// here does not reach panels that draw with Palette.
    /// </summary>
    public static readonly Rgba Ink = new(0.22f, 0.16f, 0.26f);
    public static readonly Rgba Card = new(1f, 0.98f, 0.96f, 0.96f);
    public static readonly Rgba Shade = new(0.16f, 0.12f, 0.2f, 0.55f);

    public static SceneObject Node(SceneObject parent, string name, UiRect rect)
    {
        // A parent outside any scene has no scene to create the child in, so the child is then
        // made detached and only linked by placement.
        var o = parent.Scene != null ? parent.Scene.CreateObject(name, parent.Placement) : Detached(name, parent);
        // The rectangle passed in becomes the component itself, so give every widget its own
        // instance.
        o.AddComponent(rect);
        return o;
    }

    private static SceneObject Detached(string name, SceneObject parent)
    {
        var o = new SceneObject(name);
        // With keepWorld false the child is placed relative to its parent instead of holding its
        // world position.
        o.Placement.SetParent(parent.Placement, keepWorld: false);
        return o;
    }

    /// <summary>A rectangle placed by its bottom-left corner inside the parent's rectangle.</summary>
    public static UiRect At(float x, float y, float w, float h) =>
        new() { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, AnchoredPosition = new Vector2(x, y), SizeDelta = new Vector2(w, h) };

    public static UiImage Box(SceneObject parent, string name, UiRect rect, Rgba color, float corner, bool raycast = true)
    {
        var o = Node(parent, name, rect);
        return o.AddComponent<UiImage>(i =>
        {
            i.Color = color;
            i.CornerRadius = corner;
            i.RaycastTarget = raycast;
        });
    }

    public static UiImage Picture(SceneObject parent, string name, UiRect rect, Picture picture, Rgba color, bool raycast = false)
    {
        var o = Node(parent, name, rect);
        return o.AddComponent<UiImage>(i =>
        {
            i.Sprite = picture;
            i.Color = color;
            i.PreserveAspect = true;
            i.RaycastTarget = raycast;
        });
    }

    /// <summary>
    /// Bold is the default here, while UiKit.Label defaults to regular weight.
    /// </summary>
    public static UiText Label(SceneObject parent, string name, UiRect rect, string text, float size, Rgba color, bool bold = true,
        HorizontalAlign align = HorizontalAlign.Center)
    {
        var o = Node(parent, name, rect);
        return o.AddComponent<UiText>(t =>
        {
            t.Text = text;
            t.FontSize = size;
            t.Color = color;
            t.Bold = bold;
            t.Horizontal = align;
        });
    }

    /// <summary>A rounded button whose own image is its face; the caller adds its contents.</summary>
    public static UiButton Button(SceneObject parent, string name, UiRect rect, Rgba face, float corner, Action onClick)
    {
        // Box leaves raycast on by default, which lets the face receive the press.
        var image = Box(parent, name, rect, face, corner);
        var button = image.SceneObject.AddComponent<UiButton>();
        button.PressedColor = new Rgba(0.85f, 0.82f, 0.86f, 1f);
        button.DisabledColor = new Rgba(0.7f, 0.7f, 0.72f, 0.55f);
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A soft drop shadow under a widget: a darker rounded box a few units lower.</summary>
    public static void Shadow(SceneObject parent, UiRect of, float corner)
    {
        var p = of.AnchoredPosition;
        // A separate rectangle with the same anchors, pivot and size, moved down 6 units: a widget
        // at y 100 gets its shadow at y 94.
        var r = new UiRect { AnchorMin = of.AnchorMin, AnchorMax = of.AnchorMax, Pivot = of.Pivot, AnchoredPosition = p + new Vector2(0, -6), SizeDelta = of.SizeDelta };
        Box(parent, "shadow", r, new Rgba(0.1f, 0.05f, 0.12f, 0.28f), corner, raycast: false);
    }
}

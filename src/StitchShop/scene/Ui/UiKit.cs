using System.Numerics;
using StitchShop.Platform;

namespace StitchShop.SceneData.Ui;

/// <summary>
/// The building blocks of every panel, in canvas units with the origin at the bottom left: groups,
/// boxes, pictures, labels, buttons, dialogs and callouts; tables and cells place them
/// (UiKit.Layout.cs). A widget goes into its parent's scene, or stays detached with a parent that
/// is not in one yet.
/// </summary>
public static partial class UiKit
{
    public static SceneObject Group(SceneObject parent, string name, UiRect rect, bool shown = true)
    {
        var o = parent.Scene != null ? parent.Scene.CreateObject(name, parent.Placement) : Detached(name, parent);
        o.AddComponent(rect);
        if (!shown) o.SetActive(false);
        return o;
    }

    private static SceneObject Detached(string name, SceneObject parent)
    {
        var o = new SceneObject(name);
        o.Placement.SetParent(parent.Placement, keepWorld: false);
        return o;
    }

    public static UiImage Box(SceneObject parent, string name, UiRect rect, Rgba color, float corner = 0f, bool raycast = true)
    {
        var o = Group(parent, name, rect);
        return o.AddComponent<UiImage>(i =>
        {
            i.Color = color;
            i.CornerRadius = corner;
            i.RaycastTarget = raycast;
        });
    }

    /// <summary>A picture kept in its shape; none yet when its owner sets it later.</summary>
    public static UiImage Picture(SceneObject parent, string name, UiRect rect, Picture? picture, Rgba color, bool raycast = false)
    {
        var o = Group(parent, name, rect);
        return o.AddComponent<UiImage>(i =>
        {
            i.Sprite = picture;
            i.Color = color;
            i.PreserveAspect = true;
            i.RaycastTarget = raycast;
        });
    }

    /// <summary>A picture from a render target or another texture made at run time.</summary>
    public static UiRawImage Raw(SceneObject parent, string name, UiRect rect, Picture? texture = null)
    {
        var o = Group(parent, name, rect);
        return o.AddComponent<UiRawImage>(r =>
        {
            r.Texture = texture;
            r.RaycastTarget = false;
        });
    }

    /// <summary>An object of its own, in no scene and under no parent: a template cloned at run time.</summary>
    public static SceneObject Template(string name, UiRect rect)
    {
        var o = new SceneObject(name);
        o.AddComponent(rect);
        return o;
    }

    /// <summary>The face of an object that already has its rectangle (a template, a moving spot).</summary>
    public static UiImage Face(SceneObject o, Rgba color, float corner = 0f, Picture? picture = null, bool raycast = false) =>
        o.AddComponent<UiImage>(i =>
        {
            i.Color = color;
            i.CornerRadius = corner;
            i.Sprite = picture;
            i.RaycastTarget = raycast;
        });

    /// <summary>A box that takes a tap and keeps its colour when pressed; the caller binds its click (with an argument where it needs one).</summary>
    public static UiButton TapBox(SceneObject parent, string name, UiRect rect, Rgba color, float corner = 0f) =>
        Box(parent, name, rect, color, corner).SceneObject.AddComponent<UiButton>();

    public static UiText Label(SceneObject parent, string name, UiRect rect, string text, float size, Rgba color, bool bold = false,
        HorizontalAlign align = HorizontalAlign.Center)
    {
        var o = Group(parent, name, rect);
        return o.AddComponent<UiText>(t =>
        {
            t.Text = text;
            t.FontSize = size;
            t.Color = color;
            t.Bold = bold;
            t.Horizontal = align;
        });
    }

    /// <summary>A pill button with a white caption (bold unless told); <paramref name="click"/> may be bound later.</summary>
    public static UiButton Button(SceneObject parent, string name, UiRect rect, Rgba color, string caption, float size, Action? click = null, bool bold = true)
    {
        var image = Box(parent, name, rect, color, MathF.Min(rect.SizeDelta.X, rect.SizeDelta.Y) * 0.5f);
        Label(image.SceneObject, "Label", UiRect.Stretch(), bold ? "<b>" + caption + "</b>" : caption, size, Rgba.White);
        var button = image.SceneObject.AddComponent<UiButton>();
        if (click != null) button.OnClick.AddListener(click);
        return button;
    }

    /// <summary>A rounded button whose own image is its face and that dims when pressed; the caller adds its contents.</summary>
    public static UiButton FaceButton(SceneObject parent, string name, UiRect rect, Rgba face, float corner, Action onClick)
    {
        var image = Box(parent, name, rect, face, corner);
        var button = image.SceneObject.AddComponent<UiButton>();
        button.PressedColor = Palette.Pressed;
        button.DisabledColor = Palette.Disabled;
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A soft drop shadow under a widget: a darker rounded box a few units lower.</summary>
    public static void Shadow(SceneObject parent, UiRect of, float corner)
    {
        var r = new UiRect
        {
            AnchorMin = of.AnchorMin, AnchorMax = of.AnchorMax, Pivot = of.Pivot,
            AnchoredPosition = of.AnchoredPosition + new Vector2(0, -Spacing.ShadowDrop), SizeDelta = of.SizeDelta,
        };
        Box(parent, "shadow", r, Palette.DropShadow, corner, raycast: false);
    }

    /// <summary>
    /// A hidden, dimmed full-screen layer that takes every click, with a card in the middle: the look
    /// of every modal list and question. A card taller than the canvas (a portrait card in a
    /// landscape window) is scaled down to fit whole.
    /// </summary>
    public static (SceneObject Panel, SceneObject Card) ModalCard(SceneObject parent, string name, Vector2 size)
    {
        var panel = Group(parent, name, UiRect.Stretch(), shown: false);
        UiModal.Mark(panel, Palette.Shade);
        var fitted = Inset(Spacing.Edge);
        fitted.FitSize = size;
        var card = Box(panel, "Card", fitted, Palette.Card, Corners.Dialog).SceneObject;
        return (panel, card);
    }

    /// <summary>
    /// A hidden modal layer like <see cref="ModalCard"/> whose card takes its size from the tables
    /// put on it: centred, and in a landscape window kept clear of the purse at the top by
    /// <see cref="Spacing.PurseRoom"/> (a tall portrait card is built to clear it already).
    /// </summary>
    public static (SceneObject Panel, SceneObject Card) ModalSheet(SceneObject parent, string name)
    {
        var panel = Group(parent, name, UiRect.Stretch(), shown: false);
        UiModal.Mark(panel, Palette.Shade);
        var card = Box(panel, "Card", new UiRect(), Palette.Card, Corners.Dialog).SceneObject;
        Portrait(panel).Add(card);
        Landscape(panel).Pad(Spacing.PurseRoom, 0, 0, 0).Add(card);
        return (panel, card);
    }

    /// <summary>A dimmed full-screen layer with a card in the middle: the look of every confirmation.</summary>
    public static (SceneObject Panel, SceneObject Card) Dialog(SceneObject parent, string name, Vector2 size, string title)
    {
        var (panel, card) = ModalCard(parent, name, size);
        panel.GetComponent<UiModal>()!.Asks = true;
        Label(card, "Title", UiRect.Anchored(Anchors.TopCenter, new Vector2(0, -Spacing.DialogTitleTop), new Vector2(size.X - Spacing.DialogTitleMargin, 150)),
            "<b>" + title + "</b>", FontSizes.DialogTitle, Palette.Ink);
        return (panel, card);
    }

    /// <summary>
    /// A readable hint: a dark bubble with white text and a small pointer toward what it explains.
    /// Hints start hidden; the screens show them.
    /// </summary>
    public static SceneObject Callout(SceneObject parent, string name, Vector2 anchor, Vector2 position, float width, string text, bool pointDown = true, bool pointer = true) =>
        Callout(parent, name, UiRect.Anchored(anchor, position, new Vector2(width, 150)), text, pointDown, pointer);

    public static SceneObject Callout(SceneObject parent, string name, UiRect rect, string text, bool pointDown = true, bool pointer = true)
    {
        var o = Group(parent, name, rect, shown: false);
        o.AddComponent<UiImage>(i => { i.Color = Palette.Callout; i.CornerRadius = Corners.Callout; i.RaycastTarget = false; });
        var tip = Box(o, "Pointer", UiRect.Anchored(pointDown ? Anchors.BottomCenter : Anchors.TopCenter, new Vector2(0, pointDown ? -40 : 40), new Vector2(50, 44)), Palette.Callout);
        tip.Sprite = pointDown ? HintPictures.PointerDown(64) : HintPictures.PointerUp(64);
        tip.RaycastTarget = false;
        tip.SceneObject.SetActive(pointer);
        var label = Label(o, "Text", new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = new Vector2(-40, -20) }, text, FontSizes.Callout, Rgba.White);
        label.RaycastTarget = false;
        return o;
    }

    /// <summary>A rectangle placed by its bottom-left corner inside the parent's rectangle.</summary>
    public static UiRect At(float x, float y, float w, float h) =>
        new() { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, AnchoredPosition = new Vector2(x, y), SizeDelta = new Vector2(w, h) };

    /// <summary>A rectangle pinned at one anchor of the parent, offset from it.</summary>
    public static UiRect At(Vector2 anchor, float x, float y, float w, float h) => UiRect.Anchored(anchor, new Vector2(x, y), new Vector2(w, h));

    public static UiRect Centered(float x, float y, float w, float h) => UiRect.Centered(new Vector2(x, y), new Vector2(w, h));
}

/*
 * Assembles panel pieces as scene objects: each gets a rect for its place and, apart from a bare
 * group, an image or text to draw. Group, Box and Label are the base; Button, Dialog and Callout
 * are put together from them, so a change to a base piece reaches all three. Dialogs and callouts
 * are created hidden, and the caller has to activate the returned object.
 */
using System.Numerics;
using StitchShop.Platform;

namespace StitchShop.SceneData;

/// <summary>The building blocks of the game's panels: boxes, labels, buttons and hint callouts.</summary>
public static class ScreenWidgets
{
    public static readonly Rgba Ink = Rgba.FromBytes(70, 48, 74);
    public static readonly Rgba Card = Rgba.FromBytes(255, 248, 240);
    public static readonly Rgba Rose = Rgba.FromBytes(246, 112, 136);
    public static readonly Rgba Mint = Rgba.FromBytes(84, 196, 150);
    public static readonly Rgba Sky = Rgba.FromBytes(92, 160, 232);
    public static readonly Rgba Gold = Rgba.FromBytes(255, 196, 58);
    /// <summary>
    /// Partly transparent, so the screen stays visible, dimmed, behind a dialog.
    /// </summary>
    public static readonly Rgba Shade = new(0.12f, 0.08f, 0.14f, 0.55f);

    public static SceneObject Group(Scene s, SceneObject parent, string name, UiRect rect, bool shown = true)
    {
        var o = s.CreateObject(name, parent.Placement);
        o.AddComponent(rect);
        o.SetActive(shown);
        return o;
    }

    public static UiImage Box(Scene s, SceneObject parent, string name, UiRect rect, Rgba color, float corner = 0f)
    {
        var o = s.CreateObject(name, parent.Placement);
        o.AddComponent(rect);
        return o.AddComponent<UiImage>(i => { i.Color = color; i.CornerRadius = corner; });
    }

    public static UiText Label(Scene s, SceneObject parent, string name, UiRect rect, string text, float size, Rgba color)
    {
        var o = s.CreateObject(name, parent.Placement);
        o.AddComponent(rect);
        return o.AddComponent<UiText>(t => { t.Text = text; t.FontSize = size; t.Color = color; });
    }

    /// <summary>A rounded button with a bold label; <paramref name="click"/> may be bound later.</summary>
    public static UiButton Button(Scene s, SceneObject parent, string name, UiRect rect, Rgba color, string label, float size, Action? click = null)
    {
        // Half the shorter side gives round ends: 440 x 120 gets a radius of 60. This reads
        // SizeDelta as the full size, so pass a rect of fixed size, not a stretched one.
        var image = Box(s, parent, name, rect, color, MathF.Min(rect.SizeDelta.X, rect.SizeDelta.Y) * 0.5f);
        Label(s, image.SceneObject, "Label", UiRect.Stretch(), "<b>" + label + "</b>", size, Rgba.White);
        var button = image.SceneObject.AddComponent<UiButton>();
        if (click != null) button.OnClick.AddListener(click);
        return button;
    }

    /// <summary>A dimmed full-screen layer with a card in the middle: the look of every confirmation.</summary>
    public static (SceneObject Panel, SceneObject Card) Dialog(Scene s, SceneObject parent, string name, Vector2 size, string title)
    {
        var panel = Group(s, parent, name, UiRect.Stretch(), shown: false);
        panel.AddComponent<UiImage>(i => i.Color = Shade);
        UiModal.Mark(panel).Asks = true;
        var card = Box(s, panel, "Card", UiRect.Centered(Vector2.Zero, size), Card, 48).SceneObject;
        // Hangs from the card's top edge and is 60 narrower than the card, so a 700 wide card
        // leaves 640 for the title.
        Label(s, card, "Title", UiRect.Anchored(new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(size.X - 60, 150)), "<b>" + title + "</b>", 58, Ink);
        return (panel, card);
    }

    /// <summary>
    /// A readable hint: a dark bubble with white text and a small pointer toward what it explains.
    /// Hints start hidden; the screens show them.
    /// </summary>
    public static SceneObject Callout(Scene s, SceneObject parent, string name, Vector2 anchor, Vector2 position, float width, string text, bool pointDown = true, bool pointer = true)
    {
        // The height is fixed at 150 and only the width varies, so longer text needs a wider
        // bubble.
        var o = Group(s, parent, name, UiRect.Anchored(anchor, position, new Vector2(width, 150)), shown: false);
        // Bubble, pointer and text all give up raycasts, so a hint does not catch presses meant
        // for what lies beneath it.
        o.AddComponent<UiImage>(i => { i.Color = Rgba.FromBytes(52, 36, 70, 235); i.CornerRadius = 36; i.RaycastTarget = false; });
        // The pointer sits on the bottom edge, moved 40 down, or on the top edge, moved 40 up. Its
        // colour repeats the bubble's; change both together, or the join will show.
        var tip = Box(s, o, "Pointer", UiRect.Anchored(new Vector2(0.5f, pointDown ? 0f : 1f), new Vector2(0, pointDown ? -40 : 40), new Vector2(50, 44)), Rgba.FromBytes(52, 36, 70, 235));
        tip.Sprite = pointDown ? HintPictures.PointerDown(64) : HintPictures.PointerUp(64);
        tip.RaycastTarget = false;
        // Without a pointer the object still exists, merely inactive.
        tip.SceneObject.SetActive(pointer);
        // Stretched over the bubble but smaller by 40 and 20 in all: a 600 wide bubble leaves 560
        // x 130 for text.
        var label = Label(s, o, "Text", new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = new Vector2(-40, -20) }, text, 44, Rgba.White);
        label.RaycastTarget = false;
        return o;
    }
}

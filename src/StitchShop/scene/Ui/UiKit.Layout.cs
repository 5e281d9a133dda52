using System.Numerics;
using StitchShop.Platform;

namespace StitchShop.SceneData.Ui;

/// <summary>
/// Relative layout: cells that a table places, tables for one canvas shape or both, and the
/// pieces most cells are made of (a face with a drop shadow, a pill with its caption).
/// </summary>
public static partial class UiKit
{
    /// <summary>An empty group for a table to place; <paramref name="w"/> x <paramref name="h"/> is its size in the table.</summary>
    public static SceneObject Cell(SceneObject parent, string name, float w = 0f, float h = 0f, bool shown = true) =>
        Group(parent, name, new UiRect { SizeDelta = new Vector2(w, h) }, shown);

    /// <summary>A table arranging children of <paramref name="group"/> on canvases of <paramref name="shape"/>.</summary>
    public static UiTable Table(SceneObject group, UiTableShape shape = UiTableShape.Both) => UiTable.On(group, shape);

    public static UiTable Portrait(SceneObject group) => UiTable.On(group, UiTableShape.Portrait);

    public static UiTable Landscape(SceneObject group) => UiTable.On(group, UiTableShape.Landscape);

    /// <summary>A soft shadow filling <paramref name="cell"/>, a few units lower: add it before the face.</summary>
    public static UiImage ShadowIn(SceneObject cell, float corner) =>
        Box(cell, "shadow", new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero, AnchoredPosition = new Vector2(0, -Spacing.ShadowDrop) },
            Palette.DropShadow, corner, raycast: false);

    /// <summary>A face button with a drop shadow, both filling a cell of <paramref name="size"/>: the cell goes into a table.</summary>
    public static (SceneObject Cell, UiButton Button) ShadowedButton(SceneObject parent, string cell, string name, Vector2 size, Rgba face, float corner, Action onClick)
    {
        var c = Cell(parent, cell, size.X, size.Y);
        ShadowIn(c, corner);
        return (c, FaceButton(c, name, UiRect.Stretch(), face, corner, onClick));
    }

    /// <summary>A caption filling a button or a card.</summary>
    public static UiText Caption(SceneObject on, string text, float size, Rgba color, bool bold = true) =>
        Label(on, "label", UiRect.Stretch(), text, size, color, bold: bold);

    /// <summary>A rectangle inset by <paramref name="inset"/> units on every side of its parent.</summary>
    public static UiRect Inset(float inset) => new() { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = new Vector2(-2 * inset, -2 * inset) };

    /// <summary>Where a hint stands: its side of what it names and its gap in portrait and in landscape, and its sizes.</summary>
    public readonly record struct HintPlace(UiSide Side, float Gap, UiSide WideSide, float WideGap, Vector2 Size, Vector2 WideSize);

    public static readonly Vector2 HintPointer = new(50, 44);
    private const float HintStem = 12f;

    /// <summary>
    /// A hidden hint bubble on a side of <paramref name="targets"/>, its pointer's tip on them and a
    /// stem across a wide gap, moved along its side to stay in the window. What it draws goes
    /// under <paramref name="content"/>'s object (the hint itself unless told).
    /// </summary>
    public static SceneObject Hint(SceneObject parent, string name, string text, HintPlace place, UiRect[] targets, Func<SceneObject, SceneObject>? content = null, Rgba? color = null)
    {
        var face = color ?? Palette.HintBubble;
        var hint = Group(parent, name, new UiRect { SizeDelta = place.Size, Landscape = UiPlace.Anchored(Vector2.Zero, Vector2.Zero, place.WideSize) });
        var bubble = UiFollow.Beside(hint, place.Side, place.Gap, place.WideSide, place.WideGap, targets);
        var view = content?.Invoke(hint) ?? hint;
        var stem = Box(view, "stem", new UiRect { SizeDelta = new Vector2(HintStem, 0) }, face, HintStem / 2, raycast: false);
        UiFollow.Stem(stem.SceneObject, bubble, HintPointer.Y);
        var pointer = Picture(view, "pointer", new UiRect { SizeDelta = HintPointer }, HintPictures.PointerDown(64), face);
        UiFollow.Tip(pointer.SceneObject, bubble, HintPictures.PointerDown(64), HintPictures.PointerUp(64), HintPictures.PointerRight(64), HintPictures.PointerLeft(64));
        Box(view, "bubble", UiRect.Stretch(), face, Corners.Callout, raycast: false);
        Label(view, "text", Inset(Spacing.Inset), text, FontSizes.Label, Rgba.White, bold: true);
        hint.SetActive(false);
        return hint;
    }
}

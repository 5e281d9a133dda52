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
}
